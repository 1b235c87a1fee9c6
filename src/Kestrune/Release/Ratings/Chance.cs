namespace Kestrune.Release.Ratings;

/// <summary>Draws of the reception: a float from a to b, a whole number from a to b − 1.</summary>
public static class Chance
{
    public static float Range(Random random, float a, float b)
    {
        ArgumentNullException.ThrowIfNull(random);
        return a + ((b - a) * (float)random.NextDouble());
    }

    public static int Range(Random random, int a, int b)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Next(a, b);
    }
}
