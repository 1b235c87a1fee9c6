using Kestrune.OsSim.Apps.Antivirus;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using Kestrune.Tests.OsSim.Shell;

namespace Kestrune.Tests.OsSim.Apps;

public sealed class AntivirusTests : IDisposable
{
    private static readonly string[] Lines = ["• a\n", "• b\n", "• c\n", "• d\n", "• e\n", "• f"];
    private readonly ShellFixture f = new(now: new DateTime(2014, 2, 3, 9, 30, 0));

    public void Dispose() => f.Dispose();

    private AntivirusApp Open(int level, int animations = 0) => f.Open<AntivirusApp>(AntivirusApp.AppId, level, "os.antivirus", animations: animations);

    [Fact]
    public void At_animation_level_zero_the_lines_come_half_a_second_apart_then_the_finished_text()
    {
        Assert.Equal("• a\n", ScanTimeline.At(0, Lines, 0, true).Text);
        Assert.Equal("• a\n• b\n", ScanTimeline.At(0.5, Lines, 0, true).Text);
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
        f.Host.Click("os.antivirus.scan");
        f.Host.Click("os.antivirus.scan");
        Assert.True(app.FastScanRunning);
        f.Shell.apps[AntivirusApp.AppId].HideApp();
        f.Now = f.Now.AddSeconds(2.7);
        Assert.Equal(6, app.ScanText.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        app.FastScan();
        f.Now = f.Now.AddSeconds(0.3);
        Assert.True(app.ScanFinished);
        f.Now = f.Now.AddSeconds(0.6);
        Assert.False(app.FastScanRunning);
        f.Shell.OpenApp(AntivirusApp.AppId, false);
        f.Host.Step();
        f.Host.Click("os.antivirus.scan");
        Assert.Single(app.ScanText.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Sections_by_level_the_switch_and_a_cleaning_of_three_seconds()
    {
        var app = Open(2);
        Assert.True(app.SectionOffered(1));
        Assert.False(app.SectionOffered(2));
        app = Open(3);
        f.Host.Click("os.antivirus.section.1");
        f.Host.Run(0.6f);
        f.Host.Click("os.antivirus.cloud");
        Assert.True(app.CloudSecurityEnabled);
        f.Host.Click("os.antivirus.section.2");
        f.Host.Run(0.6f);
        f.Host.Click("os.antivirus.clean");
        Assert.True(app.CleaningRunning);
        f.Now = f.Now.AddSeconds(1.5);
        f.Host.Click("os.antivirus.clean");
        Assert.Equal(0.5f, app.CleaningProgress, 2);
        f.Now = f.Now.AddSeconds(1.6);
        Assert.False(app.CleaningRunning);
        Assert.Equal(0, Open(3).SelectedSection);
    }
}
