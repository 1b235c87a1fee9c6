using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Services.Analytics;
using Kestrune.Platform.Services.Time;
using Kestrune.Platform.Services.Web;

namespace Kestrune.Progression.Daily;

/// <summary>
/// The daily layer of the game desktop: the device-wide gem wallet, the network time and its day, and the daily
/// quests. One per game scene, reached through <see cref="Instance"/>. Main thread only: the network time is fetched
/// in the background and taken in by <see cref="Step"/>.
/// </summary>
public sealed partial class DailyQuests
{
    private readonly IReachability reachability;
    private readonly IAnalytics analytics;
    private readonly Random random;
    private float checkDelay;
    private bool noConnectionPanelShown;
    private bool questsInitialized;
    private bool started;

    /// <param name="time">The network time service.</param>
    /// <param name="reachability">Whether the device reports a network.</param>
    /// <param name="analytics">Where the quest events go.</param>
    /// <param name="random">The simulation's chance, from which the quests are drawn.</param>
    public DailyQuests(INetworkTime time, IReachability reachability, IAnalytics analytics, Random random)
    {
        Clock = new NetworkClock(time);
        this.reachability = reachability;
        this.analytics = analytics;
        this.random = random;
        Instance = this;
    }

    /// <summary>The scene's daily layer, or null.</summary>
    public static DailyQuests? Instance { get; private set; }

    /// <summary>The network time and its fetches.</summary>
    public NetworkClock Clock { get; }

    /// <summary>The no-connection indicator: shown while the daily quests are not available.</summary>
    public bool NoConnectionShown { get; private set; } = true;

    /// <summary>The first fetch of the network time has ended; the gift and the daily reward check then.</summary>
    public event Action? StartupChecks;

    /// <summary>A fetch ended after the first, or a retry found no network; the gift checks then.</summary>
    public event Action? DayChecked;

    /// <summary>The stored quests changed: drawn, advanced, collected or skipped.</summary>
    public event Action? QuestsChanged;

    private bool Reachable => reachability.IsReachable;

    /// <summary>A network is reachable and the network time is known: the gift and the daily reward work then.</summary>
    public bool Connected => Reachable && Clock.Received;

    /// <summary>The analytics service the daily layer reports to.</summary>
    public IAnalytics Analytics => analytics;

    /// <summary>The desktop's start: the gem texts, and the first fetch of the network time.</summary>
    public void Start()
    {
        UpdateGems();
        Clock.Fetch();
    }

    /// <summary>One frame.</summary>
    public void Step(float delta)
    {
        if (questsGiftClickDelay > 0)
        {
            questsGiftClickDelay = Math.Max(0, questsGiftClickDelay - delta);
        }

        var result = Clock.Step(delta, out _);
        if (result is { } r)
        {
            if (r.Failure == NetworkTimeFailure.BadDateHeader)
            {
                OpenNoConnectionPanelOnce();
            }

            // A failed fetch is tried again 3 s after it ended; without a network every second.
            checkDelay = r.Received ? 0 : Reachable ? 3 : 1;
            CheckDailyQuests();
            if (!started)
            {
                started = true;
                StartupChecks?.Invoke();
            }
            else
            {
                DayChecked?.Invoke();
            }

            return;
        }

        if (Clock.Fetching || Clock.Received || !started)
        {
            return;
        }

        if (checkDelay > 0)
        {
            checkDelay = Math.Clamp(checkDelay - delta, 0, 10);
            return;
        }

        checkDelay = 1;
        if (Reachable)
        {
            Clock.Fetch();
            return;
        }

        CheckDailyQuests();
        DayChecked?.Invoke();
    }

    /// <summary>The daily rollover: a new network day draws new quests and offers. Only day and month are compared.</summary>
    public void CheckDailyQuests()
    {
        if (!Reachable || !Clock.Received)
        {
            return;
        }

        var now = Clock.Time;
        if (now.Day != Data.GetIntSetting("DailyQuestsResetDay", 0) || now.Month != Data.GetIntSetting("DailyQuestsResetMonth", 0))
        {
            Data.SetIntSetting("DailyQuestsResetDay", now.Day);
            Data.SetIntSetting("DailyQuestsResetMonth", now.Month);
            var midnight = now.Date.AddDays(1) - now;
            ProgressionHooks.SendLocalNotification(Text("daily_update"), Text("daily_update_description"), midnight);
            ResetDailyQuests();
            ProgressionHooks.ResetShopItems();
        }
        else if (!questsInitialized)
        {
            QuestsChanged?.Invoke();
        }

        questsInitialized = true;
        Available();
    }

    /// <summary>Whether the stored quests belong to the current network day.</summary>
    public bool QuestsAvailable()
    {
        if (!Reachable)
        {
            OpenNoConnectionPanelOnce();
        }

        return Available();
    }

    private bool Available()
    {
        var available = Reachable && Clock.Received
            && Clock.Time.Day == Data.GetIntSetting("DailyQuestsResetDay", 0)
            && Clock.Time.Month == Data.GetIntSetting("DailyQuestsResetMonth", 0);
        NoConnectionShown = !available;
        return available;
    }

    private void OpenNoConnectionPanelOnce()
    {
        if (noConnectionPanelShown)
        {
            return;
        }

        noConnectionPanelShown = true;
        ProgressionHooks.OpenNoConnectionPanel();
    }

    private static string Text(string key) => LanguageController.GetCapString(key);
}
