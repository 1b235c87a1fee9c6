/*
 * Drives the game manager through a simulated shell on a headless host. A GameTesting bench is
 * built with stub services and handed to Shell.Bench, after which the shell's button, boot and off
 * switch act on it. One test follows the manager's page as it opens and closes, the other the
 * loading of the game logos. The games, logos and loaded flag are static on GameTesting, so they
 * outlive a single bench.
 */
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Bench;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.OsSim.Shell;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which matters because creating a
/// bench sets the static games list.
/// </summary>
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

        // Opened on the bench itself, so the close checked below must come from ClickOff, which
        // also has to call PowerOff exactly once.
        bench.OpenGameManager();
        var offs = 0;
        f.Screen.PowerOff = () => offs++;
        f.Shell.ClickOff();
        Assert.Equal(ManagerPage.Closed, bench.Page);
        Assert.Equal(1, offs);
    }

    [Fact]
    public void The_logos_of_the_packaged_list_load_when_the_scene_hands_the_bench_over_with_no_manager_opened()
    {
        using var f = new ShellFixture();
        var web = new Kestrune.OsSim.PackagedWeb();
        // A list of its own, so that logos another test loaded for the built-in list do not count here.
        var list = GamesList.DefaultGamesString.Replace("\"id\":\"", "\"id\":\"handed_", StringComparison.Ordinal);
        var bench = new GameTesting(
            new BenchServices(Tests.Foundation.DatabaseLintTests.Load(false), () => new Data.SaveObject(), () => new Data.SettingsObject(), folder, (_, _) => false, r => r(), new Random(1), _ => { }, new GameMedia(web, folder, _ => { })),
            list);
        Assert.StartsWith("handed_", GameTesting.Games[0].Id, StringComparison.Ordinal);
        // Static logos from another test may still be there, so the three conditions are denied
        // together: a single false one shows that this list is not loaded yet.
        Assert.False(GameTesting.LogosLoaded && GameTesting.GameLogos.Count == GameTesting.Games.Count && folder.Exists(GameMedia.LogoName(GameTesting.Games[0])));
        f.Shell.Bench = bench;
        Assert.True(f.Host.RunUntil(() => GameTesting.LogosLoaded, 5));
        Assert.Equal(ManagerPage.Closed, bench.Page);
        Assert.All(GameTesting.GameLogos, l => Assert.NotNull(l));
        Assert.True(folder.Exists(GameMedia.LogoName(GameTesting.Games[0])));
    }
}
