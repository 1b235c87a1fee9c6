/*
 * Exercises Employees and StudyOffer on hiring, firing, holidays and courses, with StaffRig
 * playing the money, gems and sounds around them. Most tests put Worker records into the static
 * Data lists, select a section, turn to a page and act on the person shown there. The results are
 * then read from the returned value, the records, the balance and the rig's recorders. The section
 * has to be selected before an action, since actions apply to the shown person.
 */
using Kestrune.Economy.Staff;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Economy.Staff;

[Collection(nameof(DataFacade))]
public sealed class HiringTests : IDisposable
{
    private readonly StaffRig rig = new();

    /// <summary>
    /// The rig's field initialiser runs before this body, so the store is already attached when the
    /// balance is written.
    /// </summary>
    public HiringTests() => Data.SetLong("Balance", 100_000_000);

    public void Dispose() => rig.Dispose();

    private Employees Staff => rig.Employees;

    [Fact]
    public void Hiring_stops_at_the_office_capacity_and_keeps_one_record_in_both_lists()
    {
        // Two places for three candidates: the first two hires fill the office and the third meets
        // the limit.
        Data.SetInt("OfficeCapacity", 2);
        for (var i = 0; i < 3; i++)
        {
            Data.FreeSearchEmployees.Add(StaffRig.Worker());
        }

        Staff.SelectSection(Employees.FreeSection);
        Assert.Equal(Employees.HireResult.Hired, Staff.HireEmployee());
        // The page still shows the person just hired. With one of two places taken, the refusal is
        // about the person and not about room.
        Assert.Equal(Employees.HireResult.NotAvailable, Staff.HireEmployee());
        Staff.ChangePage(1);
        Assert.Equal(Employees.HireResult.Hired, Staff.HireEmployee());
        Staff.ChangePage(1);
        Assert.Equal(Employees.HireResult.OfficeFull, Staff.HireEmployee());

        Assert.Equal(2, Data.MyEmployees.Count);
        // Hiring shares the record instead of copying it, so a change made through either list
        // shows in the other.
        Assert.Same(Data.FreeSearchEmployees[0], Data.MyEmployees[0]);
        Assert.True(Data.MyEmployees[0].Hired);
        Assert.False(Data.FreeSearchEmployees[2].Hired);
        Assert.Contains("sign", rig.Sounds);
    }

    [Fact]
    public void A_special_candidate_costs_ten_gems()
    {
        var special = StaffRig.Worker();
        special.SpecialSkill = 0;
        special.SpecialSkillValue = 10;
        Data.FreeSearchEmployees.Add(special);
        Staff.SelectSection(Employees.FreeSection);

        // Nine is one gem short and must leave the staff empty. Twelve pays the ten and leaves 12
        // - 10 = 2.
        rig.Gems = 9;
        Assert.Equal(Employees.HireResult.NoGems, Staff.HireEmployee());
        Assert.Empty(Data.MyEmployees);
        rig.Gems = 12;
        Assert.Equal(Employees.HireResult.Hired, Staff.HireEmployee());
        Assert.Equal(2, rig.Gems);
    }

    [Fact]
    public void After_a_firing_no_action_reaches_the_person_who_moved_into_the_page()
    {
        var people = Enumerable.Range(0, 5).Select(_ => StaffRig.Worker()).ToList();
        foreach (var p in people)
        {
            p.Energy = 50;
            // The room of 20 between skill and potential makes courses available, and the energy
            // of 50 leaves something for a holiday to restore.
            p.DevelopmentPotential = p.Development + 20;
            Data.MyEmployees.Add(p);
        }

        Staff.SelectSection(Employees.OwnSection);
        // Two steps from index 0 reach index 2, so the person shown is people[2].
        Staff.ChangePage(1);
        Staff.ChangePage(1);
        // The offers are fetched before the firing, so that a stale one can be tried on the fired
        // person's page below.
        var offers = Staff.OpenStudy();
        Assert.NotEmpty(offers);

        // The first press shows the compensation and the second pays it: five salaries of 20,000,
        // so 100,000 leaves the balance.
        Assert.Equal(Employees.FireResult.CompensationShown, Staff.FireEmployee());
        Assert.Equal(Employees.FireResult.Fired, Staff.FireEmployee());
        Assert.Equal(100_000_000 - (5 * 20_000), Data.GetLong("Balance", 0));
        Assert.DoesNotContain(people[2], Data.MyEmployees);
        Assert.True(Staff.ShownFired);

        // The page still shows the fired person; the next person, now at the same index, is untouched.
        Assert.False(Staff.CanTakeHoliday);
        Assert.False(Staff.EmployeeHoliday());
        Assert.Empty(Staff.OpenStudy());
        Assert.False(Staff.ConfirmStudy(offers[0]));
        Assert.Equal(Employees.FireResult.NotAvailable, Staff.FireEmployee());
        Assert.Equal((50f, -1, 0), (people[3].Energy, people[3].Study, people[3].HolidayTotal));
        // The rig records refused payments too, so a single entry shows that the stale course did
        // not even ask for money.
        Assert.Single(rig.Payments);

        // The next button shows the record that moved into the page, and then acts on it.
        Staff.ChangePage(1);
        Assert.Same(people[3], Staff.Shown);
        Assert.True(Staff.EmployeeHoliday());
        Assert.Equal(100, people[3].Energy);
        Assert.Equal(1, Data.GetIntSetting("EmployeesFired", 0));
    }

    [Fact]
    public void A_desk_cannot_cut_short_a_holiday_or_send_someone_who_left()
    {
        var e = StaffRig.Worker(age: 60);
        e.Energy = 30;
        Data.MyEmployees.Add(e);
        Assert.True(Employees.SendOnHoliday(e));
        // The length comes from the missing energy and is worked out in whole numbers: 70 * 70 /
        // 350 = 14. The energy is back at 100 at once, before the holiday has passed.
        Assert.Equal(((100 - 30) * 70 / 350, 100f), (e.HolidayTotal, e.Energy));
        // With the energy now at 100 the same sum would give 0 days, so a second call that went
        // through would wipe out the 14.
        Assert.False(Employees.SendOnHoliday(e));
        Assert.Equal(14, e.HolidayTotal);

        // This worker is never added to Data.MyEmployees, which is what makes the call refuse.
        var gone = StaffRig.Worker();
        gone.Energy = 30;
        Assert.False(Employees.SendOnHoliday(gone));
        Assert.Equal(30, gone.Energy);
    }

    [Fact]
    public void A_firing_or_course_that_cannot_be_paid_changes_nothing()
    {
        var e = StaffRig.Worker();
        e.DevelopmentPotential = 90;
        Data.MyEmployees.Add(e);
        // A balance of 1000 is far below the compensation of 5 * 20,000.
        Data.SetLong("Balance", 1000);
        Staff.SelectSection(Employees.OwnSection);

        // This press just shows the compensation; the payment is tried on the next one.
        Staff.FireEmployee();
        Assert.Equal(Employees.FireResult.NotPaid, Staff.FireEmployee());
        Assert.Single(Data.MyEmployees);

        var offer = Assert.Single(Staff.OpenStudy(), o => o.Id == 2);
        Assert.False(Staff.ConfirmStudy(offer));
        Assert.Equal(-1, e.Study);
        Assert.Equal(1000, Data.GetLong("Balance", 0));
    }

    [Fact]
    public void A_course_is_priced_by_age_and_skill_and_raises_the_skill_at_its_end()
    {
        var e = StaffRig.Worker(development: 50, age: 30);
        e.DevelopmentPotential = 60;
        var offer = StudyOffer.For(2, e);
        Assert.Equal((670_000L, 3), (offer.Money, offer.Weeks));
        Assert.Equal([0, 1, 2], StudyOffer.OffersFor(e).Select(o => o.Id));
        // The offers follow the room left below the potential: with 60 - 50 = 10 the three courses
        // appear, with 53 - 50 = 3 just the first.
        e.DevelopmentPotential = 53;
        Assert.Equal([0], StudyOffer.OffersFor(e).Select(o => o.Id));

        e.DevelopmentPotential = 60;
        Data.MyEmployees.Add(e);
        Staff.SelectSection(Employees.OwnSection);
        Assert.True(Staff.ConfirmStudy(offer));
        // Booking moves Study from -1, which means no course, to 0. Three weeks become 21 days,
        // and the cooldown starts at 42 together with the course.
        Assert.Equal((0, 21, 10, 42), (e.Study, e.StudyNeeded, e.StudyValue, e.StudyCooldown));
        Assert.False(Staff.CanStudy);

        for (var day = 0; day < 21; day++)
        {
            Staff.DailyUpdate();
        }

        // After 21 days the skill is 50 + 10 = 60 and Study is -1 again. The cooldown has run down
        // from 42 to 21, so the next course is still barred.
        Assert.Equal((-1, 60f, 21), (e.Study, e.Development, e.StudyCooldown));
        Assert.False(Staff.CanStudy);
    }
}
