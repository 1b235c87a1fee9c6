using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;
using Kestrune.Progression.Shop;
using Kestrune.Tests.Foundation.Desktop;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

[Collection(nameof(DataFacade))]
public sealed class ProgressionSceneTests
{
    [Fact]
    public void The_game_scene_builds_the_level_track_shop_and_achievements_and_their_buttons_work()
    {
        // The progression rig puts every hook back afterwards; the desktop rig's store is the one the scene uses.
        using var hooks = new ProgressionRig();
        using var rig = new DesktopRig();
        var time = new FakeNetworkTime { Now = new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero) };
        rig.Host.Engine.Services.Set<INetworkTime>(time);
        rig.Host.Engine.Services.Set<IReachability>(new FakeReachability());
        rig.Host.Engine.Services.Set<IAnalytics>(new RecordingAnalytics());
        DesktopRig.Install(AppCatalogue.LevelTrack, AppCatalogue.Shop, AppCatalogue.Achievements);
        Data.SetIntSetting("PTGLevel", 1);
        var desk = rig.Start();
        rig.Host.Run(0.5f);
        Assert.Empty(rig.Errors);
        Assert.NotNull(desk.apps[AppCatalogue.LevelTrack]);
        Assert.NotNull(desk.apps[AppCatalogue.Shop]);
        Assert.NotNull(desk.apps[AppCatalogue.Achievements]);

        // The first network day draws quests and offers through the shop.
        Assert.True(DailyQuests.Instance!.QuestsAvailable());
        Assert.True(ShopController.Instance!.Offer(0).Item != null);

        desk.OpenApp(AppCatalogue.LevelTrack);
        rig.Host.Run(1);
        rig.Host.Click("ptg.level.0.premium.collect");
        Assert.Equal(25, DailyQuests.Gems);
        rig.Host.Click("ptg.level.0.free.collect");
        Assert.True(Data.GetBoolSetting("AppUnlocked4", false));
        Assert.True(Data.GetBoolSetting(DesktopKeys.AppAdded(AppCatalogue.Upgrades), false));

        var view = ((LevelTrackApp)desk.apps[AppCatalogue.LevelTrack]!).View!;
        view.OpenSection(LevelTrackView.Lottery);
        rig.Host.Run(0.5f);
        rig.Host.Click("lottery.play.0");
        Assert.Equal(15, DailyQuests.Gems);
        Assert.Empty(rig.Errors);
    }
}
