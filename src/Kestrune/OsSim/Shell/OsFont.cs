using Kestrune.Platform.Text;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// The ten shell fonts of an OS design, made from the game's typeface by weight, slant and width so that every
/// one draws Latin, Cyrillic, "★" and "•" alike. Fonts 7 and 9 are the plain sans.
/// </summary>
public readonly record struct OsFont(int Id)
{
    private static readonly FontWeight[] Weights =
        [FontWeight.Regular, FontWeight.Medium, FontWeight.SemiBold, FontWeight.Bold, FontWeight.Regular, FontWeight.SemiBold, FontWeight.Bold, FontWeight.Regular, FontWeight.Medium, FontWeight.Medium];

    private static readonly float[] Slants = [0, -0.16f, 0, 0, -0.2f, 0, -0.12f, 0, 0, 0];

    private static readonly float[] Widths = [1, 1, 0.9f, 1.06f, 1, 0.84f, 1.1f, 1, 0.94f, 1];

    public const int Count = 10;

    private int Index => Math.Clamp(Id, 0, Count - 1);

    public FontWeight Weight => Weights[Index];

    /// <summary>A font of this face at a size, for one drawing; the caller disposes it.</summary>
    public SKFont Make(float size, bool bold = false)
    {
        var weight = bold ? (Weight >= FontWeight.SemiBold ? FontWeight.Bold : FontWeight.SemiBold) : Weight;
        var f = Fonts.Font(size, weight);
        f.SkewX = Slants[Index];
        f.ScaleX = Widths[Index];
        return f;
    }
}
