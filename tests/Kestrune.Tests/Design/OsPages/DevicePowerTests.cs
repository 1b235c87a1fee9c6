/*
 * Checks how a designed device is powered: a press boots one shared OSPreview into the device's
 * own screen or, for a PC of type 0, into the OsFullScreen layer, and switching off detaches it.
 * Products are first written to the static Data store, then an app, a device and a headless host
 * are built, and parts are selected before power is expected to work. Some tests get a bare
 * DevicePreview from Laptop, while the two theories build a whole DesignAppView to compare
 * positions on screen. Time passes only through host.Step and host.Run, so a state that follows an
 * animation is checked after a run.
 */
using Kestrune.Design;
using Kestrune.Design.OsPages;
using Kestrune.Design.Pictures;
using Kestrune.Design.Previews;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design.OsPages;

/// <summary>
/// The Data store is static, so the classes that use it share one xUnit collection and do not run
/// in parallel with each other.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class DevicePowerTests : DesignFixture
{
    /// <summary>
    /// Stores one product of the kind in row 0, the index the tests later pass to SelectPart. Both
    /// production costs get the same value.
    /// </summary>
    private static void OwnProduct(int kind, int cost = 10)
    {
        var k = Variables.OfficeKeys[kind];
        Data.SetInt(k + "Amount", 1);
        Data.SetString(k + "Name0", k + " 1");
        // The values array needs one entry per characteristic key of the kind; zeros give the
        // lowest levels.
        Data.SetIntArray(k + "Values0", new int[Variables.CHAR_KEYS[kind].Length]);
        Data.SetInt(k + "ProductionCost0", cost);
        Data.SetInt(k + "ProductionCostNoCooling0", cost);
        Data.SetInt(k + "TechnologyRate0", 10);
    }

    /// <summary>
    /// Builds a bare device whatever the kind, a PC as well as a laptop, and hands it back switched
    /// off with its parts chosen. The caller owns the host and must dispose it.
    /// </summary>
    private (HeadlessHost Host, DevicePreview Device, OsFullScreen Full, OSPreview Shell, Creation App) Laptop(int kind, int pcType, int[] slots)
    {
        foreach (var k in new[] { 0, 1, 2, 3, 4, 5, 6, 8 })
        {
            OwnProduct(k);
        }

        // Written after the loop because OwnProduct stores its own name in row 0 of the OS and
        // would overwrite this one. The title of the booted shell is later compared with it.
        Data.SetString("OSName0", "Kestra 1");
        Data.SetString("OSDesign0", DesignTables.DefaultDesignStrings[DesignKinds.Os]);
        var app = NewApp(kind);
        app.SelectOffice(kind);
        app.SelectPcType(pcType);
        Named(app, "Book", "Air");
        var host = new HeadlessHost { SkipDrawing = true };
        // A fixed seed and a fixed clock keep the shell's content the same on each run.
        var shell = new OSPreview(new Random(2), () => new DateTime(2014, 1, 1));
        var full = new OsFullScreen();
        // The factory returns the same shell at each call, so a test can tell where the system
        // runs from shell.Parent alone.
        var device = new DevicePreview(app, () => shell, full);
        host.Engine.SceneLayer.Children.Add(new Kestrune.Platform.Widgets.Widget { Fill = true, Children = { device, full } });
        host.Step();
        // Pressed before a part is chosen, this must neither switch the device on nor open the
        // full screen.
        device.ClickPowerButton();
        Assert.False(device.IsOn);
        Assert.False(full.IsOpen);
        foreach (var slot in slots)
        {
            app.SelectPart(slot, -1, 0);
        }

        return (host, device, full, shell, app);
    }

    [Fact]
    public void A_laptop_boots_its_own_os_into_its_screen_once_its_parts_are_chosen_and_the_os_off_button_switches_it_off()
    {
        var (host, device, _, shell, _) = Laptop(DesignKinds.Laptop, 0, [0, 1, 2, 3, 4, 7]);
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the host at the end of the test.
        using var _host = host;
        var booted = 0;
        var off = 0;
        device.Booted = _ => booted++;
        device.SwitchedOff = () => off++;
        device.ClickPowerButton();
        Assert.True(device.IsOn);
        Assert.Same(device.Screen, shell.Parent);
        Assert.Equal(FittingMode.DeviceScreen, shell.SafeAreaState);
        Assert.Equal("Kestra 1", shell.Title);
        Assert.Equal(1, booted);
        // The log-in page shows after the boot sequence, which needs this simulated time.
        host.Run(4);
        Assert.True(shell.LogIn.Visible);

        // The off button belongs to the shell, so this checks that the shell's request reaches the
        // device, which detaches it and reports once.
        shell.ClickOff();
        Assert.False(device.IsOn);
        Assert.Null(shell.Parent);
        Assert.Equal(1, off);
    }

    [Fact]
    public void A_screen_whose_shell_another_device_took_boots_again_at_one_press_and_leaves_the_other_game_alone()
    {
        var (host, device, _, shell, _) = Laptop(DesignKinds.Laptop, 0, [0, 1, 2, 3, 4, 7]);
        using var _host = host;
        var off = 0;
        device.SwitchedOff = () => off++;
        device.ClickPowerButton();
        Assert.True(device.IsOn);

        // The archive's screen, say, boots the one shell.
        var other = new ShellHost(FittingMode.DeviceScreen);
        other.Attach(shell);
        // Attaching the shell elsewhere empties this screen without a power press and without a
        // SwitchedOff call.
        Assert.Null(device.Screen.Shell);
        // With its screen empty, the device must take this press as a boot and fetch the shell
        // back. Were it taken as a switch-off, a second press would be needed and off would
        // already be 1.
        device.ClickPowerButton();
        Assert.True(device.IsOn);
        Assert.Same(device.Screen, shell.Parent);
        Assert.Equal(0, off);
        device.ClickPowerButton();
        Assert.False(device.IsOn);
        Assert.Equal(1, off);
    }

    [Theory]
    [InlineData(DesignKinds.Laptop, 0, new[] { 0, 1, 2, 3, 4, 7 })]
    [InlineData(DesignKinds.Pc, 2, new[] { 0, 1, 2, 3, 4, 5, 8, 9 })]
    public void A_booted_screen_lies_exactly_in_the_screen_the_picture_draws_even_from_another_view(int kind, int pcType, int[] slots)
    {
        foreach (var k in new[] { 0, 1, 2, 3, 4, 5, 6, 8 })
        {
            OwnProduct(k);
        }

        Data.SetString("OSName0", "Kestra 1");
        Data.SetString("OSDesign0", DesignTables.DefaultDesignStrings[DesignKinds.Os]);
        Theme.Apply();
        var app = NewApp(kind);
        using var host = new HeadlessHost { SkipDrawing = true };
        var view = new DesignAppView(app, Db);
        host.Engine.SceneLayer.Children.Add(view);
        host.Step();
        app.SelectOffice(kind);
        app.SelectPcType(pcType);
        Named(app, "Book", "Air");
        view.ShowSection(0);
        foreach (var slot in slots)
        {
            app.SelectPart(slot, -1, 0);
        }

        if (kind == DesignKinds.Laptop)
        {
            // Turned to its back, the laptop shows no screen, so the power press must also bring
            // the front view back, as checked below.
            view.ShowView(LaptopView.Back);
        }

        host.Run(0.3f);
        // On failure the message lists the state of the slots, which tells which part was not
        // accepted.
        Assert.True(app.State.IsDevice && app.State.ComponentsSelected, string.Join(",", app.State.ComponentsSelectedArr) + " " + app.State.InCreation);
        view.Device.ClickPowerButton();
        host.Run(0.5f);
        Assert.True(view.Device.IsOn);
        Assert.Equal(LaptopView.Front, view.Picture.View);
        var area = view.Picture.ScreenArea!.Rect;
        // ScreenArea is in the picture's own coordinates, so it is mapped to the root before it
        // can be compared with ScreenBounds. The edges must agree to one decimal place.
        var expected = view.Picture.ToRoot.MapRect(area);
        var shown = view.Device.Screen.ScreenBounds;
        Assert.Equal(expected.Left, shown.Left, 1);
        Assert.Equal(expected.Top, shown.Top, 1);
        Assert.Equal(expected.Right, shown.Right, 1);
        Assert.Equal(expected.Bottom, shown.Bottom, 1);
    }

    /// <summary>
    /// The window sizes cover wide and narrow shapes, 16:9, 4:3 and 5:4, since enlarging the device
    /// could push its button off a different edge in each.
    /// </summary>
    [Theory]
    [InlineData(DesignKinds.Pc, 2, new[] { 0, 1, 2, 3, 4, 5, 8, 9 }, 1440, 810)]
    [InlineData(DesignKinds.Pc, 2, new[] { 0, 1, 2, 3, 4, 5, 8, 9 }, 1024, 768)]
    [InlineData(DesignKinds.Pc, 2, new[] { 0, 1, 2, 3, 4, 5, 8, 9 }, 1920, 1080)]
    [InlineData(DesignKinds.Laptop, 0, new[] { 0, 1, 2, 3, 4, 7 }, 1440, 810)]
    [InlineData(DesignKinds.Laptop, 0, new[] { 0, 1, 2, 3, 4, 7 }, 1280, 1024)]
    public void In_the_large_mode_the_devices_power_button_stays_in_the_window_and_switches_it_off(int kind, int pcType, int[] slots, int width, int height)
    {
        foreach (var k in new[] { 0, 1, 2, 3, 4, 5, 6, 8 })
        {
            OwnProduct(k);
        }

        Data.SetString("OSName0", "Kestra 1");
        Data.SetString("OSDesign0", DesignTables.DefaultDesignStrings[DesignKinds.Os]);
        Theme.Apply();
        var app = NewApp(kind);
        using var host = new HeadlessHost(width, height) { SkipDrawing = true };
        var view = new DesignAppView(app, Db);
        host.Engine.SceneLayer.Children.Add(view);
        host.Step();
        app.SelectOffice(kind);
        app.SelectPcType(pcType);
        Named(app, "Book", "Air");
        view.ShowSection(0);
        foreach (var slot in slots)
        {
            app.SelectPart(slot, -1, 0);
        }

        host.Run(0.3f);
        host.Click("design.fullscreen");
        host.Run(1f);
        host.Click("design.device.large");
        host.Run(1f);
        // The power button has not been pressed here, so entering the large mode must have booted
        // the device itself.
        Assert.True(view.Device.Large && view.Device.IsOn);

        // Compares in interface units, not pixels, and reads UnitSize at each call, so the same
        // check holds after the window is resized.
        void ButtonInWindow()
        {
            var b = view.Device.Power.ScreenBounds;
            Assert.True(b.Left >= 0 && b.Top >= 0 && b.Right <= host.Engine.Ui.UnitSize.Width && b.Bottom <= host.Engine.Ui.UnitSize.Height, $"power button at {b} in {host.Engine.Ui.UnitSize}");
        }

        ButtonInWindow();

        // A window made smaller while enlarged keeps the button in it too.
        host.Resize(width * 3 / 4, height * 3 / 4);
        // Whole-number division sets the smaller size, so 1440 by 810 becomes 1080 by 607. The run
        // gives the layout time to follow.
        host.Run(0.5f);
        ButtonInWindow();

        host.Click("design.device.power");
        host.Run(0.3f);
        Assert.False(view.Device.IsOn);
    }

    [Fact]
    public void The_large_mode_switches_a_laptop_on_and_full_screen_leaves_it_first()
    {
        var (host, device, _, shell, _) = Laptop(DesignKinds.Laptop, 0, [0, 1, 2, 3, 4, 7]);
        using var _host = host;
        Assert.Equal(1, device.Scale.X);
        // There is no DesignAppView here to announce full screen, so the test does it; the large
        // button is expected to be visible afterwards.
        device.FullScreenEvent(true);
        Assert.True(device.LargeButton.Visible);
        device.ClickLargeMode();
        host.Run(0.3f);
        Assert.True(device.Large && device.IsOn);
        Assert.True(device.Scale.X > 1);
        Assert.Same(device.Screen, shell.Parent);
        // The same button leaves the large mode, and the scale must return to exactly 1.
        device.ClickLargeMode();
        host.Run(0.3f);
        Assert.False(device.Large);
        Assert.Equal(1, device.Scale.X);
    }

    [Fact]
    public void A_standard_pc_boots_full_screen_and_its_off_button_brings_it_back()
    {
        // Type 0 boots into the full-screen host instead of device.Screen, unlike the type 2 PC
        // above.
        var (host, device, full, shell, _) = Laptop(DesignKinds.Pc, 0, [1, 2, 3, 4, 5, 8, 9]);
        using var _host = host;
        device.ClickPowerButton();
        Assert.True(full.IsOpen);
        Assert.Same(full.Host, shell.Parent);
        Assert.Equal(FittingMode.FullScreen, shell.SafeAreaState);
        shell.ClickOff();
        // The layer closes over time, so it is checked for being hidden after a run.
        host.Run(1);
        Assert.False(full.Visible);
        Assert.Null(shell.Parent);
    }
}
