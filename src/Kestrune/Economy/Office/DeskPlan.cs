using Kestrune.Foundation.Tables;

namespace Kestrune.Economy.Office;

/// <summary>
/// Where the desks stand in each office, on the room's floor of 10 × 10 units: rows of desks facing the right-hand
/// wall, as many as the office holds, the rows parted by aisles and, in the larger offices, split in two blocks by a
/// walkway. Desk i belongs to the employee at index i.
/// </summary>
public static class DeskPlan
{
    /// <summary>A desk's place: its far-left corner on the floor and its size along both axes.</summary>
    public readonly record struct Desk(float X, float Y, float Width, float Depth);

    /// <summary>Rows and desks a row of each level; their product is the office's capacity.</summary>
    private static readonly (int Rows, int PerRow)[] Shapes = [(1, 1), (2, 2), (2, 4), (3, 4), (4, 4), (4, 5), (4, 6), (5, 6), (6, 6), (6, 7)];

    public static int Count => Shapes.Length;

    public static IReadOnlyList<Desk> Of(int level)
    {
        level = Math.Clamp(level, 0, Shapes.Length - 1);
        var (rows, perRow) = Shapes[level];
        var desks = new List<Desk>(rows * perRow);

        // The floor kept free: a margin by the walls, wider at the back where the window wall is.
        const float left = 1.2f, right = 9.4f, back = 1.6f, front = 9.2f;
        var split = perRow >= 5;
        var walkway = split ? 0.9f : 0;
        var width = Math.Min(1.6f, (right - left - walkway) / perRow * 0.92f);
        var pitchX = (right - left - walkway) / perRow;
        var pitchY = (front - back) / rows;
        var depth = Math.Min(0.75f, pitchY * 0.42f);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < perRow; c++)
            {
                var gap = split && c >= (perRow + 1) / 2 ? walkway : 0;
                var x = left + gap + (c * pitchX) + ((pitchX - width) / 2);
                var y = back + (r * pitchY) + ((pitchY - depth) * 0.3f);
                desks.Add(new Desk(x, y, width, depth));
            }
        }

        return desks;
    }

    /// <summary>The office's capacity, for checking the plans against the table of capacities.</summary>
    public static int Capacity(int level) => Of(level).Count;

    /// <summary>True when every plan holds exactly the capacity of its level.</summary>
    public static bool MatchesCapacities() => Enumerable.Range(0, Count).All(l => Capacity(l) == Variables.OfficeCapacities[l]);
}
