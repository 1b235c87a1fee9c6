using System.Globalization;
using Kestrune.Foundation.Store;

namespace Kestrune.Progression.Daily;

/// <summary>
/// The daily reward ladder: ten steps of 5 to 50 gems, one step per network day on which the player takes it, and
/// round again after the tenth. A missed day does not reset it. Day keys hold no year. Main thread only.
/// </summary>
public sealed class DailyReward
{
    public const int Steps = 10;

    private readonly DailyQuests daily;

    public DailyReward(DailyQuests daily) => this.daily = daily;

    /// <summary>The next step, 0 to 9; −1 before the ladder started.</summary>
    public static int Step => Data.GetIntSetting("DailyReward", -1);

    /// <summary>Today's step was taken while the panel is open.</summary>
    public bool Collected { get; private set; }

    /// <summary>The gems of a step.</summary>
    public static int Gems(int step) => 5 * (step + 1);

    /// <summary>
    /// The check at the desktop's start: true when today's step waits and the panel should open. The first network
    /// day ever only starts the ladder; the tutorial holds the panel back.
    /// </summary>
    public bool CheckDailyReward()
    {
        if (!daily.Connected)
        {
            return false;
        }

        var now = daily.Clock.Time;
        if (now.Day == Data.GetIntSetting("DailyRewardResetDay", 0) && now.Month == Data.GetIntSetting("DailyRewardResetMonth", 0))
        {
            return false;
        }

        if (Step == -1)
        {
            MarkToday();
            Data.SetIntSetting("DailyReward", 0);
            return false;
        }

        if (ProgressionHooks.IsTraining())
        {
            return false;
        }

        Collected = false;
        return true;
    }

    /// <summary>Takes today's step; false when it was taken or <paramref name="id"/> is not today's step.</summary>
    public bool ClickDailyReward(int id)
    {
        var step = Step;
        if (Collected || id != step || step < 0 || step >= Steps)
        {
            return false;
        }

        daily.AddGems(Gems(id));
        Data.SetIntSetting("DailyReward", id == Steps - 1 ? 0 : id + 1);
        Collected = true;
        MarkToday();
        return true;
    }

    /// <summary>The text of a step's day.</summary>
    public static string DayNumber(int step) => (step + 1).ToString(CultureInfo.InvariantCulture);

    private void MarkToday()
    {
        Data.SetIntSetting("DailyRewardResetDay", daily.Clock.Time.Day);
        Data.SetIntSetting("DailyRewardResetMonth", daily.Clock.Time.Month);
    }
}
