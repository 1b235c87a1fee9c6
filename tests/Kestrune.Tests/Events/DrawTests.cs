/*
 * Tests the random events on two levels: DrawRules as plain arithmetic on weights and remembered
 * rows, and RandomEvents advanced one DailyUpdate at a time. A test seeds Data, builds the object
 * through Make, and then reads the timers, weights and chance back from the object or the store.
 * FakeEventScreen records the panels shown, and the pauses list records when the game is halted
 * and released. Seeded Random objects keep the draws repeatable.
 */
using Kestrune.Events;
using Kestrune.Events.Draw;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Events;

/// <summary>
/// The shared collection keeps other tests away from the static Data store and from the static date
/// set in the constructor.
/// </summary>
[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class DrawTests : IDisposable
{
    private readonly EconomyFixture fx = new();
    private readonly FakeEventScreen screen = new();
    /// <summary>
    /// Receives true when an event takes the pause and false when closing it gives the pause back.
    /// </summary>
    private readonly List<bool> pauses = [];

    /// <summary>
    /// Fixes an ordinary date, away from the first of March when games are announced; the game test
    /// sets its own.
    /// </summary>
    public DrawTests()
    {
        TimeController.Day = 14;
        TimeController.Month = 5;
        TimeController.Year = 2016;
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Weights_shift_after_an_event_and_the_draw_maps_numbers_to_rows()
    {
        Assert.Equal(310, DrawRules.Total(DrawRules.DefaultWeights));
        int[] w = [10, 25, 3];
        // The row that was drawn is halved, 10 to 5, and the others grow by about a third: 25 to
        // 33 and 3 to 4.
        DrawRules.Reweight(w, 0);
        Assert.Equal([5, 33, 4], w);
        // The weights add up to 310, so 309 is the highest number tried. 301 to 309 fall to the
        // last row, 25, and 300 still belongs to row 24.
        for (var b = 301; b <= 309; b++)
        {
            Assert.Equal(25, DrawRules.Pick(DrawRules.DefaultWeights, b).Row);
        }

        Assert.Equal(24, DrawRules.Pick(DrawRules.DefaultWeights, 300).Row);
        // A list that does not hold five entries is started afresh with -1 before the new row goes
        // in at the end. A full list drops its oldest entry instead.
        Assert.Equal([-1, -1, -1, -1, 7], DrawRules.Remember([1, 2, 3], 7));
        Assert.Equal([2, 3, 4, 5, 9], DrawRules.Remember([1, 2, 3, 4, 5], 9));
    }

    /// <summary>
    /// The wait starts at 100, so the chance stays at zero for 99 days and becomes 0.005 on the day
    /// the timer reaches zero.
    /// </summary>
    [Fact]
    public void A_new_save_waits_a_hundred_days_and_then_draws_with_half_a_percent()
    {
        var events = Make(new Random(1));
        for (var day = 1; day < 100; day++)
        {
            events.DailyUpdate();
            Assert.Equal(0, events.EventChance);
        }

        events.DailyUpdate();
        Assert.Equal(0, events.Timer);
        Assert.Equal(0.005f, events.EventChance, 5);
        Assert.Equal(0, Data.GetInt("RandomEventTimer", -1));
    }

    [Fact]
    public void A_forced_event_shows_its_panel_takes_the_pause_and_reweights()
    {
        Data.SetLong("Balance", 2_000_000);
        var events = Make(new Random(3));
        // Forces row 7 on the first day although a new save would still be waiting. The value is
        // used up, as the check for -1 below shows.
        events.TestEvent = 7;
        events.DailyUpdate();
        Assert.True(screen.EventOpen);
        Assert.Equal(EventPicture.Ledger, screen.Picture);
        Assert.Equal([true], pauses);
        Assert.True(Data.GetLong("Balance", 0) > 2_000_000);
        // After an event the next wait is 15 days and the chance is set to 0.01, while the changed
        // weights and the remembered row go into the store.
        Assert.Equal(15, events.Timer);
        Assert.Equal(0.01f, events.EventChance);
        Assert.Equal(10, events.Chances[7]);
        Assert.Equal(33, events.Chances[3]);
        Assert.Equal(events.Chances, Data.GetIntArray("EventChances"));
        Assert.Equal([-1, -1, -1, -1, 7], Data.GetIntArray("last_random_events"));
        Assert.Equal(-1, events.TestEvent);

        events.CloseRandomEvent();
        Assert.False(screen.EventOpen);
        Assert.Equal([true, false], pauses);
    }

    /// <summary>
    /// Row 7 is refused because it is among the remembered rows, row 5 because its conditions do
    /// not hold. Neither changes the weights, and the chance ends at 0.01, which is two steps of
    /// 0.005.
    /// </summary>
    [Fact]
    public void A_row_among_the_last_five_or_whose_conditions_fail_is_a_quiet_day()
    {
        Data.SetLong("Balance", 2_000_000);
        Data.SetIntArray("last_random_events", [7, -1, -1, -1, -1]);
        var events = Make(new Random(3));
        events.TestEvent = 7;
        events.DailyUpdate();
        events.TestEvent = 5;
        events.DailyUpdate();
        Assert.Empty(screen.Shown);
        Assert.Empty(pauses);
        Assert.Equal(DrawRules.DefaultWeights, events.Chances);
        Assert.Equal(0.01f, events.EventChance, 5);
    }

    [Fact]
    public void The_test_setting_forces_a_row_once_and_is_cleared()
    {
        Data.SetLong("Balance", 2_000_000);
        Data.SetIntSetting("test_event", 7);
        var events = Make(new Random(3));
        events.DailyUpdate();
        Assert.Equal(["event"], screen.Shown);
        Assert.Equal(-1, Data.GetIntSetting("test_event", -1));
    }

    /// <summary>
    /// Even a timer with one day left must stand still, and the wait remains at its starting 100.
    /// </summary>
    [Fact]
    public void Nothing_counts_during_the_tutorial()
    {
        var events = new RandomEvents(new Random(1), screen, new EventServices { IsTraining = () => true });
        events.Start();
        Data.SetInt("DowntimeTimer", 1);
        events.DailyUpdate();
        Assert.Equal(100, events.Timer);
        Assert.Equal(1, Data.GetInt("DowntimeTimer", 0));
    }

    /// <summary>
    /// The stored array is accepted only with one weight per row, 26 in total; three entries bring
    /// back the defaults. Oversized weights are kept but cut to 50,000, for a total of 1,300,000.
    /// </summary>
    [Fact]
    public void Stored_weights_of_another_length_are_replaced_and_huge_ones_cut()
    {
        Data.SetIntArray("EventChances", [1, 2, 3]);
        var events = Make(new Random(1));
        Assert.Equal(DrawRules.DefaultWeights, events.Chances);
        Assert.Equal(310, events.TotalChance);

        Data.SetIntArray("EventChances", [.. Enumerable.Repeat(5_000_000, 26)]);
        events = Make(new Random(1));
        Assert.All(events.Chances, w => Assert.Equal(50_000, w));
        Assert.Equal(26 * 50_000, events.TotalChance);
    }

    /// <summary>
    /// Both timers are due on the same day, but only the downtime ends; the strike keeps its 1 and
    /// ends a day later. The ending also lengthens the wait for the next draw from 3 to 10 days.
    /// </summary>
    [Fact]
    public void Timers_end_one_a_day_in_their_order()
    {
        Data.SetInt("DowntimeTimer", 1);
        Data.SetInt("EmployeesStrikeTimer", 1);
        Data.SetInt("RandomEventTimer", 3);
        var events = Make(new Random(1));
        events.DailyUpdate();
        Assert.Equal(0, Data.GetInt("DowntimeTimer", -1));
        Assert.Equal(1, Data.GetInt("EmployeesStrikeTimer", -1));
        Assert.Equal(10, events.Timer);
        events.CloseRandomEvent();
        events.DailyUpdate();
        Assert.Equal(0, Data.GetInt("EmployeesStrikeTimer", -1));
        Assert.Equal(["event", "event"], screen.Shown);
    }

    /// <summary>
    /// The demand and the crisis are both due, and the demand comes first, so the crisis timer is
    /// still 1 after the first day.
    /// </summary>
    [Fact]
    public void Demand_end_deletes_its_multiplier_and_the_crisis_runs_its_two_stages()
    {
        Data.SetInt("DemandOffices", 1);
        Data.SetInt("GpuDemandTimer", 1);
        Data.SetFloat("GpuDemandMultiplier", 0.2f);
        Data.SetInt("CrysisStage", 1);
        Data.SetInt("CrysisTimer", 1);
        var events = Make(new Random(2));
        events.DailyUpdate();
        Assert.Equal(0, Data.GetInt("DemandOffices", -1));
        Assert.Equal(0, Data.GetFloat("GpuDemandMultiplier", 0));
        Assert.Equal(1, Data.GetInt("CrysisTimer", -1));

        events.DailyUpdate();
        Assert.Equal(2, Data.GetInt("CrysisStage", 0));
        // The second stage draws its length and its strength at random, so only the ranges can be
        // checked.
        Assert.InRange(Data.GetInt("CrysisTimer", 0), 120, 179);
        Assert.InRange(Data.GetFloat("CrysisMultiplier", 0), -0.35f, -0.2f);
        Assert.Equal(EventPicture.Recession, screen.Picture);

        // Skips the 120 days or more of the second stage, so that the next update ends the crisis.
        Data.SetInt("CrysisTimer", 1);
        events.DailyUpdate();
        Assert.Equal(0, Data.GetInt("CrysisStage", -1));
        // The fallback of 1 differs from the expected value, so this proves that a zero was
        // stored.
        Assert.Equal(0, Data.GetFloat("CrysisMultiplier", 1));
    }

    /// <summary>
    /// Development is lifted from 50 and stops at its potential of 55. Researching already exceeds
    /// its potential, 90 against 80, and a plain cap would wrongly pull it down to 80.
    /// </summary>
    [Fact]
    public void Team_building_lifts_skills_up_to_potential_and_never_lowers_one()
    {
        Data.MyEmployees.Add(new Employee { Development = 50, DevelopmentPotential = 55, Researching = 90, ResearchingPotential = 80 });
        Data.SetInt("TeambuildingTimer", 1);
        Make(new Random(1)).DailyUpdate();
        Assert.Equal(55, Data.MyEmployees[0].Development);
        Assert.Equal(90, Data.MyEmployees[0].Researching);
    }

    [Fact]
    public void A_game_is_announced_on_the_first_of_march_when_the_best_parts_can_run_it()
    {
        TimeController.Day = 1;
        TimeController.Month = 3;
        // This timer is due today, and the check that it still reads 1 shows that an announcement
        // takes up the day before the timers get a turn.
        Data.SetInt("DowntimeTimer", 1);
        var games = Kestrune.OsSim.Bench.GamesList.Load(null, _ => { });
        var events = new RandomEvents(new Random(1), screen, new EventServices
        {
            Pause = pauses.Add,
            Games = () => games,
            LogosLoaded = () => true,
            BestScore = _ => 1_000_000,
        });
        events.Start();
        events.DailyUpdate();
        Assert.Single(screen.Shown);
        Assert.StartsWith("game ", screen.Shown[0], StringComparison.Ordinal);
        Assert.Equal(5, Data.GetIntArray("games_released").Length);
        Assert.Equal(1, Data.GetInt("DowntimeTimer", 0));

        // The same games with a best score of 1, and then with no BestScore supplied, give no
        // release, so the parts' strength decides.
        var weak = new RandomEvents(new Random(1), new FakeEventScreen(), new EventServices { Games = () => games, LogosLoaded = () => true, BestScore = _ => 1 });
        Assert.False(weak.CheckGameRelease());
        var none = new RandomEvents(new Random(1), new FakeEventScreen(), new EventServices { Games = () => games, LogosLoaded = () => true });
        Assert.False(none.CheckGameRelease());
    }

    /// <summary>
    /// Called after a test has seeded Data, because the stored weights and timers are taken up
    /// here. Services other than Pause keep their defaults.
    /// </summary>
    private RandomEvents Make(Random random)
    {
        var events = new RandomEvents(random, screen, new EventServices { Pause = pauses.Add });
        events.Start();
        return events;
    }
}
