/*
 * Runs the game scene inside a desktop rig and checks that the level track, shop, daily quests,
 * device notices and rival requests reach each other through it. Each test opens the progression
 * rig, then the desktop rig, puts fake services and stored settings in place, and only then starts
 * the scene, so the start already sees them. After that the test runs the host, clicks elements by
 * id or calls a static hook, and reads the result from the shared Data store. Data, the hooks and
 * the controller instances are static, so the class joins the DataFacade collection, whose tests
 * do not run in parallel.
 */
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Notifications;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;
using Kestrune.Progression;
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
        // Disposal goes in reverse order, so the desktop rig comes down while the progression rig
        // is still in place.
        using var rig = new DesktopRig();
        // A fixed network time makes the first-day draw independent of the machine's clock.
        var time = new FakeNetworkTime { Now = new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero) };
        rig.Host.Engine.Services.Set<INetworkTime>(time);
        rig.Host.Engine.Services.Set<IReachability>(new FakeReachability());
        rig.Host.Engine.Services.Set<IAnalytics>(new RecordingAnalytics());
        DesktopRig.Install(AppCatalogue.LevelTrack, AppCatalogue.Shop, AppCatalogue.Achievements);
        // Stored before the start so that the scene comes up at level 1; the clicks below collect
        // from row 0.
        Data.SetIntSetting("PTGLevel", 1);
        var desk = rig.Start();
        rig.Host.Run(0.5f);
        Assert.Empty(rig.Errors);
        Assert.NotNull(desk.apps[AppCatalogue.LevelTrack]);
        Assert.NotNull(desk.apps[AppCatalogue.Shop]);
        Assert.NotNull(desk.apps[AppCatalogue.Achievements]);

        // The first network day draws quests and offers through the shop.
        Assert.True(DailyQuests.Instance!.QuestsAvailable());
        // Offer 0 has an item only once a draw has stored one, and this test never sets the slot
        // itself.
        Assert.True(ShopController.Instance!.Offer(0).Item != null);

        desk.OpenApp(AppCatalogue.LevelTrack);
        rig.Host.Run(1);
        rig.Host.Click("ptg.level.0.premium.collect");
        Assert.Equal(25, DailyQuests.Gems);
        rig.Host.Click("ptg.level.0.free.collect");
        // The free reward has two effects: the unlock flag is set, and the Upgrades app is marked
        // as added to the desktop.
        Assert.True(Data.GetBoolSetting("AppUnlocked4", false));
        Assert.True(Data.GetBoolSetting(DesktopKeys.AppAdded(AppCatalogue.Upgrades), false));

        var view = ((LevelTrackApp)desk.apps[AppCatalogue.LevelTrack]!).View!;
        view.OpenSection(LevelTrackView.Lottery);
        rig.Host.Run(0.5f);
        rig.Host.Click("lottery.play.0");
        // The premium reward brought 25 gems and this play takes 10, which leaves 15.
        Assert.Equal(15, DailyQuests.Gems);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_scene_posts_device_notices_through_the_service_unless_they_are_switched_off()
    {
        using var hooks = new ProgressionRig();
        using var rig = new DesktopRig();
        var notices = new RecordingNotifications();
        rig.Host.Engine.Services.Set<INetworkTime>(new FakeNetworkTime { Now = new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero) });
        rig.Host.Engine.Services.Set<IReachability>(new FakeReachability());
        rig.Host.Engine.Services.Set<IAnalytics>(new RecordingAnalytics());
        // The recorder must be in place before the start, because the first-day notice is
        // scheduled while the scene comes up.
        rig.Host.Engine.Services.Set<IDeviceNotifications>(notices);
        DesktopRig.Install(AppCatalogue.LevelTrack, AppCatalogue.Shop);
        rig.Start();
        rig.Host.Run(0.5f);

        // The first network day announces the next one for its midnight, 15 hours on.
        Assert.Contains(TimeSpan.FromHours(15), notices.Scheduled.Select(n => n.Delay));
        ProgressionHooks.SendLocalNotification("Gift", "back", TimeSpan.FromHours(8));
        // The start has already scheduled at least one notice, so the new one is looked for at the
        // end of the list.
        Assert.Equal(("Gift", TimeSpan.FromHours(8)), (notices.Scheduled[^1].Title, notices.Scheduled[^1].Delay));

        // Switched off while the scene is running: the unchanged count below shows that the
        // setting takes effect without a restart.
        Data.SetBoolSetting(DeviceNotices.Setting, false);
        var before = notices.Scheduled.Count;
        ProgressionHooks.SendLocalNotification("Gift", "back", TimeSpan.FromHours(8));
        Assert.Equal(before, notices.Scheduled.Count);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Keeps what was scheduled and delivers nothing, so a test can compare titles and delays
    /// without waiting for them.
    /// </summary>
    private sealed class RecordingNotifications : IDeviceNotifications
    {
        public List<(string Title, string Text, TimeSpan Delay)> Scheduled { get; } = [];

        /// <summary>
        /// Stays empty even after Schedule; the tests read Scheduled instead.
        /// </summary>
        public IReadOnlyList<DeviceNotice> Pending => [];

        public event Action<DeviceNotice>? Delivered
        {
            // Empty accessors satisfy the interface without holding any subscriber, since this
            // recorder has nothing to raise.
            add { }
            remove { }
        }

        public bool Schedule(string title, string text, TimeSpan delay)
        {
            // Entries are appended in call order, which is what lets a test take the last one as
            // the newest.
            Scheduled.Add((title, text, delay));
            return true;
        }

        public void DeliverDue()
        {
        }
    }

    [Fact]
    public void Accepting_a_rivals_supply_request_in_the_scene_moves_the_deals_quest()
    {
        using var hooks = new ProgressionRig();
        using var rig = new DesktopRig();
        using var lifetime = new CancellationTokenSource();
        rig.Host.Engine.Services.Set<INetworkTime>(new FakeNetworkTime { Now = new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero) });
        rig.Host.Engine.Services.Set<IReachability>(new FakeReachability());
        rig.Host.Engine.Services.Set<IAnalytics>(new RecordingAnalytics());
        // Written before the start, so the scene comes up with a processor in slot 0 priced at
        // 1,000 against a cost of 500.
        Data.SetInt("CpuPrice0", 1_000);
        Data.SetInt("CpuProductionCost0", 500);
        Data.SetString("CpuName0", "Kestrel");
        rig.Start();
        rig.Host.Run(0.5f);
        Assert.True(DailyQuests.Instance!.QuestsAvailable());
        // Set after the quests were drawn, so the draw cannot replace the values. A target of 4
        // leaves room for the count to move from 0 to 1.
        Data.SetIntSetting("quest_needed_value_7", 4);
        Data.SetIntSetting("quest_value_7", 0);

        Task<float>? answer = null;
        // The request is made from inside the day's News slot. The ??= keeps the first task, so
        // later days neither ask again nor replace the answer being checked.
        Kestrune.Foundation.Clock.DailyUpdates.RegisterTask(
            Kestrune.Foundation.Clock.DaySlot.News,
            () => answer ??= Kestrune.Rivals.RivalHooks.RequestPartnership(new Kestrune.Rivals.SupplyRequest(2, 0, 0, 100, 0.9f, 1f, false)),
            lifetime.Token);
        rig.Clock.TimeScaleButton(2);
        // Waits for full opacity as well as visibility, so the click comes after the panel has
        // finished fading in.
        rig.Host.RunUntil(() => rig.Host.Engine.Ui.Find("supply.request") is { Visible: true, Alpha: 1 }, 10);
        // Showing the request must not count as a deal. The default of -1 tells a stored 0 from a
        // missing key.
        Assert.Equal(0, Data.GetIntSetting("quest_value_7", -1));
        rig.Host.Click("supply.accept");
        rig.Host.Run(0.5f);
        Assert.True(answer!.IsCompletedSuccessfully);
        Assert.Equal(1, Data.GetIntSetting("quest_value_7", 0));
        // The daily task was registered with this token, so its lifetime ends here, before the
        // rigs are disposed.
        lifetime.Cancel();
        Assert.Empty(rig.Errors);
    }
}
