/*
 * Converts between stored float colours and SkiaSharp's byte channels, dividing by 255 one way and
 * scaling back the other.
 */
using SkiaSharp;

namespace Kestrune.Foundation.Store;

/// <summary>A stored colour: four floats from 0 to 1, written as {"r","g","b","a"}.</summary>
public readonly record struct Colour(float R, float G, float B, float A)
{
    public static Colour White => new(1, 1, 1, 1);

    public static Colour From(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);

    public SKColor ToSKColor() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// NaN becomes 0 and values outside 0 to 1 are clamped first; 0.5 gives 127.5, which rounds to
    /// 128.
    /// </summary>
    private static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
