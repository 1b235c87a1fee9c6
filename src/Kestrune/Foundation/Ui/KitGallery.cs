/*
 * Builds one sample screen out of the themed widgets and offers it as three named screens. Each of
 * them goes through Prepare, which sets the theme, language and blur and then calls Build; Build
 * lays out a title bar above three columns, each made by its own method. The panel screen lays an
 * opened modal over the same sheet. Product names, prices and shares are constants written here,
 * labels come from the language texts through T, and the clock is handed a function that reads the
 * device's time.
 */
using Kestrune.Foundation.Text;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Platform.Widgets.Charts;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// The sheet of the themed kit for the Workbench's pictures: every piece of the kit in use, in the current language,
/// with blur on and off and with a modal panel open.
/// </summary>
internal static class KitGallery
{
    /// <summary>
    /// Looks the text up at the moment of the call, and the widgets are handed the resulting
    /// string. The language must therefore be loaded before a method that builds widgets runs.
    /// </summary>
    private static string T(string key) => LanguageController.GetString(key);

    [Screen("kit")]
    private static Widget Shot(ScreenContext ctx) => Prepare(ctx, blur: true, panel: false);

    /// <summary>
    /// Differs from the "kit" screen in the blur alone, so that the two pictures can be compared
    /// piece by piece.
    /// </summary>
    [Screen("kit.noblur")]
    private static Widget NoBlurShot(ScreenContext ctx) => Prepare(ctx, blur: false, panel: false);

    [Screen("kit.panel")]
    private static Widget PanelShot(ScreenContext ctx) => Prepare(ctx, blur: true, panel: true);

    /// <summary>
    /// Gives back the widget to be pictured: the sheet itself, or a wrapper that holds the sheet
    /// and the modal.
    /// </summary>
    private static Widget Prepare(ScreenContext ctx, bool blur, bool panel)
    {
        // Theme and language come before Build, because the widgets read Theme values and texts
        // while they are constructed. Loaded afterwards, they would not reach strings already
        // handed to the labels.
        Theme.Apply();
        PackagedTexts.LoadLanguage(ctx.Language);
        // Set in both cases, on as well as off, so that a picture does not depend on what was set
        // before it.
        BlurController.SetBlurDisabled(!blur);
        var device = ctx.Engine.Services.Get<IDeviceInfo>();
        // The time is passed as a function and not as a value, so each call reads the device's
        // clock again.
        var root = Build(() => device.LocalTime);
        if (!panel)
        {
            return root;
        }

        // The panel covers the whole frame, outside the sheet's margins too.
        var modal = DiscountPanel();
        modal.Open();
        // The wrapper has no padding, unlike the sheet, whose Ground is padded by the screen
        // margin. The modal is listed after the sheet so that it lies over it.
        return new Widget { Fill = true, Children = { root, modal } };
    }

    /// <summary>The sheet itself.</summary>
    public static Widget Build(Func<DateTime> now)
    {
        // Ground sets Fill in its own constructor, so only the padding is given here; it keeps the
        // column off the window's edges while the gradient still covers them.
        return new Ground
        {
            Padding = Theme.ScreenMargin,
            Children =
            {
                new Column
                {
                    Fill = true,
                    Spacing = Theme.Space(3),
                    Children =
                    {
                        new Widget
                        {
                            // The three parts of the title bar are anchored left, centre and right
                            // in a plain widget instead of following one another in a row. The
                            // tabs thus stay in the middle of the sheet however long the
                            // translated title is.
                            FillWidth = true,
                            Children =
                            {
                                new Row
                                {
                                    Anchor = Anchor.Left,
                                    Spacing = Theme.Space(2),
                                    CrossAlign = CrossAlign.Centre,
                                    Children =
                                    {
                                        new Icon("pencil-ruler") { Colour = Theme.Accent, IconSize = 28 },
                                        new Label(T("kit_title")) { TextSize = Theme.TitleText, Weight = FontWeight.SemiBold },
                                    },
                                },
                                new Tabs { Id = "kit.tabs", Anchor = Anchor.Centre, Titles = [T("kit_tab_characteristics"), T("kit_tab_appearance"), T("kit_tab_price")] },
                                new Button { Icon = "x", Variant = ButtonVariant.Quiet, Anchor = Anchor.Right, Padding = new Thickness(8) },
                            },
                        },
                        new Row
                        {
                            Grow = 1,
                            FillWidth = true,
                            Spacing = Theme.Space(3),
                            Children =
                            {
                                LeftColumn(),
                                MiddleColumn(),
                                RightColumn(now),
                            },
                        },
                    },
                },
            },
        };
    }

    /// <summary>
    /// This column is 360 wide and the middle one 500, and only the right one grows. Together with
    /// the two gaps between them, the fixed widths decide what is left for the right column, so
    /// widening either one narrows it.
    /// </summary>
    private static Widget LeftColumn() => new Column
    {
        Width = 360,
        FillHeight = true,
        Spacing = Theme.Space(2),
        Children =
        {
            new Row
            {
                // The label grows and so pushes the badge to the far end. The upper case is the
                // invariant one, so the heading does not change with the culture of the machine
                // that takes the picture.
                FillWidth = true,
                Children =
                {
                    new Label(T("kit_in_development").ToUpperInvariant()) { Colour = Theme.QuietText, TextSize = Theme.SmallText, Weight = FontWeight.SemiBold, Grow = 1 },
                    new Badge("+10%", Tone.Good),
                },
            },
            DevelopmentRow("cpu", "Nova Core 5", T("kit_paused"), 0.72f, Tone.Accent),
            DevelopmentRow("memory-stick", "Pulse 8 GB", T("kit_ready"), 1, Tone.Good),
            new Card(T("kit_states"))
            {
                FillWidth = true,
                Children =
                {
                    new EmptyState("package-open", T("kit_empty_title"), T("kit_empty_why")) { FillWidth = true },
                    new LockedState(T("kit_locked")) { FillWidth = true },
                },
            },
        },
    };

    /// <summary>
    /// The share goes to the meter as a fraction: 0.72 for the paused product, 1 for the finished
    /// one. The tone colours the meter and also picks the state's colour, where only Tone.Good
    /// gives green and any other tone gives quiet text; the paused row, with Tone.Accent, therefore
    /// has an accent meter under a quiet "paused". The icon is in the accent colour whatever the
    /// tone.
    /// </summary>
    private static Widget DevelopmentRow(string icon, string name, string state, float share, Tone tone) => new Card
    {
        FillWidth = true,
        Padding = new Thickness(Theme.Space(2)),
        Children =
        {
            new Row
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new IconTile(icon, Theme.Accent, 48) { Soft = true },
                    new Column
                    {
                        Grow = 1,
                        Spacing = 2,
                        Children =
                        {
                            new Label(name) { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold },
                            new Label(state) { TextSize = Theme.SmallText, Colour = tone == Tone.Good ? Theme.Good : Theme.QuietText },
                        },
                    },
                },
            },
            new Meter(share, tone),
        },
    };

    /// <summary>
    /// The bar and the stepped slider are made ahead of the tree because each is needed twice: to
    /// be joined to the other, and to be placed in the first card.
    /// </summary>
    private static Widget MiddleColumn()
    {
        var bar = SlicedFilledSlider.MakeBar(Tone.Good, 4);
        var stepped = new SteppedSlider(0, 10, 6, 1) { Id = "kit.slider" };
        // Only the constructor's work is wanted, so the result is dropped. It must be given the
        // same slider and bar that are placed below; a new instance in the card would not be
        // joined to anything.
        _ = new SlicedFilledSlider(stepped.Slider, bar);
        return new Column
        {
            Width = 500,
            FillHeight = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new Card
                {
                    FillWidth = true,
                    Spacing = Theme.Unit,
                    Children =
                    {
                        new StatRow(T("kit_memory_size"), "6 GB"),
                        stepped,
                        new Widget { FillWidth = true, Padding = new Thickness(52, 0), Children = { bar } },
                    },
                },
                Characteristic(T("kit_memory_clock"), "1,750 MHz", 0.92f, 10, 8),
                Characteristic(T("kit_core_frequency"), "1,050 MHz", 0.5f, 10, 10),
                new Banner(T("kit_cooling_warning")),
                SalesRow(),
                new AsciiField
                {
                    FillWidth = true,
                    Placeholder = T("kit_name_field"),
                    Warning = new Label(T("kit_ascii_warning")) { Colour = Theme.Warning, TextSize = Theme.SmallText },
                },
            },
        };
    }

    /// <summary>A product on sale as the desktop lists it: its revenue, a line of weeks, its popularity.</summary>
    private static Widget SalesRow()
    {
        var line = new LineChart { FillWidth = true, Height = 64 };
        // The series is obtained from the chart by name and then set up in place, so it is not
        // added to the chart again afterwards.
        var series = line.Category("Data");
        series.Curve = true;
        series.FillArea = true;
        // Ten points that climb to 9 at the fourth and end at 6.8, so the picture shows the curve
        // and its filled area both rising and falling.
        series.SetValues([3, 6, 8, 9, 8.5f, 8, 8.2f, 7.5f, 7.2f, 6.8f]);
        var bars = new BarChart { Width = 140, Height = 64, Spacing = 4 };
        bars.SetValues([2, 4, 7, 9, 8, 6, 5]);
        // The figures in this card are samples written separately: the revenue is not summed from
        // the charts, and the 74 is not worked out from the meter's 0.42. The meter hides its own
        // percentage, which leaves 74 as the only number in that row.
        return new Card
        {
            FillWidth = true,
            Spacing = Theme.Unit,
            Children =
            {
                new Row
                {
                    FillWidth = true,
                    Children =
                    {
                        new Label("Nova Core 3") { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Grow = 1 },
                        new Label("21.4m$") { TextSize = Theme.LabelText, Weight = FontWeight.Bold, Colour = Theme.Good },
                    },
                },
                new Row { FillWidth = true, Spacing = Theme.Space(2), Children = { line, bars } },
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Unit,
                    CrossAlign = CrossAlign.Centre,
                    Children = { new Meter(0.42f, Tone.Warning) { ShowPercent = false, Grow = 1 }, new Icon("flame") { Colour = Theme.Bad }, new Label("74") { Weight = FontWeight.SemiBold } },
                },
            },
        };
    }

    /// <summary>
    /// The rate drives the meter, while max and at set the slider's range and position. The memory
    /// clock, for instance, has its slider at 8 of 10 and its meter at 0.92; the core frequency has
    /// its slider at the end, 10 of 10, and its meter at 0.5. The two are given independently,
    /// without the joining done for the slider in MiddleColumn.
    /// </summary>
    private static Widget Characteristic(string name, string value, float rate, float max, float at) => new Card
    {
        FillWidth = true,
        Spacing = Theme.Unit,
        Children =
        {
            new StatRow(name, value),
            new SteppedSlider(0, max, at, 1),
            new Meter(rate) { Rated = true, Margin = new Thickness(52, 0, 0, 0) },
        },
    };

    private static Widget RightColumn(Func<DateTime> now)
    {
        // Made ahead because ClockTexts below takes this one label twice, as a child to show and
        // as an entry of StringDateTexts. It gets no text here.
        var clock = new Label { Colour = Theme.QuietText, Anchor = Anchor.Right };
        // Nine tiles of 52 with eight gaps of 12 come to 564 across, which the card has to hold in
        // the width left to this column.
        var tiles = new Row { Spacing = 12 };
        // The position in this list also picks the tile's colour, so Theme.TileColours needs at
        // least as many entries as there are names, or the loop throws. An icon name that the font
        // lacks makes the IconTile constructor throw, and the screen is then not built.
        string[] icons = ["pencil-ruler", "flask-conical", "archive", "award", "building-2", "id-card", "newspaper", "chart-column", "megaphone"];
        for (var i = 0; i < icons.Length; i++)
        {
            // IconTile turns input off in its constructor, so Pressable has to be set for hover,
            // press and focus to work. Only index 3, "award", carries the badge, which shows tiles
            // with and without it side by side. The ids run from kit.tile.0 to kit.tile.8.
            tiles.Children.Add(new IconTile(icons[i], Theme.TileColours[i], 52) { Pressable = true, Badge = i == 3, Id = $"kit.tile.{i}" });
        }

        // Each page has its own tone and number, so it is plain from a picture which page is
        // showing.
        var pages = new PagedView
        {
            Id = "kit.pages",
            FillWidth = true,
            Height = 190,
            Step = 640,
            Pages = [Page(1, Tone.Accent), Page(2, Tone.Good), Page(3, Tone.Gems)],
        };

        return new Column
        {
            Grow = 1,
            FillHeight = true,
            Spacing = Theme.Space(2),
            Children =
            {
                new Card(T("kit_apps")) { FillWidth = true, Children = { tiles } },
                new Card(T("kit_pages")) { FillWidth = true, Children = { pages } },
                new Card
                {
                    FillWidth = true,
                    Children =
                    {
                        new Row
                        {
                            // Aligned at the end because the parts differ in height: the stacked
                            // figures and the column with a meter share a bottom edge. The "84%"
                            // text and the meter's 0.84 state one value twice and must be changed
                            // together; the meter hides its percentage so that it is not printed a
                            // second time.
                            FillWidth = true,
                            Spacing = Theme.Space(4),
                            CrossAlign = CrossAlign.End,
                            Children =
                            {
                                new StatRow(T("kit_production_cost"), "214$", stacked: true),
                                new StatRow(T("kit_heat_release"), "168 W", stacked: true),
                                new Column
                                {
                                    Grow = 1,
                                    Spacing = Theme.Unit,
                                    Children = { new StatRow(T("kit_technology_rate"), "84%") { ValueColour = Theme.Good }, new Meter(0.84f, Tone.Good) { ShowPercent = false } },
                                },
                            },
                        },
                    },
                },
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Space(2),
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        new Badge("+4", Tone.Accent, solid: true),
                        new Badge("+3", Tone.Good, solid: true),
                        new Badge("+10%", Tone.Good),
                        new Badge("-5%", Tone.Bad),
                        new Badge("74", Tone.Warning),
                        new Badge("25", Tone.Gems),
                        new ClockTexts(now) { Grow = 1, Children = { clock }, StringDateTexts = [clock] },
                        new Button(T("kit_continue")) { Variant = ButtonVariant.Accent, Width = 200, Height = 56, TextSize = Theme.HeadingText },
                    },
                },
            },
        };
    }

    /// <summary>
    /// The tile is solid here, not soft as in DevelopmentRow, and takes its colour from the tone.
    /// The number is joined after the translated word, so the order "word, space, number" is the
    /// same in every language.
    /// </summary>
    private static Widget Page(int number, Tone tone) => new Widget
    {
        Children =
        {
            new Column
            {
                Anchor = Anchor.Centre,
                CrossAlign = CrossAlign.Centre,
                Spacing = Theme.Unit,
                Children =
                {
                    new IconTile("monitor", Theme.Of(tone), 56),
                    new Label(T("kit_page") + " " + number.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Colour = Theme.QuietText },
                },
            },
        },
    };

    /// <summary>
    /// Returns the panel without opening it; Prepare does that before placing it in the tree.
    /// </summary>
    private static ModalPanel DiscountPanel()
    {
        var modal = new ModalPanel(T("kit_panel_title")) { Id = "kit.modal", CardWidth = 520 };
        var tabs = new Tabs { TabWidth = 100, Titles = ["10%", "25%", "50%", "75%"], Selected = 2 };
        modal.Card.Padding = Theme.ScreenMargin;
        modal.Card.Children.Add(new TextBlock(T("kit_panel_text")) { FillWidth = true, Colour = Theme.QuietText });
        modal.Card.Children.Add(tabs);
        // The row fills the card's width, which gives MainAlign.End the spare room to move both
        // buttons to the far side.
        modal.Card.Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            MainAlign = MainAlign.End,
            Children =
            {
                new Button(T("kit_cancel")) { Id = "kit.modal.cancel" },
                new Button(T("kit_continue")) { Variant = ButtonVariant.Accent },
            },
        });
        return modal;
    }
}
