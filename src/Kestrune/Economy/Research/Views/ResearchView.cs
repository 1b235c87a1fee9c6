/*
 * Lays out the research app and keeps it in step with Learning, which holds the selected kind, the
 * pending levels and the figures. The constructor builds the frame and a fixed pool of rows, but
 * the kind bar and the grid stay empty until Refresh is called, as ResearchApp does after adding
 * the view. Refresh also follows a change of kind, a cancel and a successful confirm. An added
 * level goes through RefreshFigures alone, which leaves the tiles and the grid in place.
 */
using System.Globalization;
using Kestrune.Economy.Staff.Views;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Research.Views;

/// <summary>
/// The research app's content: the ten kinds down the side (a closed kind shows its lock), the shown kind's
/// characteristics in rows, what the pending levels would leave of points and money, and the confirm and cancel
/// buttons; the characteristic info panel over it. The research (<see cref="Learning"/>) decides; this view shows.
/// </summary>
public sealed class ResearchView : Widget
{
    private readonly Learning learning;
    private readonly IconTile[] kinds = new IconTile[Variables.KindCount];
    /// <summary>
    /// Fixed 64 by 64 places in the side column; Refresh swaps the tile inside each, so the column
    /// keeps its layout.
    /// </summary>
    private readonly Widget[] kindSlots = new Widget[Variables.KindCount];
    private readonly Label kindTitle = new() { Id = "research.kind", TextSize = Theme.TitleText, Weight = FontWeight.SemiBold };
    private readonly Badge addedPrice = new("+0%", Tone.Warning) { Id = "research.added-price", Visible = false };
    private readonly StatRow points = new(LanguageController.GetCapString("research.points_left"), "", stacked: true) { Id = "research.points" };
    private readonly StatRow balance = new(LanguageController.GetCapString("research.balance_left"), "", stacked: true) { Id = "research.balance" };
    private readonly Button cancel = new(LanguageController.GetCapString("cancel")) { Id = "research.cancel", MinWidth = 140 };
    private readonly Button confirm = new(LanguageController.GetCapString("research.confirm")) { Id = "research.confirm", Variant = ButtonVariant.Accent, MinWidth = 200 };
    private readonly Grid grid = new() { Id = "research.rows", Columns = 3, Spacing = Theme.Space(2), FillWidth = true };
    /// <summary>
    /// The pool of rows, where position equals characteristic index. Refresh and RefreshFigures
    /// index it by Learning's row count, so it must be at least as long as the longest list
    /// Learning gives.
    /// </summary>
    private readonly List<ResearchRowView> rows = [];
    private readonly ModalPanel infoPanel = new() { Id = "research.info", CardWidth = 560 };
    private readonly Label infoTitle = new() { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold };
    private readonly TextBlock infoText = new() { TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true, Width = 512 };
    private readonly Meter infoProgress = new() { Id = "research.info.progress" };

    public ResearchView(Learning learning, CharacteristicDatabase db)
    {
        this.learning = learning;
        Id = "research";
        Fill = true;
        var kindColumn = new Column { Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre };
        for (var k = 0; k < Variables.KindCount; k++)
        {
            kindSlots[k] = new Widget { Width = 64, Height = 64 };
            kindColumn.Children.Add(kindSlots[k]);
        }

        for (var i = 0; i < Variables.MaxCharsNumber(); i++)
        {
            var row = new ResearchRowView(learning, db, i);
            // Only the figures are refreshed here. A full Refresh would clear the grid and so take
            // out the very row that may still be held down.
            row.Changed += RefreshFigures;
            row.InfoRequested += OpenInfo;
            rows.Add(row);
        }

        cancel.Clicked += () =>
        {
            learning.CancelUpdates();
            Refresh();
        };
        confirm.Clicked += () =>
        {
            // With any other result the view is left as it stands.
            if (learning.ApplyUpgrades() == Learning.ConfirmResult.Confirmed)
            {
                Refresh();
            }
        };
        var closeInfo = new Button(LanguageController.GetCapString("close")) { Id = "research.info.close", FillWidth = true };
        closeInfo.Clicked += infoPanel.Close;
        infoPanel.Children.Add(infoTitle);
        infoPanel.Children.Add(infoText);
        infoPanel.Children.Add(infoProgress);
        infoPanel.Children.Add(closeInfo);
        infoPanel.Card.Spacing = Theme.Space(2);

        Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Space(3),
            Children =
            {
                new Widget
                {
                    Width = 104,
                    FillHeight = true,
                    Children = { new Card { Fill = true }, new Widget { Fill = true, Padding = new Thickness(Theme.Space(2)), Children = { kindColumn } } },
                },
                new Column
                {
                    Grow = 1,
                    FillHeight = true,
                    Spacing = Theme.Space(2),
                    Children =
                    {
                        new Row
                        {
                            FillWidth = true,
                            Spacing = Theme.Space(3),
                            CrossAlign = CrossAlign.Centre,
                            Children =
                            {
                                new Row { Grow = 1, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { kindTitle, addedPrice } },
                                points,
                                balance,
                                cancel,
                                confirm,
                            },
                        },
                        new ScrollView { FillWidth = true, Grow = 1, Content = grid, FadeLength = 16, Id = "research.scroll" },
                    },
                },
            },
        });
        // Added after the main row so that the panel lies over it.
        Children.Add(infoPanel);
    }

    public IReadOnlyList<ResearchRowView> Rows => rows;

    public ModalPanel InfoPanel => infoPanel;

    /// <summary>Rebuilds the kind bar (a kind opened since shows its icon) and the rows of the shown kind.</summary>
    public void Refresh()
    {
        for (var k = 0; k < Variables.KindCount; k++)
        {
            var open = Data.GetBool(ResearchRules.Key(k) + "Unlocked", false);
            // A copy for the click handler: the loop variable is shared by all the lambdas, so
            // without it each tile would select KindCount, one past the last kind.
            var kind = k;
            // A new tile is made each time because icon and colour are passed to its constructor.
            // A closed kind can be pressed too; whether it gets selected is up to
            // Learning.SelectOffice.
            var tile = new IconTile(open ? DevelopmentRow.KindIcons[k] : "lock", k == learning.SelectedOffice ? Theme.Accent : Theme.QuietText, 56)
            {
                Id = "research.kind." + k.ToString(CultureInfo.InvariantCulture),
                Soft = k != learning.SelectedOffice,
                Pressable = true,
                Anchor = Anchor.Centre,
            };
            tile.Clicked += () => SelectKind(kind);
            // Without clearing, each refresh would stack one more tile with the same id in the
            // slot.
            kindSlots[k].Children.Clear();
            kindSlots[k].Children.Add(tile);
            kinds[k] = tile;
        }

        var count = learning.Rows.Count;
        grid.Children.Clear();
        // Only as many rows as the kind has characteristics go into the grid; the rest of the pool
        // waits outside it for a longer kind.
        for (var i = 0; i < count; i++)
        {
            grid.Children.Add(rows[i]);
        }

        // A negative index means that no kind is selected; title and badge then keep what they
        // showed.
        if (learning.SelectedOffice >= 0)
        {
            kindTitle.Text = LanguageController.GetCapString(Variables.OFFICE_TITLE_KEYS[learning.SelectedOffice]);
            // The badge goes by the raw multiplier, while prices use the one clamped to 100 to
            // 300. A raw 140 shows +40%; the default of 50 hides the badge, as prices then stand
            // at 100 percent.
            var m = ResearchRules.RawMultiplier(learning.SelectedOffice);
            addedPrice.Visible = m > 100;
            if (addedPrice.Children[0] is Label l)
            {
                l.Text = "+" + (m - 100).ToString(CultureInfo.InvariantCulture) + "%";
            }
        }

        RefreshFigures();
    }

    /// <summary>What the pending levels leave, the rows' prices and the confirm button's state.</summary>
    private void RefreshFigures()
    {
        points.Value = StaffText.N(learning.PointsLeft) + "`";
        balance.Value = StaffText.N(learning.BalanceLeft) + "$";
        // Both buttons take the points needed as the sign that there is something to confirm or
        // cancel.
        confirm.Enabled = learning.NeededResearchPoints > 0;
        cancel.Enabled = learning.NeededResearchPoints > 0;
        // All shown rows are refreshed, not just the one that changed, because their price colours
        // depend on the points and money left.
        for (var i = 0; i < learning.Rows.Count; i++)
        {
            rows[i].Refresh();
        }
    }

    private void SelectKind(int kind)
    {
        // When Learning does not accept the selection, the old kind stays on show without a fade.
        if (learning.SelectOffice(kind, appOpen: true))
        {
            // Hidden before the rows are exchanged, so that the new kind's rows fade in.
            grid.Alpha = 0;
            Refresh();
            grid.FadeTo(1, 0.25f);
        }
    }

    /// <summary>
    /// Opens the panel for a characteristic of the selected kind; the index is the row's own, which
    /// is also its place in the kind's key table.
    /// </summary>
    private void OpenInfo(int index)
    {
        if (learning.SelectedOffice < 0)
        {
            return;
        }

        var kind = learning.SelectedOffice;
        var key = Variables.ComponentKeys(kind)[index];
        // A characteristic can have a general description and one for this kind, whose key starts
        // with the kind's key and a dot. The one for the kind wins, and with neither the panel
        // stays shut.
        var specific = Variables.OfficeKeys[kind] + "." + key + ".description";
        var general = key + ".description";
        if (!LanguageController.HasKey(specific) && !LanguageController.HasKey(general))
        {
            return;
        }

        infoTitle.Text = LanguageController.GetCapString(key);
        infoText.Text = LanguageController.GetCapString(LanguageController.HasKey(specific) ? specific : general);
        infoProgress.Value = learning.Progress(kind, index);
        infoPanel.Open();
    }
}
