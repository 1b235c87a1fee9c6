using Kestrune.Foundation;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;

namespace Kestrune.Economy.Staff;

/// <summary>
/// The company's people: the first employee and the two searches' candidates, hiring within the office, firing,
/// holidays and courses, and the staff's daily and weekly work. One per game scene; the staff window shows and drives
/// it. Which record the window shows is held here, so that an action always reaches the person shown.
/// </summary>
public sealed partial class Employees
{
    public const int SpecialHireGems = 10;

    /// <summary>The special skills, by kind (see <see cref="EmployeeRules.SPECIAL_SKILLS_KEYS"/>).</summary>
    public static readonly string[] SPECIAL_SKILLS_KEYS = EmployeeRules.SPECIAL_SKILLS_KEYS;

    private readonly Random random;
    private readonly Candidates candidates;
    private float teamEnergyMult = 1;

    /// <param name="random">The simulation's chance.</param>
    /// <param name="names">The name tables of the player's language.</param>
    public Employees(Random random, StaffNames names)
    {
        this.random = random;
        candidates = new Candidates(random, names, () => Data.GetFloat("SalaryMultiplier", 1), () => StaffHooks.Difficulty());
        Instance = this;
    }

    public static Employees? Instance { get; private set; }

    /// <summary>Employees the office holds; the new game and the office upgrade write it.</summary>
    public static int OfficeCapacity => Data.GetInt("OfficeCapacity", Variables.OfficeCapacities[1]);

    /// <summary>The sum of the monthly salaries.</summary>
    public static long GetTotalSalary() => Data.MyEmployees.Sum(e => (long)e.Salary);

    /// <summary>The mean development (or research) skill of the staff; 0 without staff.</summary>
    public static float GetAverageSkill(bool development) =>
        Data.MyEmployees.Count == 0 ? 0 : Data.MyEmployees.Average(e => development ? e.Development : e.Researching);

    /// <summary>
    /// Runs with the game scene: repairs special skills without a strength and, the first time in a save, makes the
    /// first employee and five free candidates.
    /// </summary>
    public void Start()
    {
        foreach (var e in Data.MyEmployees.Concat(Data.FreeSearchEmployees).Concat(Data.PayedSearchEmployees))
        {
            EmployeeRules.RepairSpecialSkill(e);
        }

        if (!Data.GetBool("EmployeesGenerated", false))
        {
            Data.MyEmployees.Add(candidates.FirstEmployee());
            for (var i = 0; i < 5; i++)
            {
                AddFreeSearchEmployee();
            }

            Data.SetBool("EmployeesGenerated", true);
        }

        SelectSection(0);
        SetAutoVacation(Data.GetIntSetting("AutoVacation", 20));
    }

    /// <summary>Puts the daily and weekly work into the game day for as long as <paramref name="lifetime"/> runs.</summary>
    public void Register(CancellationToken lifetime)
    {
        DailyUpdates.Register(DaySlot.EmployeesDaily, DailyUpdate, lifetime);
        DailyUpdates.Register(DaySlot.EmployeesWeekly, WeeklyUpdate, lifetime);
    }

    /// <summary>The staff's day; the clock skips it while a downtime, strike or team building lasts.</summary>
    public void DailyUpdate()
    {
        var output = DailyWork.Run(random, Data.MyEmployees, StaffHooks.Difficulty(), teamEnergyMult, Data.GetIntSetting("AutoVacation", 0));
        teamEnergyMult = output.NextEnergyMult;
    }

    /// <summary>The week: a hiring hint while desks are free, a free candidate, and the paid search's charge and candidates.</summary>
    public void WeeklyUpdate()
    {
        if (Data.MyEmployees.Count < OfficeCapacity)
        {
            StaffHooks.StaffNotification(LanguageController.GetCapString("hire_employee_notification"), true);
        }

        AddFreeSearchEmployee();
        var eff = Data.GetInt("PayedSearchEffectivity", 0);
        if (eff == 0)
        {
            return;
        }

        var cost = Data.GetLong("PayedSearchExpenses", 0);
        if (!StaffHooks.RemoveMoney(cost, "N", "Employees search expenses", false, false))
        {
            Data.SetInt("PayedSearchEffectivity", 0);
            Data.SetLong("PayedSearchExpenses", 0);
            StaffHooks.StaffNotification(LanguageController.GetCapString("search_stopped"), false);
            return;
        }

        StaffHooks.ShowExpenses(LanguageController.GetCapString("payed_search"), cost);
        var count = ((Math.Clamp(eff, 1, 100) - 1) / 20) + 1;
        for (var i = 0; i < count; i++)
        {
            AddPayedSearchEmployee(eff);
        }
    }

    public void AddFreeSearchEmployee() => Candidates.Push(Data.FreeSearchEmployees, candidates.FreeCandidate());

    public void AddPayedSearchEmployee(int effectivity) => Candidates.Push(Data.PayedSearchEmployees, candidates.PaidCandidate(Math.Clamp(effectivity, 1, 100)));

    /// <summary>Weekly charge of the paid search at a slider value 0..100 of the budget ceiling, in whole thousands.</summary>
    public static long PayedSearchExpenses(long maxExpenses, int slider) => (long)((Int128)maxExpenses * slider / 100_000 * 1000);

    /// <summary>Effectiveness 0..100 of the paid search at a slider value 0..100.</summary>
    public static int GetEffectiveness(float slider) => (int)(MathF.Pow(Math.Clamp(slider, 0, 100), 0.8f) * 2.52f);

    /// <summary>Sets the paid search from its slider: the weekly charge and the effectiveness it buys.</summary>
    public void PayedSearchSliderChanged(float slider)
    {
        Data.SetLong("PayedSearchExpenses", PayedSearchExpenses(StaffHooks.MaxExpenses(), (int)slider));
        Data.SetInt("PayedSearchEffectivity", GetEffectiveness(slider));
    }

    /// <summary>The energy at or below which a working person goes on holiday; 0 leaves holidays to the player.</summary>
    public void SetAutoVacation(int threshold) => Data.SetIntSetting("AutoVacation", Math.Clamp(threshold, 0, 100));
}
