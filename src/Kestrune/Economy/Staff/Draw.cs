namespace Kestrune.Economy.Staff;

/// <summary>
/// The two draws the staff rules use: an integer draw from a up to but not including b, and a float draw from a to
/// b with both ends included.
/// </summary>
public static class Draw
{
    public static int Range(this Random random, int a, int b) => b <= a ? a : random.Next(a, b);

    public static float Range(this Random random, float a, float b) => a + ((float)random.NextDouble() * (b - a));
}
