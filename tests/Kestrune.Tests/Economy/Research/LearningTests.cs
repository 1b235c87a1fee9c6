/*
 * Checks how Learning prices, queues, confirms and refuses research levels, and how HoldRepeat
 * turns a held press into repeats. xUnit builds a new instance for each test case, so the
 * constructor refills the static Data store every time and Dispose releases the rig. Each Learning
 * test selects an office before it touches the rows, queues levels with Upgrade and, where it
 * commits them, calls ApplyUpgrades. The shared collection keeps these tests from running in
 * parallel with others that use the same store.
 */
using Kestrune.Economy.Research;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Economy.Staff;
using Kestrune.Tests.Foundation;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Economy.Research;

[Collection(nameof(DataFacade))]
public sealed class LearningTests : IDisposable
{
    private const int Cpu = 0;
    private const int Gpu = 1;
    private static readonly CharacteristicDatabase Db = DatabaseLintTests.Load(false);
    /// <summary>
    /// Field initializers run before the constructor body, so the rig is in place before the body
    /// writes to Data.
    /// </summary>
    private readonly StaffRig rig = new();
    private readonly Learning learning = new(Db);

    public LearningTests()
    {
        Data.SetBool("CpuUnlocked", true);
        Data.SetBool("GpuUnlocked", true);
        Data.SetLong("Balance", 1_000_000_000_000);
        Data.SetInt("ResearchPoints", 1_000_000);
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(50, 100)]
    [InlineData(100, 100)]
    [InlineData(180, 180)]
    [InlineData(400, 300)]
    public void Prices_follow_the_multiplier_clamped_to_one_to_three_times(int stored, int used)
    {
        Data.SetInt("CpuResearchesMultiplier", stored);
        learning.SelectOffice(Cpu);
        var row = learning.Rows[0];
        // The price is widened to long before the multiplication and divided last, so the product
        // fits and is cut down only once. A stored 50 counts as 100, 180 stays 180 and 400 counts
        // as 300.
        Assert.Equal((int)((long)Db.ComponentResearchPrice(Cpu, 0, 1) * used / 100), learning.NextPoints(row));
        Assert.Equal(Db.ComponentResearchMoney(Cpu, 0, 1) * used / 100, learning.NextMoney(row));
    }

    [Fact]
    public void Pending_levels_add_up_and_stop_where_the_points_run_out()
    {
        learning.SelectOffice(Cpu);
        var price = learning.NextPoints(learning.Rows[0]);
        // The points cover exactly one level of row 0, which leaves nothing for row 1. The stored
        // level stays 0 because a pending level lives only in the Learning object until it is
        // confirmed.
        Data.SetInt("ResearchPoints", price);
        Assert.True(learning.Upgrade(0));
        Assert.Equal((1, price), (learning.Rows[0].Upgrades, learning.NeededResearchPoints));
        Assert.False(learning.Upgrade(1));
        Assert.Equal(0, Data.GetInt("CpuCharLevel0", 0));

        learning.CancelUpdates();
        Assert.Equal((0, 0, 0L), (learning.Rows[0].Upgrades, learning.NeededResearchPoints, learning.NeededMoney));
    }

    [Fact]
    public void A_dependent_row_opens_once_its_base_has_a_pending_level()
    {
        learning.SelectOffice(Gpu);
        // Row 9 stays shut until row 8 has a level, and a level that is only pending is enough to
        // open it.
        Assert.False(learning.IsAvailable(learning.Rows[9]));
        Assert.False(learning.Upgrade(9));
        Assert.True(learning.Upgrade(8));
        Assert.True(learning.IsAvailable(learning.Rows[9]));
    }

    [Fact]
    public void Confirm_stores_the_levels_and_charges_points_and_money_once()
    {
        learning.SelectOffice(Cpu);
        Assert.True(learning.Upgrade(0));
        Assert.True(learning.Upgrade(0));
        Assert.True(learning.Upgrade(3));
        // The totals must be read before ApplyUpgrades, because a successful confirmation sets the
        // needed points back to zero.
        var (points, money) = (learning.NeededResearchPoints, learning.NeededMoney);
        Assert.Equal(Learning.ConfirmResult.Confirmed, learning.ApplyUpgrades());
        Assert.Equal((2, 1), (Data.GetInt("CpuCharLevel0", 0), Data.GetInt("CpuCharLevel3", 0)));
        Assert.Equal(1_000_000 - points, Data.GetInt("ResearchPoints", 0));
        Assert.Equal(1_000_000_000_000 - money, Data.GetLong("Balance", 0));
        Assert.Equal(points, Data.GetIntArray("MonthlyRPSpent")[Cpu]);
        Assert.Equal(0, learning.NeededResearchPoints);
        Assert.Equal(Learning.ConfirmResult.Nothing, learning.ApplyUpgrades());
    }

    [Theory]
    [InlineData("points")]
    [InlineData("balance")]
    [InlineData("refused")]
    public void Confirm_refuses_when_points_or_money_went_elsewhere_and_changes_nothing(string shortOf)
    {
        learning.SelectOffice(Cpu);
        Assert.True(learning.Upgrade(0));
        switch (shortOf)
        {
            case "points":
                Data.SetInt("ResearchPoints", learning.NeededResearchPoints - 1);
                break;
            case "balance":
                Data.SetLong("Balance", learning.NeededMoney - 1);
                break;
            default:
                // Points and balance both suffice in this case; only the payment itself is
                // refused.
                rig.RefusePayments = true;
                break;
        }

        var before = (Data.GetInt("ResearchPoints", 0), Data.GetLong("Balance", 0));
        Assert.Equal(Learning.ConfirmResult.Short, learning.ApplyUpgrades());
        Assert.Equal(["error"], rig.Sounds);
        Assert.Equal(before, (Data.GetInt("ResearchPoints", 0), Data.GetLong("Balance", 0)));
        Assert.Equal(0, Data.GetInt("CpuCharLevel0", 0));
        // A refusal must not even create the multiplier or the monthly spending, and the pending
        // level stays queued.
        Assert.False(Data.HasInt("CpuResearchesMultiplier"));
        Assert.Empty(Data.GetIntArray("MonthlyRPSpent"));
        Assert.Equal(1, learning.Rows[0].Upgrades);
    }

    [Fact]
    public void The_hard_mode_makes_the_researched_kind_dearer_and_the_other_opened_kinds_cheaper()
    {
        rig.Difficulty = 2;
        Data.SetBool("RAMUnlocked", true);
        Data.SetInt("OfficesUnlocked", 3);
        Data.SetInt("GpuResearchesMultiplier", 60);
        Data.SetInt("RAMResearchesMultiplier", 300);
        learning.SelectOffice(Cpu);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(learning.Upgrade(i));
        }

        Assert.Equal(Learning.ConfirmResult.Confirmed, learning.ApplyUpgrades());
        // Four Cpu levels take Cpu, which had no stored multiplier, to 66, while Gpu falls from 60
        // to 50 and RAM from 300 to 280.
        Assert.Equal((66, 50, 280), (Data.GetInt("CpuResearchesMultiplier", 0), Data.GetInt("GpuResearchesMultiplier", 0), Data.GetInt("RAMResearchesMultiplier", 0)));

        rig.Difficulty = 0;
        Assert.True(learning.Upgrade(0));
        learning.ApplyUpgrades();
        // With difficulty 0 the next confirmation replaces the 66 with 50.
        Assert.Equal(50, Data.GetInt("CpuResearchesMultiplier", 0));
    }

    [Fact]
    public void A_stored_level_above_the_top_is_repaired_when_shown()
    {
        Data.SetInt("CpuCharLevel0", 999);
        learning.SelectOffice(Cpu);
        var max = Db.ComponentMaxLevel(Cpu, 0);
        // SelectOffice itself writes the corrected level back to the store, before any upgrade or
        // confirmation.
        Assert.Equal(max, Data.GetInt("CpuCharLevel0", 0));
        Assert.True(learning.Rows[0].AtMaximum);
        Assert.False(learning.Upgrade(0));
    }

    [Fact]
    public void A_held_press_repeats_ever_faster_and_a_short_one_is_a_click()
    {
        var hold = new HoldRepeat();
        hold.Press();
        var times = new List<float>();
        for (var t = 1; t <= 20; t++)
        {
            if (hold.Step(0.1f) != null)
            {
                times.Add(t / 10f);
            }
        }

        // The first repeat comes after 0.5 s, then the gaps shrink from 0.4 to 0.3, 0.2 and 0.1 s
        // and stay there. Release returns false once repeats have fired, and true after a press of
        // 0.2 s.
        Assert.Equal([0.5f, 0.9f, 1.2f, 1.4f, 1.5f, 1.6f, 1.7f], times.Take(7));
        Assert.False(hold.Release());

        hold.Press();
        hold.Step(0.2f);
        Assert.True(hold.Release());
    }
}
