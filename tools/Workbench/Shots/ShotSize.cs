using System.Globalization;

namespace Kestrune.Workbench.Shots;

/// <summary>A window size in pixels, written <c>1600x900</c>.</summary>
internal readonly record struct ShotSize(int Width, int Height)
{
    /// <summary>The reference frame; its pictures keep the plain file name.</summary>
    public static readonly ShotSize Reference = new(1600, 900);

    /// <summary>The reference, a smaller window of its shape, and a wide one that widens the frame.</summary>
    public static readonly IReadOnlyList<ShotSize> Standard = [Reference, new(1280, 720), new(2560, 1080)];

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    public static bool TryParse(string text, out ShotSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 8192 && h is >= 240 and <= 8192)
        {
            size = new ShotSize(w, h);
            return true;
        }

        return false;
    }
}
