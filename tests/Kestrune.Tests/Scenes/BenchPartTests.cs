/*
 * Starts the whole desktop on a test rig and buys a game through the shell's game manager,
 * checking that the bench belongs to the scene and that the price leaves the gem wallet. Fake
 * time, network and analytics services must be registered, and the gems stored, before the rig
 * starts.
 */
using Kestrune.Foundation.Store;
using Kestrune.OsSim.Bench;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;
using Kestrune.Progression.Daily;
using Kestrune.Tests.Foundation.Desktop;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tests.Progression;

namespace Kestrune.Tests.Scenes;

[Collection(nameof(DataFacade))]
public sealed class BenchPartTests
{
    [Fact]
    public void The_shells_game_manager_opens_the_scenes_bench_and_a_game_is_bought_from_the_gem_wallet()
    {
        using var hooks = new ProgressionRig();
        using var rig = new DesktopRig();
        var s = rig.Host.Engine.Services;
        s.Set<INetworkTime>(new FakeNetworkTime { Now = new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero) });
        s.Set<IReachability>(new FakeReachability());
        s.Set<IAnalytics>(new RecordingAnalytics());
        Data.SetIntSetting("Gems", 5000);
        rig.Start();
        rig.Host.Run(0.5f);
        Assert.Empty(rig.Errors);

        var shell = OSPreview.Instance!;
        var bench = Assert.IsType<GameTesting>(shell.Bench);
        shell.PressGameManager();
        Assert.Equal(ManagerPage.List, bench.Page);

        // Takes the first game not yet playable, since one already owned would not lead to the buy
        // page.
        var id = Enumerable.Range(0, GameTesting.Games.Count).First(i => !bench.Playable(i));
        bench.ClickGame(id);
        Assert.Equal(InfoPart.Buy, bench.Part);
        var before = DailyQuests.Gems;
        bench.ClickBuyGame();
        Assert.True(bench.Playable(id));
        // The wallet must fall by exactly the listed price.
        Assert.Equal(before - GameTesting.Games[id].Price, DailyQuests.Gems);
    }
}
