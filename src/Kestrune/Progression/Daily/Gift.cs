using System.Globalization;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;

namespace Kestrune.Progression.Daily;

/// <summary>
/// The gift: free every 8 hours of network time, 10 to 25 gems through the shop's grant. A collection is paid at once,
/// so a scene change or a closed panel loses nothing; the view plays its opening afterwards. Main thread only.
/// </summary>
public sealed class Gift
{
    public const int WaitMinutes = 480;

    private readonly DailyQuests daily;
    private readonly Random random;
    private float minuteTimer;
    private bool notified;

    public Gift(DailyQuests daily, Random random)
    {
        this.daily = daily;
        this.random = random;
    }

    /// <summary>The gift can be opened now.</summary>
    public bool Available { get; private set; }

    /// <summary>Minutes left in the countdown while it waits.</summary>
    public int MinutesLeft { get; private set; }

    /// <summary>The gems of the last opening.</summary>
    public int LastReward { get; private set; }

    /// <summary>The state changed.</summary>
    public event Action? Changed;

    /// <summary>A network is reachable and the network time is known.</summary>
    public bool CheckGiftConnection() => daily.Connected;

    /// <summary>Works out whether the gift waits and, when it becomes available, tells the player over the shop.</summary>
    public void CheckGift()
    {
        if (!CheckGiftConnection())
        {
            Available = false;
            Changed?.Invoke();
            return;
        }

        var elapsed = daily.Clock.Time - LastCollection();
        if (elapsed >= TimeSpan.FromHours(8))
        {
            if (!Available && !notified && Data.GetBoolSetting("AppAdded10", false))
            {
                notified = true;
                ProgressionHooks.ShowAppNotification(AppCatalogue.Shop, LanguageController.GetCapString("gift_available"));
            }

            Available = true;
            MinutesLeft = 0;
        }
        else
        {
            Available = false;
            MinutesLeft = WaitMinutes - (int)elapsed.TotalMinutes;
            minuteTimer = 60;
        }

        ProgressionHooks.ShopCheckPing();
        Changed?.Invoke();
    }

    /// <summary>One frame: the countdown moves a minute every 60 s and checks again when it runs out.</summary>
    public void Step(float delta)
    {
        if (Available || MinutesLeft <= 0)
        {
            return;
        }

        minuteTimer -= delta;
        if (minuteTimer > 0)
        {
            return;
        }

        minuteTimer = 60;
        MinutesLeft--;
        if (MinutesLeft < 0)
        {
            CheckGift();
        }
        else
        {
            Changed?.Invoke();
        }
    }

    /// <summary>Opens the gift and pays it at once; 0 when it is not available.</summary>
    public int CollectGift()
    {
        if (!Available || !CheckGiftConnection())
        {
            return 0;
        }

        Available = false;
        notified = false;
        daily.ProgressDailyQuest(12, 1, -1);
        daily.Analytics.LogEvent("Gift collected");
        Data.SetStringSetting("GiftResetTime", daily.Clock.Time.ToString("O", CultureInfo.InvariantCulture));
        ProgressionHooks.SendLocalNotification(LanguageController.GetCapString("gift_available"), LanguageController.GetCapString("gift_available_text"), TimeSpan.FromHours(8));
        LastReward = 5 * random.Next(2, 6);
        if (ProgressionHooks.GetGems is { } shop)
        {
            shop(LastReward);
        }
        else
        {
            daily.AddGems(LastReward);
        }

        CheckGift();
        return LastReward;
    }

    /// <summary>The countdown as hours and minutes.</summary>
    public string CountdownText() =>
        (MinutesLeft / 60).ToString(CultureInfo.InvariantCulture) + LanguageController.GetString("h") + " "
        + (MinutesLeft % 60).ToString(CultureInfo.InvariantCulture) + LanguageController.GetString("m");

    /// <summary>The last collection; missing or unreadable counts as the earliest time, so the gift is ready.</summary>
    private static DateTime LastCollection()
    {
        var text = Data.GetStringSetting("GiftResetTime", string.Empty);
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t) ? t : DateTime.MinValue;
    }
}
