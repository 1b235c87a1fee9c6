using Kestrune.Foundation.Store;

namespace Kestrune.Foundation.Clock;

/// <summary>What a running day waits for before it goes on.</summary>
internal enum DayWait
{
    /// <summary>The next frame.</summary>
    NextFrame,

    /// <summary>A task of the rivals' day, checked again on the next frame.</summary>
    Task,
}

/// <summary>
/// One game day: the calendar advances and every part's update runs in the order below, with the weekly, monthly and
/// yearly steps on their days. The day spans at least two frames, since it waits for the rivals' tasks. Saving is
/// locked for the whole day, so no save captures half of it; what the economy asks to save is written at its end, its
/// texts made on the day's last frame and flushed on a worker while the next frames run.
/// </summary>
internal sealed class DayStep : IDisposable
{
    private readonly TimeController clock;
    private readonly IEnumerator<DayWait> steps;

    public DayStep(TimeController clock)
    {
        this.clock = clock;
        steps = Steps();
    }

    public bool IsFinished { get; private set; }

    /// <summary>Actions run once the day has finished and saved (leaving the game, quitting).</summary>
    public List<Action> AfterDay { get; } = [];

    private static int Day { get => TimeController.Day; set => TimeController.Day = value; }

    private static int Month { get => TimeController.Month; set => TimeController.Month = value; }

    private static int Year { get => TimeController.Year; set => TimeController.Year = value; }

    /// <summary>
    /// Runs the day up to its next wait. With <paramref name="withoutFrames"/> it does not wait for frames, only for
    /// tasks still open. Gives true once the day has finished.
    /// </summary>
    public bool Advance(bool withoutFrames = false)
    {
        while (!IsFinished)
        {
            bool more;
            try
            {
                more = steps.MoveNext();
            }
            catch (Exception e)
            {
                // Every step is contained; this is the last guard, so the clock cannot stop for good.
                CustomDebug.LogError("The game day failed: " + e);
                more = false;
            }

            if (!more)
            {
                Finish();
                break;
            }

            if (steps.Current == DayWait.Task || !withoutFrames)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Abandons the day (its scene ends); the running mark and the day's hold go with it.</summary>
    public void Dispose()
    {
        if (!IsFinished)
        {
            IsFinished = true;
            steps.Dispose();
        }
    }

    private IEnumerator<DayWait> Steps()
    {
        try
        {
            // The first part, on the frame on which the countdown ran out.
            Own("start", clock.BeginDay);
            Own("played days", AddPlayedDays);
            Call(DaySlot.LevelXp);
            Own("next countdown", clock.SetNextDayCountdown);
            Own("total days", () => TimeController.TotalDays++);
            Call(DaySlot.DaysPlayedQuest);
            Own("total days", () => Data.SetInt("TotalDays", TimeController.TotalDays));
            Own("RAM cooldown", () => Data.SetInt("RamUpdateCooldown", Math.Max(0, Data.GetInt("RamUpdateCooldown", 0) - 1)));
            if (Day < clock.MonthDays)
            {
                Day++;
            }
            else
            {
                // The month-end updates still see the month's last day.
                Call(DaySlot.MonthlyFinances);
                Call(DaySlot.CompaniesMonthly);
                Call(DaySlot.StatisticsMonthly);
                if (Month < 12)
                {
                    Day = 1;
                    Month++;
                    clock.MonthDays = TimeController.MonthDaysArray[Month - 1];
                }
                else
                {
                    // The year-end updates see the new year with the old day and month.
                    clock.MonthDays = 31;
                    Year++;
                    Call(DaySlot.TestingYearEnd);
                    Call(DaySlot.StatisticsYear);
                    YearEnd();
                    Day = 1;
                    Month = 1;
                }

                Own("year and month", () =>
                {
                    Data.SetInt("year", Year);
                    Data.SetInt("month", Month);
                });
            }

            Own("day", () => Data.SetInt("day", Day));
            if (StaffAtWork())
            {
                Call(DaySlot.EmployeesDaily);
            }

            Call(DaySlot.FinanceDaily);
            var rivals = DailyUpdates.Start(DaySlot.News);

            // The rivals' day may wait for the player's answer to a supply request: any number of frames.
            yield return DayWait.NextFrame;
            while (rivals.Exists(t => !t.IsCompleted))
            {
                yield return DayWait.Task;
            }

            foreach (var failed in rivals.Where(t => t.IsFaulted))
            {
                CustomDebug.LogError("Day step " + nameof(DaySlot.News) + " failed: " + failed.Exception);
            }

            // The second part, once the rivals' day is complete.
            Call(DaySlot.DealReports);
            Call(DaySlot.RandomEvents);
            Call(DaySlot.DesktopDaily);
            Call(DaySlot.FactoryDaily);
            Call(DaySlot.TrainingDaily);
            if (TimeController.TotalDays % 7 == 6)
            {
                Call(DaySlot.MarketingWeekly);
                Call(DaySlot.FinanceWeekly);
                Call(DaySlot.EmployeesWeekly);
                Call(DaySlot.StatisticsWeekly);
            }

            // The day's hold goes (the tutorial's with it); a save held back by a focus loss is written now.
            Own("unlock", Data.Store.DayEnded);
            Own("save", WriteAskedSave);
        }
        finally
        {
            clock.EndDay();
        }
    }

    /// <summary>The clock's own year end, after <c>Year</c> has advanced.</summary>
    private void YearEnd()
    {
        Own("release calendar", () => Data.SetInt("ReleaseId", 0));
        Call(DaySlot.NewsYearEnd);
        Own("staff ages", () =>
        {
            foreach (var employee in Data.MyEmployees)
            {
                employee.Age++;
            }
        });

        // Only the year's counters: the yearly history arrays under the same names stay.
        Own("year counters", () =>
        {
            Data.DeleteLong("YearRevenue");
            Data.DeleteLong("YearSpent");
            Data.DeleteLong("YearCopiesSold");
            Data.SetLong("YearRevenue", 0);
        });
        Own("new year event", () =>
        {
            if (clock.Engine.Services.TryGet<Platform.Services.Analytics.IAnalytics>() is { } analytics)
            {
                var year = Year.ToString(System.Globalization.CultureInfo.InvariantCulture);
                analytics.LogEvent("new_year", ("year", year));
                analytics.SetUserProperty("playing_year", year);
            }
        });
        Own("market multiplier", () =>
        {
            var a = clock.Chance.Next(1, 5);
            var grown = Data.GetFloat("MarketMultiplier", 1f) * (1f + (a * 5f / 10f));
            Data.SetFloat("MarketMultiplier", CustomMath.Round(grown, 3));
        });
        Own("new year", clock.RaiseNewYear);
    }

    private static void AddPlayedDays()
    {
        Data.AddInt("GameDays", 1, 0);
        Data.AddIntSetting("GameDays", 1, 0);
        Data.AddInt("MaxRamTypeUpgradeDays", 1, 0);
    }

    private static bool StaffAtWork() =>
        Data.GetInt("DowntimeTimer", 0) == 0 && Data.GetInt("EmployeesStrikeTimer", 0) == 0 && Data.GetInt("TeambuildingTimer", 0) == 0;

    private static void WriteAskedSave()
    {
        if (TimeController.MonthBackUp)
        {
            TimeController.MonthBackUp = false;
            TimeController.Save = false;
            Data.Store.SaveAside(monthBackup: true);
        }
        else if (TimeController.Save)
        {
            TimeController.Save = false;
            Data.Store.SaveAside(monthBackup: false);
        }
    }

    private static void Call(DaySlot slot) => DailyUpdates.Run(slot);

    private static void Own(string step, Action action) => DailyUpdates.Contain(step, action);

    private void Finish()
    {
        IsFinished = true;
        steps.Dispose();
        foreach (var then in AfterDay)
        {
            DailyUpdates.Contain("after the day", then);
        }

        AfterDay.Clear();
    }
}
