namespace Kestrune.Foundation.Clock;

/// <summary>
/// The places in a game day where the other parts of the game run their updates, in the order the day calls them.
/// Each part registers its update under its slot with <see cref="DailyUpdates"/>; an empty slot is skipped.
/// </summary>
public enum DaySlot
{
    /// <summary>One point of level-track experience (<c>PathToGlory.AddXp(1)</c>).</summary>
    LevelXp,

    /// <summary>The days-played daily quest (<c>DailyQuests.ProgressDailyQuest(2, 1, -1)</c>).</summary>
    DaysPlayedQuest,

    /// <summary>Last day of a month: the month's costs (<c>FinanceController.MonthlyFinancesUpdate</c>).</summary>
    MonthlyFinances,

    /// <summary>Last day of a month: the companies ranking (<c>CompaniesRating.MonthlyUpdate</c>).</summary>
    CompaniesMonthly,

    /// <summary>Last day of a month: the statistics (<c>Statistic.MonthlyUpdate</c>).</summary>
    StatisticsMonthly,

    /// <summary>31 December, the year already advanced: the beta-testing year end (<c>TestingTools.EndYear</c>).</summary>
    TestingYearEnd,

    /// <summary>31 December: the statistics' yearly step (<c>Statistic.YearUpdate</c>).</summary>
    StatisticsYear,

    /// <summary>The clock's year end: the news app restarts its presentation calendar (<c>releaseID</c> := 0).</summary>
    NewsYearEnd,

    /// <summary>The staff's daily work (<c>Employees.DailyUpdate</c>); skipped while a downtime, strike or team-building timer runs.</summary>
    EmployeesDaily,

    /// <summary>The day's sales (<c>FinanceController.DailyUpdate</c>).</summary>
    FinanceDaily,

    /// <summary>The rivals' day (<c>News.DailyUpdate</c>): a task the day waits for, frame by frame.</summary>
    News,

    /// <summary>The partnership reports (<c>PartnershipController.UpdateDealReports</c>).</summary>
    DealReports,

    /// <summary>The day's random events (<c>RandomEvents.DailyUpdate</c>).</summary>
    RandomEvents,

    /// <summary>The desktop's daily refresh (<c>UIController.DailyUpdate</c>).</summary>
    DesktopDaily,

    /// <summary>The factory upgrade countdown (<c>Upgrades.FactoryDailyUpdate</c>).</summary>
    FactoryDaily,

    /// <summary>The tutorial's daily check (<c>TrainingController.DailyUpdate</c>).</summary>
    TrainingDaily,

    /// <summary>Weekly: marketing (<c>Marketing.WeeklyUpdate</c>).</summary>
    MarketingWeekly,

    /// <summary>Weekly: the week's costs (<c>FinanceController.WeeklyUpdate</c>).</summary>
    FinanceWeekly,

    /// <summary>Weekly: the staff (<c>Employees.WeeklyUpdate</c>).</summary>
    EmployeesWeekly,

    /// <summary>Weekly: the statistics (<c>Statistic.WeeklyUpdate</c>).</summary>
    StatisticsWeekly,
}
