using SkiaSharp;

namespace Kestrune.Platform.Drawing;

/// <summary>Colour arithmetic that the drawings share.</summary>
public static class Colours
{
    /// <summary>
    /// The colour with its red, green and blue multiplied by <paramref name="k"/>, each kept within 0 to 255: below 1 a
    /// darker shade, above 1 a lighter one. The alpha is kept.
    /// </summary>
    public static SKColor Shade(SKColor c, float k) =>
        new((byte)Math.Clamp(c.Red * k, 0, 255), (byte)Math.Clamp(c.Green * k, 0, 255), (byte)Math.Clamp(c.Blue * k, 0, 255), c.Alpha);

    /// <summary>The colour <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, alpha too, each channel rounded.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)Math.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)Math.Round(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)Math.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));
}
