using Kestrune.Foundation.Store;

namespace Kestrune.Economy.Staff;

/// <summary>What the player does in the staff window: choose a section and a page, hire, fire, send on holiday, book a course.</summary>
public sealed partial class Employees
{
    /// <summary>The company's employees.</summary>
    public const int OwnSection = 0;

    public const int FreeSection = 1;

    public const int PayedSection = 2;

    private Employee? shown;
    private bool actionMade;

    public enum HireResult
    {
        Hired,
        OfficeFull,
        NoGems,
        NotAvailable,
    }

    public enum FireResult
    {
        /// <summary>The first press: the compensation is shown and a second press fires.</summary>
        CompensationShown,
        Fired,
        NotPaid,
        NotAvailable,
    }

    public int SelectedSection { get; private set; } = -1;

    public int SelectedEmployee { get; private set; }

    /// <summary>Section 2 shows its candidates rather than its settings.</summary>
    public bool PayedSearchListOpened { get; private set; }

    /// <summary>The fire button shows the compensation and waits for the second press.</summary>
    public bool FireCompensationShown { get; private set; }

    /// <summary>The record the page shows, or none on an empty list or the paid search's settings.</summary>
    public Employee? Shown => shown;

    /// <summary>The shown record has just been fired: its page stays, marked fired, and no action reaches anyone.</summary>
    public bool ShownFired => actionMade;

    /// <summary>The list of a section.</summary>
    public static List<Employee> List(int section) => section switch
    {
        FreeSection => Data.FreeSearchEmployees,
        PayedSection => Data.PayedSearchEmployees,
        _ => Data.MyEmployees,
    };

    /// <summary>The fire compensation: five monthly salaries, ten in the hard mode.</summary>
    public static long FireCompensation(Employee e) => (long)e.Salary * 5 * (StaffHooks.Difficulty() == 2 ? 2 : 1);

    public void SelectSection(int id)
    {
        if (id == PayedSection && SelectedSection == PayedSection)
        {
            PayedSearchListOpened = false;
            shown = null;
            return;
        }

        if (id == SelectedSection || id is < OwnSection or > PayedSection)
        {
            return;
        }

        actionMade = false;
        SelectedSection = id;
        PayedSearchListOpened = false;
        SelectedEmployee = 0;
        ChangePage(0);
    }

    /// <summary>Each opening of the window: the paid search shows its settings afresh, another section its page again.</summary>
    public void Open()
    {
        if (SelectedSection == PayedSection)
        {
            PayedSearchListOpened = false;
            shown = null;
            FireCompensationShown = false;
            return;
        }

        ChangePage(0);
    }

    /// <summary>Shows the paid candidates in place of the paid search's settings; nothing without candidates.</summary>
    public void OpenPayedSearchEmployees()
    {
        if (SelectedSection != PayedSection || Data.PayedSearchEmployees.Count == 0)
        {
            return;
        }

        PayedSearchListOpened = true;
        SelectedEmployee = 0;
        ChangePage(0);
    }

    /// <summary>-1 the previous page, +1 the next, 0 refresh. After a firing the next page is the record that moved up.</summary>
    public void ChangePage(int id)
    {
        SelectedEmployee += id;
        if (id == 1 && actionMade)
        {
            SelectedEmployee--;
        }

        actionMade = false;
        FireCompensationShown = false;
        var list = List(SelectedSection);
        if ((SelectedSection == PayedSection && !PayedSearchListOpened) || list.Count == 0)
        {
            shown = null;
            return;
        }

        SelectedEmployee = Math.Clamp(SelectedEmployee, 0, list.Count - 1);
        shown = list[SelectedEmployee];
    }

    /// <summary>The shown employee of the company, while it is still one and has not just been fired.</summary>
    private Employee? ShownEmployee =>
        SelectedSection == OwnSection && !actionMade && shown is { } e && Data.MyEmployees.Contains(e) ? e : null;

    /// <summary>Hires the shown candidate: within the office, 10 gems for a special one.</summary>
    public HireResult HireEmployee()
    {
        if (SelectedSection is not (FreeSection or PayedSection) || shown is not { } candidate || candidate.Hired || Data.MyEmployees.Contains(candidate))
        {
            return HireResult.NotAvailable;
        }

        if (Data.MyEmployees.Count >= OfficeCapacity)
        {
            return HireResult.OfficeFull;
        }

        if (candidate.SpecialSkill >= 0 && !StaffHooks.RemoveGems(SpecialHireGems, true))
        {
            return HireResult.NoGems;
        }

        StaffHooks.PlaySound("sign");
        StaffHooks.ProgressDailyQuest(6, 1, -1);
        Data.MyEmployees.Add(candidate);
        candidate.Hired = true;
        StaffHooks.AddXp(10);
        return HireResult.Hired;
    }

    /// <summary>The first press shows the compensation; the second pays it and lets the shown employee go.</summary>
    public FireResult FireEmployee()
    {
        if (ShownEmployee is not { } e)
        {
            return FireResult.NotAvailable;
        }

        if (!FireCompensationShown)
        {
            FireCompensationShown = true;
            return FireResult.CompensationShown;
        }

        if (!StaffHooks.RemoveMoney(FireCompensation(e), "N", "Fire employee compensation", true, false))
        {
            return FireResult.NotPaid;
        }

        StaffHooks.PlaySound("fire_employee");
        Data.MyEmployees.Remove(e);
        FireCompensationShown = false;
        actionMade = true;
        Data.SetIntSetting("EmployeesFired", Saturating.Add(Data.GetIntSetting("EmployeesFired", 0), 1));
        return FireResult.Fired;
    }

    /// <summary>Whether the shown employee may be sent on holiday: tired, at work, not on a course.</summary>
    public bool CanTakeHoliday => ShownEmployee is { } e && e.Energy < 70 && !EmployeeRules.OnHoliday(e) && !EmployeeRules.OnCourse(e);

    /// <summary>Whether a course may be booked for the shown employee.</summary>
    public bool CanStudy => ShownEmployee is { } e && CanStudyNow(e);

    public static bool CanStudyNow(Employee e) =>
        !EmployeeRules.OnCourse(e) && e.StudyCooldown <= 0 && !EmployeeRules.OnHoliday(e)
        && ((int)e.DevelopmentPotential - (int)e.Development > 2 || (int)e.ResearchingPotential - (int)e.Researching > 2);

    /// <summary>Sends the shown employee on holiday; false when that is not possible.</summary>
    public bool EmployeeHoliday()
    {
        if (!CanTakeHoliday)
        {
            return false;
        }

        EmployeeRules.StartHoliday(ShownEmployee!);
        return true;
    }

    /// <summary>
    /// Sends an employee on holiday from elsewhere, the office desks: only someone still employed, at work and on no
    /// course, so that a button left open never cuts short a holiday that has just begun.
    /// </summary>
    public static bool SendOnHoliday(Employee e)
    {
        if (!Data.MyEmployees.Contains(e) || EmployeeRules.OnHoliday(e) || EmployeeRules.OnCourse(e))
        {
            return false;
        }

        EmployeeRules.StartHoliday(e);
        return true;
    }

    /// <summary>The course offers for the shown employee; none when no course may be booked.</summary>
    public IReadOnlyList<StudyOffer> OpenStudy() => ShownEmployee is { } e && CanStudyNow(e) ? StudyOffer.OffersFor(e) : [];

    /// <summary>Books a course if its person is still employed and free for it and the price is paid.</summary>
    public bool ConfirmStudy(StudyOffer offer)
    {
        var e = offer.Employee;
        if (!Data.MyEmployees.Contains(e) || !CanStudyNow(e))
        {
            return false;
        }

        if (!StaffHooks.RemoveMoney(offer.Money, "N", "Employee study", true, false))
        {
            return false;
        }

        e.Study = offer.IsDevelopment ? 0 : 1;
        e.StudyNeeded = offer.Weeks * 7;
        e.StudySpent = 0;
        e.StudyValue = offer.Add;
        e.StudyCooldown = offer.Weeks * 14;
        return true;
    }
}
