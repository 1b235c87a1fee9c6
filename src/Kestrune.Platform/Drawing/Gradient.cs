using SkiaSharp;

namespace Kestrune.Platform.Drawing;

/// <summary>One colour of a gradient at a place from 0 (start) to 1 (end).</summary>
public readonly record struct GradientStop(float Position, SKColor Colour);

public enum GradientKind
{
    Linear,
    Radial,
}

/// <summary>
/// A fill that runs through two or more colours: linear at an angle across a rectangle, or radial from a centre.
/// It is described in fractions of the rectangle it fills, so one gradient serves every size and scale.
/// </summary>
public sealed record Gradient
{
    private Gradient(GradientKind kind, IReadOnlyList<GradientStop> stops)
    {
        if (stops.Count < 2)
        {
            throw new ArgumentException("A gradient needs at least two colours.", nameof(stops));
        }

        Kind = kind;
        Stops = stops.OrderBy(s => s.Position).ToArray();
    }

    public GradientKind Kind { get; }

    public IReadOnlyList<GradientStop> Stops { get; private init; }

    /// <summary>Direction of a linear gradient in degrees: 0 runs left to right, 90 top to bottom.</summary>
    public float Angle { get; init; }

    /// <summary>Centre of a radial gradient, as fractions of the rectangle.</summary>
    public SKPoint Centre { get; init; } = new(0.5f, 0.5f);

    /// <summary>Radius of a radial gradient, as a fraction of the rectangle's larger side.</summary>
    public float Radius { get; init; } = 0.5f;

    /// <summary>Two colours top to bottom.</summary>
    public static Gradient Vertical(SKColor top, SKColor bottom) => Linear(90, top, bottom);

    /// <summary>Two colours left to right.</summary>
    public static Gradient Horizontal(SKColor left, SKColor right) => Linear(0, left, right);

    /// <summary>Evenly spaced colours along an angle.</summary>
    public static Gradient Linear(float angle, params SKColor[] colours) => new(GradientKind.Linear, Even(colours)) { Angle = angle };

    public static Gradient Linear(float angle, params GradientStop[] stops) => new(GradientKind.Linear, stops) { Angle = angle };

    /// <summary>Evenly spaced colours from the centre outwards.</summary>
    public static Gradient Radial(params SKColor[] colours) => new(GradientKind.Radial, Even(colours));

    public static Gradient Radial(params GradientStop[] stops) => new(GradientKind.Radial, stops);

    /// <summary>The colour at a place from 0 to 1.</summary>
    public SKColor ColourAt(float t)
    {
        t = Math.Clamp(t, 0, 1);
        if (t <= Stops[0].Position)
        {
            return Stops[0].Colour;
        }

        for (var i = 1; i < Stops.Count; i++)
        {
            var (a, b) = (Stops[i - 1], Stops[i]);
            if (t <= b.Position)
            {
                var span = b.Position - a.Position;
                return Colours.Mix(a.Colour, b.Colour, span <= 0 ? 1 : (t - a.Position) / span);
            }
        }

        return Stops[^1].Colour;
    }

    /// <summary>A shader that fills <paramref name="bounds"/> with this gradient.</summary>
    public SKShader CreateShader(SKRect bounds)
    {
        var colours = Stops.Select(s => s.Colour).ToArray();
        var positions = Stops.Select(s => s.Position).ToArray();
        if (Kind == GradientKind.Radial)
        {
            var centre = new SKPoint(bounds.Left + (bounds.Width * Centre.X), bounds.Top + (bounds.Height * Centre.Y));
            var radius = Math.Max(0.001f, Math.Max(bounds.Width, bounds.Height) * Radius);
            return SKShader.CreateRadialGradient(centre, radius, colours, positions, SKShaderTileMode.Clamp);
        }

        // The line through the centre at the angle, long enough that its ends touch the rectangle's far corners.
        var rad = Angle * MathF.PI / 180;
        var (dx, dy) = (MathF.Cos(rad), MathF.Sin(rad));
        var half = ((MathF.Abs(dx) * bounds.Width) + (MathF.Abs(dy) * bounds.Height)) / 2;
        var mid = new SKPoint(bounds.MidX, bounds.MidY);
        var start = new SKPoint(mid.X - (dx * half), mid.Y - (dy * half));
        var end = new SKPoint(mid.X + (dx * half), mid.Y + (dy * half));
        return SKShader.CreateLinearGradient(start, end, colours, positions, SKShaderTileMode.Clamp);
    }

    private static GradientStop[] Even(SKColor[] colours) =>
        colours.Select((c, i) => new GradientStop(colours.Length == 1 ? 0 : i / (float)(colours.Length - 1), c)).ToArray();
}
