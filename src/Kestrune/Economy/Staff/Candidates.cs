using Kestrune.Foundation.Store;

namespace Kestrune.Economy.Staff;

/// <summary>
/// The generators of new people: the company's first employee and the candidates of the free and the paid search.
/// Each search list keeps its newest candidate first and at most <see cref="ListBound"/> of them.
/// </summary>
public sealed class Candidates(Random random, StaffNames names, Func<float> salaryMultiplier, Func<int> difficulty)
{
    public const int ListBound = 20;

    /// <summary>A capable young first employee with the processor office skill.</summary>
    public Employee FirstEmployee()
    {
        var gender = random.Range(0, 2);
        var name = names.GetRandomName(random, gender);
        var development = random.Range(60, 80);
        var researching = random.Range(60, 80);
        var age = random.Range(20, 35);
        var power = random.Range(1.3f, 1.6f);
        return Make(name, development, researching, age, gender, 0, power);
    }

    /// <summary>A candidate of the free search, modest in skill.</summary>
    public Employee FreeCandidate()
    {
        var gender = random.Range(0, 2);
        var name = names.GetRandomName(random, gender);
        var development = random.Range(10, 65);
        var researching = random.Range(10, 65);
        var age = random.Range(20, 60);
        var skill = Math.Max(random.Range(-25, 10), -1);
        var power = random.Range(1.1f, 1.35f);
        return Make(name, development, researching, age, gender, skill, power);
    }

    /// <summary>A candidate of the paid search; the higher its effectiveness (1..100), the abler and younger.</summary>
    public Employee PaidCandidate(int effectivity)
    {
        float eff = effectivity;
        var lo = MathF.Pow(eff, 0.75f) + 10;
        var hi = MathF.Pow(eff, 0.8f) + 80;
        var development = Math.Clamp(random.Range(lo, hi), 10, 100);
        var researching = Math.Clamp(random.Range(lo, hi), 10, 100);
        var age = random.Range(20, 60 - (int)MathF.Pow(eff, 0.7f));
        var skill = Math.Max(random.Range((int)MathF.Pow(eff, 0.6f) - 25, 10), -1);
        var power = random.Range(1.1f, (eff / 100) + 1.35f);
        var gender = random.Range(0, 2);
        var name = names.GetRandomName(random, gender);
        return Make(name, development, researching, age, gender, skill, power);
    }

    /// <summary>Puts a candidate first in a search list and pushes out the oldest beyond the bound.</summary>
    public static void Push(List<Employee> list, Employee candidate)
    {
        list.Insert(0, candidate);
        if (list.Count > ListBound)
        {
            list.RemoveRange(ListBound, list.Count - ListBound);
        }
    }

    private Employee Make(string name, float development, float researching, int age, int gender, int skill, float power) =>
        EmployeeRules.Create(random, name, development, researching, age, gender, skill, power, salaryMultiplier(), difficulty());
}
