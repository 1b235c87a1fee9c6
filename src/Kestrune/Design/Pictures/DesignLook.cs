using System.Globalization;
using SkiaSharp;

namespace Kestrune.Design.Pictures;

/// <summary>
/// The parts of a design string a picture draws from: the design values, the colours, the sizes and positions of the
/// movable texts and logos, and the add values. A string that does not read as numbers, or has too few of them for
/// its kind, is malformed: <see cref="Read"/> then gives the kind's default look, never a mix of two products.
/// </summary>
public sealed class DesignLook
{
    /// <summary>The fewest design values and colours each kind's pictures read.</summary>
    private static readonly int[] MinValues = [4, 7, 2, 6, 2, 2, 0, 6, 3, 1];

    private static readonly int[] MinColours = [6, 11, 5, 11, 5, 5, 0, 13, 4, 2];

    /// <summary>The fewest add values a device's picture reads from its string.</summary>
    private static readonly int[] MinAddValues = [0, 0, 0, 0, 0, 0, 0, 22, 9, 5];

    private DesignLook(int[] values, SKColor[] colours, SKPoint[] sizes, SKPoint[] positions, int[] addValues)
    {
        Values = values;
        Colours = colours;
        Sizes = sizes;
        Positions = positions;
        AddValues = addValues;
    }

    public int[] Values { get; }

    public SKColor[] Colours { get; }

    public SKPoint[] Sizes { get; }

    public SKPoint[] Positions { get; }

    public int[] AddValues { get; }

    public int Value(int i) => i < Values.Length ? Values[i] : 0;

    public SKColor Colour(int i) => i < Colours.Length ? Colours[i] : SKColors.Gray;

    public SKPoint Size(int i, SKPoint fallback) => i < Sizes.Length ? Sizes[i] : fallback;

    public SKPoint Position(int i, SKPoint fallback) => i < Positions.Length ? Positions[i] : fallback;

    /// <summary>The malformed strings already logged, kept to a few hundred.</summary>
    private static readonly HashSet<(int Kind, string Design)> Reported = [];

    private const int MaxReported = 256;

    /// <summary>The look of a design string of a kind; a malformed one (logged once) gives the kind's default.</summary>
    public static DesignLook Read(int kind, string design)
    {
        if (TryParse(kind, design, out var look))
        {
            return look;
        }

        // A picture reads its string at every drawing and every row at every refresh: the log says it once.
        if (!string.IsNullOrEmpty(design) && Reported.Add((kind, design)))
        {
            if (Reported.Count > MaxReported)
            {
                Reported.Clear();
                Reported.Add((kind, design));
            }

            Foundation.CustomDebug.LogError("Malformed design of kind " + kind + ": " + design);
        }

        return TryParse(kind, DesignTables.DefaultDesignStrings[kind], out look) ? look : new DesignLook([], [], [], [], []);
    }

    /// <summary>Whether a design string reads as a look of its kind.</summary>
    public static bool IsWellFormed(int kind, string design) => TryParse(kind, design, out _);

    /// <summary>The string with design value <paramref name="index"/> replaced; every other field stays as it was.</summary>
    public static string WithValue(string design, int index, int value)
    {
        var fields = design.Split('|');
        var numbers = fields[0].Split(';');
        if (index < 0 || index >= numbers.Length)
        {
            return design;
        }

        numbers[index] = value.ToString(CultureInfo.InvariantCulture);
        fields[0] = string.Join(';', numbers);
        return string.Join('|', fields);
    }

    /// <summary>The string with colour <paramref name="index"/> replaced, written with three decimals; the rest stays.</summary>
    public static string WithColour(string design, int index, SKColor colour)
    {
        var fields = design.Split('|');
        if (fields.Length < 2)
        {
            return design;
        }

        var numbers = fields[1].Split(';');
        if (index < 0 || (4 * index) + 3 >= numbers.Length)
        {
            return design;
        }

        static string C(byte b) => (b / 255f).ToString("0.000", CultureInfo.InvariantCulture);
        numbers[4 * index] = C(colour.Red);
        numbers[(4 * index) + 1] = C(colour.Green);
        numbers[(4 * index) + 2] = C(colour.Blue);
        numbers[(4 * index) + 3] = C(colour.Alpha);
        fields[1] = string.Join(';', numbers);
        return string.Join('|', fields);
    }

    /// <summary>
    /// The string with the size and position of pair <paramref name="pair"/> replaced, written with two decimals;
    /// a pair the string does not hold leaves it as it was.
    /// </summary>
    public static string WithPair(string design, int pair, SKPoint position, SKPoint size)
    {
        var fields = design.Split('|');
        if (fields.Length < 4 || pair < 0)
        {
            return design;
        }

        static string N(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        var sizes = fields[2].Split(';');
        var positions = fields[3].Split(';');
        if ((2 * pair) + 1 >= sizes.Length || (2 * pair) + 1 >= positions.Length)
        {
            return design;
        }

        sizes[2 * pair] = N(size.X);
        sizes[(2 * pair) + 1] = N(size.Y);
        positions[2 * pair] = N(position.X);
        positions[(2 * pair) + 1] = N(position.Y);
        fields[2] = string.Join(';', sizes);
        fields[3] = string.Join(';', positions);
        return string.Join('|', fields);
    }

    /// <summary>The string with its add values replaced by <paramref name="add"/>; a PC keeps its two empty fields.</summary>
    public static string WithAddValues(string design, int[] add)
    {
        var fields = design.Split('|').ToList();
        while (fields.Count < 5)
        {
            fields.Add("");
        }

        fields[4] = string.Join(';', add.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        return string.Join('|', fields.Take(5));
    }

    private static bool TryParse(int kind, string design, out DesignLook look)
    {
        look = new DesignLook([], [], [], [], []);
        if (string.IsNullOrEmpty(design))
        {
            return false;
        }

        var fields = design.Split('|');
        if (fields.Length < 2 || !Numbers(fields[0], out var values) || !Numbers(fields[1], out var colours) || colours.Length % 4 != 0)
        {
            return false;
        }

        var sizes = fields.Length > 2 && Numbers(fields[2], out var s) && s.Length % 2 == 0 ? Pairs(s) : [];
        var positions = fields.Length > 3 && Numbers(fields[3], out var p) && p.Length % 2 == 0 ? Pairs(p) : [];
        var adds = fields.Length > 4 && Numbers(fields[4], out var a) ? [.. a.Select(v => (int)v)] : Array.Empty<int>();
        int[] ints = [.. values.Select(v => (int)v)];
        if (ints.Length < MinValues[kind] || colours.Length / 4 < MinColours[kind] || ints.Any(v => v < 0) || adds.Length < MinAddValues[kind])
        {
            return false;
        }

        // A choice past the end of its table cannot be drawn.
        var limits = AppearanceTables.MaxValues(kind);
        for (var i = 0; i < limits.Length && i < ints.Length; i++)
        {
            if (ints[i] > limits[i])
            {
                return false;
            }
        }

        var cs = new SKColor[colours.Length / 4];
        for (var i = 0; i < cs.Length; i++)
        {
            cs[i] = new SKColor(Byte(colours[4 * i]), Byte(colours[(4 * i) + 1]), Byte(colours[(4 * i) + 2]), Byte(colours[(4 * i) + 3]));
        }

        look = new DesignLook(ints, cs, sizes, positions, adds);
        return true;
    }

    private static byte Byte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0, 1) * 255);

    private static SKPoint[] Pairs(float[] n)
    {
        var r = new SKPoint[n.Length / 2];
        for (var i = 0; i < r.Length; i++)
        {
            r[i] = new SKPoint(n[2 * i], n[(2 * i) + 1]);
        }

        return r;
    }

    private static bool Numbers(string field, out float[] numbers)
    {
        numbers = [];
        if (field.Length == 0)
        {
            return true;
        }

        var parts = field.Split(';');
        var list = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out list[i]) || !float.IsFinite(list[i]))
            {
                return false;
            }
        }

        numbers = list;
        return true;
    }
}
