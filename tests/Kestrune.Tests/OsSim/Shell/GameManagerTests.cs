using Kestrune.Foundation.Store;
using Kestrune.OsSim.Bench;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.OsSim.Shell;

[Collection(GameBench.Name)]
public sealed class GameManagerTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_manager_button_opens_the_bench_over_the_desktop_and_a_boot_or_switching_off_closes_it()
    {
        using var f = new ShellFixture(Kestrune.OsSim.Shell.FittingMode.DeviceScreen, 800, 500, 10);
        var bench = new GameTesting(
            new BenchServices(Tests.Foundation.DatabaseLintTests.Load(false), () => new Data.SaveObject(), () => new Data.SettingsObject(), folder, (_, _) => false, r => r(), new Random(1), _ => { }),
            "");
        f.Shell.Bench = bench;
        f.Apply(ShellFixture.Design());
        f.Host.Click("os.gamemanager");
        Assert.Equal(ManagerPage.List, bench.Page);
        Assert.True(f.Shell.Find("os.gamemanager.layer")!.Visible);

        f.Shell.StartOSPreview();
        f.Host.Step();
        Assert.Equal(ManagerPage.Closed, bench.Page);
        Assert.False(f.Shell.Find("os.gamemanager.layer")!.Visible);

        bench.OpenGameManager();
        var offs = 0;
        f.Screen.PowerOff = () => offs++;
        f.Shell.ClickOff();
        Assert.Equal(ManagerPage.Closed, bench.Page);
        Assert.Equal(1, offs);
    }
}
