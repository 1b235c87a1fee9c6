/*
 * Forces one row of the event table at a time and checks what it writes to the company's data and
 * what the fake screen was given. Each test first fills the static Data store, then calls Force,
 * which builds RandomEvents with a seeded Random and runs a single daily update. Dilemmas are then
 * answered through ClickDilemmaButton, with choices counted from 0. Data outlives a call to Force,
 * so the tests empty last_random_events before they force the same row again.
 */
using Kestrune.Events;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Events;

/// <summary>The plain events and the dilemmas, each forced through the day's draw with its conditions met.</summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class EventActionTests : IDisposable
{
    private readonly EconomyFixture fx = new();
    private readonly FakeEventScreen screen = new();
    /// <summary>
    /// Collects each value the events pass to Pause: true when a panel takes the clock, false when
    /// it lets go.
    /// </summary>
    private readonly List<bool> pauses = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the table that was current
    /// before the English one replaces it.
    /// </summary>
    private readonly Kestrune.Foundation.Text.LanguageTable texts = Kestrune.Foundation.Text.LanguageController.Current;

    /// <summary>
    /// Loads the English texts, because some tests look for figures inside the shown text, and
    /// fixes the date so that it does not vary between runs.
    /// </summary>
    public EventActionTests()
    {
        var english = new Kestrune.Foundation.Text.LanguageTable();
        english.Load(0, File.ReadAllText(Path.Combine(Tests.Foundation.DatabaseLintTests.Content, "Languages", "lang-0.json")));
        Kestrune.Foundation.Text.LanguageController.Current = english;
        TimeController.Day = 14;
        TimeController.Month = 5;
        TimeController.Year = 2016;
    }

    /// <summary>
    /// The language table is static, so the earlier one must be put back or later tests would read
    /// this one.
    /// </summary>
    public void Dispose()
    {
        Kestrune.Foundation.Text.LanguageController.Current = texts;
        fx.Dispose();
    }

    /// <summary>
    /// The loss is 10,000 under all three seeds: 12,000 - 10,000 leaves 2,000.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fire_on_a_small_balance_costs_the_least_damage(int seed)
    {
        Data.SetLong("Balance", 12_000);
        Force(0, seed);
        Assert.Equal(2_000, Data.GetLong("Balance", 0));
        Assert.Contains("10,000", screen.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(12, 10)]
    public void A_fire_values_the_office_by_the_upgrades_table(int stored, int level)
    {
        // The table is the one the upgrades app sells offices by; a stored level outside 1..10 is held to it.
        var price = Kestrune.Economy.Upgrades.OfficeLevels.Parse(File.ReadAllText(
            Path.Combine(Tests.Foundation.DatabaseLintTests.Content, "Economy", "office-levels.json")))[level - 1].Money;
        // The balance is far above the 5,000,000 cap on the loss, so only the office's price and
        // that cap decide the result.
        const long balance = 1_000_000_000_000;
        Data.SetLong("Balance", balance);
        Data.SetInt("OfficeLevel", stored);
        Force(0, 7);
        var loss = balance - Data.GetLong("Balance", 0);
        // The loss lies between a fifth of the price, in whole thousands, and the full price, both
        // capped at 5,000,000. From a price of 25,000,000 upwards the two bounds meet and the loss
        // must be exactly 5,000,000.
        Assert.InRange(loss, Math.Min(price / 5 / 1_000 * 1_000, 5_000_000), Math.Min(price, 5_000_000));
    }

    [Fact]
    public void A_defect_never_destroys_the_last_unsold_copies()
    {
        EconomyFixture.PutOnSale(0, 0, 200, 7, 50);
        Data.SetLong("CpuCopiesMade0", 1_000);
        Data.SetLong("CpuCopiesSold0", 990);
        Data.SetInt("CpuProductionCost0", 100);
        Force(5, 1);
        // Ten copies were unsold (1,000 - 990). The defect takes nine of them and leaves one, so
        // 991 remain.
        Assert.Equal(991, Data.GetLong("CpuCopiesMade0", 0));

        // Now made equals sold, so there is nothing to destroy and the count must not fall below
        // the copies sold.
        Data.SetLong("CpuCopiesMade0", 990);
        Data.SetIntArray("last_random_events", []);
        Force(5, 1);
        Assert.Equal(990, Data.GetLong("CpuCopiesMade0", 0));
    }

    [Fact]
    public void The_microwave_protest_happens_once_a_profile()
    {
        Data.SetLong("Fans", 200_000);
        var events = Force(6, 1);
        Assert.Equal(185_000, Data.GetLong("Fans", 0));
        Assert.Contains("15000", screen.Text, StringComparison.Ordinal);
        // Two marks show that the row is used up: its weight in the draw drops to 0, and a flag is
        // stored among the settings.
        Assert.Equal(0, events.Chances[6]);
        Assert.True(Data.GetBoolSetting("MicrowaveRebel", false));
    }

    [Fact]
    public void The_labour_market_raises_each_record_once_and_caps_the_multiplier()
    {
        // The same object sits in two lists. Raised once per list it would reach at least 100,000
        // x 1.25 x 1.25 = 156,250, which is above the range checked below.
        var shared = new Employee { Salary = 100_000 };
        Data.MyEmployees.Add(shared);
        Data.FreeSearchEmployees.Add(shared);
        // Even the smallest raise, a quarter, would bring this to 11,250,000, so the result shows
        // the cap of 10,000,000.
        Data.PayedSearchEmployees.Add(new Employee { Salary = 9_000_000 });
        Data.SetFloat("SalaryMultiplier", 4.5f);
        Force(15, 4);
        var raised = shared.Salary;
        Assert.InRange(raised, 125_000, 150_000);
        Assert.Equal(10_000_000, Data.PayedSearchEmployees[0].Salary);
        Assert.Equal(5, Data.GetFloat("SalaryMultiplier", 0));
    }

    /// <summary>
    /// The lift is 20 points, held at 100: 10 becomes 30, while 90 would become 110 and stops at
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(90, 100)]
    [InlineData(10, 30)]
    public void Social_media_lifts_a_product(int before, int after)
    {
        EconomyFixture.PutOnSale(1, 0, 300, 7, before);
        Data.SetString("GpuName0", "Vortex");
        Force(21, 1);
        Assert.Equal(after, Data.GetInt("GpuPopularity0", 0));
        Assert.Contains("Vortex", screen.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_demand_change_sets_its_multiplier_and_timer()
    {
        // Not every seed changes the demand for offices, so seeds are tried until DemandOffices is
        // 1. Single then also proves that just one of the ten office kinds has a running timer.
        for (var seed = 1; seed < 20; seed++)
        {
            Data.SetIntArray("last_random_events", []);
            Force(3, seed);
            if (Data.GetInt("DemandOffices", 0) == 1)
            {
                var kind = Enumerable.Range(0, 10).Single(k => Data.GetInt(Kestrune.Foundation.Tables.Variables.OfficeKeys[k] + "DemandTimer", 0) > 0);
                var key = Kestrune.Foundation.Tables.Variables.OfficeKeys[kind];
                Assert.InRange(Data.GetInt(key + "DemandTimer", 0), 15, 49);
                var m = Data.GetFloat(key + "DemandMultiplier", 0);
                Assert.True(m is >= -0.25f and <= 0.3f && m != 0);
                return;
            }
        }

        Assert.Fail("no demand change in 20 draws");
    }

    [Fact]
    public void An_unaffordable_choice_leaves_the_dilemma_open_and_nothing_paid()
    {
        Data.SetLong("Balance", 150_000_000);
        Data.SetLong("Fans", 1_000_000);
        var events = Force(19, 1);
        Assert.True(screen.DilemmaOpen);
        Assert.Equal(4, screen.Choices.Count);
        // The last of the four choices costs more than the balance of 150,000,000, so the click
        // must change neither the company nor the panel.
        events.ClickDilemmaButton(3);
        Assert.True(screen.DilemmaOpen);
        Assert.False(screen.OutcomeShown);
        Assert.Equal(150_000_000, Data.GetLong("Balance", 0));
        Assert.Equal(1_000_000, Data.GetLong("Fans", 0));

        // Escape or the close button does not close a question still open.
        events.CloseDilemma();
        Assert.True(screen.DilemmaOpen);
        // One pause was taken and none released: the refused click and the refused close both keep
        // the clock held.
        Assert.Equal([true], pauses);
    }

    [Fact]
    public void The_medium_conference_lifts_popularity_by_three_quarters()
    {
        Data.SetLong("Balance", 300_000_000);
        Data.SetLong("Fans", 1_000_000);
        EconomyFixture.PutOnSale(0, 0, 200, 7, 40);
        var events = Force(19, 1);
        events.ClickDilemmaButton(2);
        // 40 x 1.75 = 70. The same choice costs 100,000,000 and adds a quarter to the fans.
        Assert.Equal(70, Data.GetInt("CpuPopularity0", 0));
        Assert.Equal(200_000_000, Data.GetLong("Balance", 0));
        Assert.Equal(1_250_000, Data.GetLong("Fans", 0));
        Assert.True(screen.OutcomeShown);
        // The outcome is already shown, so a second click must not charge for another choice. Only
        // now does CloseDilemma close the panel and release the pause.
        events.ClickDilemmaButton(1);
        Assert.Equal(200_000_000, Data.GetLong("Balance", 0));
        events.CloseDilemma();
        Assert.False(screen.DilemmaOpen);
        Assert.Equal([true, false], pauses);
    }

    [Fact]
    public void The_crisis_raises_prices_and_costs_popularity_or_shows_only_close()
    {
        EconomyFixture.PutOnSale(0, 0, 1_000, 7, 25);
        var events = Force(8, 1);
        Assert.Equal(4, screen.Choices.Count);
        Assert.Equal(1, Data.GetInt("CrysisStage", 0));
        events.ClickDilemmaButton(2);
        // The price rises by half, 1,000 to 1,500, and popularity falls by 20 points, 25 to 5.
        // This answer closes the panel at once, with no outcome to read.
        Assert.Equal(1_500, Data.GetInt("CpuPrice0", 0));
        Assert.Equal(5, Data.GetInt("CpuPopularity0", 0));
        Assert.False(screen.DilemmaOpen);

        // With nothing selling, the crisis has no choices to offer. CloseDilemma must then work
        // without an answer, or the panel could not be left.
        Data.SetInt("Sellings", 0);
        Data.SetInt("CrysisTimer", 0);
        Data.SetIntArray("last_random_events", []);
        events = Force(8, 1);
        Assert.Empty(screen.Choices);
        events.CloseDilemma();
        Assert.False(screen.DilemmaOpen);
    }

    [Fact]
    public void Reporting_a_leak_to_the_police_triples_its_weight()
    {
        Data.SetLong("Balance", 10_000_000);
        for (var i = 0; i < 4; i++)
        {
            Data.MyEmployees.Add(new Employee { Name = "e" + i });
        }

        var events = Force(12, 1);
        Assert.True(Data.GetLong("Balance", 0) < 10_000_000);
        // Both figures are read after the leak has come up, so only the answer lies between them
        // and the checks.
        var w = events.Chances[12];
        var total = events.TotalChance;
        events.ClickDilemmaButton(1);
        Assert.Equal(3 * w, events.Chances[12]);
        // The total already held the weight once, so tripling adds two more: a weight of 10
        // becomes 30 and the total grows by 20.
        Assert.Equal(total + (2 * w), events.TotalChance);
        // The changed weights must also reach the stored array, not just the one in memory.
        Assert.Equal(events.Chances, Data.GetIntArray("EventChances"));
    }

    [Fact]
    public void A_start_up_offers_a_twentieth_of_the_balance_within_its_bounds()
    {
        Data.SetLong("Balance", 120_000_000);
        Force(20, 1);
        // A twentieth of 120,000,000 is 6,000,000, and the last choice is five times that.
        Assert.Contains("6,000,000", screen.Choices[1], StringComparison.Ordinal);
        Assert.Contains("30,000,000", screen.Choices[3], StringComparison.Ordinal);

        Data.SetLong("Balance", 50_000_000_000);
        Data.SetIntArray("last_random_events", []);
        Force(20, 1);
        // Unbounded, the last choice would be 50,000,000,000 / 20 x 5 = 12,500,000,000; the upper
        // bound holds it at 500,000,000.
        Assert.Contains("500,000,000", screen.Choices[3], StringComparison.Ordinal);
    }

    /// <summary>
    /// 14,000,000 x 1.3 = 18,200,000 is capped at 15,000,000. 100,500 x 1.1 = 110,550 is cut to
    /// 110,000. 900 x 1.1 = 990 would be cut to 0, so the old salary stays.
    /// </summary>
    [Theory]
    [InlineData(14_000_000, 1.3f, 15_000_000)]
    [InlineData(100_500, 1.1f, 110_000)]
    [InlineData(900, 1.1f, 900)]
    public void A_kept_employee_is_raised_to_thousands_never_lower(int salary, float factor, int expected) =>
        Assert.Equal(expected, RandomEvents.QuitRaise(salary, factor));

    [Fact]
    public void A_strike_threat_lets_one_to_four_distinct_people_go()
    {
        Data.SetLong("Balance", 20_000_000);
        for (var i = 0; i < 30; i++)
        {
            Data.MyEmployees.Add(new Employee { Name = "e" + i, Salary = 1000 });
        }

        var events = Force(18, 5);
        events.ClickDilemmaButton(3);
        Assert.InRange(Data.MyEmployees.Count, 26, 29);
        // The names start out unique, so equal counts mean that nobody is left in the list twice.
        Assert.Equal(Data.MyEmployees.Count, Data.MyEmployees.Select(e => e.Name).Distinct().Count());
        Assert.True(screen.OutcomeShown);
    }

    [Fact]
    public void An_os_patch_follows_the_technology_rate_and_an_unpatched_os_loses_standing()
    {
        Data.SetInt("OSAmount", 1);
        EconomyFixture.PutOnSale(6, 0, 90, 9, 80);
        Data.SetInt("OSTechnologyRate0", 400);
        Data.SetInt("OSPopularity0", 80);
        Data.SetFloat("OSRating0", 9);
        var events = Force(9, 1);
        events.ClickDilemmaButton(1);
        // The patch needs half of the technology rate: 400 / 2 = 200.
        Assert.Equal(200, Data.GetInt("OSPatchNeeded", 0));

        Data.SetIntArray("last_random_events", []);
        events = Force(9, 1);
        // Leaving the system unpatched costs 25 points of popularity (80 to 55) and 2 of rating (9
        // to 7).
        events.ClickDilemmaButton(0);
        Assert.Equal(55, Data.GetInt("OSPopularity0", 0));
        Assert.Equal(7, Data.GetFloat("OSRating0", 0));
    }

    /// <summary>
    /// TestEvent must be set before DailyUpdate, which makes the draw. The screen and the pause
    /// list are shared by all calls in a test, so after a second call the screen shows the later
    /// panel.
    /// </summary>
    private RandomEvents Force(int row, int seed)
    {
        var events = new RandomEvents(new Random(seed), screen, new EventServices { Pause = pauses.Add });
        events.Start();
        events.TestEvent = row;
        events.DailyUpdate();
        return events;
    }
}
