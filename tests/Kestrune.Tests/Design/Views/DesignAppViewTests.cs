/*
 * Drives the design app from its name page to the start of development, through a headless host
 * that moves time on only when told to. Open puts a DesignAppView over a Creation app on the
 * scene, Name fills in the product's name, and Click presses a widget and lets its transition
 * pass. Tests then compare three places that must agree: the widgets on screen, the app's State,
 * and the records in the Data store. Section -1 is the name page, 0 the characteristics, 1 the
 * appearance and 2 the price, while devices start on a section for their parts. Timing is part of
 * what is tested, so the lengths of the Run calls matter.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Pictures;
using Kestrune.Design.Records;
using Kestrune.Design.Views;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tests.Design.Views;

/// <summary>The design app as the player uses it: by pointer and keys through the headless host.</summary>
public sealed class DesignAppViewTests : DesignFixture, IDisposable
{
    /// <summary>
    /// Drawing is skipped for speed of checking state; the test that counts renders turns it on for
    /// itself.
    /// </summary>
    private readonly HeadlessHost host = new() { SkipDrawing = true };
    /// <summary>
    /// Collects what the engine reports through its Error event, since these exceptions would not
    /// fail a test unless something looked at them.
    /// </summary>
    private readonly List<Exception> errors = [];

    public DesignAppViewTests()
    {
        Theme.Apply();

        // The one-off appearance hint is seen once; the walk through the pages meets it.
        Data.SetBoolSetting(Kestrune.Design.Rules.DesignTips.Appearance, true);
        // Level 3 is the researched ceiling that the row tests run into; a test that needs to go
        // higher stores its own level before it calls Open.
        for (var id = 0; id < Kestrune.Foundation.Tables.Variables.CHAR_KEYS[DesignKinds.Cpu].Length; id++)
        {
            Data.SetInt("CpuCharLevel" + id.ToString(CultureInfo.InvariantCulture), 3);
        }
    }

    /// <summary>
    /// The kind given to NewApp does not choose what is designed: a test that clicks no kind
    /// afterwards works on the processor. The error handler is attached before the view joins the
    /// scene, so failures in its first frames are caught too.
    /// </summary>
    private (Creation App, DesignAppView View) Open()
    {
        var app = NewApp(DesignKinds.Gpu);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        return (app, view);
    }

    /// <summary>
    /// Waits 0.3 seconds after the press so that panels settle, then fails at the very click that
    /// caused an error. Tests that need to act during a transition call host.Click directly.
    /// </summary>
    private void Click(string id)
    {
        host.Click(id);
        host.Run(0.3f);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    /// <summary>
    /// Each field is clicked before typing to give it the focus. The app joins the two texts with a
    /// space, and confirming leaves the name page.
    /// </summary>
    private void Name(string series, string model)
    {
        Click("design.series");
        host.Type(series);
        Click("design.model");
        host.Type(model);
        Click("design.confirm");
    }

    [Fact]
    public void A_processor_is_designed_by_pointer_from_its_kind_to_its_development()
    {
        var (app, view) = Open();
        Click("design.kind.1");
        Assert.Equal(DesignKinds.Gpu, app.State.OfficeId);
        Click("design.kind.0");
        Name("Nova", "X2");
        Assert.Equal(0, view.Section);
        Assert.Equal("Nova X2", app.State.ProductName);

        Click("design.row.0.plus");
        Click("design.row.0.plus");
        Assert.Equal(2, app.State.Values[0]);

        // Continue walks the three pages of characteristics, the two of appearance and the price. The first look
        // of a processor brings the appearance hint, once.
        Data.SetBoolSetting(Kestrune.Design.Rules.DesignTips.Appearance, false);
        for (var i = 0; i < 3; i++)
        {
            Click("design.continue");
        }

        Assert.Equal(1, view.Section);
        Assert.True(((ModalPanel)host.Get("design.tip")).IsOpen);
        Click("design.tip.close");
        host.Run(0.3f);
        Assert.False(host.Get("design.tip").Visible);

        // A second tab click within the section change's delay does nothing.
        Click("design.tabs.0");
        // Section changes are held back for longer than the 0.3 seconds that Click lets pass, so
        // this press still comes too early.
        Click("design.tabs.1");
        Assert.Equal(0, view.Section);
        host.Run(0.3f);
        Click("design.tabs.1");
        Assert.Equal(1, view.Section);
        // The hint's flag was stored when it first showed, so coming back to the appearance
        // section does not open it again.
        Assert.False(host.Get("design.tip").Visible);
        host.Run(0.3f);
        Click("design.continue");
        Click("design.continue");

        Assert.Equal(2, view.Section);
        Click("design.price.step.10");
        // Price and cost are read before the last click, so the stored record is compared with
        // what the player saw when starting.
        var price = app.State.Price;
        var cost = app.State.ProductionCost;
        Click("design.continue");

        Assert.Equal(1, ProductRecord.Amount(DesignKinds.Cpu));
        var record = new ProductRecord(DesignKinds.Cpu, 0);
        Assert.Equal("Nova X2", record.Name);
        Assert.Equal(2, record.Values[0]);
        Assert.Equal(price, record.Price);
        Assert.Equal(cost, record.ProductionCost);
        Assert.Equal(1, DevelopmentEntry.Count);
        Assert.Equal(DesignKinds.Cpu, new DevelopmentEntry(0).Office);
        Assert.Equal(1, Rows);
        // A successful start brings the view back to the name page.
        Assert.Equal(-1, view.Section);
    }

    [Fact]
    public void Cancel_takes_full_effect_within_a_transition_and_a_second_next_click_waits_for_it()
    {
        var (app, view) = Open();
        Name("Nova", "X2");
        host.Run(0.3f);
        // No host time passes between these two presses, so the second meets a running transition
        // and the design moves on by one page, not two.
        host.Click("design.continue");
        host.Click("design.continue");
        Assert.Equal((0, 1), (view.Section, view.PageInSection));

        // The price takes the page panel's place as it slides out to the left; it slides back in from there.
        host.Run(0.3f);
        host.Click("design.tabs.2");
        host.Run(0.1f);
        // The outgoing panel stays among the body's children while it slides away, marked as
        // closing, so it has to be picked out by that flag.
        var leaving = host.Get("design.body").Children.Last(c => c.IsClosing);
        Assert.True(leaving.Children[0].Translation.X < -50);
        host.Run(0.5f);
        host.Click("design.tabs.0");
        host.Run(0.1f);
        var bar = host.Get("design.pages");
        // A tenth of a second in, the bar must be on its way: still left of its place, and not yet
        // at 0.
        Assert.InRange(bar.Translation.X, -850, -50);
        host.Run(0.3f);
        Assert.Equal(0, bar.Translation.X);

        // Cancel lands during the page's fade and still leaves the name page alone on screen.
        host.Click("design.page.1");
        // Pressed directly after the page button, with no time between, so that two transitions
        // overlap.
        host.Click("design.cancel");
        host.Run(0.6f);
        Assert.Equal(-1, view.Section);
        Assert.False(app.State.InCreation);
        var body = host.Get("design.body");
        // One live child is the point: a page left behind by the interrupted fade would make it
        // two.
        Assert.Single(body.Children, c => c.Visible && !c.IsClosing);
        Assert.True(host.Get("design.series").Visible);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_row_steps_by_its_buttons_and_by_keys_and_stops_at_the_researched_level()
    {
        var (app, view) = Open();
        Name("Nova", "X2");
        var slider = (Slider)host.Get("design.row.1.slider");
        // Keys go to the focused widget, so the slider gets the focus directly; it is set again
        // further down because button clicks come in between.
        host.Engine.Ui.SetFocus(slider);
        host.Press(Key.Right);
        host.Step();
        Assert.Equal(1, app.State.Values[1]);
        // The level is 1 here, and six more steps would make 7; the researched level of 3 stops
        // it.
        for (var i = 0; i < 6; i++)
        {
            Click("design.row.1.plus");
        }

        Assert.Equal(3, app.State.Values[1]);
        host.Engine.Ui.SetFocus(slider);
        host.Press(Key.Left);
        host.Step();
        Assert.Equal(2, app.State.Values[1]);
        Click("design.row.1.minus");
        Assert.Equal(1, app.State.Values[1]);
        Assert.Equal(Db.ComponentStringValue(DesignKinds.Cpu, 1, 1), view.Rows.Single(r => r.Index == 1).ValueText);
    }

    [Fact]
    public void The_footer_shows_the_models_numbers_as_they_change()
    {
        var (app, view) = Open();
        Name("Nova", "X2");
        Click("design.row.0.plus");
        var s = app.State;
        Assert.True(s.ProductionCost > 0);
        Assert.Equal(CustomMath.FormatInt(s.ProductionCost) + "$", ((StatRow)host.Get("design.footer.cost")).Value);
        // A unit follows the heat after a space, so only the start of the text is compared.
        Assert.StartsWith(CustomMath.FormatInt(s.HeatRelease) + " ", ((StatRow)host.Get("design.footer.heat")).Value);
        Assert.Equal(CustomMath.FormatInt(s.TechnologyRate), ((Label)host.Get("design.footer.rate")).Text);
        // Climbs three parents from the row to the footer, so this line depends on how the footer
        // nests its panels.
        Assert.Same(view.Footer, host.Get("design.footer.cost").Parent!.Parent!.Parent);
    }

    [Fact]
    public void A_new_companys_first_design_fills_the_rate_bar_and_reads_100_percent()
    {
        // Nothing of the kind is released yet, so there is no best to compare with.
        var (app, _) = Open();
        Name("Nova", "X2");
        Click("design.row.0.plus");
        // Makes sure there is a real rate to divide by, so the 100% below does not come from an
        // empty design.
        Assert.True(app.State.TechnologyRate > 1);
        Assert.Equal("100%", ((Label)host.Get("design.footer.rate.percent")).Text);

        // Once a better product is out the share falls under it, and the percentage follows the bar.
        Data.SetInt(Kestrune.Foundation.Tables.Variables.OfficeKeys[app.State.OfficeId] + "MaxTechRate", app.State.TechnologyRate * 4);
        // The plus and minus end on the level they began with, so the rate is unchanged while the
        // footer is refreshed. With the best set to four times that rate, the share is 1 / 4.
        Click("design.row.0.plus");
        Click("design.row.0.minus");
        Assert.Equal("25%", ((Label)host.Get("design.footer.rate.percent")).Text);
    }

    [Theory]
    [InlineData(DesignKinds.Laptop)]
    [InlineData(DesignKinds.Pc)]
    public void A_devices_footer_rates_it_with_its_fitted_parts_as_it_is_stored(int kind)
    {
        Data.SetInt(Kestrune.Foundation.Tables.Variables.OfficeKeys[kind] + "MaxTechRate", 10_000);
        var footer = new NumbersFooter();
        // TechnologyRate already includes the fitted parts, so 5,000 of 10,000 gives 50%. The two
        // rates of 100 are decoys: a footer that read them would show 1%.
        footer.Refresh(new DesignState { OfficeId = kind, TechnologyRate = 5_000, LaptopTechRate = 100, PcTechRate = 100 });
        host.Engine.SceneLayer.Children.Add(footer);
        host.Run(0.3f);
        Assert.Equal(CustomMath.FormatInt(5_000), ((Label)host.Get("design.footer.rate")).Text);
        Assert.Equal("50%", ((Label)host.Get("design.footer.rate.percent")).Text);
    }

    [Theory]
    [InlineData(2_000_000L, false)]
    [InlineData(1_000_000L, true)]
    public void An_os_footer_shows_its_development_price_red_when_the_balance_falls_short(long balance, bool red)
    {
        Data.SetLong("Balance", balance);
        var footer = new NumbersFooter();
        // With no production cost, the cost row shows the development price instead. A balance of
        // 2,000,000 covers the 1,800,000, while 1,000,000 does not and turns the row red.
        var s = new DesignState { OfficeId = DesignKinds.Os, ProductionCost = 0, OsDevelopmentPrice = 1_800_000 };
        footer.Refresh(s);
        footer.ShowContinue(s, last: true);
        host.Engine.SceneLayer.Children.Add(footer);
        host.Run(0.3f);
        var cost = (StatRow)host.Get("design.footer.cost");
        Assert.Equal(CustomMath.FormatInt3Symbols(1_800_000) + "$", cost.Value);
        Assert.Equal(red, cost.ValueColour == Theme.Bad);
        // The button carries the amount in FormatInt's form, unlike the row above, which uses the
        // three symbol form.
        Assert.EndsWith(" (-" + CustomMath.FormatInt(1_800_000) + "$)", footer.Continue.Text);
    }

    [Fact]
    public void A_laptops_lid_design_turns_the_picture_to_its_back_where_the_change_shows()
    {
        var app = NewApp(DesignKinds.Laptop);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Click("design.kind.7");
        Name("Book", "1");
        view.ShowSection(1);
        host.Run(0.6f);
        // The appearance section opens on the laptop's top view, which does not show the lid's
        // back, so the change below has to turn the picture.
        Assert.Equal(LaptopView.Top, view.Picture.View);

        Click("design.look.0.plus");

        Assert.Equal(1, DesignLook.Read(DesignKinds.Laptop, app.State.DesignString).Value(0));
        Assert.Equal(LaptopView.Back, view.Picture.View);

        // Seen from behind there is no screen; the power button stays on the picture, clear of the rows.
        host.Run(0.3f);
        var power = host.Get("design.device.power").ScreenBounds;
        Assert.True(host.Get("design.picture").ScreenBounds.Contains(power), power.ToString());
    }

    [Fact]
    public void A_laptop_level_turns_the_picture_to_the_view_that_draws_it()
    {
        var app = NewApp(DesignKinds.Laptop);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Click("design.kind.7");
        Name("Book", "1");
        view.ShowSection(0);
        host.Run(0.3f);

        // The deck's levels turn the picture to its top, the body's and the touch screen's to its front; the battery's
        // is drawn nowhere and leaves even the side as it is.
        foreach (var (id, shown) in new[] { (16, LaptopView.Top), (25, LaptopView.Top), (3, LaptopView.Front), (18, LaptopView.Top), (20, LaptopView.Front), (26, LaptopView.Side) })
        {
            if (id == 26)
            {
                // The battery comes last and starts from a view set by hand: if the picture is
                // still on its side afterwards, the level left it alone.
                view.ShowView(LaptopView.Side);
            }

            // The level is set on the app and not through a row, so the view must follow the app's
            // own change. Level 3 puts the front between two top views, which makes the later turn
            // visible.
            app.SetValue(id, 1);
            host.Run(0.1f);
            Assert.Equal(shown, view.Picture.View);
        }
    }

    [Fact]
    public void A_devices_parts_button_stands_clear_of_the_docked_close_button()
    {
        var app = NewApp(DesignKinds.Laptop);
        var view = new DesignAppView(app, Db);
        var close = new Button { Id = "design.test.close", Icon = "x", Width = 44, Height = 44 };
        // The close button belongs to the test and is docked before the view enters the scene, so
        // the first layout already makes room for it.
        view.DockClose(close);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Click("design.kind." + DesignKinds.Laptop.ToString(CultureInfo.InvariantCulture));
        Name("Nova", "L1");
        Assert.Equal(DesignAppView.PartsSection, view.Section);
        var parts = host.Get("design.partsbutton").ScreenBounds;
        var x = close.ScreenBounds;
        // Empty rectangles never intersect, so without this check a button that was not laid out
        // would pass the next one.
        Assert.True(parts.Width > 0 && x.Width > 0);
        Assert.False(parts.IntersectsWith(x), $"parts {parts} under close {x}");
        Assert.True(parts.Right <= x.Left);
    }

    [Fact]
    public void A_compatibility_error_is_shown_and_blocks_the_start_with_its_message()
    {
        // Replaces the constructor's level 3, so that six steps can really reach 6 and bring the
        // frequencies into conflict.
        Data.SetInt("CpuCharLevel1", 6);
        var (app, view) = Open();
        Name("Nova", "X2");

        // A base frequency above the lowest maximum frequency.
        for (var i = 0; i < 6; i++)
        {
            Click("design.row.1.plus");
        }

        Assert.True(app.Report.HasError("incompatibility.cpu_frequency"));
        var banner = (Banner)host.Get("design.error.0");
        Assert.Equal(Tone.Bad, banner.Tone);

        // Goes straight to the price section, where Continue starts the development instead of
        // turning a page.
        view.ShowSection(2);
        host.Run(0.3f);
        Click("design.continue");
        // A refused start must leave nothing behind, neither a product nor a development entry.
        Assert.Equal(0, ProductRecord.Amount(DesignKinds.Cpu));
        Assert.Equal(0, DevelopmentEntry.Count);
        Assert.NotNull(view.Refusal);
        Assert.NotNull(host.Engine.Ui.Find("design.refusal"));
        // The refusal appears beside the banner that explains it and does not replace it.
        Assert.NotNull(host.Engine.Ui.Find("design.error.0"));
    }

    [Fact]
    public void A_locked_chip_design_is_drawn_and_blocks_the_start_until_bought()
    {
        var (app, view) = Open();
        Name("Nova", "X2");
        view.ShowSection(1);
        host.Run(0.3f);
        for (var i = 0; i < 3; i++)
        {
            Click("design.look.0.plus");
        }

        // The look began at design 0, so three steps reach design 3, which can be chosen and drawn
        // although it is locked.
        Assert.Equal(3, DesignLook.Read(DesignKinds.Cpu, app.State.DesignString).Value(0));
        Assert.True(app.Report.HasError("incompatibility.design_unavailable"));
        Data.SetBoolSetting("CpuDesignUnlocked3", true);
        // Stepping away and back makes the rules judge design 3 again, now that its setting, whose
        // key ends in the same number, is stored.
        Click("design.look.0.minus");
        Click("design.look.0.plus");
        Assert.False(app.Report.HasError("incompatibility.design_unavailable"));
    }

    [Fact]
    public void A_colour_swatch_opens_the_picker_and_the_picked_colour_enters_the_design()
    {
        var (app, view) = Open();
        Name("Nova", "X2");
        view.ShowSection(1);
        host.Run(0.3f);
        Click("design.colour.0.0");
        Assert.True(host.Get("design.palette").Visible);
        var before = DesignLook.Read(DesignKinds.Cpu, app.State.DesignString).Colour(0);
        var picker = (ColourPicker)host.Get("design.palette.picker");
        var area = picker.ScreenBounds;
        var stage = host.Get("design.picture").ScreenBounds;
        var card = host.Get("design.palette").ScreenBounds;
        Assert.True(stage.Contains(card) && card.Width < stage.Width / 2, $"palette {card} over the picture {stage}");
        // A point 60% across and 20% down the picker, meant to give a colour other than the one
        // already there.
        host.Click(new SkiaSharp.SKPoint(area.Left + (area.Width * 0.6f), area.Top + (area.Height * 0.2f)));
        host.Step();
        var after = DesignLook.Read(DesignKinds.Cpu, app.State.DesignString).Colour(0);
        Assert.NotEqual(before, after);
        // Alpha is forced to 255 on both sides, so just red, green and blue are compared.
        Assert.Equal(picker.Colour.WithAlpha(255).ToString(), after.WithAlpha(255).ToString());
        Click("design.palette.close");
        Assert.False(host.Get("design.palette").Visible);
    }

    [Fact]
    public void Going_back_to_the_name_keeps_the_design_and_the_same_name_resumes_it()
    {
        var (app, view) = Open();
        Name("Nova", "X2");
        Click("design.row.0.plus");
        Click("design.cancel");
        Assert.Equal(-1, view.Section);
        Assert.False(app.State.InCreation);
        // Nothing is retyped: the fields still hold the same name, which is what makes the app
        // resume the design instead of starting a new one.
        Click("design.confirm");
        Assert.Equal(0, view.Section);
        Assert.Equal(1, app.State.Values[0]);
        // The slider must show the kept level too, and not a fresh 0.
        Assert.Equal(1, ((Slider)host.Get("design.row.0.slider")).IntValue);
    }

    [Fact]
    public void A_design_that_does_not_read_starts_again_from_the_kinds_default()
    {
        var (app, view) = Open();
        Name("Nova", "X2");
        // Written past the app's own setters, so the bad string is first met when the appearance
        // section reads it.
        app.State.DesignString = "0;99|broken";
        view.ShowSection(1);
        Assert.Equal(DesignTables.DefaultDesignStrings[DesignKinds.Cpu], app.State.DesignString);
    }

    [Fact]
    public void A_name_is_kept_as_typed_and_a_malformed_design_draws_the_default()
    {
        var (app, view) = Open();
        // The name holds markup, the separators that design strings use and a format placeholder;
        // it must come through without being parsed.
        Name("<color=\"red\">|;", "{0}");
        Assert.Equal("<color=\"red\">|; {0}", app.State.ProductName);
        // The part before the first bar holds the look's values joined by semicolons. Reading a
        // string with a bad number has to give the default's values, not a mix of both.
        Assert.Equal(DesignTables.DefaultDesignStrings[DesignKinds.Cpu].Split('|')[0], string.Join(';', DesignLook.Read(DesignKinds.Cpu, "1;x|").Values));
        host.SkipDrawing = false;
        host.Run(0.1f);
        var renders = view.Picture.Renders;
        Assert.True(renders > 0);
        host.Run(0.2f);
        // With nothing changed, further frames reuse the finished picture, so the count stands
        // still.
        Assert.Equal(renders, view.Picture.Renders);
    }

    /// <summary>
    /// Frees the host and then runs the fixture's own clean-up. Because the class names IDisposable
    /// again, a call through the interface lands here; the plain Dispose call goes to the inherited
    /// method and does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        host.Dispose();
        Dispose();
    }
}
