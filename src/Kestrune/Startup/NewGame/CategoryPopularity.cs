namespace Kestrune.Startup.NewGame;

/// <summary>The starting popularity of a kind's cheap, medium and expensive products; the three add up to 100.</summary>
public static class CategoryPopularity
{
    /// <summary>Draws the three shares with a fresh whole number from −10 to 10 for each of the first two.</summary>
    public static (int Cheap, int Medium, int Expensive) Draw(Random random)
    {
        var p0 = Math.Clamp(50 + random.Next(-10, 11), 20, 60);
        var q = 30 + random.Next(-10, 11);
        var p1 = q < 20 ? 20 : Math.Min(q, 80 - p0);
        return (p0, p1, 100 - p0 - p1);
    }
}
