/*
 * Builds the statistics app's pictures by writing a made-up save and then driving the desk. Each
 * screen method hands ScreenCompany.Run a step that fills the save and a step that works the desk,
 * and returns a blank widget that carries nothing itself. Show is the common path: it opens the
 * app and passes its Statistic on for a graph to be chosen. All but the empty screen share the
 * figures that History writes.
 */
using Kestrune.Economy.Upgrades.Screens;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Statistics;

/// <summary>The statistics app for the Workbench's pictures: a first week, and a company three years in.</summary>
internal static class StatisticsScreens
{
    [Screen("stats.empty")]
    private static Widget Empty(ScreenContext ctx) => Show(ctx, () => { }, _ => { });

    [Screen("stats.full")]
    private static Widget Full(ScreenContext ctx) => Show(ctx, History, _ => { });

    [Screen("stats.months")]
    private static Widget Months(ScreenContext ctx) => Show(ctx, History, s =>
    {
        // Type 1 at place 1 reads MonthlyRevenue. The place counts offered periods, and it means
        // months only because WeeklyRevenue has at least two values, which puts weeks at place 0.
        s.SelectGraphType(1);
        s.SelectTime(1);
    });

    [Screen("stats.years")]
    private static Widget Years(ScreenContext ctx) => Show(ctx, History, s =>
    {
        // Type 4 takes its periods from the CompanyPrice series, so place 2 is years because
        // CompanyPriceYear has three values; the graph then shows FansYear.
        s.SelectGraphType(4);
        s.SelectTime(2);
    });

    [Screen("stats.info")]
    private static Widget Info(ScreenContext ctx)
    {
        ScreenCompany.Run(ctx, History, desk =>
        {
            // The app is pressed, not opened, and no release is sent before the host runs on.
            desk.AppPointerDown(AppCatalogue.Statistics);
            ctx.Host.Run(0.4f);
        });
        return new Widget();
    }

    private static Widget Show(ScreenContext ctx, Action fill, Action<Statistic> then)
    {
        ScreenCompany.Run(ctx, fill, desk =>
        {
            ScreenCompany.Open(ctx, desk, AppCatalogue.Statistics);
            // If the desk holds another type under this key, the choice is skipped and the graph
            // stays as it was.
            if (desk.apps[AppCatalogue.Statistics] is StatisticsApp app)
            {
                then(app.Statistic);
            }
        });
        return new Widget();
    }

    /// <summary>Three years of a company that grew: every series, the month's costs and sales by kind.</summary>
    private static void History()
    {
        // The first value is exactly start, as the sine of 0 is 0. With no wobble the growth is
        // purely geometric: 40,000,000 at 2.4 gives about 96,000,000, then 230,400,000.
        static long[] Grow(int n, long start, double rate, double wobble) =>
            [.. Enumerable.Range(0, n).Select(i => (long)(start * Math.Pow(rate, i) * (1 + (wobble * Math.Sin(i * 1.7)))))];

        Data.SetLongArray("CompanyPriceWeek", Grow(10, 180_000_000, 1.03, 0.04));
        Data.SetLongArray("CompanyPriceMonth", Grow(12, 120_000_000, 1.08, 0.05));
        Data.SetLongArray("CompanyPriceYear", Grow(3, 40_000_000, 2.4, 0));
        Data.SetLongArray("WeeklyRevenue", Grow(10, 4_000_000, 1.05, 0.2));
        Data.SetLongArray("MonthlyRevenue", Grow(12, 9_000_000, 1.1, 0.15));
        Data.SetLongArray("YearRevenue", Grow(3, 30_000_000, 2.6, 0));
        Data.SetLongArray("WeeklySpent", Grow(10, 2_500_000, 1.02, 0.3));
        Data.SetLongArray("MonthlySpent", Grow(12, 7_000_000, 1.06, 0.2));
        Data.SetLongArray("YearSpent", Grow(3, 25_000_000, 2.1, 0));
        Data.SetLongArray("WeekCopiesSold", Grow(10, 40_000, 1.04, 0.25));
        Data.SetLongArray("MonthCopiesSold", Grow(12, 120_000, 1.07, 0.2));
        Data.SetLongArray("YearCopiesSold", Grow(3, 400_000, 2.2, 0));
        Data.SetLongArray("FansWeek", Grow(10, 280_000, 1.012, 0.01));
        Data.SetLongArray("FansMonth", Grow(10, 160_000, 1.07, 0.02));
        Data.SetLongArray("FansYear", Grow(3, 20_000, 3.5, 0));
        Data.SetLongArray("TotalEarnedWeek", Grow(10, 160_000_000, 1.03, 0));
        Data.SetLongArray("TotalEarnedMonth", Grow(10, 90_000_000, 1.1, 0));
        Data.SetLongArray("TotalEarnedYear", Grow(3, 30_000_000, 3, 0));
        // ByKind uses a Last array only if it has at least KindCount entries, and it drops zeros.
        // Four positive amounts stay below the five at which Sort starts folding.
        Data.SetLongArray("MonthlyOfficeRevenueLast", [21_400_000, 9_870_000, 0, 1_200_000, 0, 640_000, 0, 0, 0, 0]);
        Data.SetLongArray("MonthlyOfficeCopiesSoldLast", [61_000, 33_000, 0, 13_500, 0, 9_000, 0, 0, 0, 0]);
        Data.SetLong("TotalEarned", 212_400_000);
        Data.SetLong("TotalSpent", 164_200_000);
        Data.SetLong("CopiesSold", 1_284_000);
        Data.SetInt("Minutes", 437);
        Data.SetInt("GameDays", 864);
        Data.SetIntSetting("Minutes", 1_925);
        Data.SetIntSetting("GameDays", 3_120);
        Data.SetInt("CpuRealAmount", 6);
        Data.SetInt("GpuRealAmount", 3);
        Data.SetInt("RAMRealAmount", 2);
        // Expenses multiplies this by 9/2, so the pie shows 1,350,000, while FactoryService is
        // shown as it stands.
        Data.SetLong("PayedSearchExpenses", 300_000);
        Data.SetLong("FactoryService", 500_000);
        Data.SetFloat("FactoryMultiplier", 0.75f);
        for (var i = 0; i < 11; i++)
        {
            Data.SetInt("CpuCharLevel" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 3);
        }

        // Salaries run from 450,000 to 630,000, 2,160,000 in all. Add extends the list, so a
        // second call on the same list would double the staff.
        for (var i = 0; i < 4; i++)
        {
            Data.MyEmployees.Add(new Employee { Salary = 450_000 + (i * 60_000) });
        }
    }
}
