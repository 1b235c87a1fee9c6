/*
 * Drives the design app's view through a headless host, with key presses and typed text as the
 * only input to the view. Each test seeds the shared Data store, builds the app and its
 * DesignAppView, hooks the engine's errors into a list and adds the view to the scene. It then
 * walks the sections with TabTo and Enter, and Enter fails as soon as an error has been collected.
 * The end of a walk is checked in the stored product records, not only on screen. Data is global
 * state, so the class belongs to the DataFacade collection, whose tests do not run in parallel.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Records;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design.Views;

/// <summary>The design app played with the keys alone: Tab to a control, Enter to press it, typing into fields.</summary>
[Collection(nameof(DataFacade))]
public sealed class KeyboardDesignTests : DesignFixture, IDisposable
{
    private readonly HeadlessHost host = new() { SkipDrawing = true };
    private readonly List<Exception> errors = [];

    public KeyboardDesignTests()
    {
        Theme.Apply();
        // Marks the appearance hint as seen, so that its panel does not take the focus in the
        // middle of a walk. The one test about that panel sets this back to false.
        Data.SetBoolSetting(Kestrune.Design.Rules.DesignTips.Appearance, true);
    }

    /// <summary>
    /// Implemented explicitly so that disposal through the interface ends the host first and then
    /// the fixture. The inner Dispose() binds to the inherited method, because an explicit
    /// implementation cannot be called by its simple name, so there is no recursion.
    /// </summary>
    void IDisposable.Dispose()
    {
        host.Dispose();
        Dispose();
    }

    private string? FocusedId => host.Engine.Ui.Focused?.Id;

    /// <summary>
    /// Presses Tab until the wanted control has the focus, with one step after each press so the
    /// engine handles it. Nothing is pressed if the control is already focused. The limit of 80
    /// turns an unreachable control into a failed assertion that names where the focus stopped,
    /// instead of an endless loop.
    /// </summary>
    private void TabTo(string id)
    {
        for (var i = 0; i < 80 && FocusedId != id; i++)
        {
            host.Press(Key.Tab);
            host.Step();
        }

        Assert.Equal(id, FocusedId);
    }

    private void Enter(string id)
    {
        TabTo(id);
        host.Press(Key.Enter);
        // Runs 0.6 seconds before looking at the errors, so that those raised in the frames after
        // the press are caught here, next to the control that caused them.
        host.Run(0.6f);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    /// <summary>
    /// The second number is the PC type and matters only for the PC; the laptop passes 0 and skips
    /// that choice.
    /// </summary>
    [Theory]
    [InlineData(DesignKinds.Laptop, 0)]
    [InlineData(DesignKinds.Pc, 0)]
    [InlineData(DesignKinds.Pc, 1)]
    [InlineData(DesignKinds.Pc, 2)]
    public void A_device_takes_its_parts_and_pages_by_keys_and_its_screen_boots_from_the_keyboard(int kind, int pcType)
    {
        // Puts one finished product of each part kind at index 0, so that every slot of the device
        // has something to pick.
        foreach (var part in new[] { DesignKinds.Cpu, DesignKinds.Gpu, DesignKinds.Motherboard, DesignKinds.Ram, DesignKinds.PowerSupply, DesignKinds.Disk, DesignKinds.Os, DesignKinds.Monitor })
        {
            var k = Variables.OfficeKeys[part];
            Data.SetInt(k + "Amount", 1);
            Data.SetInt(k + "RealAmount", 1);
            Data.SetBool(k + "DevFinished0", true);
            Data.SetString(k + "Name0", k + " one");
            // One zero for each characteristic of the part, since the array must match the length
            // of its CHAR_KEYS entry.
            Data.SetIntArray(k + "Values0", new int[Variables.CHAR_KEYS[part].Length]);
            Data.SetInt(k + "Price0", 90);
            Data.SetInt(k + "ProductionCost0", 40);
            Data.SetInt(k + "TechnologyRate0", 10);
        }

        Data.SetString("MonitorDesign0", DesignTables.DefaultDesignStrings[DesignKinds.Monitor]);
        Data.SetString("OSDesign0", DesignTables.DefaultDesignStrings[DesignKinds.Os]);
        for (var i = 0; i < Variables.CHAR_KEYS[kind].Length; i++)
        {
            Data.SetInt(Variables.OfficeKeys[kind] + "CharLevel" + i.ToString(CultureInfo.InvariantCulture), Db.ComponentMaxLevel(kind, i));
        }

        // Written after the loop above, so where a key was already set to its maximum these
        // numbers replace it.
        Data.SetInt("LaptopCharLevel25", 44);
        Data.SetInt("LaptopCharLevel26", 44);
        Data.SetInt("PCCharLevel1", 46);
        Data.SetInt("PCCharLevel3", 9);
        Data.SetInt("PCCharLevel4", 28);
        var app = NewApp(kind);
        var view = new DesignAppView(app, Db);
        // Hooked before the view joins the scene, so that an error in its very first frame is
        // collected too.
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Enter("design.kind." + kind.ToString(CultureInfo.InvariantCulture));
        if (kind == DesignKinds.Pc)
        {
            Enter("design.pctype." + pcType.ToString(CultureInfo.InvariantCulture));
        }

        TabTo("design.series");
        host.Type("Nova");
        TabTo("design.model");
        host.Type("One");
        Enter("design.confirm");
        Assert.Equal(DesignAppView.PartsSection, view.Section);
        // Stops as soon as the section changes, because one press too many would already act on
        // the next section. If 14 presses are not enough, the ComponentsSelected check below
        // fails.
        for (var i = 0; i < 14 && view.Section == DesignAppView.PartsSection; i++)
        {
            Enter("design.continue");
        }

        Assert.True(app.State.ComponentsSelected);
        if (pcType == 2)
        {
            // The all-in-one wears the monitor of its first slot, as it is picked when the parts page opens.
            Assert.NotEqual("", app.State.PcMonitorDesign);
            Assert.Equal(app.State.PcMonitorDesign, app.State.DesignString);
        }

        if (kind == DesignKinds.Laptop || pcType == 2)
        {
            // The same button is pressed twice, to switch the screen on and then off again before
            // the walk goes on.
            Enter("design.device.power");
            Assert.True(view.Device.IsOn);
            Enter("design.device.power");
            Assert.False(view.Device.IsOn);
        }

        // Section turns negative once the development has started, which ends the loop before
        // Continue is looked for again.
        for (var i = 0; i < 20 && view.Section >= 0; i++)
        {
            Enter("design.continue");
        }

        Assert.Equal(1, ProductRecord.Amount(kind));
        Assert.Equal(1, Rows);
    }

    [Theory]
    [InlineData(DesignKinds.Cpu)]
    [InlineData(DesignKinds.Gpu)]
    [InlineData(DesignKinds.Motherboard)]
    [InlineData(DesignKinds.Ram)]
    [InlineData(DesignKinds.PowerSupply)]
    [InlineData(DesignKinds.Disk)]
    [InlineData(DesignKinds.Monitor)]
    public void A_component_is_named_walked_through_every_page_and_started_by_keys(int kind)
    {
        // Gives each characteristic level 1, which leaves the first row room for the single step
        // taken below.
        for (var id = 0; id < Variables.CHAR_KEYS[kind].Length; id++)
        {
            Data.SetInt(Variables.OfficeKeys[kind] + "CharLevel" + id.ToString(CultureInfo.InvariantCulture), 1);
        }

        var app = NewApp(kind);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Enter("design.kind." + kind.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(kind, app.State.OfficeId);
        TabTo("design.series");
        host.Type("Nova");
        TabTo("design.model");
        host.Type("K1");
        Enter("design.confirm");
        // A component enters at section 0, while a device enters at PartsSection.
        Assert.Equal(0, view.Section);

        // A level is raised from the keys, then Continue walks every page to the start of development.
        TabTo("design.row." + view.Rows[0].Index.ToString(CultureInfo.InvariantCulture) + ".slider");
        host.Press(Key.Right);
        host.Step();
        // Values is indexed by the row's own Index, which need not equal its place in Rows.
        Assert.Equal(1, app.State.Values[view.Rows[0].Index]);
        // A kind with a single page has no second tile to choose, so this part is skipped for it.
        if (app.State.PageChars.Length > 1)
        {
            // A page chosen from the keys keeps the selection on its tile in the new page bar.
            Enter("design.page.1");
            Assert.Equal(1, view.PageInSection);
            Assert.Equal("design.page.1", FocusedId);
            // The id alone would also match a tile of the old page bar that is on its way out, so
            // the focused control must be visible and not closing.
            Assert.True(host.Engine.Ui.Focused!.Visible && !host.Engine.Ui.Focused.IsClosing);
        }

        for (var i = 0; i < 12 && view.Section >= 0; i++)
        {
            Enter("design.continue");
        }

        Assert.Equal(-1, view.Section);
        Assert.Equal(1, ProductRecord.Amount(kind));
        // The name joins series and model with a space, and the first product of a kind is record
        // 0.
        Assert.Equal("Nova K1", new ProductRecord(kind, 0).Name);
        Assert.Equal(1, Rows);
    }

    [Fact]
    public void A_panel_opened_over_the_pages_takes_the_keys_so_Enter_never_presses_what_it_covers()
    {
        // The one-off appearance hint opens as Continue reaches the appearance section.
        Data.SetBoolSetting(Kestrune.Design.Rules.DesignTips.Appearance, false);
        var app = NewApp(DesignKinds.Cpu);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Enter("design.kind.0");
        TabTo("design.series");
        host.Type("Nova");
        TabTo("design.model");
        host.Type("K1");
        Enter("design.confirm");
        for (var i = 0; i < 6 && view.Section == 0; i++)
        {
            Enter("design.continue");
        }

        Assert.Equal(1, view.Section);
        Assert.Equal("design.tip.close", FocusedId);
        // Pressed directly and not through Enter(id), which would first move the focus. Section
        // and page must stay at (1, 0), which shows that the press closed the hint and did not
        // reach Continue underneath.
        host.Press(Key.Enter);
        host.Run(0.6f);
        Assert.Equal((1, 0), (view.Section, view.PageInSection));
        Assert.False(host.Engine.Ui.Find("design.tip")!.Visible);
        Assert.Equal("design.continue", FocusedId);

        // The negotiation settings, opened from the keys on the price page, hold the selection until they close.
        while (view.Section != 2)
        {
            Enter("design.continue");
        }

        Enter("design.price.negotiation");
        Assert.Equal("design.negotiation.enable", FocusedId);
        // Escape must hand the focus back to the button that opened the panel.
        host.Press(Key.Escape);
        host.Run(0.6f);
        Assert.Equal("design.price.negotiation", FocusedId);
        // The walk stops on the price page, so a product here would mean that a key got through to
        // a covered control.
        Assert.Equal(0, ProductRecord.Amount(DesignKinds.Cpu));
    }

    [Fact]
    public void A_new_operating_system_is_named_paid_for_and_started_by_keys()
    {
        // Enough to cover the 750,000 that the new system costs at the end of the walk.
        Data.SetLong("Balance", 10_000_000);
        var app = NewApp(DesignKinds.Os);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Enter("design.kind." + DesignKinds.Os.ToString(CultureInfo.InvariantCulture));
        Enter("design.os.new");
        TabTo("design.os.name");
        host.Type("Kestra");
        TabTo("design.os.version");
        host.Type("1");
        Enter("design.os.confirm");
        Assert.Equal(0, view.Section);

        for (var i = 0; i < 16 && view.Section >= 0; i++)
        {
            Enter("design.continue");
        }

        Assert.Equal(-1, view.Section);
        // Exactly one payment is expected, so a second charge would fail as well as a wrong sum.
        Assert.Equal([750_000L], Paid);
        Assert.Equal(1, ProductRecord.Amount(DesignKinds.Os));
        Assert.Equal("Kestra 1", Data.GetString("OSName0", ""));
        Assert.Equal(1, Rows);
    }
}
