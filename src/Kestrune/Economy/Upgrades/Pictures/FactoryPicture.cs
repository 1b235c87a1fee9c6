using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using C = Kestrune.Economy.Upgrades.Pictures.BuildingColours;

namespace Kestrune.Economy.Upgrades.Pictures;

/// <summary>How far the factory has grown, as its picture shows it.</summary>
public enum FactoryLook
{
    /// <summary>A fenced plot waiting for the build.</summary>
    Site,

    /// <summary>Steel going up under a crane.</summary>
    Building,

    /// <summary>One hall with its chimney and loading bays.</summary>
    Hall,

    /// <summary>The hall with an office block and a second hall.</summary>
    Works,

    /// <summary>The whole complex: tanks, a second chimney and solar roofs.</summary>
    Complex,
}

/// <summary>
/// The factory drawn isometric on its plot: from a fenced site, through a steel frame under a crane, to a hall, a
/// works and a complex as it is upgraded. A larger stage keeps every building of the smaller ones.
/// </summary>
public sealed class FactoryPicture : Widget
{
    private const float Span = 14;
    private FactoryLook look;
    private float progress;

    public FactoryPicture() => Fill = true;

    public FactoryLook Look { get => look; set => SetRedraw(ref look, value); }

    /// <summary>How far a running build has come, 0 to 1; the frame rises with it.</summary>
    public float Progress { get => progress; set => SetRedraw(ref progress, Math.Clamp(value, 0, 1)); }

    /// <summary>The look of a factory at a level (0: none yet), building or not.</summary>
    public static FactoryLook LookOf(bool built, bool building, int level) =>
        !built ? (building ? FactoryLook.Building : FactoryLook.Site)
        : level >= 10 ? FactoryLook.Complex
        : level >= 5 ? FactoryLook.Works
        : FactoryLook.Hall;

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = ContentBounds;
        if (b.Width <= 0 || b.Height <= 0)
        {
            return;
        }

        using var iso = new Iso(canvas, b, Span, 7.5f);
        iso.Shadow(0, 0, Span, Span, 0.5f);
        var built = look >= FactoryLook.Hall;
        iso.Box(0, 0, -0.6f, Span, Span, 0.6f, built ? C.Paving : C.Grass);
        Road(iso);
        switch (look)
        {
            case FactoryLook.Site:
                Site(iso);
                break;
            case FactoryLook.Building:
                Steelwork(iso);
                break;
            default:
                Factory(iso);
                break;
        }
    }

    // The road along the front edge, with its dashes.
    private static void Road(Iso iso)
    {
        iso.Flat(0, 12, 0.01f, Span, 2, C.Asphalt);
        for (var x = 0.4f; x < Span; x += 1.6f)
        {
            iso.Flat(x, 12.9f, 0.02f, 0.8f, 0.2f, C.RoadMark);
        }
    }

    private static void Site(Iso iso)
    {
        iso.Flat(2, 2, 0.02f, 9, 8, C.Soil);
        iso.Flat(3, 3, 0.03f, 3, 2, C.Gravel);
        Fence(iso);

        // The site cabin, a stack of crates and the sign that says what comes.
        iso.Box(9, 7.5f, 0, 2.6f, 1.4f, 1.3f, C.Cabin);
        iso.FaceY(8.9f, 9.5f, 0.4f, 0.8f, 0.6f, C.Glass);
        iso.Box(4, 7, 0, 0.9f, 0.9f, 0.9f, C.Crate);
        iso.Box(5, 7, 0, 0.9f, 0.9f, 0.9f, C.Crate);
        iso.Box(4.4f, 7, 0.9f, 0.9f, 0.9f, 0.9f, Colours.Shade(C.Crate, 0.92f));
        iso.Box(11.6f, 10.6f, 0, 0.15f, 0.15f, 2.2f, C.Cable);
        iso.Box(12.6f, 10.6f, 0, 0.15f, 0.15f, 2.2f, C.Cable);
        iso.Box(11.4f, 10.5f, 1.6f, 1.6f, 0.2f, 1.1f, C.Sign);
        iso.FaceY(10.7f, 11.6f, 1.8f, 1.2f, 0.15f, C.Cable);
        iso.FaceY(10.7f, 11.6f, 2.1f, 0.8f, 0.15f, C.Cable);
        iso.FaceY(10.7f, 11.6f, 2.4f, 1.0f, 0.15f, C.Cable);
    }

    // Posts round the back and sides with wire between them.
    private static void Fence(Iso iso)
    {
        for (var i = 0; i <= 12; i++)
        {
            var t = 1 + i;
            iso.Box(t, 1, 0, 0.12f, 0.12f, 1.1f, C.Cable);
            iso.Box(1, t, 0, 0.12f, 0.12f, 1.1f, C.Cable);
        }

        iso.Line(iso.P(1, 1, 1), iso.P(13, 1, 1), C.Cable, 0.05f);
        iso.Line(iso.P(1, 1, 1), iso.P(1, 11.5f, 1), C.Cable, 0.05f);
        iso.Line(iso.P(1, 1, 0.5f), iso.P(13, 1, 0.5f), C.Cable, 0.05f);
        iso.Line(iso.P(1, 1, 0.5f), iso.P(1, 11.5f, 0.5f), C.Cable, 0.05f);
    }

    private void Steelwork(Iso iso)
    {
        iso.Flat(1.5f, 1.5f, 0.02f, 10, 9.5f, C.Soil);
        Fence(iso);
        iso.Box(2, 3, 0, 8, 6, 0.3f, C.Concrete);

        // Columns rise with the build; the roof beams go on once they stand half-way.
        var h = 0.6f + (2.6f * progress);
        for (var x = 0; x <= 4; x++)
        {
            for (var y = 0; y <= 2; y++)
            {
                iso.Box(2 + (x * 1.9f), 3 + (y * 2.85f), 0.3f, 0.25f, 0.25f, h, C.Steel);
            }
        }

        if (progress >= 0.5f)
        {
            for (var y = 0; y <= 2; y++)
            {
                iso.Box(2, 3 + (y * 2.85f), 0.3f + h, 7.85f, 0.25f, 0.22f, C.SteelDark);
            }

            for (var x = 0; x <= 4; x++)
            {
                iso.Box(2 + (x * 1.9f), 3, 0.3f + h, 0.25f, 5.95f, 0.22f, C.Steel);
            }
        }

        // The crane: a mast, its jib over the frame, the counter-jib and the hook.
        iso.Box(11, 2, 0, 0.6f, 0.6f, 9, C.Crane);
        for (var z = 0.8f; z < 9; z += 0.8f)
        {
            iso.Line(iso.P(11, 2.6f, z), iso.P(11.6f, 2.6f, z + 0.8f), C.SteelDark, 0.05f);
        }

        iso.Box(3, 2.1f, 9, 9.4f, 0.4f, 0.4f, C.Crane);
        iso.Box(12.2f, 2, 8.5f, 1.2f, 0.6f, 0.9f, C.Concrete);
        iso.Line(iso.P(5.5f, 2.3f, 9), iso.P(5.5f, 2.3f, 4.6f), C.Cable, 0.05f);
        iso.Box(5.2f, 2.1f, 4.2f, 0.6f, 0.4f, 0.4f, C.Steel);
        iso.Box(9, 9.6f, 0, 2.6f, 1.4f, 1.3f, C.Cabin);
    }

    private void Factory(Iso iso)
    {
        var works = look >= FactoryLook.Works;
        var complex = look >= FactoryLook.Complex;
        if (works)
        {
            // The office block at the back right, glass in a grid of frames.
            iso.Shadow(10, 1, 3, 3.4f, 0.3f);
            iso.Box(10, 1, 0, 3, 3.4f, 6.2f, C.HallWall);
            for (var z = 0.6f; z < 6; z += 1.1f)
            {
                iso.FaceY(4.4f, 10.25f, z, 2.5f, 0.7f, C.Glass);
                iso.FaceX(13, 1.25f, z, 2.9f, 0.7f, C.GlassDark);
            }
        }

        Hall(iso, 2, 3.6f, 7.6f, 5.6f, 3.2f, complex);
        Chimney(iso, 8, 4.4f, 3.2f, 3.2f);
        if (complex)
        {
            Chimney(iso, 3.2f, 4.4f, 3.2f, 2.4f);
        }

        if (works)
        {
            Hall(iso, 2, 9.8f, 5.2f, 1.9f, 2.2f, complex);
        }

        if (complex)
        {
            Tank(iso, 10.9f, 5.4f);
            Tank(iso, 10.9f, 7.7f);
        }

        Truck(iso, works ? 8.6f : 4.2f, 12.35f);
        Lamp(iso, 10.6f, 11.3f);
        Lamp(iso, 1.2f, 11.3f);
    }

    // A hall with a sawtooth roof of skylights, loading doors on the left face and windows on the right.
    private static void Hall(Iso iso, float x, float y, float w, float d, float h, bool solar)
    {
        iso.Shadow(x, y, w, d, 0.35f);
        iso.Box(x, y, 0, w, d, h, C.HallWall);
        iso.Box(x, y, h, w, d, 0.15f, C.HallRoof);
        var teeth = Math.Max(2, (int)(w / 1.9f));
        var step = w / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var tx = x + (i * step);
            iso.Box(tx + 0.1f, y + 0.2f, h + 0.15f, step * 0.55f, d - 0.4f, 0.55f, C.HallRoof);
            iso.FaceX(tx + 0.1f + (step * 0.55f), y + 0.2f, h + 0.15f, d - 0.4f, 0.55f, C.Skylight);
            if (solar)
            {
                iso.Flat(tx + 0.2f + (step * 0.55f), y + 0.35f, h + 0.17f, step * 0.4f, d - 0.7f, C.Solar);
            }
        }

        var doors = Math.Max(1, (int)(w / 2.6f));
        for (var i = 0; i < doors; i++)
        {
            var dx = x + 0.5f + (i * (w - 1) / doors);
            iso.FaceY(y + d, dx, 0, 1.5f, Math.Min(2.1f, h * 0.7f), C.Door);
            for (var s = 0.3f; s < Math.Min(2.1f, h * 0.7f); s += 0.35f)
            {
                iso.FaceY(y + d, dx, s, 1.5f, 0.06f, C.DoorStripe);
            }
        }

        for (var wy = y + 0.5f; wy < y + d - 0.6f; wy += 1.3f)
        {
            iso.FaceX(x + w, wy, h * 0.45f, 0.8f, h * 0.35f, C.Glass);
        }

        iso.FaceY(y + d, x, h - 0.45f, w, 0.3f, C.Steel);
    }

    // A chimney in red and white bands, with smoke drifting off.
    private static void Chimney(Iso iso, float x, float y, float z, float h)
    {
        for (var i = 0; i < 4; i++)
        {
            iso.Box(x, y, z + (i * h / 4), 0.7f, 0.7f, h / 4, i % 2 == 0 ? C.BrickRed : C.White);
        }

        var top = iso.P(x + 0.35f, y + 0.35f, z + h + 0.5f);
        iso.Glow(top, 0.55f, C.Smoke);
        iso.Glow(new SKPoint(top.X + (iso.Unit * 0.9f), top.Y - (iso.Unit * 0.9f)), 0.75f, C.Smoke);
        iso.Glow(new SKPoint(top.X + (iso.Unit * 2.1f), top.Y - (iso.Unit * 1.5f)), 0.95f, C.Smoke);
    }

    // A round tank: a box body with a rounded cap drawn as an ellipse.
    private static void Tank(Iso iso, float x, float y)
    {
        iso.Shadow(x, y, 1.6f, 1.6f, 0.3f);
        iso.Box(x, y, 0, 1.6f, 1.6f, 3.4f, C.Tank);
        var c = iso.P(x + 0.8f, y + 0.8f, 3.4f);
        using var cap = new SKPaint { IsAntialias = true, Color = Colours.Shade(C.Tank, 1.05f) };
        using var rim = new SKPaint { IsAntialias = true, Color = Colours.Shade(C.Tank, 0.7f), Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1, iso.Unit * 0.06f) };
        iso.FaceY(y + 1.6f, x, 1.1f, 1.6f, 0.12f, C.SteelDark);
        iso.FaceY(y + 1.6f, x, 2.3f, 1.6f, 0.12f, C.SteelDark);
        var oval = new SKRect(c.X - (iso.Unit * 0.98f), c.Y - (iso.Unit * 0.56f), c.X + (iso.Unit * 0.98f), c.Y + (iso.Unit * 0.56f));
        iso.Canvas.DrawOval(oval, cap);
        iso.Canvas.DrawOval(oval, rim);
    }

    private static void Truck(Iso iso, float x, float y)
    {
        iso.Shadow(x, y, 3.6f, 1, 0.35f);
        iso.Box(x, y, 0.25f, 2.6f, 1, 1.3f, C.TruckBox);
        iso.Box(x + 2.65f, y, 0.25f, 0.95f, 1, 1.05f, C.TruckCab);
        iso.FaceX(x + 3.6f, y + 0.1f, 0.75f, 0.8f, 0.45f, C.GlassDark);
        iso.Box(x + 0.3f, y + 0.85f, 0, 0.5f, 0.2f, 0.35f, C.Cable);
        iso.Box(x + 2.9f, y + 0.85f, 0, 0.5f, 0.2f, 0.35f, C.Cable);
    }

    private static void Lamp(Iso iso, float x, float y)
    {
        iso.Box(x, y, 0, 0.12f, 0.12f, 2.6f, C.Cable);
        iso.Glow(iso.P(x + 0.06f, y + 0.06f, 2.75f), 0.22f, C.ShopLight);
    }
}
