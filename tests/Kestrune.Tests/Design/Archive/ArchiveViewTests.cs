/*
 * Drives the archive window through a HeadlessHost, clicking widgets by id as a player would and
 * then checking the widgets and the CreatedList behind them. Each test stores its products with
 * ArchiveTests.Product, calls Open to build and show the window, and goes on with Click, which
 * also fails the test on any error the engine reported. Products are stored before Open because
 * the list reads them there. xUnit makes a new instance for each test, so host and errors start
 * fresh, while the save is shared within the collection.
 */
using Kestrune.Design;
using Kestrune.Design.Archive;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Tests.Foundation.Store;
using static Kestrune.Tests.Design.Archive.ArchiveTests;

namespace Kestrune.Tests.Design.Archive;

/// <summary>The archive window as the player uses it, by pointer through the headless host.</summary>
[Collection(nameof(DataFacade))]
public sealed class ArchiveViewTests : DesignFixture, IDisposable
{
    /// <summary>
    /// Drawing is skipped because these tests read widget state; the test of damaged looks turns it
    /// back on.
    /// </summary>
    private readonly HeadlessHost host = new() { SkipDrawing = true };
    /// <summary>
    /// Filled by the engine's Error event. Exceptions raised inside a step arrive here and would go
    /// unnoticed if nobody looked.
    /// </summary>
    private readonly List<Exception> errors = [];

    public ArchiveViewTests() => Theme.Apply();

    /// <summary>
    /// Subscribes to errors before the window enters the scene, so that faults in its first layout
    /// are caught, then runs 0.3 seconds before a test touches it.
    /// </summary>
    private ArchiveApp Open()
    {
        var app = new ArchiveApp(Db, new ArchiveHooks { OpenWindow = () => { }, SetDeviceAssembly = (_, _) => { } });
        app.Begin();
        app.Open();
        app.Window.Visible = true;
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(app.Window);
        host.Run(0.3f);
        return app;
    }

    /// <summary>
    /// Runs 0.6 seconds after the click so that its effects are in place before the test reads on.
    /// Errors are checked here, at the click that caused them, with their text as the message.
    /// </summary>
    private void Click(string id)
    {
        host.Click(id);
        host.Run(0.6f);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Fact]
    public void A_level_written_x_or_v_shows_as_a_cross_or_a_tick_and_a_solid_state_disk_is_drawn_as_one()
    {
        Product(DesignKinds.Motherboard, 0, "Base");
        // The line ids carry the characteristic's index, so it is looked up by key and not written
        // as a number.
        var m2 = Array.IndexOf(Kestrune.Foundation.Tables.Variables.ComponentKeys(DesignKinds.Motherboard), "m2_slots");
        Product(DesignKinds.Ram, 0, "Flux");
        var ecc = Array.IndexOf(Kestrune.Foundation.Tables.Variables.ComponentKeys(DesignKinds.Ram), "ecc_memory");
        var ram = new int[Kestrune.Foundation.Tables.Variables.CHAR_KEYS[DesignKinds.Ram].Length];
        // Level 1 is to show as a tick. The motherboard keeps the zero levels written by Product,
        // so its line is to show a cross.
        ram[ecc] = 1;
        Data.SetIntArray("RAMValues0", ram);
        Product(DesignKinds.Disk, 0, "Vault");
        Data.SetIntArray("DiskValues0", [1, 0, 0, 0, 0, 0, 0]);
        Open();

        Click("archive.kind.2");
        Click("archive.section.1");
        var board = host.Get("archive.lines." + m2).Descendants().ToList();
        Assert.Contains(board, w => w is Kestrune.Platform.Widgets.Icon { Name: "x" });
        // The cross must be an icon; a letter X left in a text block would look similar but fail
        // here.
        Assert.DoesNotContain(board, w => w is Kestrune.Platform.Widgets.TextBlock { Text: "X" });

        Click("archive.kind.3");
        Click("archive.section.1");
        Assert.Contains(host.Get("archive.lines." + ecc).Descendants(), w => w is Kestrune.Platform.Widgets.Icon { Name: "check" });

        Click("archive.kind.5");
        // The first level of the disk is 1, and the picture has to take its type from it.
        Assert.Equal(1, ((Kestrune.Design.Pictures.ProductPicture)host.Get("archive.picture")).DiskType);
    }

    [Fact]
    public void An_empty_archive_says_why_and_offers_no_kind()
    {
        var app = Open();
        Assert.True(host.Get("archive.empty").Visible);
        Assert.False(host.Get("archive.content").Visible);
        Assert.False(host.Get("archive.kind.0").Enabled);
        Assert.Null(app.List.Sheet);
    }

    [Fact]
    public void Kinds_pages_sections_and_parts_answer_the_pointer()
    {
        Product(DesignKinds.Cpu, 0, "Ember X3", weeks: 5);
        Product(DesignKinds.Cpu, 1, "Ember X5", released: false);
        Product(DesignKinds.Ram, 0, "Flux");
        Product(DesignKinds.Laptop, 0, "Air");
        Product(DesignKinds.Os, 0, "Ember OS 2");
        // Company -1 with id 0 points at the player's own first product of the slot's kind, which
        // is why slot 3 shows "Flux" further down.
        Data.SetIntArray("LaptopComponentCompanies0", [-1, -1, -1, -1, -1, -1, -1, -1]);
        Data.SetIntArray("LaptopComponentIDs0", new int[8]);
        var app = Open();
        var list = app.List;
        Assert.Equal((DesignKinds.Cpu, 1), (list.OfficeId, list.Page));
        // The newest processor is still in development, so the graphs section is not offered. The
        // older one has five selling weeks and offers it.
        Assert.False(host.Get("archive.section.3").Visible);

        Click("archive.prev");
        Assert.Equal(0, list.Page);
        Click("archive.section.3");
        Assert.Equal(ArchiveSection.Graphs, list.Section);
        Click("archive.section.2");
        Assert.Equal(ArchiveSection.Statistics, list.Section);

        Click("archive.kind.3");
        // Changing the kind also takes the section from Statistics back to Info.
        Assert.Equal((DesignKinds.Ram, ArchiveSection.Info), (list.OfficeId, list.Section));

        Click("archive.kind.7");
        Click("archive.section.4");
        Assert.Equal(ArchiveSection.Parts, list.Section);
        Click("archive.slot.3");
        Assert.Equal("Flux", list.Part!.Name);

        Click("archive.power");
        Assert.True(list.LaptopOn);
        var screen = (Kestrune.Design.Previews.DeviceScreen)host.Get("archive.screen");
        Assert.True(screen.Visible);
        Assert.Equal("Ember OS 2", screen.Shell?.Title);

        // The shell's own off button is the laptop's power button.
        host.Run(4);
        // Switching off inside the simulated system has to reach the list as well: LaptopOn turns
        // false and the screen gives up its shell.
        screen.Shell!.ClickOff();
        host.Run(0.6f);
        Assert.False(list.LaptopOn);
        Assert.False(screen.HasShell);

        // A shell taken by another device's screen leaves this one dark; one press boots it again.
        Click("archive.power");
        // A shell sits in one host at a time, so attaching it elsewhere empties this screen while
        // LaptopOn stays true. The next press must therefore boot a new shell instead of switching
        // off, and only the one after that switches off.
        var other = new Kestrune.OsSim.Shell.ShellHost(Kestrune.OsSim.Shell.FittingMode.DeviceScreen);
        other.Attach(screen.Shell!);
        Click("archive.power");
        Assert.True(list.LaptopOn);
        Assert.True(screen.HasShell);
        Click("archive.power");
        Assert.False(list.LaptopOn);
    }

    [Fact]
    public void A_zoomed_laptop_screen_runs_its_os_and_takes_the_pointer_at_that_scale()
    {
        Product(DesignKinds.Laptop, 0, "Air");
        Product(DesignKinds.Os, 0, "Ember OS 2");
        Data.SetIntArray("LaptopComponentCompanies0", [-1, -1, -1, -1, -1, -1, -1, -1]);
        Data.SetIntArray("LaptopComponentIDs0", new int[8]);
        var app = Open();
        Click("archive.kind.7");
        Click("archive.fullscreen");
        Click("archive.zoom");
        // Going full screen with a laptop also turns it on; the test never presses the power
        // button.
        Assert.True(app.List.LaptopOn && app.List.LaptopFullScreen);
        host.Run(4);
        var screen = (Kestrune.Design.Previews.DeviceScreen)host.Get("archive.screen");
        Assert.True(screen.Scale.X > 1.2f);
        var shell = screen.Shell!;
        var button = shell.LogIn.Current!.LogInButton!;
        // The button is clicked by its place on the screen and not by id, so the hit only lands if
        // the pointer is mapped through the zoomed screen's scale.
        var at = button.ScreenBounds;
        host.Click(new SkiaSharp.SKPoint(at.MidX, at.MidY));
        // The desktop replaces the login only after some simulated time.
        host.Run(3.5f);
        Assert.True(shell.Find("os.desktop")!.Visible);
        Assert.False(shell.LogIn.Visible);
        Assert.Empty(errors);

        // Leaving full screen leaves the zoom; the screen stays on at its place.
        Click("archive.fullscreen");
        Assert.False(app.List.LaptopFullScreen);
        Assert.Equal(1, screen.Scale.X, 2);
    }

    [Fact]
    public void Full_screen_hides_the_panels_under_its_cover_and_comes_back()
    {
        Product(DesignKinds.Gpu, 0, "GX");
        var app = Open();
        Click("archive.fullscreen");
        Assert.True(app.List.FullScreen);
        // The side panel and the list of kinds must be truly invisible, not merely covered, and
        // the same button brings them back.
        Assert.False(host.Get("archive.side").Visible);
        Assert.False(host.Get("archive.kinds.scroll").Visible);
        Click("archive.fullscreen");
        Assert.True(host.Get("archive.side").Visible);
    }

    [Fact]
    public void A_stored_rating_analysis_opens_from_the_overview_with_a_row_a_factor()
    {
        Product(DesignKinds.Cpu, 0, "Ember X3");
        Data.SetFloat("CpuRating0", 7.4f);
        // Two factor keys are followed by two groups of numbers split by a slash. Rows count from
        // zero, so finding row 1 shows that both factors got one.
        Data.SetString("CpuRatingAnalysis0", "price_to_technology_rate;extra_charge|0.5;5;0.5/-0.05;1;-1");
        Open();
        Click("archive.info.analysis");
        Assert.True(((AnalysisPanel)host.Get("archive.analysis")).IsOpen);
        Assert.NotNull(host.Engine.Ui.Find("archive.analysis.row.1"));
        Click("archive.analysis.close");
        Assert.False(host.Get("archive.analysis").Visible);
    }

    [Fact]
    public void Without_a_stored_analysis_there_is_no_button()
    {
        Product(DesignKinds.Cpu, 0, "Ember X3");
        Open();
        // Find returns null for a missing id, which lets the test assert that the button was not
        // made at all.
        Assert.Null(host.Engine.Ui.Find("archive.info.analysis"));
    }

    /// <summary>
    /// Each kind gets a stored look that cannot be read. The window must go on with the default
    /// look, log the fault once however often the look is read, and leave the stored string as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(DesignKinds.Cpu, "0;99|stored broken")]
    [InlineData(DesignKinds.Gpu, "stored x")]
    [InlineData(DesignKinds.Laptop, "0;7;0;0;0;7|0.75;stored")]
    public void A_damaged_stored_look_is_drawn_as_the_default_with_one_log_line_and_the_save_kept(int kind, string damaged)
    {
        var key = Kestrune.Foundation.Tables.Variables.OfficeKeys[kind];
        Product(kind, 0, "Broken");
        Data.SetString(key + "Design0", damaged);
        var log = new List<string>();
        // The log is a static setting, so the old one is kept and put back in the finally block;
        // otherwise a failing assertion would leave this test's log in place for later tests.
        var previous = Kestrune.Foundation.CustomDebug.Current;
        Kestrune.Foundation.CustomDebug.Current = new Kestrune.Foundation.CustomDebugLog(new Kestrune.Foundation.CustomDebugHooks { IsEditor = true, EngineLog = _ => { }, EngineError = (m, _) => log.Add(m) });
        try
        {
            var app = Open();
            // The look is needed when the picture is drawn, so drawing has to be on here. Moving
            // between sections gives the window several chances to log a second time.
            host.SkipDrawing = false;
            Click("archive.kind." + kind.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Click("archive.section.1");
            Click("archive.section.0");
            host.Run(0.5f);
            Assert.Equal(kind, app.List.OfficeId);
        }
        finally
        {
            Kestrune.Foundation.CustomDebug.Current = previous;
        }

        Assert.Single(log);
        Assert.Equal(damaged, Data.GetString(key + "Design0", "?"));
    }

    /// <summary>
    /// Hides the base method instead of overriding it. Because the class names IDisposable again,
    /// xUnit's call through the interface lands here, and this method then has to call the base
    /// itself. The host goes first, before the fixture under it is taken down.
    /// </summary>
    public new void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }
}
