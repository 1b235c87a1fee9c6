using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;

namespace Kestrune.Progression;

/// <summary>
/// What the progression's pictures for the Workbench stand on: the theme and texts of the language, a fresh store in a
/// folder of its own, the daily layer on a fixed network time and the desktop's links left out.
/// </summary>
internal static class ProgressionScreens
{
    /// <summary>The network time the pictures are taken at.</summary>
    public static readonly DateTimeOffset Now = new(2026, 5, 14, 10, 30, 0, TimeSpan.Zero);

    /// <summary>Prepares a picture; <paramref name="online"/> false leaves the quests unavailable.</summary>
    public static DailyQuests Prepare(ScreenContext ctx, bool online = true)
    {
        Theme.Apply();
        PackagedTexts.LoadLanguage(ctx.Language);
        var folder = DataFolder.Open(Path.Combine(Path.GetTempPath(), "kestrune-progression-" + Guid.NewGuid().ToString("N")));
        var store = new SaveStore(SqlitePreferenceStore.Open(folder), folder, _ => { }, _ => { });
        Data.Attach(store);
        store.Initialize();
        ProgressionHooks.ShowProgressNotification = _ => { };
        ProgressionHooks.ShowAppNotification = (_, _) => { };
        ProgressionHooks.SendLocalNotification = (_, _, _) => { };
        ProgressionHooks.OpenNoConnectionPanel = () => { };
        ProgressionHooks.SetAttentionMark = (_, _) => { };
        ProgressionHooks.InstallApp = _ => { };
        ProgressionHooks.OpenApp = _ => { };
        ProgressionHooks.PlaySound = _ => { };
        ProgressionHooks.IsTraining = () => false;
        ProgressionHooks.Difficulty = () => 0;
        ProgressionHooks.ConfirmInviteLevel = () => { };
        ProgressionHooks.ResetShopItems = () => { };
        ProgressionHooks.ShopCheckPing = () => { };
        new PathToGlory().Start();
        var daily = new DailyQuests(new FixedTime(Now), new Network(online), new FileAnalytics(folder, TimeProvider.System), new Random(5));
        daily.Start();
        ctx.Host.RunUntil(() => daily.Clock.FetchesEnded > 0 || !online, 5);
        daily.Step(0.1f);
        return daily;
    }

    /// <summary>Raises the track to a level, collecting the rewards of the rows below <paramref name="collectedBelow"/>.</summary>
    public static void ReachLevel(int level, int collectedBelow, int xp)
    {
        Data.SetIntSetting("PTGLevel", level);
        Data.SetIntSetting("PTGCollected", xp);
        for (var i = 0; i < collectedBelow; i++)
        {
            PathToGlory.FreeRewardClick(i);
            PathToGlory.PremiumRewardClick(i);
        }
    }

    /// <summary>Puts a widget on the scene layer, lets it settle and returns it.</summary>
    public static Widget Show(ScreenContext ctx, Widget view)
    {
        ctx.Engine.SceneLayer.Children.Add(new Widget { Fill = true, Children = { new Ground(), view } });
        ctx.Host.Step(0.5f);
        return view;
    }

    private sealed class FixedTime(DateTimeOffset time) : INetworkTime
    {
        public Task<NetworkTimeResult> FetchAsync(CancellationToken cancel = default) => Task.FromResult(new NetworkTimeResult(time, NetworkTimeFailure.None));
    }

    private sealed class Network(bool online) : IReachability
    {
        public bool IsReachable => online;
    }
}
