/*
 * Starts the game scene with the games service switched on or off in the configuration and counts
 * the achievement reports that reach a fake service. The fakes and the configuration are
 * registered before the rig starts, so the scene finds them as it is built.
 */
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;
using Kestrune.Tests.Foundation.Desktop;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tests.Progression;

namespace Kestrune.Tests.Scenes;

[Collection(nameof(DataFacade))]
public sealed class GamesSwitchTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_games_switch_turns_the_achievements_reports_off_in_the_game_scene(bool enabled, int reports)
    {
        using var hooks = new ProgressionRig();
        using var rig = new DesktopRig();
        var games = new FakeGames();
        var s = rig.Host.Engine.Services;
        s.Set<INetworkTime>(new FakeNetworkTime { Now = new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero) });
        s.Set<IReachability>(new FakeReachability());
        s.Set<IAnalytics>(new RecordingAnalytics());
        s.Set<IGamesService>(games);
        // The words are written out because JSON needs lower-case true and false, while C# would
        // format a bool as True.
        s.Set(GameConfiguration.FromJson("{\"services\": {\"games\": {\"enabled\": " + (enabled ? "true" : "false") + "}}}"));

        // An unlock of this device that the service has not yet confirmed is sent again once signed in.
        Data.SetBoolSetting("Achievement0", true);
        rig.Start();
        rig.Host.Run(0.5f);

        Assert.Empty(rig.Errors);
        // The one unlock stored above gives one report with the switch on and none with it off.
        Assert.Equal(reports, games.Reports.Count);
    }
}
