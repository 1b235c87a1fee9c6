/*
 * Builds the widget trees for the archive's side panel, one static method per section, from a
 * ProductSheet and the current choices in CreatedList. ArchiveView calls the method of the chosen
 * section whenever its panel key changes and puts the result in its section body, so each tree is
 * a snapshot and is replaced rather than updated. Clicks inside a panel go to CreatedList, and
 * ArchiveView listens to that list's Changed event to decide on a rebuild. The class keeps no
 * state between calls.
 */
using System.Globalization;
using Kestrune.Design.Pictures;
using Kestrune.Design.Views;
using Kestrune.Foundation;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Archive;

/// <summary>The panels of the archive's sections, built from what the archive read.</summary>
internal static class ArchiveSections
{
    /// <summary>
    /// The price row comes first for every product. An unreleased product then gets its status
    /// banner and returns early, so the sales facts below may take a released product for granted.
    /// </summary>
    public static Widget Info(ProductSheet sheet, CreatedList list)
    {
        var column = new Column { Id = "archive.info", FillWidth = true, Spacing = Theme.Space(2) };
        // An OS has category −1 and shows its text alone; the other kinds have 0 to 2 and get the
        // category's marker after two spaces.
        var price = new StatRow(DesignText.Cap("price"), sheet.Price.Text + (sheet.Price.Category >= 0 ? "  " + sheet.Price.Marker : "")) { Id = "archive.info.price" };
        if (sheet.Price.Category >= 0)
        {
            // The test above matters: CategoryColour gives its last colour to anything but 0 and
            // 1, so −1 would be painted as the expensive category.
            price.ValueColour = ArchiveView.CategoryColour(sheet.Price.Category);
        }

        column.Children.Add(price);
        if (!sheet.Released)
        {
            // For an unreleased product ArchiveReader.Read sets one of two status keys. Cancelled
            // development is shown in the bad tone and development still running in the accent
            // tone.
            column.Children.Add(new Banner(DesignText.Cap(sheet.StatusKey), sheet.StatusKey == "archive.development_canceled" ? Tone.Bad : Tone.Accent) { Id = "archive.info.status" });
            return column;
        }

        column.Children.Add(new StatRow(DesignText.Cap("release_date"), sheet.ReleaseDate) { Id = "archive.info.date" });
        // The rating is out of 10 and the bar wants a share of 1: 7.5 gives the text "7.5 / 10"
        // and a fill of 0.75. The invariant culture keeps the decimal point a dot.
        column.Children.Add(Bar("archive.info.rating", DesignText.Cap("archive.rating"), sheet.Rating.ToString("0.0", CultureInfo.InvariantCulture) + " / 10", sheet.Rating / 10));
        // Dividing by a float keeps the fraction: 45 gives a fill of 0.45, where whole-number
        // division would give 0.
        column.Children.Add(Bar("archive.info.popularity", DesignText.Cap("popularity"), sheet.Popularity.ToString(CultureInfo.InvariantCulture) + "%", sheet.Popularity / 100f));
        // A plus is put before a profit above 0; zero and losses stand as FormatInt writes them,
        // and the colour below follows the same three cases.
        var profit = new StatRow(DesignText.Cap("archive.profit"), (sheet.Profit > 0 ? "+" : "") + CustomMath.FormatInt(sheet.Profit) + "$") { Id = "archive.info.profit" };
        profit.ValueColour = sheet.Profit > 0 ? Theme.Good : sheet.Profit < 0 ? Theme.Bad : Theme.Text;
        column.Children.Add(profit);
        if (sheet.HasRatingAnalysis)
        {
            var analysis = new Button(DesignText.Cap("archive.rating_analysis")) { Id = "archive.info.analysis", Icon = "chart-no-axes-column", FillWidth = true };
            // The panel does not open the analysis itself: the list raises its request and
            // ArchiveView has connected that to its AnalysisPanel.
            analysis.Clicked += list.ClickRatingAnalysis;
            column.Children.Add(analysis);
        }

        return column;
    }

    /// <summary>
    /// The fill is a share of 1. The clamp limits just the value that picks the colour; the bar
    /// gets the fill as it came.
    /// </summary>
    private static Widget Bar(string id, string title, string value, float fill) => new Column
    {
        Id = id,
        FillWidth = true,
        Spacing = Theme.Unit,
        Children =
        {
            new StatRow(title, value),
            new ProgressBar { FillWidth = true, Height = 8, Value = fill, Colour = Theme.Of(Theme.Rating(Math.Clamp(fill, 0, 1))) },
        },
    };

    /// <summary>Lines with their bars in a list that scrolls when it is longer than the panel.</summary>
    public static Widget Lines(string id, IReadOnlyList<ShareLine> lines)
    {
        var column = new Column { Id = id, FillWidth = true, Spacing = Theme.Space(1) + 4 };
        var i = 0;
        foreach (var line in lines)
        {
            // The number in the id counts the rows shown, not the characteristic's index: rows the
            // reader left out for a PC or disk type take no number.
            column.Children.Add(new ShareRow(line) { Id = id + "." + (i++).ToString(CultureInfo.InvariantCulture) });
        }

        // The scroll view fills its parent by default, which suits a section of its own; Parts
        // changes this because it stacks the list below other widgets.
        return new ScrollView { Fill = true, Content = column, FadeLength = 24 };
    }

    public static Widget Statistics(ProductSheet sheet)
    {
        // No test for release is needed here: the reader hands over two lines for an unreleased
        // product and six for a released one.
        var column = new Column { Id = "archive.statistics", FillWidth = true, Spacing = Theme.Space(2) };
        var i = 0;
        foreach (var line in sheet.Statistics)
        {
            column.Children.Add(new StatRow(line.Title, line.Value) { Id = "archive.statistics." + (i++).ToString(CultureInfo.InvariantCulture) });
        }

        return column;
    }

    public static Widget Graphs(CreatedList list)
    {
        // The order of the titles is bound to the graph type: ArchiveReader.Graph takes 1 as
        // weekly copies sold and any other type as weekly revenue.
        var tabs = new Tabs
        {
            Id = "archive.graph",
            Titles = [DesignText.Cap("archive.weekly_revenue"), DesignText.Cap("archive.weekly_copies_sold")],
            TabWidth = 250,
            Selected = list.GraphType,
        };
        // Connected after Selected is set, so building the tabs cannot report a change back to the
        // list and start another refresh.
        tabs.Changed += list.SelectGraphType;
        // The values are fetched once, here. Another tab changes GraphType, which is part of
        // ArchiveView's panel key, so the chart is built anew with the other history.
        var chart = new GraphChartController { Id = "archive.chart", FillWidth = true, Height = 320, Values = list.Graph(), IsCurve = true };
        chart.UpdateGraph(Theme.FadeSeconds);
        return new Column { FillWidth = true, Spacing = Theme.Space(3), Children = { tabs, chart } };
    }

    /// <summary>
    /// Stacks the slot buttons, the chosen part's name with its maker, and the part's lines. A
    /// laptop's part also gets its picture and price here, since ArchiveView puts just a PC's part
    /// on the main stage.
    /// </summary>
    public static Widget Parts(CreatedList list)
    {
        var column = new Column { Id = "archive.parts", Fill = true, Spacing = Theme.Space(2) };
        // The sheet must exist; ArchiveView's Refresh returns before it builds a section when
        // there is none.
        var sheet = list.Sheet!;
        // Indexed by slot number, which is also what PartReader.Buttons yields, so a slot left out
        // does not shift the icons of the others.
        var kinds = PartReader.SlotKinds(list.OfficeId);
        var buttons = new Row { Id = "archive.slots", Spacing = Theme.Unit };
        foreach (var slot in PartReader.Buttons(list.OfficeId, sheet.Device?.PcType ?? 0))
        {
            var s = slot;
            var chosen = list.SelComponent == slot;
            var b = new Button { Id = "archive.slot." + slot.ToString(CultureInfo.InvariantCulture), Icon = NamePage.KindIcons[kinds[slot]], Width = 56, Height = 48, Variant = chosen ? ButtonVariant.Accent : ButtonVariant.Normal };
            b.Clicked += () =>
            {
                if (list.OfficeId == Laptop)
                {
                    list.SelectLaptopComponent(s);
                }
                else
                {
                    list.SelectPcComponent(s);
                }
            };
            buttons.Children.Add(b);
        }

        column.Children.Add(buttons);
        var part = list.Part;
        // The slot buttons are already in the column at this point, so the player can still move
        // to another slot when this one has no part to show.
        if (part == null)
        {
            column.Children.Add(new EmptyState("circle-help", DesignText.Cap("archive.part_missing"), DesignText.Cap("archive.part_missing_why")));
            return column;
        }

        // A negative company stands for the player's own; an index past the end of the name table
        // gives an empty name instead of an exception.
        var maker = part.Company < 0 ? Records.DesignSlot.CompanyName : part.Company < Foundation.Store.Data.COMPANY_NAMES.Length ? Foundation.Store.Data.COMPANY_NAMES[part.Company] : "";
        // Both arrows appear when the part allows switching disks. One without a disk on its side
        // is dimmed to about a fifth (50 / 255) and keeps its place, so the name between them does
        // not jump.
        var left = new Button { Id = "archive.disk.prev", Icon = "chevron-left", Width = 40, Height = 40, Visible = part.DiskSwitch, Alpha = part.DiskLeft ? 1 : 50 / 255f };
        var right = new Button { Id = "archive.disk.next", Icon = "chevron-right", Width = 40, Height = 40, Visible = part.DiskSwitch, Alpha = part.DiskRight ? 1 : 50 / 255f };
        left.Clicked += () => list.ClickNameSwitchButton(-1);
        right.Clicked += () => list.ClickNameSwitchButton(1);
        column.Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Unit,
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                left,
                new Column
                {
                    Grow = 1,
                    Children =
                    {
                        new TextBlock(part.Name) { Id = "archive.part.name", TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Wrap = false, Shrink = true, Plain = true, FillWidth = true },
                        new TextBlock(maker) { Colour = Theme.QuietText, Wrap = false, Shrink = true, Plain = true, FillWidth = true },
                    },
                },
                right,
            },
        });
        if (list.OfficeId == Laptop)
        {
            var preview = new ProductPicture { Id = "archive.part.picture", Fill = false, FillWidth = true, Height = 150 };
            preview.Show(part.Picture.Kind, part.Picture.Design, part.Picture.Name, part.Picture.Fans, null, part.Picture.DiskType);
            // The preview joins the column just for kinds that ProductPicture can draw, so other
            // parts leave no empty gap of 150.
            if (ProductPicture.Draws(part.Picture.Kind))
            {
                column.Children.Add(preview);
            }

            if (part.Price is { } price)
            {
                column.Children.Add(new Row
                {
                    Id = "archive.part.price",
                    Spacing = Theme.Unit,
                    Children =
                    {
                        new Label(price.Marker) { Weight = FontWeight.Bold, Colour = ArchiveView.CategoryColour(price.Category) },
                        new Label("|  " + price.Text) { Colour = Theme.QuietText },
                    },
                });
            }
        }

        var lines = Lines("archive.part.lines", part.Lines);
        // In this column the list must give up filling the whole parent and instead grow into the
        // height the widgets above leave over.
        lines.FillWidth = true;
        lines.Fill = false;
        lines.Grow = 1;
        column.Children.Add(lines);
        return column;
    }

    public static Widget Requirements(Foundation.Store.CharacteristicDatabase data, int[] values)
    {
        // Each group becomes a card of its own, a heading with its lines below, in the order
        // SystemRequirements returns them.
        var column = new Column { Id = "archive.requirements", FillWidth = true, Spacing = Theme.Space(2) };
        foreach (var (group, lines) in ArchiveExtras.SystemRequirements(data, values))
        {
            var card = new Column { FillWidth = true, Spacing = Theme.Unit / 2 };
            card.Children.Add(new Label(group) { Weight = FontWeight.SemiBold, TextSize = Theme.LabelText });
            foreach (var line in lines)
            {
                card.Children.Add(new TextBlock(line) { Colour = Theme.QuietText, Wrap = false, Shrink = true, Plain = true, FillWidth = true });
            }

            column.Children.Add(card);
        }

        return column;
    }

    public static Widget GameTests(ProductSheet sheet)
    {
        var tests = ArchiveExtras.GameTests(sheet.Kind, sheet.Index, ArchiveExtras.BuiltInGameTitle);
        // A product without tests gets an explanation under its own id, so the empty case can be
        // told from a list of tests.
        if (tests.Count == 0)
        {
            return new EmptyState("gamepad-2", DesignText.Cap("archive.no_tests"), DesignText.Cap("archive.no_tests_why")) { Id = "archive.tests.empty" };
        }

        var column = new Column { Id = "archive.tests", FillWidth = true, Spacing = Theme.Space(2) };
        foreach (var t in tests)
        {
            column.Children.Add(new Row
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new Column
                    {
                        Grow = 1,
                        Children =
                        {
                            new TextBlock(t.Game) { Weight = FontWeight.SemiBold, Wrap = false, Shrink = true, Plain = true, FillWidth = true },
                            new TextBlock(t.Settings) { Colour = Theme.QuietText, TextSize = Theme.SmallText, Wrap = false, Shrink = true, FillWidth = true },
                        },
                    },
                    new Label(t.Fps) { Weight = FontWeight.Bold, Colour = Theme.Of(Theme.Rating(t.Quality)) },
                },
            });
        }

        return new ScrollView { Fill = true, Content = column };
    }

    /// <summary>A line of the archive: title and value, the bar below with its percentage in the bar's colour.</summary>
    private sealed class ShareRow : Column
    {
        /// <summary>
        /// Quality picks the colour and Fill the bar's length; they are separate values, so a long
        /// bar need not have the colour of a good one.
        /// </summary>
        public ShareRow(ShareLine line)
        {
            FillWidth = true;
            Spacing = 4;
            var colour = Theme.Of(Theme.Rating(line.Quality));
            Children.Add(new Row
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                Children =
                {
                    new TextBlock(line.Title) { Colour = Theme.QuietText, Wrap = false, Shrink = true, MinTextSize = Theme.SmallText, Grow = 1, Plain = true },
                    LevelMark.Value(line.Value, v => new TextBlock(v) { Weight = FontWeight.SemiBold, Wrap = false, Shrink = true, MinTextSize = Theme.SmallText, Plain = true, TabularDigits = true, MaxWidth = 300 }),
                },
            });
            var bar = new Row { FillWidth = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre };
            bar.Children.Add(new ProgressBar { Grow = 1, Height = 6, Value = line.Fill, Colour = colour });
            // The block is added at its fixed width even without a percentage, so the bars of all
            // rows end at the same place.
            bar.Children.Add(new TextBlock(line.Percent ?? "") { Width = 52, TextSize = Theme.SmallText, Weight = FontWeight.SemiBold, Align = TextAlign.Right, Colour = colour, Wrap = false, TabularDigits = true });
            Children.Add(bar);
        }
    }
}
