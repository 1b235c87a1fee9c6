/*
 * Runs the monthly finance update over a seeded market of rival companies and checks how their
 * levels, research points, fans, revenue and prices move. Each test opens an EconomyFixture first
 * and then writes its own state to the static Data store, either through SeedMarket or key by key.
 * The tests cover a repeatable two-year run, values that start at the limits of their types, the
 * raising of levels toward a target rate, and one processor whose month goes into a single
 * component. Starting levels come from a JSON file shared by the tests.
 */
using System.Text.Json;
using Kestrune.Design.Model;
using Kestrune.Economy;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Rivals;

namespace Kestrune.Tests.Economy;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class RivalMonthTests
{
    /// <summary>
    /// Maps a kind's key to company numbers written as text, and each number to its levels by
    /// component. It is loaded once and shared, so a test must not change the inner arrays.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, int[]>> Starts =
        JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, int[]>>>(
            File.ReadAllText(Path.Combine(Tests.Foundation.DatabaseLintTests.Content, "Rivals", "StartingLevels.json")))!;

    /// <summary>Every rival with its starting levels, a product on sale of each of its kinds, and a market to chase.</summary>
    private static void SeedMarket()
    {
        Data.SetInt("OfficesUnlocked", 3);
        Data.SetInt("year", 2014);
        Data.SetInt("TotalDays", 800);
        Data.SetInt("MonthlyRPEarned", 400);
        Data.SetIntArray("MonthlyRPSpent", [200, 50, 0, 0, 0, 0, 0, 0, 0, 0]);
        Data.SetInt("MaxRamSize", 16);
        Data.SetInt("MaxRamClock", 2400);
        for (var k = 0; k < Variables.KindCount; k++)
        {
            var key = Variables.OfficeKeys[k];
            Data.SetInt(key + "MaxPrice", 1_000);
            Data.SetInt(key + "CategoryPopularity0", 30);
            Data.SetInt(key + "CategoryPopularity1", 40);
            Data.SetInt(key + "CategoryPopularity2", 30);
            Data.SetInt(key + "MaxTechRate", 5_000);
            Data.SetInt(key + "MaxRealTechRate", 5_000);
            foreach (var (company, levels) in Starts[key])
            {
                var c = "Company" + company;
                Data.SetInt(c + key + "Amount", 1);
                Data.SetIntArray(c + key + "Values", levels);
                // Product id 0 is the only one on sale, and its record is stored under the same id
                // below. Released on day 700 with the calendar at 800, it is 100 days old.
                Data.SetIntArray(c + key + "OnSale", [0]);
                Data.SetInt(c + key + "AddResearchPoints", 60);
                Data.SetNewComponent(k, int.Parse(company, System.Globalization.CultureInfo.InvariantCulture), 0,
                    new News.Component { Price = 300, Popularity = 40, Rating = 6.5f, ReleaseDay = 700, ValuesArr = new IntArray(levels) });
            }
        }

        // Companies 0 to 22 get these values whether or not the JSON gives them products. The
        // start price of 400 million and start revenue of 10 million are the floors that the
        // two-year test checks.
        for (var j = 0; j < 23; j++)
        {
            Data.SetLong("Company" + j + "Fans", 1_000_000);
            Data.SetLong("Company" + j + "AddFans", 20_000);
            Data.SetLong("CompanyPrice" + j, 500_000_000);
            Data.SetLong("CompanyStartPrice" + j, 400_000_000);
            Data.SetLongArray("CompanyMonthlyRevenue" + j, [30_000_000]);
            Data.SetLong("CompanyStartMonthlyRevenue" + j, 10_000_000);
        }

        Data.SetLong("Balance", 1_000_000_000);
    }

    /// <summary>
    /// Plays 24 months from a fresh fixture and returns the whole save as JSON, so comparing two
    /// strings compares every stored value. The text is written before the fixture is disposed.
    /// </summary>
    private static string TwoYears(int seed)
    {
        using var f = new EconomyFixture(seed);
        SeedMarket();
        for (var month = 0; month < 24; month++)
        {
            f.Finance.WeeklyUpdate();
            f.Finance.MonthlyFinancesUpdate();
            // The player's research figures are set anew after each month, so the next month has
            // known input. Earned points grow by 50 a month, from 400 written in the first pass to
            // 1,550 in the last.
            Data.SetInt("MonthlyRPEarned", 400 + (month * 50));
            Data.SetIntArray("MonthlyRPSpent", [200, 50, 0, 0, 0, 0, 0, 0, 0, 0]);
        }

        return StoreJson.Write(Data._save);
    }

    [Fact]
    public void A_seeded_source_gives_the_same_two_years_twice_and_the_rivals_move()
    {
        var first = TwoYears(11);
        Assert.Equal(first, TwoYears(11));

        using var f = new EconomyFixture(11);
        var after = StoreJson.ReadSave(first);
        foreach (var (key, companies) in Starts)
        {
            foreach (var (company, start) in companies)
            {
                var levels = after.GetIntArray("Company" + company + key + "Values", []);
                Assert.Equal(start.Length, levels.Length);
                // Levels may stay or rise but not fall, compared component by component; the
                // length check before it matters because Zip would silently drop a surplus.
                Assert.True(levels.Zip(start).All(p => p.First >= p.Second), $"{company} {key} lost a level");
                // The default of -1 makes a missing key fail just as a negative value does.
                Assert.True(after.GetInt("Company" + company + key + "ResearchPoints", -1) >= 0);
            }
        }

        // Single companies may stand still, so the sum over them must grow; a company without
        // processors adds zero through the empty default.
        Assert.True(Enumerable.Range(0, 23).Sum(j => after.GetIntArray("Company" + j + "CpuValues", []).Sum()) >
            Starts["Cpu"].Values.Sum(v => v.Sum()), "the processors bought no level in two years");
        for (var j = 0; j < 23; j++)
        {
            var revenue = after.GetLongArray("CompanyMonthlyRevenue" + j, []);
            // One month is seeded and 24 are played, yet 12 entries remain, so the history is
            // capped at a year.
            Assert.Equal(12, revenue.Length);
            Assert.All(revenue, r => Assert.True(r >= 10_000_000));
            // The ceiling is 3% growth in each of 24 months: 500 million times about 2.033, or
            // roughly 1.016 billion, plus one for rounding.
            Assert.InRange(after.GetLong("CompanyPrice" + j, 0), 400_000_000, (long)(500_000_000 * Math.Pow(1.03, 24)) + 1);
            Assert.True(after.GetLong("Company" + j + "Fans", 0) > 1_000_000);
        }
    }

    [Fact]
    public void Compounding_revenue_fans_price_and_research_points_stop_at_their_limits()
    {
        using var f = new EconomyFixture(3);
        SeedMarket();
        for (var j = 0; j < 23; j++)
        {
            // Fans sit 10 below the limit while the monthly gain is half the range, so a plain
            // addition would turn negative in the first month.
            Data.SetLong("Company" + j + "Fans", long.MaxValue - 10);
            Data.SetLong("Company" + j + "AddFans", long.MaxValue / 2);
            Data.SetLong("CompanyPrice" + j, long.MaxValue);
            Data.SetLongArray("CompanyMonthlyRevenue" + j, [long.MaxValue]);
            Data.SetLong("Company" + j + "QuarterRevenue", long.MaxValue - 5);
            Data.SetInt("Company" + j + "QuarterRP", int.MaxValue - 1);
        }

        foreach (var (key, companies) in Starts)
        {
            foreach (var company in companies.Keys)
            {
                Data.SetInt("Company" + company + key + "ResearchPoints", int.MaxValue);
                Data.SetInt("Company" + company + key + "AddResearchPoints", int.MaxValue);
            }
        }

        // Three months show that a value already at its limit stays there when more is added.
        for (var month = 0; month < 3; month++)
        {
            f.Finance.MonthlyFinancesUpdate();
            for (var j = 0; j < 23; j++)
            {
                Assert.Equal(long.MaxValue, Data.GetLong("Company" + j + "Fans", 0));
                Assert.True(Data.GetLong("Company" + j + "AddFans", 0) > 0);
                // The price may move down from the limit, so the check only rules out a wrapped or
                // collapsed value.
                Assert.True(Data.GetLong("CompanyPrice" + j, 0) > long.MaxValue / 2);
                Assert.All(Data.GetLongArray("CompanyMonthlyRevenue" + j), r => Assert.True(r > 0));
                Assert.Equal(long.MaxValue, Data.GetLong("Company" + j + "QuarterRevenue", 0));
                Assert.Equal(int.MaxValue, Data.GetInt("Company" + j + "QuarterRP", 0));
            }

            foreach (var (key, companies) in Starts)
            {
                foreach (var company in companies.Keys)
                {
                    Assert.True(Data.GetInt("Company" + company + key + "ResearchPoints", -1) >= 0, $"{company} {key} wrapped");
                    Assert.True(Data.GetInt("Company" + company + key + "AddResearchPoints", -1) > 0, $"{company} {key} income wrapped");
                }
            }
        }

        // With every point to spare the levels still rise by the passes' rule, never past their top.
        var cpu = Data.GetIntArray("Company0CpuValues");
        Assert.True(cpu.Sum() > Starts["Cpu"]["0"].Sum());
        // Each level is paired with its index because every component has its own top level.
        Assert.All(cpu.Select((level, i) => (level, i)), p => Assert.InRange(p.level, 0, EconomyFixture.Db.ComponentMaxLevel(0, p.i)));
    }

    [Fact]
    public void Raising_levels_toward_a_target_stops_there_and_leaves_levels_at_their_top_alone()
    {
        using var f = new EconomyFixture(5);
        var db = EconomyFixture.Db;
        int[] start = [.. Starts["Gpu"]["1"]];
        Data.SetInt("Company1GpuResearchPoints", 50);
        // This is the technology rate of the untouched levels, and the targets below are set
        // relative to it.
        var rate = ProductNumbers.GetParametrs(db, start, 1, 1f).TechnologyRate;

        // The target is already met, so the levels are stored unchanged and the 50 points are
        // kept. A clone is passed so that start remains a reliable reference even if the array is
        // changed in place.
        var below = f.Finance.UpgradeCompaniesTechnologies(1, 1, (int[])start.Clone(), rate - 1);
        Assert.Equal(start, below);
        Assert.Equal(start, Data.GetIntArray("Company1GpuValues"));
        Assert.Equal(50, Data.GetInt("Company1GpuResearchPoints", -1));

        // Doubling the rate forces real upgrades; the result is stored and the research points end
        // at zero.
        var raised = f.Finance.UpgradeCompaniesTechnologies(1, 1, (int[])start.Clone(), rate * 2);
        Assert.True(ProductNumbers.GetParametrs(db, raised, 1, 1f).TechnologyRate >= rate * 2);
        Assert.Equal(raised, Data.GetIntArray("Company1GpuValues"));
        Assert.Equal(0, Data.GetInt("Company1GpuResearchPoints", -1));

        var top = Enumerable.Range(0, start.Length).Select(i => db.ComponentMaxLevel(1, i)).ToArray();
        // The key is deleted first, so an empty read afterwards proves that nothing was stored.
        // With all levels at their top the call must also return, although the target of
        // int.MaxValue is out of reach.
        Data.DeleteIntArray("Company1GpuValues");
        Assert.Equal(top, f.Finance.UpgradeCompaniesTechnologies(1, 1, (int[])top.Clone(), int.MaxValue));
        Assert.Empty(Data.GetIntArray("Company1GpuValues"));
    }

    [Fact]
    public void A_processor_too_hot_for_its_process_spends_its_month_on_the_process_alone_and_keeps_the_rest()
    {
        using var f = new EconomyFixture(9);
        var db = EconomyFixture.Db;
        // The first three components are at their top and the rest at zero, which leaves index 3,
        // the process, as the one to raise.
        int[] start = [db.ComponentMaxLevel(0, 0), db.ComponentMaxLevel(0, 1), db.ComponentMaxLevel(0, 2), 0, 0, 0, 0, 0, 0, 0, 0];
        Data.SetInt("Company0CpuAmount", 1);
        Data.SetIntArray("Company0CpuValues", start);
        Data.SetInt("Company0CpuAddResearchPoints", 50);

        f.Finance.MonthlyFinancesUpdate();

        // The income is read after the update, because the month may shift it slightly from 50 and
        // the spending is counted from the new value.
        var income = Data.GetInt("Company0CpuAddResearchPoints", 0);
        Assert.InRange(income, 49, 52);
        var levels = Data.GetIntArray("Company0CpuValues");
        var process = levels[3];
        Assert.True(process > 0);
        // The expected array is the start with only index 3 replaced, so a change in any other
        // component fails.
        Assert.Equal(start.Select((l, i) => i == 3 ? process : l), levels);
        // Research prices are asked for by the level being reached, so the cost of going from 0 to
        // process is the sum for levels 1 to process.
        var paid = Enumerable.Range(1, process).Sum(l => db.ComponentResearchPrice(0, 3, l));
        var left = Data.GetInt("Company0CpuResearchPoints", -1);
        Assert.Equal(income - paid, left);
        // The remainder must be too small for the next process level, which shows that buying
        // stopped for lack of points.
        Assert.True(left < db.ComponentResearchPrice(0, 3, process + 1));
    }
}
