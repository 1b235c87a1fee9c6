/*
 * Checks what one or many calls of the rig's daily update do with the staff: the points they make,
 * how these are shared among development entries, patches and orders, and how energy and holidays
 * change. Tests hire identical workers into the static Data store, add entries through StaffRig
 * and then read the counters back. The rig records desk markers and finished entries, which show
 * who worked and what was completed. Each test case has its own rig.
 */
using Kestrune.Economy.Staff;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Economy.Staff;

[Collection(nameof(DataFacade))]
public sealed class DailyWorkTests : IDisposable
{
    private readonly StaffRig rig = new();

    public void Dispose() => rig.Dispose();

    private static void Hire(int count, float development = 60)
    {
        for (var i = 0; i < count; i++)
        {
            Data.MyEmployees.Add(StaffRig.Worker(development));
        }
    }

    [Fact]
    public void Four_rested_developers_at_their_potential_give_each_of_two_entries_seven_points()
    {
        Hire(4);
        var a = StaffRig.Entry(1000);
        var b = StaffRig.Entry(1000);
        rig.Employees.DailyUpdate();
        // Markers show rounded points for each desk, and their sum is not the shared pool: 4 * 4 =
        // 16 would give each entry 8, not 7.
        Assert.Equal([(0, 4), (1, 4), (2, 4), (3, 4)], rig.Markers.Select(m => (m.Desk, m.Points)));
        Assert.Equal((7, 7), (Data.GetInt("DevelopmentGenerated" + a, 0), Data.GetInt("DevelopmentGenerated" + b, 0)));
    }

    [Fact]
    public void Remainders_are_lost_and_paused_or_finished_entries_get_nothing()
    {
        // Two developers give 7.77 points: 7 shared by two active entries is 3 each, and the last point is lost.
        Hire(2);
        var a = StaffRig.Entry(1000);
        var paused = StaffRig.Entry(1000, 5, paused: true);
        var b = StaffRig.Entry(1000);
        // This entry is full and already flagged as finished, so it must neither gain points nor
        // be reported again.
        var done = StaffRig.Entry(10, 10);
        Data.SetBool("DevelopmentFinished" + done, true);
        rig.Employees.DailyUpdate();
        Assert.Equal((3, 5, 3, 10), (Data.GetInt("DevelopmentGenerated" + a, 0), Data.GetInt("DevelopmentGenerated" + paused, 0),
            Data.GetInt("DevelopmentGenerated" + b, 0), Data.GetInt("DevelopmentGenerated" + done, 0)));
        Assert.Empty(rig.Finished);
    }

    [Fact]
    public void A_designed_product_finishes_once_and_a_zero_point_entry_finishes_on_the_first_day()
    {
        Hire(1);
        var product = StaffRig.Entry(40);
        var update = StaffRig.Entry(0);
        var days = 0;
        // The limit of 100 days keeps the test from hanging if the entry never finishes.
        while (!Data.GetBool("DevelopmentFinished" + product, false) && days < 100)
        {
            rig.Employees.DailyUpdate();
            days++;
        }

        Assert.InRange(days, 2, 20);
        Assert.Equal(40, Data.GetInt("DevelopmentGenerated" + product, 0));
        Assert.Equal(0, Data.GetInt("DevelopmentGenerated" + update, -1));
        // The entry that needs 0 points is complete on day one, so it is reported before the
        // product, which needs several days for its 40.
        Assert.Equal([update, product], rig.Finished);

        // One more day must neither push the points past 40 nor report either entry a second time.
        rig.Employees.DailyUpdate();
        Assert.Equal(40, Data.GetInt("DevelopmentGenerated" + product, 0));
        Assert.Equal(2, rig.Finished.Count);
    }

    [Fact]
    public void A_pending_patch_or_order_takes_every_point_first()
    {
        Hire(4);
        var entry = StaffRig.Entry(1000);
        Data.SetInt("OSPatchNeeded", 20);
        Data.SetInt("GovernmentalOrderNeeded", 10);
        Data.SetLong("GovernmentalOrderReward", 777);
        for (var day = 0; day < 5; day++)
        {
            rig.Employees.DailyUpdate();
        }

        // 12 points a day with one entry: two days for the patch, one for the order, then two for the entry.
        Assert.False(Data.HasInt("OSPatchNeeded"));
        Assert.False(Data.HasInt("GovernmentalOrderNeeded"));
        Assert.Equal(777, Data.GetLong("Balance", 0));
        // Points left over on a day are not passed on: the patch takes 12 and 8, the order 10, and
        // the entry gets 2 * 12 = 24. Carrying the surplus over would have given it 30.
        Assert.Equal(24, Data.GetInt("DevelopmentGenerated" + entry, 0));
    }

    /// <summary>
    /// The share rises in steps, with full output from 30 upward. Exactly 0 has a step of its own
    /// at 0.1, while -3 falls in the same step as 9.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(-3f, 0.2f)]
    [InlineData(9.9f, 0.2f)]
    [InlineData(15f, 1f / 3)]
    [InlineData(29.9f, 0.5f)]
    [InlineData(30f, 1f)]
    public void Tired_people_give_a_share_of_their_points(float energy, float share) => Assert.Equal(share, DailyWork.EnergyFactor(energy));

    [Fact]
    public void Holidays_count_down_without_work_and_the_auto_vacation_sends_the_tired()
    {
        Hire(2);
        var resting = Data.MyEmployees[0];
        resting.HolidayTotal = 2;
        var tired = Data.MyEmployees[1];
        tired.Energy = 20.3f;
        Data.SetIntSetting("AutoVacation", 20);
        StaffRig.Entry(1000);

        rig.Employees.DailyUpdate();
        Assert.Equal((1, 2), (resting.HolidaySpent, resting.HolidayTotal));
        Assert.Equal(100, tired.Energy);
        Assert.True(tired.HolidayTotal > 0);
        // Only desk 1 has a marker: the resting worker makes nothing, and the tired one still
        // works on the day that ends with the vacation.
        Assert.Equal([1], rig.Markers.Select(m => m.Desk));

        rig.Employees.DailyUpdate();
        // When the last holiday is spent, both counters return to zero, which marks the worker as
        // available again.
        Assert.Equal((0, 0), (resting.HolidaySpent, resting.HolidayTotal));
    }

    [Fact]
    public void A_year_of_days_keeps_every_counter_within_its_type()
    {
        Hire(6, development: 100);
        foreach (var e in Data.MyEmployees)
        {
            e.Researching = e.ResearchingPotential = 100;
            e.ResearchCooldown = 1;
            // A cooldown at the top of its type makes any increase wrap; it may only fall, by at
            // most one a day, hence the lower bound of int.MaxValue - 365.
            e.StudyCooldown = int.MaxValue;
        }

        Data.SetInt("OfficesUnlocked", 10);
        // Both research counters start 3 below the limit, so a few points are enough to reach it,
        // and the rest of the year must leave them there.
        Data.SetInt("ResearchPoints", int.MaxValue - 3);
        Data.SetInt("MonthlyRPEarned", int.MaxValue - 3);
        var entry = StaffRig.Entry(int.MaxValue, int.MaxValue - 5);
        var before = rig.Finished.Count;
        for (var day = 0; day < 365; day++)
        {
            rig.Employees.DailyUpdate();
        }

        Assert.Equal(int.MaxValue, Data.GetInt("ResearchPoints", 0));
        Assert.Equal(int.MaxValue, Data.GetInt("MonthlyRPEarned", 0));
        Assert.Equal(int.MaxValue, Data.GetInt("DevelopmentGenerated" + entry, 0));
        // The entry is 5 points short at the start and must be reported once, not again on the
        // days that follow.
        Assert.Equal(before + 1, rig.Finished.Count);
        Assert.All(Data.MyEmployees, e =>
        {
            Assert.InRange(e.Energy, 0, 100);
            Assert.InRange(e.ResearchCooldown, 1, 6);
            Assert.InRange(e.StudyCooldown, int.MaxValue - 365, int.MaxValue);
            Assert.True(e.HolidaySpent >= 0 && e.HolidayTotal >= 0);
        });
    }
}
