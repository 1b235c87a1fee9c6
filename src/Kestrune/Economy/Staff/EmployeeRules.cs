using Kestrune.Foundation.Store;

namespace Kestrune.Economy.Staff;

/// <summary>How a new person is rolled and paid. Chance and the game mode are passed in; nothing here is stored.</summary>
public static class EmployeeRules
{
    /// <summary>The special skills, by kind; each key is also the format text of its description.</summary>
    public static readonly string[] SPECIAL_SKILLS_KEYS = ["development_boost", "researches_boost", "power_boost", "hacker_attack_defence"];

    /// <summary>Salaries stay within these bounds when made.</summary>
    public const int MinSalary = 10_000;

    public const int MaxSalary = 10_000_000;

    /// <summary>
    /// Rolls a new person: potentials about the skills by age, a rare special skill for the gifted, the salary and the
    /// first research cooldown.
    /// </summary>
    /// <param name="salaryMultiplier">The slot's "SalaryMultiplier" (default 1).</param>
    /// <param name="difficulty">The game mode; 2 is hard.</param>
    public static Employee Create(
        Random random, string name, float development, float researching, int age, int portrait, int skill, float skillPower,
        float salaryMultiplier, int difficulty)
    {
        var e = new Employee { Study = -1, SpecialSkill = -1, Name = name, Development = development };
        e.DevelopmentPotential = Math.Clamp((random.Range(0.5f, 1.5f) * (50 - age)) + development, 10, 100);
        e.Researching = researching;
        e.ResearchingPotential = Math.Clamp((random.Range(0.5f, 1.5f) * (50 - age)) + researching, 10, 100);

        var roll = random.Range(0f, development + researching);
        var pick = random.Range(0, 3);
        if (roll > 150 && pick == 2)
        {
            e.SpecialSkill = random.Range(0, 4);
            e.SpecialSkillValue = random.Range(5, 20);
        }

        e.Salary = GetSalary(random, (int)development, (int)researching, age, skill >= 0, skillPower, e.SpecialSkill, e.SpecialSkillValue, salaryMultiplier, difficulty);
        e.Energy = 100;
        e.Age = age;
        e.Portrait = portrait;
        e.Skill = skill;
        e.SkillPower = skillPower;
        e.ResearchCooldown = random.Range(1, ((150 - (int)researching) / 40) + 2);
        return e;
    }

    /// <summary>The monthly salary of a new person, in whole thousands.</summary>
    public static int GetSalary(
        Random random, int developing, int research, int age, bool hasSkill, float skillPower, int specialSkill, int specialSkillValue,
        float salaryMultiplier, int difficulty)
    {
        var s = ((MathF.Pow(developing, 1.5f) * 80) + (MathF.Pow(research, 1.5f) * 70)) * MathF.Max(salaryMultiplier, 1);
        // A person of age 0 or less never comes from the generators; the guard keeps a bad record from dividing by zero.
        long basePay = ((long)(int)s * 60 / Math.Max(age, 1)) + 5000;
        if (hasSkill)
        {
            basePay += (long)(basePay * 0.2f * skillPower);
        }

        if (specialSkill is >= 0 and <= 3)
        {
            var k = specialSkill switch { 0 or 1 => 0.1f, 2 => 0.02f, _ => 0.03f };
            basePay += (long)(basePay * k * specialSkillValue);
        }

        var w = (long)(random.Range(0.75f, 1.25f) * basePay);
        if (difficulty == 2)
        {
            w = w * 3 / 2;
        }

        w = w / 1000 * 1000;
        return (int)Math.Clamp(w, MinSalary, MaxSalary);
    }

    /// <summary>Gives the special skill kind -1 to any record that has no strength for it.</summary>
    public static void RepairSpecialSkill(Employee e)
    {
        if (e.SpecialSkillValue <= 0)
        {
            e.SpecialSkill = -1;
        }
    }

    /// <summary>Holiday length that restores the energy: older and more tired people need longer.</summary>
    public static int HolidayDays(Employee e) => (100 - (int)e.Energy) * (e.Age + 10) / 350;

    /// <summary>Sends on holiday at once: energy back to 100, the days counted by the daily work.</summary>
    public static void StartHoliday(Employee e)
    {
        e.HolidaySpent = 0;
        e.HolidayTotal = HolidayDays(e);
        e.Energy = 100;
    }

    public static bool OnHoliday(Employee e) => e.HolidayTotal > 0;

    public static bool OnCourse(Employee e) => e.Study >= 0;
}
