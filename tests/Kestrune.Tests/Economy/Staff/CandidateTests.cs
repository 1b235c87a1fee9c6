/*
 * Checks how employees and job candidates are created, priced and listed. Tests either go through
 * the rig's Employees object, which writes to the static Data store, or call Candidates and
 * EmployeeRules directly with a seeded Random. Exact values are compared where the seed fixes the
 * draws, and ranges over many draws elsewhere. Each test case gets its own rig, disposed
 * afterwards.
 */
using System.Text.Json;
using Kestrune.Economy.Staff;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Economy.Staff;

[Collection(nameof(DataFacade))]
public sealed class CandidateTests : IDisposable
{
    private readonly StaffRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Compares people by content rather than by reference, and gives a text snapshot that later
    /// changes to the lists cannot alter.
    /// </summary>
    private static string Json(IEnumerable<Employee> list) => JsonSerializer.Serialize(list.ToArray());

    [Fact]
    public void A_new_save_makes_the_same_first_employee_and_candidates_for_the_same_seed()
    {
        rig.Employees.Start();
        // The snapshot must be taken now, because the second rig below works on the same static
        // Data.
        var first = (Json(Data.MyEmployees), Json(Data.FreeSearchEmployees));
        Assert.Single(Data.MyEmployees);
        Assert.Equal(5, Data.FreeSearchEmployees.Count);
        Assert.True(Data.GetBool("EmployeesGenerated", false));

        var e = Data.MyEmployees[0];
        Assert.InRange(e.Development, 60, 79);
        Assert.InRange(e.Age, 20, 34);
        Assert.Equal(0, e.Skill);
        Assert.False(e.Hired);

        // A second start in the same save makes nobody new.
        rig.Employees.Start();
        Assert.Single(Data.MyEmployees);

        using var again = new StaffRig();
        again.Employees.Start();
        Assert.Equal(first, (Json(Data.MyEmployees), Json(Data.FreeSearchEmployees)));
    }

    [Fact]
    public void Free_and_paid_candidates_stay_within_their_ranges()
    {
        var random = new Random(3);
        var made = new Candidates(random, StaffRig.Names, () => 1, () => 0);
        // Many draws are needed because each one tests only a single point of the ranges.
        for (var i = 0; i < 3000; i++)
        {
            var free = made.FreeCandidate();
            Assert.InRange(free.Development, 10, 64);
            Assert.InRange(free.Researching, 10, 64);
            Assert.InRange(free.Age, 20, 59);
            Assert.InRange(free.Skill, -1, 9);
            Assert.InRange(free.SkillPower, 1.1f, 1.35f);
            Assert.InRange(free.Portrait, 0, 1);
            Assert.Equal(2, free.Name.Split(' ').Length);
            Common(free);

            var paid = made.PaidCandidate(100);
            Assert.InRange(paid.Development, 41.6f, 100);
            Assert.InRange(paid.Researching, 41.6f, 100);
            Assert.InRange(paid.Age, 20, 34);
            Assert.InRange(paid.SkillPower, 1.1f, 2.35f);
            Common(paid);
        }

        static void Common(Employee e)
        {
            Assert.InRange(e.DevelopmentPotential, 10, 100);
            Assert.InRange(e.ResearchingPotential, 10, 100);
            Assert.Equal(0, e.Salary % 1000);
            Assert.InRange(e.Salary, EmployeeRules.MinSalary, EmployeeRules.MaxSalary);
            Assert.Equal(100, e.Energy);
            Assert.Equal(-1, e.Study);
            // The longest cooldown shrinks as research skill grows: skill 10 gives 140 / 40 + 1 =
            // 4, and skill 100 gives 50 / 40 + 1 = 2, both by integer division.
            var maxCooldown = ((150 - (int)e.Researching) / 40) + 1;
            Assert.InRange(e.ResearchCooldown, 1, maxCooldown);
            // A special skill needs a skill sum above 150. Free candidates reach at most 64 + 64 =
            // 128, so only paid ones can get past this branch.
            if (e.Development + e.Researching <= 150)
            {
                Assert.Equal((-1, 0), (e.SpecialSkill, e.SpecialSkillValue));
            }
            else if (e.SpecialSkill >= 0)
            {
                Assert.InRange(e.SpecialSkill, 0, 3);
                Assert.InRange(e.SpecialSkillValue, 5, 19);
            }
        }
    }

    [Fact]
    public void Gifted_people_sometimes_have_a_special_skill_and_age_50_keeps_the_skills_as_potential()
    {
        var random = new Random(11);
        var specials = Enumerable.Range(0, 2000)
            .Select(_ => EmployeeRules.Create(random, "A B", 100, 100, 50, 0, -1, 1, 1, 0))
            .ToList();
        // At age 50 no growth is left, so both potentials equal the current skills of 100.
        Assert.All(specials, e => Assert.Equal((100f, 100f), (e.DevelopmentPotential, e.ResearchingPotential)));

        // The chance above 150 is (1 - 150 / 200) / 3, one in twelve.
        var share = specials.Count(e => e.SpecialSkill >= 0) / 2000.0;
        // About 167 of 2,000 people are expected; the range accepts 100 to 240, which leaves ample
        // room for chance.
        Assert.InRange(share, 0.05, 0.12);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(2, 7)]
    public void The_hard_mode_raises_a_salary_by_half_before_rounding_down(int mode, int seed)
    {
        // Both calls start from the same seed, so they draw the same numbers and differ only by
        // the mode.
        var normal = EmployeeRules.GetSalary(new Random(seed), 50, 50, 30, false, 1, -1, 0, 1, 0);
        var salary = EmployeeRules.GetSalary(new Random(seed), 50, 50, 30, false, 1, -1, 0, 1, mode);
        Assert.Equal(0, salary % 1000);
        if (mode == 2)
        {
            // The normal salary is already rounded down, which explains the margin. A raw 40,900
            // gives 40,000 normally but 61,350, cut to 61,000, in hard mode, 1,000 more than
            // 40,000 * 3 / 2.
            Assert.InRange(salary, normal * 3 / 2 - 1000, normal * 3 / 2 + 1000);
        }
        else
        {
            Assert.Equal(normal, salary);
        }
    }

    [Fact]
    public void Search_lists_keep_the_newest_first_and_at_most_twenty()
    {
        for (var i = 0; i < 25; i++)
        {
            rig.Employees.AddFreeSearchEmployee();
        }

        var newest = Data.FreeSearchEmployees[0];
        rig.Employees.AddFreeSearchEmployee();
        Assert.Equal(20, Data.FreeSearchEmployees.Count);
        // The former newest moves to index 1, so new people go in at the front and the surplus
        // leaves at the end.
        Assert.Same(newest, Data.FreeSearchEmployees[1]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 57)]
    [InlineData(100, 100)]
    public void The_paid_search_slider_sets_charge_and_effectiveness(int slider, int effectiveness)
    {
        rig.Employees.PayedSearchSliderChanged(slider);
        Assert.Equal(effectiveness, Data.GetInt("PayedSearchEffectivity", -1));
        // The charge is linear, 500,000 at slider 50, while the effectiveness is not: the same
        // position gives 57.
        Assert.Equal(1_000_000L * slider / 100, Data.GetLong("PayedSearchExpenses", -1));
    }

    [Fact]
    public void A_week_brings_one_free_and_up_to_five_paid_candidates_or_stops_an_unpaid_search()
    {
        Data.SetInt("PayedSearchEffectivity", 100);
        Data.SetLong("PayedSearchExpenses", 5000);
        // The balance pays for exactly one week of searching.
        Data.SetLong("Balance", 5000);
        rig.Employees.WeeklyUpdate();
        Assert.Equal((1, 5, 0L), (Data.FreeSearchEmployees.Count, Data.PayedSearchEmployees.Count, Data.GetLong("Balance", -1)));
        Assert.Single(rig.Notes);

        rig.Employees.WeeklyUpdate();
        // The free candidate still arrives in the unpaid week, but no paid one is added, and both
        // search settings drop to zero.
        Assert.Equal((2, 5), (Data.FreeSearchEmployees.Count, Data.PayedSearchEmployees.Count));
        Assert.Equal((0, 0L), (Data.GetInt("PayedSearchEffectivity", -1), Data.GetLong("PayedSearchExpenses", -1)));
    }
}
