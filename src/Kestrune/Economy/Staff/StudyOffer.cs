namespace Kestrune.Economy.Staff;

/// <summary>
/// One course offer for one employee: ids 0..2 raise development by 3, 5 or 10 percent points, ids 3..5 research.
/// The price grows with the person's age and skill; the length follows the price.
/// </summary>
public sealed record StudyOffer(int Id, Foundation.Store.Employee Employee, long Money, int Weeks)
{
    /// <summary>Percent points each offer adds at the course's end.</summary>
    public static readonly int[] Adds = [3, 5, 10, 3, 5, 10];

    public bool IsDevelopment => Id < 3;

    public int Add => Adds[Id];

    /// <summary>The skill the course raises, whole percent.</summary>
    public int Skill => (int)(IsDevelopment ? Employee.Development : Employee.Researching);

    public static StudyOffer For(int id, Foundation.Store.Employee e)
    {
        var skill = (int)(id < 3 ? e.Development : e.Researching);
        var money = (long)(MathF.Pow(Adds[id], 0.65f) * (e.Age - 5) * (skill + 10)) * 100;
        var weeks = (int)Math.Clamp(money / 200_000, 1, 15);
        return new StudyOffer(id, e, money, weeks);
    }

    /// <summary>
    /// The offers a person is shown: for each skill the +3, +5 and +10 courses while the whole-percent gap to its
    /// potential is above 2, 4 and 9.
    /// </summary>
    public static IReadOnlyList<StudyOffer> OffersFor(Foundation.Store.Employee e)
    {
        var offers = new List<StudyOffer>();
        var devGap = (int)e.DevelopmentPotential - (int)e.Development;
        var resGap = (int)e.ResearchingPotential - (int)e.Researching;
        int[] thresholds = [2, 4, 9];
        for (var i = 0; i < 3; i++)
        {
            if (devGap > thresholds[i])
            {
                offers.Add(For(i, e));
            }
        }

        for (var i = 0; i < 3; i++)
        {
            if (resGap > thresholds[i])
            {
                offers.Add(For(i + 3, e));
            }
        }

        return offers;
    }
}
