/*
 * Checks the antivirus app in two ways: through ScanTimeline.At, which is asked for the state of a
 * scan at a given second, and through the app itself inside a headless shell. The constructor puts
 * the shell on a 1600 by 900 screen and steps once, and Open must then set up the OS and open the
 * window before any control can be clicked. Host, shell and clock belong to the test instance, so
 * tests share no state. Time moves only by the seconds handed to the host, which makes the scan
 * and cleaning times exact enough to assert.
 */
using Kestrune.OsSim.Apps.Antivirus;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using Kestrune.Tests.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Apps;

public sealed class AntivirusTests : IDisposable
{
    private static readonly string[] Lines = ["• a\n", "• b\n", "• c\n", "• d\n", "• e\n", "• f"];
    private readonly HeadlessHost host = new() { SkipDrawing = true };
    private readonly OSPreview shell;
    /// <summary>
    /// The clock is a constant, so stepping the host moves animations and scans but not the time of
    /// day that the shell reads.
    /// </summary>
    private readonly DateTime now = new(2014, 2, 3, 9, 30, 0);

    public AntivirusTests()
    {
        shell = new OSPreview(new Random(3), () => now);
        var screen = new ShellHost(FittingMode.FullScreen) { Width = 1600, Height = 900 };
        screen.Attach(shell);
        host.Engine.SceneLayer.Children.Add(screen);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private AntivirusApp Open(int level, int animations = 0)
    {
        var d = ShellFixture.Design(animations: animations);
        // A with expression copies only the reference to the array, so the levels are cloned
        // before one of them is changed; otherwise the write would also reach the array held by d.
        var levels = (int[])d.AppLevels.Clone();
        levels[AntivirusApp.AppId] = level;
        shell.InitializeOS(d with { AppLevels = levels }, true);
        shell.OpenDefaultPreview();
        shell.OpenApp(AntivirusApp.AppId, false);
        shell.apps[AntivirusApp.AppId].WindowSize = new SkiaSharp.SKSize(1000, 700);
        shell.apps[AntivirusApp.AppId].Position = SkiaSharp.SKPoint.Empty;
        host.Step();
        return shell.apps[AntivirusApp.AppId].Body.Find<AntivirusApp>("os.antivirus")!;
    }

    [Fact]
    public void At_animation_level_zero_the_lines_come_half_a_second_apart_then_the_finished_text()
    {
        Assert.Equal("• a\n", ScanTimeline.At(0, Lines, 0, true).Text);
        Assert.Equal("• a\n• b\n", ScanTimeline.At(0.5, Lines, 0, true).Text);
        // Six lines half a second apart begin at 0, 0.5 and so on up to 2.5, so at 2.9 the whole
        // text is there, but the finished state waits for 3.0.
        var last = ScanTimeline.At(2.9, Lines, 0, true);
        Assert.Equal(string.Concat(Lines), last.Text);
        Assert.False(last.Finished);
        var done = ScanTimeline.At(3.0, Lines, 0, true);
        Assert.True(done.Finished && done.Running);
        Assert.False(ScanTimeline.At(3.5, Lines, 0, true).Running);

        // At level 2 the lines are typed after a pulse and the button's move.
        Assert.Equal("", ScanTimeline.At(1.6, Lines, 2, true).Text);
        Assert.Equal("•", ScanTimeline.At(1.71, Lines, 2, true).Text);
        Assert.Equal("• a", ScanTimeline.At(1.75, Lines, 2, true).Text);
    }

    [Fact]
    public void Presses_during_a_scan_are_ignored_and_a_scan_goes_on_while_hidden()
    {
        var app = Open(1);
        Assert.False(app.SectionBarShown);
        Assert.Equal(0, app.ScanOffset);
        host.Click("os.antivirus.scan");
        host.Click("os.antivirus.scan");
        Assert.True(app.FastScanRunning);
        shell.apps[AntivirusApp.AppId].HideApp();
        // A single long step has to bring out all six lines although the window is hidden and no
        // frames came between.
        host.Step(2.7f);
        Assert.Equal(6, app.ScanText.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // A scan restarted here would be only 0.3 seconds old at the next check and could not be
        // finished; the first one reaches 3.0.
        app.FastScan();
        host.Step(0.3f);
        Assert.True(app.ScanFinished);
        host.Step(0.6f);
        Assert.False(app.FastScanRunning);
        shell.OpenApp(AntivirusApp.AppId, false);
        host.Step();
        host.Click("os.antivirus.scan");
        // One line means that the new scan began with fresh text instead of adding to the six old
        // lines.
        Assert.Single(app.ScanText.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Sections_by_level_the_switch_and_a_cleaning_of_three_seconds()
    {
        var app = Open(2);
        Assert.True(app.SectionOffered(1));
        Assert.False(app.SectionOffered(2));
        app = Open(3);
        host.Click("os.antivirus.section.1");
        host.Run(0.6f);
        host.Click("os.antivirus.cloud");
        Assert.True(app.CloudSecurityEnabled);
        host.Click("os.antivirus.section.2");
        host.Run(0.6f);
        host.Click("os.antivirus.clean");
        Assert.True(app.CleaningRunning);
        host.Step(1.5f);
        host.Click("os.antivirus.clean");
        // Half of three seconds is 0.5, and the upper bound leaves 0.09 seconds of slack. A second
        // press that restarted the cleaning would put the value near zero.
        Assert.InRange(app.CleaningProgress, 0.5f, 0.53f);
        host.Step(1.6f);
        Assert.False(app.CleaningRunning);
        Assert.Equal(0, Open(3).SelectedSection);
    }
}
