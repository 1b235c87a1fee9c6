/*
 * Shows the quests of DailyQuests as ten fixed rows, beside the main prize and the quests gift.
 * The constructor builds the widgets once, and Redraw fills them from DailyQuests.Instance and its
 * static members. Collect, skip and main prize clicks go through Act, which runs the request,
 * notes whether it was a skip and redraws; the gift button has its own handler. QuestsChanged also
 * leads to Redraw while the section is attached. The only state kept here is countReached, which
 * decides how the main prize is counted.
 */
using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Daily;

/// <summary>
/// The day's ten quests with their bars, gems and collect or skip buttons; the main prize once all ten are collected;
/// and the quests gift that five such days fill. Each button does what the daily layer decides.
/// </summary>
public sealed class QuestsSection : Row
{
    private readonly Column rows = new() { FillWidth = true, Spacing = Theme.Unit };
    /// <summary>
    /// The position in the list is the slot number, used both to read DailyQuests.Slots and to name
    /// the slot in a click.
    /// </summary>
    private readonly List<QuestRow> quests = [];
    private readonly Meter mainBar = new() { ShowPercent = false };
    private readonly TextBlock mainCount = new() { Id = "quests.main.count", TextSize = Theme.BodyText, Colour = Theme.QuietText, TabularDigits = true, Wrap = false };
    private readonly Button mainPrize;
    /// <summary>
    /// A field initialiser cannot call an instance method, so CollectedMark has to stay static.
    /// </summary>
    private readonly Row mainDone = CollectedMark(44);
    private readonly Meter giftBar = new() { ShowPercent = false, Tone = Tone.Gems };
    private readonly TextBlock giftCount = new() { TextSize = Theme.BodyText, Colour = Theme.QuietText, TabularDigits = true, Wrap = false };
    private readonly Button gift;
    private readonly TextBlock giftNote = new() { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true };
    /// <summary>
    /// Chooses what the main prize counts: collected rewards when false, reached quests when true.
    /// Act sets it after each successful action, true only for a skip, and Refresh clears it. A
    /// refused click or a QuestsChanged redraw leaves it alone.
    /// </summary>
    private bool countReached;

    public QuestsSection()
    {
        Spacing = Theme.Space(3);
        // All rows exist from the start. One without a quest to show is hidden by Show, not
        // removed, so the indices stay equal to the slots.
        for (var i = 0; i < QuestRules.Slots; i++)
        {
            var q = new QuestRow(i, this);
            quests.Add(q);
            rows.Children.Add(q);
        }

        mainPrize = new Button(LanguageController.GetCapString("ptg.collect") + "  " + QuestRules.MainPrize.ToString(CultureInfo.InvariantCulture) + " ^") { Id = "quests.main", Height = 44, FillWidth = true, Variant = ButtonVariant.Accent };
        // Goes through Act without the skipped flag, so once the prize is taken the count is of
        // collected rewards again.
        mainPrize.Clicked += () => Act(d => d.ClickMainReward());
        gift = new Button { Icon = "gift", Id = "quests.gift", Height = 44, FillWidth = true };
        gift.Text = LanguageController.GetCapString("quests.open_gift");
        // Does not use Act, because ClickQuestsGift returns the gems paid and not a bool, and the
        // note needs that number. So no sound is played from here and countReached keeps its
        // value.
        gift.Clicked += () =>
        {
            // With no daily layer the click does nothing at all, and the note keeps its last text.
            if (DailyQuests.Instance is not { } daily)
            {
                return;
            }

            var paid = daily.ClickQuestsGift();
            giftNote.Text = paid > 0
                ? LanguageController.GetCapString("quests.gift_paid") + " " + paid.ToString(CultureInfo.InvariantCulture) + " ^"
                : LanguageController.GetCapString("quests.gift_not_yet");
            Redraw();
        };
        Children.Add(new ScrollView { Grow = 1, FillHeight = true, Vertical = true, Content = rows, Id = "quests.list" });
        Children.Add(new Column
        {
            Width = 380,
            Spacing = Theme.Space(2),
            Children =
            {
                new Card(LanguageController.GetCapString("quests.main_prize"))
                {
                    FillWidth = true,
                    Children = { new TextBlock(LanguageController.GetCapString("quests.main_prize_hint")) { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true }, mainBar, mainCount, mainPrize, mainDone },
                },
                new Card(LanguageController.GetCapString("quests.gift"))
                {
                    FillWidth = true,
                    Children = { new TextBlock(LanguageController.GetCapString("quests.gift_hint")) { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true }, giftBar, giftCount, gift, giftNote },
                },
            },
        });
    }

    /// <summary>Redraws every row and the two prizes from the store, as the section does when it opens.</summary>
    public void Refresh()
    {
        // Reopening the section ends the special count that follows a skip. With six rewards
        // collected and ten quests reached, the bar goes back from 10 to 6.
        countReached = false;
        Redraw();
    }

    private void Redraw()
    {
        var daily = DailyQuests.Instance;
        var slots = daily?.Slots;
        for (var i = 0; i < quests.Count; i++)
        {
            // When there is no daily layer, slots is null and every row receives null, which hides
            // it. Otherwise slots must have an entry for each of the ten rows.
            quests[i].Show(slots?[i]);
        }

        // The main prize counts the rewards collected; right after a skip it counts the quests reached, so that one
        // skip can bring it to ten while other rewards still wait, and the prize accepts that.
        var count = (countReached ? daily?.ReachedCount : daily?.CollectedCount) ?? 0;
        // The cast comes before the division to keep the fraction: 7 of 10 gives 0.7, where whole
        // numbers would give 0 until all ten are counted.
        mainBar.Value = count / (float)QuestRules.Slots;
        mainCount.Text = count.ToString(CultureInfo.InvariantCulture) + " / " + QuestRules.Slots.ToString(CultureInfo.InvariantCulture);
        // The button and the collected mark depend on the same flag with opposite sense, so
        // exactly one of them is visible.
        mainPrize.Visible = !DailyQuests.MainPrizeCollected;
        mainDone.Visible = DailyQuests.MainPrizeCollected;
        // Uses the same count as the bar, so the button opens just when the text reads "10 / 10".
        // ClickMainReward still has the last word on the payment.
        mainPrize.Enabled = count >= QuestRules.Slots;
        giftBar.Value = DailyQuests.QuestsGiftFill;
        giftCount.Text = Math.Min(DailyQuests.QuestsPerformed, QuestRules.GiftQuests).ToString(CultureInfo.InvariantCulture) + " / " + QuestRules.GiftQuests.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The check mark and "collected" of a reward already taken.</summary>
    private static Row CollectedMark(float height) => new()
    {
        FillWidth = true,
        Height = height,
        Spacing = Theme.Unit,
        CrossAlign = CrossAlign.Centre,
        MainAlign = MainAlign.Centre,
        Children = { new Icon("circle-check") { Colour = Theme.Good, IconSize = 22 }, new Label(LanguageController.GetString("ptg.collected")) { TextSize = Theme.BodyText, Colour = Theme.Good } },
    };

    protected override void OnAttached()
    {
        base.OnAttached();
        if (DailyQuests.Instance is { } d)
        {
            // Subscribes Redraw and not Refresh: Refresh would clear countReached, and a change
            // raised after a skip would then undo the count the skip had switched to.
            d.QuestsChanged += Redraw;
        }

        // Needed with no instance too, as it then hides the rows and still fills in the static
        // counts.
        Refresh();
    }

    protected override void OnDetached()
    {
        if (DailyQuests.Instance is { } d)
        {
            d.QuestsChanged -= Redraw;
        }

        base.OnDetached();
    }

    /// <summary>
    /// Runs one request against the daily layer and shows its outcome. The request returns whether
    /// it was carried out; a missing instance counts as refused. Pass skipped only for a skip,
    /// since it changes how the main prize is counted.
    /// </summary>
    private void Act(Func<DailyQuests, bool> act, bool skipped = false)
    {
        var done = DailyQuests.Instance is { } daily && act(daily);
        if (done)
        {
            ProgressionHooks.PlaySound(SoundBank.Success);
            // Set only on success, so a refused skip does not switch the count.
            countReached = skipped;
        }

        // Comes last on purpose: if the request itself raises QuestsChanged, that redraw still
        // sees the old countReached, and this one puts the count right.
        Redraw();
    }

    /// <summary>One quest: title, bar, gems and the button that fits its state.</summary>
    private sealed class QuestRow : Card
    {
        private readonly TextBlock title = new() { FillWidth = true, TextSize = Theme.LabelText, Weight = FontWeight.Medium, Wrap = true, MaxLines = 2 };
        private readonly Meter bar = new() { ShowPercent = false };
        private readonly TextBlock value = new() { TextSize = Theme.BodyText, Colour = Theme.QuietText, TabularDigits = true, Wrap = false };
        private readonly TextBlock gems = new() { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, TabularDigits = true, Wrap = false };
        /// <summary>
        /// This button, the skip button and the done mark share one cell of 180 by 40. Show keeps
        /// exactly one visible, so all three need that same size.
        /// </summary>
        private readonly Button collect;
        private readonly Button skip;
        private readonly Row done;

        /// <summary>
        /// The row is tied to its slot for good; what changes is the quest shown in it. Each
        /// constructor call has its own slot parameter, so the lambdas need no copy of it.
        /// </summary>
        public QuestRow(int slot, QuestsSection owner)
        {
            FillWidth = true;
            Padding = new Thickness(Theme.Space(2), Theme.Unit + 4);
            var id = "quests." + slot.ToString(CultureInfo.InvariantCulture);
            collect = new Button(LanguageController.GetCapString("ptg.collect")) { Id = id + ".collect", Height = 40, Width = 180 };
            collect.Clicked += () => owner.Act(d => d.ClickDailyQuest(slot));
            skip = new Button { Id = id + ".skip", Height = 40, Width = 180, Variant = ButtonVariant.Quiet };
            // The flag makes the main prize count reached quests once the skip succeeds.
            skip.Clicked += () => owner.Act(d => d.SkipQuest(slot), skipped: true);
            done = CollectedMark(40);
            // CollectedMark fills the width by default, as the main prize wants it. Here it must
            // match the two buttons it replaces.
            done.FillWidth = false;
            done.Width = 180;
            Children.Add(new Row
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new Column { Grow = 1, Spacing = 6, Children = { title, new Row { FillWidth = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { new Widget { Grow = 1, Children = { bar } }, value } } } },
                    gems,
                    new Widget { Width = 180, Height = 40, Children = { collect, skip, done } },
                },
            });
        }

        /// <summary>
        /// Fills the row from a snapshot of its quest, or hides it on null. The hidden row keeps
        /// its old texts, which the next quest overwrites.
        /// </summary>
        public void Show(QuestSlot? q)
        {
            Visible = q != null;
            if (q == null)
            {
                return;
            }

            title.Text = q.Title;
            // QuestSlot.Fill falls to 0 once the target is reached, so a full bar has to be set
            // here. A quest at 3 of 4 gives 0.75, and at 4 of 4 the bar gets 1 although Fill is 0.
            bar.Value = q.Reached ? 1 : q.Fill;
            bar.Tone = q.Reached ? Tone.Good : Tone.Accent;
            // Caps the value at the target, so 12 of 10 would read "10 / 10".
            value.Text = CustomMath.FormatInt(Math.Min(q.Value, q.Target)) + " / " + CustomMath.FormatInt(q.Target);
            gems.Text = "+" + q.Gems.ToString(CultureInfo.InvariantCulture) + " ^";
            // The three conditions exclude each other and cover every case: reached but not
            // collected, not reached and not collected, and collected.
            collect.Visible = q.CanCollect;
            skip.Visible = q.CanSkip;
            // The price is ten times the reward within 25 and 50: a reward of 2 gems costs 25 to
            // skip, one of 4 costs 40.
            skip.Text = LanguageController.GetCapString("quests.skip") + "  " + q.SkipPrice.ToString(CultureInfo.InvariantCulture) + " ^";
            done.Visible = q.Collected;
        }
    }
}
