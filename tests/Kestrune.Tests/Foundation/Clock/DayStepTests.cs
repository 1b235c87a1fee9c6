/*
 * Runs whole game days on a headless clock and checks which update slots are called, in what order
 * and under which date, and when the store is written. StartFast opens the scene at high speed,
 * RunDays steps frames until enough days have finished, and the rig keeps the slot calls, log
 * lines and flushes that the checks read. A day holds the save lock from its start to its end,
 * also while it waits for the News task, so saves asked for meanwhile are refused or put off.
 * Updates have to be registered before the days they should see.
 */
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Foundation.Clock;

/// <summary>
/// The clock, the slot registrations and Data are static, so these tests must not run beside others
/// that use them.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class DayStepTests : IDisposable
{
    /// <summary>
    /// The expected order of an ordinary day. News is missing because it is registered as a task;
    /// it belongs after the fourth entry, where the checks insert it.
    /// </summary>
    private static readonly DaySlot[] PlainDay =
    [
        DaySlot.LevelXp, DaySlot.DaysPlayedQuest, DaySlot.EmployeesDaily, DaySlot.FinanceDaily,
        DaySlot.DealReports, DaySlot.RandomEvents, DaySlot.DesktopDaily, DaySlot.FactoryDaily, DaySlot.TrainingDaily,
    ];

    private static readonly DaySlot[] Weekly =
        [DaySlot.MarketingWeekly, DaySlot.FinanceWeekly, DaySlot.EmployeesWeekly, DaySlot.StatisticsWeekly];

    /// <summary>
    /// These come between DaysPlayedQuest and EmployeesDaily, while the date is still the last of
    /// the month.
    /// </summary>
    private static readonly DaySlot[] MonthEnd = [DaySlot.MonthlyFinances, DaySlot.CompaniesMonthly, DaySlot.StatisticsMonthly];

    private readonly ClockRig rig = new();

    public void Dispose() => rig.Dispose();

    private void StartFast()
    {
        // The scene has to be started first, as it creates the clock. A flow of 1000 cuts the
        // later countdowns to a thousandth of a second, far below one frame of 0.125, so long runs
        // take few frames.
        rig.StartGame();
        Data.SetFloatSetting("TimeFlowSpeed", 1000f);
        rig.Clock.TimeScaleButton(2);
    }

    private List<(DaySlot Slot, string Date)> CallsOn(string date) => [.. rig.Calls.Where(c => c.Date == date)];

    [Fact]
    public void Four_hundred_days_from_a_new_slot_run_every_step_in_order_and_write_nothing()
    {
        rig.Store.MyEmployees.Add(new Employee { Name = "Ann", Age = 30 });
        // The same two names are stored both as lists and as single numbers, to show that the year
        // end touches just the numbers.
        Data.SetLongArray("YearRevenue", [1, 2, 3]);
        Data.SetLongArray("YearSpent", [4]);
        Data.SetLong("YearSpent", 99);
        Data.SetLong("YearRevenue", 77);
        string? newYear = null;
        void OnNewYear(string y) => newYear = y;
        // The event is static, so the handler is taken off in the finally block; otherwise it
        // would outlive this test.
        TimeController.NewYear += OnNewYear;
        try
        {
            // Records all slots but News, which is registered by hand below because it must return
            // a task.
            rig.Record();
            var news = 0;
            rig.Add(DailyUpdates.RegisterTask(DaySlot.News, () =>
            {
                news++;
                rig.Calls.Add((DaySlot.News, TimeController.GetDateString()));
                return Task.CompletedTask;
            }));
            StartFast();
            rig.RunDays(400);
            Assert.Equal(400, news);
        }
        finally
        {
            TimeController.NewYear -= OnNewYear;
        }

        Assert.Equal("05.02.2013", TimeController.GetDateString());
        // A new slot starts on day 1, so 400 days lead to 401, which is 365 + 31 + 5.
        Assert.Equal(401, TimeController.TotalDays);
        // Weekly steps fall on day numbers 6, 13 and so on up to 398, which makes 57.
        Assert.Equal(57, rig.Calls.Count(c => c.Slot == DaySlot.StatisticsWeekly));
        // Twelve month ends in 2012 and the one of January 2013.
        Assert.Equal(13, rig.Calls.Count(c => c.Slot == DaySlot.MonthlyFinances));
        Assert.Single(rig.Calls, c => c.Slot == DaySlot.StatisticsYear);

        // A plain day, and the first weekly step on day 6 after the desktop's refresh.
        var days = Days();
        Assert.Equal(400, days.Count);
        Assert.Equal([.. PlainDay[..4], DaySlot.News, .. PlainDay[4..]], DayEndingOn(days, 5).Select(c => c.Slot));
        Assert.Equal([.. PlainDay[..4], DaySlot.News, .. PlainDay[4..], .. Weekly], DayEndingOn(days, 6).Select(c => c.Slot));

        // The month end runs on the month's last day, before the date turns.
        Assert.Equal(
            [(DaySlot.LevelXp, "31.01.2012"), (DaySlot.DaysPlayedQuest, "31.01.2012"), .. MonthEnd.Select(m => (m, "31.01.2012")), (DaySlot.EmployeesDaily, "01.02.2012")],
            DayEndingOn(days, 32).Take(6));
        Assert.Contains(CallsOn("01.03.2012"), c => c.Slot == DaySlot.EmployeesDaily); // 28.02 is followed by 01.03

        // The year end sees the new year with the old day and month, then the date is 01.01.2013.
        Assert.Equal(
            [DaySlot.TestingYearEnd, DaySlot.StatisticsYear, DaySlot.NewsYearEnd],
            CallsOn("31.12.2013").Select(c => c.Slot));
        Assert.Equal("2013", newYear);
        Assert.Equal(DaySlot.EmployeesDaily, CallsOn("01.01.2013")[0].Slot);

        // The year end deletes only the year's counters, not the yearly histories of the same names.
        Assert.Equal([1, 2, 3], Data.GetLongArray("YearRevenue"));
        Assert.Equal([4], Data.GetLongArray("YearSpent"));
        // The default of -1 tells a stored zero from a missing key: YearRevenue is there again
        // with 0, while YearSpent is gone.
        Assert.Equal(0, Data.GetLong("YearRevenue", -1));
        Assert.Equal(-1, Data.GetLong("YearSpent", -1));
        Assert.Equal(31, Data.MyEmployees[0].Age);
        // The multiplier is drawn at random at the year end, so the check accepts any of the four
        // values.
        Assert.Contains(Data.GetFloat("MarketMultiplier", 0), new[] { 1.5f, 2f, 2.5f, 3f });
        Assert.Equal(0, Data.GetInt("ReleaseId", -1));

        Assert.Equal((5, 2, 2013, 401), (Data.GetInt("day", 0), Data.GetInt("month", 0), Data.GetInt("year", 0), Data.GetInt("TotalDays", 0)));
        Assert.Equal(400, Data.GetInt("GameDays", 0));
        Assert.Equal(400, Data.GetIntSetting("GameDays", 0));
        Assert.Equal(400, Data.GetInt("MaxRamTypeUpgradeDays", 0));
        // No update asked for a save, so 400 days must pass without one flush.
        Assert.Equal(0, rig.Prefs.Flushes);
        Assert.False(Data.LockSave);
        Assert.Empty(rig.DayStepErrors);
    }

    [Fact]
    public void A_failing_update_does_not_stop_the_day_and_the_date_advances_and_the_lock_goes()
    {
        // Three ways to fail on each day: a plain update that throws, a task that ends in an
        // error, and a delegate that throws before it returns a task. Over seven days that gives
        // the 21 logged errors.
        rig.Add(DailyUpdates.Register(DaySlot.FinanceDaily, () => throw new InvalidOperationException("sales broke")));
        rig.Add(DailyUpdates.RegisterTask(DaySlot.News, () => Task.FromException(new InvalidOperationException("rivals broke"))));
        rig.Add(DailyUpdates.RegisterTask(DaySlot.News, () => throw new InvalidOperationException("no task")));
        rig.Record(DaySlot.FinanceDaily, DaySlot.DesktopDaily, DaySlot.StatisticsWeekly);
        // Asks for a save on each day, so the flush count shows that the end of the day is still
        // reached after the failures.
        rig.Add(DailyUpdates.Register(DaySlot.DesktopDaily, () => TimeController.Save = true));
        StartFast();
        rig.RunDays(7);

        Assert.Equal("08.01.2012", TimeController.GetDateString());
        Assert.Equal(7, rig.Calls.Count(c => c.Slot == DaySlot.DesktopDaily));
        Assert.Equal(7, rig.Calls.Count(c => c.Slot == DaySlot.FinanceDaily)); // the one registered after the failing one
        // The seven days end on numbers 2 to 8, and only 6 is a weekly one.
        Assert.Single(rig.Calls, c => c.Slot == DaySlot.StatisticsWeekly);
        Assert.Equal(21, rig.DayStepErrors.Count());
        Assert.Contains(rig.DayStepErrors, e => e.Contains("FinanceDaily failed", StringComparison.Ordinal) && e.Contains("sales broke", StringComparison.Ordinal));
        Assert.Contains(rig.DayStepErrors, e => e.Contains("rivals broke", StringComparison.Ordinal));
        Assert.False(Data.LockSave);

        // Each day's asked save reached the disk with the day.
        Assert.Equal(7, rig.Prefs.Flushes);
        Assert.Equal(8, StoreJson.ReadSave(rig.Prefs.Disk["save-0"]).GetInt("TotalDays", 0));
        Assert.Equal(SaveResult.Written, Data.Save());
        // The failures were caught and logged inside the day; none reached the engine.
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_month_end_that_asks_for_the_backup_saves_once_and_then_takes_the_backup()
    {
        rig.Add(DailyUpdates.Register(DaySlot.MonthlyFinances, () =>
        {
            // An update that throws is only logged, so a failure of this check would not surface
            // here. It would skip the next line, and the flush count below would then be wrong.
            Assert.Equal(SaveResult.Refused, Data.Save()); // saves asked for during the day are skipped
            TimeController.MonthBackUp = true;
        }));
        StartFast();
        // Thirty days lead to 31 January without a month end; the next day runs it and turns the
        // date to 1 February.
        rig.RunDays(30);
        Assert.Equal(0, rig.Prefs.Flushes);
        rig.RunDays(1);

        // The flush runs on a worker once the day has made the texts; settled here, it is the day's one flush.
        Assert.NotEqual(SaveResult.Failed, Data.Store.FinishWrite());
        Assert.Equal("01.02.2012", TimeController.GetDateString());
        Assert.Equal(1, rig.Prefs.Flushes);
        // Equal texts show that the backup was taken after the save and holds the same state.
        Assert.Equal(rig.Prefs.Disk["save-0"], rig.Prefs.Disk["month_backup-0"]);
        Assert.False(TimeController.MonthBackUp);
    }

    [Fact]
    public void Staff_skip_their_work_while_an_event_timer_runs_and_the_rest_of_the_day_goes_on()
    {
        rig.Record(DaySlot.EmployeesDaily, DaySlot.FinanceDaily, DaySlot.DesktopDaily);
        StartFast();
        // With the timer running EmployeesDaily is left out, while the slots after it are still
        // called.
        Data.SetInt("DowntimeTimer", 3);
        rig.RunDays(1);
        Assert.Equal([DaySlot.FinanceDaily, DaySlot.DesktopDaily], rig.Calls.Select(c => c.Slot));
    }

    [Fact]
    public void A_day_waits_for_the_rivals_task_frame_by_frame_and_a_focus_loss_meanwhile_saves_at_its_end()
    {
        var answer = new TaskCompletionSource();
        // The date has already turned when News is called, so the first day sees number 2 and is
        // the one that waits.
        rig.Add(DailyUpdates.RegisterTask(DaySlot.News, () => TotalDaysIs(2) ? answer.Task : Task.CompletedTask));
        rig.Record(DaySlot.DesktopDaily);
        StartFast();
        Assert.True(rig.Host.RunUntil(() => rig.Clock.IsDayRunning));
        rig.Host.Run(20);

        Assert.True(rig.Clock.IsDayRunning);
        Assert.Equal(2, TimeController.TotalDays);
        Assert.Empty(rig.Calls);
        // The lock stays with the day for the whole wait; that is why the focus loss below cannot
        // write yet and is made good when the day ends.
        Assert.True(Data.SaveLock.IsHeldBy(SaveHolder.Day));

        // The player may pause meanwhile; the day still finishes.
        rig.Clock.TimeScaleButton(0);
        rig.Store.OnFocusLost();
        Assert.Equal(0, rig.Prefs.Flushes);

        answer.SetResult();
        // One frame is enough to notice the finished task, run the remaining slots, free the lock
        // and write the save that was put off.
        rig.Host.Step();
        Assert.False(rig.Clock.IsDayRunning);
        Assert.False(Data.LockSave);
        Assert.Single(rig.Calls);
        Assert.Equal(1, rig.Prefs.Flushes);
        var saved = StoreJson.ReadSave(rig.Prefs.Disk["save-0"]);
        Assert.Equal((2, 2), (saved.GetInt("day", 0), saved.GetInt("TotalDays", 0)));
        rig.Host.Run(5);
        // The pause chosen during the wait still holds after the day, so no second day begins.
        Assert.Equal(2, TimeController.TotalDays);
    }

    [Fact]
    public void The_end_of_a_day_keeps_a_release_hold_and_drops_the_tutorials()
    {
        StartFast();
        Data.SaveLock.Take(SaveHolder.Release);
        Data.SaveLock.Take(SaveHolder.Tutorial);
        // A save is wanted at the end of each day, yet the Release hold outlasts the day and keeps
        // the flush count at 0.
        rig.Add(DailyUpdates.Register(DaySlot.FinanceDaily, () => TimeController.Save = true));
        rig.RunDays(2);

        Assert.Equal([SaveHolder.Release], Data.SaveLock.Holders);
        Assert.Equal(0, rig.Prefs.Flushes);
        // The day leaves this hold in place, so the test that took it gives it back.
        Data.SaveLock.Release(SaveHolder.Release);
    }

    [Fact]
    public void A_day_still_waiting_when_its_scene_ends_leaves_no_hold_behind()
    {
        // This task never finishes, so only the end of the scene can end the day's hold.
        rig.Add(DailyUpdates.RegisterTask(DaySlot.News, () => new TaskCompletionSource().Task));
        StartFast();
        Assert.True(rig.Host.RunUntil(() => rig.Clock.IsDayRunning));
        Assert.True(Data.LockSave);

        rig.Engine.Scenes.Load(() => new GameScene("MainScene"));
        // The lock is free as soon as the old scene goes, before the next frame brings the new
        // clock.
        Assert.False(Data.LockSave);
        Assert.Null(TimeController.Instance);
        rig.Host.Step();
        Assert.NotNull(TimeController.Instance);
        Assert.Equal(SaveResult.Written, Data.Save());
    }

    // Each day's calls, split where the next day's first update runs.
    private List<List<(DaySlot Slot, string Date)>> Days()
    {
        var days = new List<List<(DaySlot, string)>>();
        foreach (var call in rig.Calls)
        {
            // LevelXp is the first slot of a day and marks the split. It must be among the
            // recorded slots, since a call before the first LevelXp would find no list to join.
            if (call.Slot == DaySlot.LevelXp)
            {
                days.Add([]);
            }

            days[^1].Add(call);
        }

        return days;
    }

    // Day 1 runs on 01.01.2012 and ends on day number 2.
    private static List<(DaySlot Slot, string Date)> DayEndingOn(List<List<(DaySlot Slot, string Date)>> days, int totalDays) => days[totalDays - 2];

    private static bool TotalDaysIs(int n) => TimeController.TotalDays == n;
}
