/*
 * Builds the level track window once, from the reward table and the extra sections handed in, then
 * keeps it in step with the static progress store. The level, experience and gem figures are not
 * held here: each redraw reads them from PathToGlory and DailyQuests. While attached, the view
 * listens to their events, with a full redraw when row states change and a lighter one when only
 * experience grows. Tab clicks and the retry button both go through OpenSection, which alone swaps
 * the visible section. Collect clicks run through PathToGlory, and the cards are then redrawn from
 * what was stored.
 */
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Daily;
using SkiaSharp;

namespace Kestrune.Progression.LevelTrack;

/// <summary>
/// The level track's window content: the level and its bar with the gem balance above the sections, which the tabs
/// choose: the levels side by side, the daily quests (or the offline notice while they are not available), and the
/// sections that other parts add (the lottery, the slot machine).
/// </summary>
public sealed class LevelTrackView : Widget
{
    /// <summary>Sections by number: 0 levels, 1 quests, 2 lottery, 3 slot machine, 4 offline.</summary>
    public const int Levels = 0, Quests = 1, Lottery = 2, SlotMachine = 3, Offline = 4;

    /// <summary>How far apart the level cards are, one step of the row.</summary>
    public const float Step = 400;

    private readonly Label level = new() { TextSize = Theme.TitleText, Weight = FontWeight.Bold };
    private readonly TextBlock xp = new() { TextSize = Theme.BodyText, Colour = Theme.QuietText, TabularDigits = true, Wrap = false, Id = "ptg.xp" };
    private readonly Meter xpBar = new() { Width = 360, ShowPercent = false };
    private readonly TextBlock gems = new() { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, TabularDigits = true, Wrap = false };
    private readonly Tabs tabs;
    private readonly Widget content = new() { Fill = true };
    /// <summary>
    /// Keyed by section number, not tab position; it also holds the offline notice, which has no
    /// tab.
    /// </summary>
    private readonly Dictionary<int, Widget> sections = [];
    private readonly List<LevelCard> cards = [];
    private readonly ExtraLevelCard extra;
    private readonly ScrollView levels;
    private readonly ModalPanel infoPanel;
    private readonly TextBlock infoText = new() { FillWidth = true, TextSize = Theme.LabelText, Wrap = true };
    private readonly Button upgradesButton;
    /// <summary>
    /// Maps a tab's position to its section number. With extra sections 2 and 3 passed in that
    /// order it holds 0, 1, 2, 3.
    /// </summary>
    private readonly int[] tabSections;

    public LevelTrackView(IReadOnlyList<(string Title, int Section, Widget View)> extraSections)
    {
        Fill = true;
        var page = new Column { Fill = true, Spacing = Theme.Space(2) };
        var row = new Row { Spacing = 16, CullChildren = true, Padding = new Thickness(0, 0, Theme.Space(2), 0) };
        // The cards are created once, so a table set after construction adds none. Position in the
        // list equals row id, which XpGathered relies on to index it.
        for (var i = 0; i < PathToGlory.Table.Count; i++)
        {
            var card = new LevelCard(i, Collect(PathToGlory.FreeRewardClick), Collect(PathToGlory.PremiumRewardClick), ShowRewardInfo);
            cards.Add(card);
            row.Children.Add(card);
        }

        extra = new ExtraLevelCard(() => Do(PathToGlory.ClickAdditionalFreeReward), () => Do(PathToGlory.ClickAdditionalPremiumReward));
        row.Children.Add(extra);
        levels = new ScrollView { Fill = true, Horizontal = true, Vertical = false, Content = row, Id = "ptg.levels" };
        sections[Levels] = levels;
        sections[Quests] = new QuestsSection { Fill = true };
        sections[Offline] = OfflineSection();
        var titles = new List<string> { LanguageController.GetCapString("ptg.tab_levels"), LanguageController.GetCapString("daily_quests") };
        var order = new List<int> { Levels, Quests };
        foreach (var (title, section, view) in extraSections)
        {
            // Each extra section needs a number of its own: a repeated one would replace the
            // earlier view here yet still add a tab.
            sections[section] = view;
            titles.Add(title);
            order.Add(section);
        }

        tabSections = [.. order];
        // Everything starts hidden and shares one parent, so a switch only changes visibility and
        // opacity. The levels are made visible further down.
        foreach (var s in sections.Values)
        {
            s.Visible = false;
            content.Children.Add(s);
        }

        tabs = new Tabs { Titles = titles, TabWidth = 260, Id = "ptg.tabs" };
        tabs.Changed += i => OpenSection(tabSections[i]);
        upgradesButton = new Button(LanguageController.GetCapString("ptg.open_upgrades")) { Id = "ptg.info.upgrades", Height = 44 };
        // The handler captures the panel field before it is assigned, which works because it runs
        // on a click, after the constructor has ended.
        upgradesButton.Clicked += () =>
        {
            infoPanel!.Close();
            OpenUpgrades?.Invoke();
        };
        infoPanel = new ModalPanel(LanguageController.GetCapString("ptg.reward_info")) { CardWidth = 520, Id = "ptg.info" };
        var closeInfo = new Button(LanguageController.GetCapString("ads.close")) { Id = "ptg.info.close", Height = 44 };
        closeInfo.Clicked += infoPanel.Close;
        infoPanel.Children.Add(infoText);
        infoPanel.Children.Add(new Row { Spacing = Theme.Space(2), Children = { upgradesButton, closeInfo } });
        page.Children.Add(Header());
        page.Children.Add(tabs);
        page.Children.Add(content);
        Shown = Levels;
        sections[Levels].Visible = true;
        Children.Add(page);
        Children.Add(infoPanel);
    }

    /// <summary>The section shown.</summary>
    public int Shown { get; private set; }

    /// <summary>The upgrades app is asked for, from the info of the further product kinds or the factory.</summary>
    public Action? OpenUpgrades { get; set; }

    /// <summary>Whether the reward info panel is open, and what it says.</summary>
    public bool InfoOpen => infoPanel.IsOpen;

    public string InfoText => infoText.Text;

    /// <summary>Shows a section; the quests give way to the offline notice while they are not available.</summary>
    public void OpenSection(int id)
    {
        // The number itself is replaced, so Shown becomes Offline and the steps below treat the
        // notice as an ordinary section.
        if (id == Quests && DailyQuests.Instance is not { } daily)
        {
            id = Offline;
        }
        else if (id == Quests && !DailyQuests.Instance!.QuestsAvailable())
        {
            id = Offline;
        }

        // An unknown number falls back to the levels, so Shown only ever holds a key present in
        // the dictionary and the lookups below cannot miss.
        if (!sections.ContainsKey(id))
        {
            id = Levels;
        }

        var before = sections[Shown];
        var after = sections[id];
        // Reopening the section already shown skips the fade but still runs the steps after it, so
        // the quests are refreshed again.
        if (before != after)
        {
            before.Animator.Clear();
            before.FadeTo(0, Theme.FadeSeconds).Then(before.Hide);
            // Drops what is still queued from an earlier switch. Without this, going back quickly
            // would let the old fade finish and hide the section that has just been reopened.
            after.Animator.Clear();
            after.Alpha = 0;
            after.Visible = true;
            after.FadeTo(1, Theme.FadeSeconds);
        }

        Shown = id;
        // Shown is set before the tab is touched, so if selecting a tab reports a change, the
        // nested call finds the section already current. The offline notice keeps the quests tab
        // selected.
        var tab = Array.IndexOf(tabSections, id == Offline ? Quests : id);
        if (tab >= 0 && tabs.Selected != tab)
        {
            tabs.Selected = tab;
        }

        if (id == Quests && sections[Quests] is QuestsSection q)
        {
            q.Refresh();
        }
    }

    /// <summary>The offline notice's retry: the daily rollover, then the quests when they are back.</summary>
    public void RefreshQuests()
    {
        // The rollover has to come first, as it may change the availability tested next. When the
        // quests are still unavailable, the notice simply stays.
        DailyQuests.Instance?.CheckDailyQuests();
        if (DailyQuests.Instance?.QuestsAvailable() == true)
        {
            OpenSection(Quests);
        }
    }

    /// <summary>Opens the info panel with a reward's text.</summary>
    public void ShowRewardInfo(string key)
    {
        infoText.Text = LanguageController.GetCapString(key);
        upgradesButton.Visible = key is "ptg_info_new_offices" or "ptg_info_factories";
        infoPanel.Open();
    }

    /// <summary>Redraws the level, the bar, the cards and the balance from the store.</summary>
    public void Refresh()
    {
        var (l, share) = RefreshXp();
        var barRow = BarRow(l);
        foreach (var card in cards)
        {
            var state = PathToGlory.RowState(card.RowId);
            // Rows below the current level show a full bar, the current one its share, later ones
            // an empty bar. At level 3 the share goes to row 2, while rows 0 and 1 are full.
            card.Show(state, card.RowId == barRow ? share : state.Reached ? 1 : 0);
        }

        extra.Show(l);
        UpdateGems(DailyQuests.Gems);
    }

    /// <summary>Redraws the level's figures, its bar and the bar of the current level's card; gives the level and share.</summary>
    private (int Level, float Share) RefreshXp()
    {
        var l = PathToGlory.Level;
        var needed = PathToGlory.Needed;
        var collected = PathToGlory.Collected;
        // The cast avoids integer division: at level 0 the need is 95, so 19 collected gives 0.2.
        // The share can exceed 1, because one grant raises one level at most and the tutorial
        // holds levels back.
        var share = needed <= 0 ? 0 : (float)collected / needed;
        level.Text = LanguageController.GetCapString("level") + " " + l.ToString(CultureInfo.InvariantCulture);
        xp.Text = CustomMath.FormatInt(collected) + " / " + CustomMath.FormatInt(needed) + " " + LanguageController.GetString("ptg.xp");
        xpBar.Value = share;
        return (l, share);
    }

    /// <summary>
    /// No level was gained, so no row state has changed and redrawing the single card that carries
    /// the bar is enough.
    /// </summary>
    private void XpGathered()
    {
        var (l, share) = RefreshXp();
        var barRow = BarRow(l);
        if (barRow >= 0 && barRow < cards.Count)
        {
            cards[barRow].Show(PathToGlory.RowState(cards[barRow].RowId), share);
        }
    }

    /// <summary>
    /// Level 0 gives -1, so no card carries the bar. Levels beyond the table stay on the last card:
    /// with 50 cards, level 60 gives row 49.
    /// </summary>
    private int BarRow(int l) => l <= 0 ? -1 : Math.Min(l, cards.Count) - 1;

    /// <summary>Places the row so that the current level is in sight.</summary>
    public void ScrollToLevel()
    {
        var l = Math.Min(PathToGlory.Level, cards.Count);
        // Levels 0 to 2 stay at the left edge; level 3 scrolls to 1200 - 975 = 225 and level 4 to
        // 625.
        var x = l < 3 ? 0 : Math.Max(0, (Step * l) - 975);
        levels.ScrollTo(new SKPoint(x, 0));
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        // These events are static and outlive the view, so each subscription needs its match in
        // OnDetached. The refresh afterwards picks up what changed while the view was detached.
        PathToGlory.Changed += Refresh;
        PathToGlory.XpChanged += XpGathered;
        DailyQuests.GemsChanged += UpdateGems;
        Refresh();
    }

    protected override void OnDetached()
    {
        PathToGlory.Changed -= Refresh;
        PathToGlory.XpChanged -= XpGathered;
        DailyQuests.GemsChanged -= UpdateGems;
        base.OnDetached();
    }

    private void UpdateGems(int balance) => gems.Text = CustomMath.FormatInt(balance) + " ^";

    /// <summary>
    /// Turns a collect method into a card's click handler. The sound plays only when something was
    /// collected, but the redraw also follows a refusal, so the card matches the store either way.
    /// </summary>
    private Action<int> Collect(Func<int, bool> click) => id =>
    {
        if (click(id))
        {
            ProgressionHooks.PlaySound(SoundBank.Success);
        }

        Refresh();
    };

    /// <summary>
    /// The extra card's counterpart to Collect, without a row id: one click pays out the whole
    /// pending count.
    /// </summary>
    private void Do(Func<bool> click)
    {
        if (click())
        {
            ProgressionHooks.PlaySound(SoundBank.Success);
        }

        Refresh();
    }

    private Widget Header() => new Widget
    {
        FillWidth = true,
        Height = 56,
        Children =
        {
            new Row
            {
                Anchor = Anchor.Left,
                Spacing = Theme.Space(3),
                CrossAlign = CrossAlign.Centre,
                Children = { level, new Column { Spacing = 4, Children = { xpBar, xp } } },
            },
            new Row { Anchor = Anchor.Right, Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Children = { gems } },
        },
    };

    private Widget OfflineSection()
    {
        var retry = new Button(LanguageController.GetCapString("ptg.retry")) { Id = "ptg.retry", Height = 44, Width = 220 };
        retry.Clicked += RefreshQuests;
        return new Column
        {
            Fill = true,
            CrossAlign = CrossAlign.Centre,
            MainAlign = MainAlign.Centre,
            Spacing = Theme.Space(3),
            Children =
            {
                new EmptyState("wifi-off", LanguageController.GetCapString("ptg.offline_title"), LanguageController.GetCapString("ptg.offline_why")),
                retry,
            },
        };
    }
}
