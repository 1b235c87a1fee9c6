using Kestrune.Economy.Upgrades.Pictures;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using C = Kestrune.Economy.Upgrades.Pictures.BuildingColours;

namespace Kestrune.Tutorial.Views;

/// <summary>
/// The picture at the head of an info panel: a small isometric scene of what the panel explains, drawn with the
/// buildings' box kit so that it stays sharp at any size. The factory panel shows the factory of the upgrades app.
/// </summary>
public sealed class InfoPicture : Widget
{
    private const float Span = 10;

    public InfoPicture(string name)
    {
        Name = name;
        FillWidth = true;
        Height = 200;
        Interactive = false;
        if (name == "factory")
        {
            Children.Add(new FactoryPicture { Look = FactoryLook.Complex });
        }
    }

    /// <summary>The panel the picture belongs to.</summary>
    public string Name { get; }

    /// <inheritdoc />
    protected override void OnDraw(SKCanvas canvas)
    {
        if (Name == "factory")
        {
            return;
        }

        using var iso = new Iso(canvas, LocalBounds, Span, 7);
        iso.Shadow(0, 0, Span, Span, 0.35f);
        iso.Box(0, 0, -0.5f, Span, Span, 0.5f, C.Concrete);
        switch (Name)
        {
            case "presentation": Presentation(iso); break;
            case "new-office": NewOffice(iso); break;
            case "selling-ending": SellingEnding(iso); break;
            case "heat-release": Heat(iso); break;
            case "research-price": ResearchPrice(iso); break;
            case "marketing": Marketing(iso); break;
            case "companies": Companies(iso); break;
            case "os": System(iso); break;
            case "price-category": PriceCategories(iso); break;
        }
    }

    // A stage with the product on a plinth, a big screen behind it and two spotlights.
    private static void Presentation(Iso iso)
    {
        iso.Box(1, 1, 0, 8, 8, 0.8f, C.ShopTrim);
        iso.Box(1.5f, 1.2f, 0.8f, 7, 0.4f, 5, C.Cable);
        iso.FaceY(1.61f, 1.9f, 1.3f, 6.2f, 4, C.GlassDark);
        Chart(iso, 1.62f, 2.4f, 1.8f, 5.2f, 3);
        iso.Box(4, 4.5f, 0.8f, 2, 2, 1.2f, C.White);
        Chip(iso, 4.3f, 4.8f, 2f, 1.4f);
        iso.Glow(iso.P(1.3f, 8.6f, 6.5f), 0.9f, C.ShopLight);
        iso.Glow(iso.P(8.6f, 8.6f, 6.5f), 0.9f, C.ShopLight);
        iso.Line(iso.P(1.3f, 8.6f, 6.5f), iso.P(4.6f, 5.4f, 2.2f), C.ShopLight.WithAlpha(0x50), 0.5f);
        iso.Line(iso.P(8.6f, 8.6f, 6.5f), iso.P(5.4f, 5.4f, 2.2f), C.ShopLight.WithAlpha(0x50), 0.5f);
    }

    // The old office beside a taller new block still lit for the first day.
    private static void NewOffice(Iso iso)
    {
        iso.Shadow(1, 3, 3.5f, 5);
        iso.Box(1, 3, 0, 3.5f, 5, 3, C.ShopWall);
        Windows(iso, 4.51f, 3.4f, 0.6f, 4.2f, 2, 3);
        iso.Shadow(5.2f, 1, 3.8f, 7);
        iso.Box(5.2f, 1, 0, 3.8f, 7, 6.5f, C.HallWall);
        Windows(iso, 9.01f, 1.4f, 0.6f, 6.2f, 5, 4);
        iso.Box(5.2f, 1, 6.5f, 3.8f, 7, 0.3f, C.HallRoof);
        iso.Glow(iso.P(7.1f, 4.5f, 7.6f), 0.7f, Theme.Good);
    }

    // A wall calendar whose last day is crossed out, beside a shelf running empty.
    private static void SellingEnding(Iso iso)
    {
        iso.Box(1.5f, 2, 0, 5.5f, 0.5f, 6, C.White);
        iso.FaceY(2.51f, 1.5f, 4.9f, 5.5f, 1.1f, C.BrickRed);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                var x = 1.9f + (col * 1.25f);
                var z = 3.6f - (row * 1.4f);
                iso.FaceY(2.52f, x, z, 1, 1, row == 2 && col == 3 ? C.BrickRed.WithAlpha(0x40) : C.Concrete);
            }
        }

        var a = iso.P(5.65f, 2.53f, 0.8f);
        var b = iso.P(6.65f, 2.53f, 1.8f);
        iso.Line(a, b, C.BrickRed, 0.18f);
        iso.Line(iso.P(5.65f, 2.53f, 1.8f), iso.P(6.65f, 2.53f, 0.8f), C.BrickRed, 0.18f);
        iso.Box(7.5f, 4, 0, 1.8f, 4, 0.3f, C.Crate);
        iso.Box(7.5f, 4, 1.6f, 1.8f, 4, 0.2f, C.Crate);
        iso.Box(7.6f, 6.6f, 0.3f, 1.4f, 1.2f, 1, C.TruckCab);
    }

    // A processor under heat waves, and a thermometer past its mark.
    private static void Heat(Iso iso)
    {
        iso.Box(1.5f, 2.5f, 0, 5.5f, 5.5f, 0.4f, C.Cabin);
        Chip(iso, 2.5f, 3.5f, 0.4f, 3.5f);
        for (var i = 0; i < 3; i++)
        {
            var x = 3.2f + (i * 1.1f);
            var y = 4.2f + (i * 0.3f);
            var from = iso.P(x, y, 1.6f);
            var mid = iso.P(x - 0.4f, y, 3.2f);
            var to = iso.P(x + 0.2f, y, 4.8f);
            using var builder = new SKPathBuilder();
            builder.MoveTo(from);
            builder.QuadTo(mid, to);
            using var wave = builder.Snapshot();
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = iso.Unit * 0.28f, StrokeCap = SKStrokeCap.Round, Color = i == 1 ? Theme.Bad : Theme.Warning };
            iso.Canvas.DrawPath(wave, paint);
        }

        iso.Shadow(8, 1.5f, 1, 1);
        iso.Box(8, 1.5f, 0, 1, 1, 6.5f, C.White);
        iso.Box(8.3f, 1.8f, 0.4f, 0.4f, 0.4f, 5.4f, C.BrickRed);
        iso.Glow(iso.P(8.5f, 2, 0.6f), 0.6f, Theme.Bad);
    }

    // A flask on the bench, and coin stacks that grow as the research gets dearer.
    private static void ResearchPrice(Iso iso)
    {
        iso.Box(1, 1.5f, 0, 4, 3.5f, 2.2f, C.ShopTrim);
        iso.Box(2.3f, 2.5f, 2.2f, 1.4f, 1.4f, 1.4f, C.Skylight);
        iso.Box(2.7f, 2.9f, 3.6f, 0.6f, 0.6f, 1.4f, C.Skylight);
        iso.Glow(iso.P(3, 3.2f, 5.4f), 0.6f, Theme.Good);
        float[] heights = [1, 2.2f, 3.8f];
        for (var i = 0; i < heights.Length; i++)
        {
            var x = 5 + (i * 1.5f);
            var y = 6;
            iso.Shadow(x, y, 1.1f, 1.1f, 0.3f);
            for (var z = 0f; z < heights[i]; z += 0.4f)
            {
                iso.Box(x, y, z, 1.1f, 1.1f, 0.32f, C.Sign);
            }
        }

        iso.Glow(iso.P(8.6f, 6.6f, 4.6f), 0.5f, Theme.Warning);
    }

    // A billboard with the product's advert, lit from above.
    private static void Marketing(Iso iso)
    {
        iso.Box(2.5f, 4.5f, 0, 0.4f, 0.4f, 3, C.Cable);
        iso.Box(7, 4.5f, 0, 0.4f, 0.4f, 3, C.Cable);
        iso.Box(1.5f, 4, 3, 7, 0.5f, 3.6f, C.White);
        iso.FaceY(4.51f, 1.8f, 3.3f, 6.4f, 3, Theme.Accent);
        iso.FaceY(4.52f, 2.3f, 5.4f, 3.4f, 0.5f, C.White);
        iso.FaceY(4.52f, 2.3f, 4.6f, 2.2f, 0.4f, C.White.WithAlpha(0xB0));
        Chip(iso, 6, 4.53f, 3.7f, 1.5f, face: true);
        iso.Glow(iso.P(3, 5.5f, 7.2f), 0.6f, C.ShopLight);
        iso.Glow(iso.P(7, 5.5f, 7.2f), 0.6f, C.ShopLight);
    }

    // The ranking as a podium, the cup on its highest step.
    private static void Companies(Iso iso)
    {
        iso.Shadow(1, 3.5f, 8, 3);
        iso.Box(1, 3.5f, 0, 2.6f, 3, 2, Theme.Accent);
        iso.Box(3.6f, 3.5f, 0, 2.6f, 3, 3.2f, Theme.Warning);
        iso.Box(6.2f, 3.5f, 0, 2.6f, 3, 1.2f, Theme.Gems);
        iso.Box(4.4f, 4.4f, 3.2f, 1, 1, 0.4f, C.Crate);
        iso.Box(4.55f, 4.55f, 3.6f, 0.7f, 0.7f, 0.9f, C.Sign);
        iso.Box(4.3f, 4.3f, 4.5f, 1.2f, 1.2f, 1, C.Sign);
        iso.Glow(iso.P(4.9f, 4.9f, 6.2f), 0.7f, Theme.Warning);
    }

    // A monitor showing a desktop of windows and a taskbar.
    private static void System(Iso iso)
    {
        iso.Box(4.2f, 4, 0, 1.6f, 1.6f, 0.3f, C.Cable);
        iso.Box(4.8f, 4.4f, 0.3f, 0.4f, 0.4f, 1.4f, C.Cable);
        iso.Box(1.2f, 4, 1.7f, 7.6f, 0.5f, 5, C.Cable);
        iso.FaceY(4.51f, 1.5f, 2, 7, 4.4f, C.GlassDark);
        iso.FaceY(4.52f, 1.5f, 2, 7, 0.5f, C.ShopTrim);
        iso.FaceY(4.52f, 2.1f, 3.2f, 3.2f, 2.6f, C.White);
        iso.FaceY(4.53f, 2.1f, 5.4f, 3.2f, 0.4f, Theme.Accent);
        iso.FaceY(4.52f, 5.0f, 2.8f, 2.9f, 2.2f, C.White.WithAlpha(0xD0));
        iso.FaceY(4.53f, 5.0f, 4.6f, 2.9f, 0.4f, Theme.Good);
        iso.Glow(iso.P(1.9f, 4.53f, 2.25f), 0.25f, Theme.Accent);
    }

    // Three boxed products of rising class, each with its price tag.
    private static void PriceCategories(Iso iso)
    {
        (float X, float Size, SKColor Tag)[] boxes = [(1, 1.8f, Theme.Good), (3.6f, 2.5f, Theme.Warning), (6.6f, 3.2f, Theme.Gems)];
        foreach (var (x, size, tag) in boxes)
        {
            var y = 6.8f - size;
            iso.Shadow(x, y, size, size, 0.35f);
            iso.Box(x, y, 0, size, size, size, C.TruckBox);
            iso.FaceY(y + size + 0.01f, x + (size * 0.2f), size * 0.35f, size * 0.6f, size * 0.3f, Theme.Accent.WithAlpha(0x90));
            iso.Box(x + (size * 0.25f), y + (size * 0.25f), size, size * 0.5f, size * 0.5f, 0.2f, tag);
            iso.Glow(iso.P(x + (size * 0.5f), y + (size * 0.5f), size + 0.4f), 0.25f, tag);
        }
    }

    // A processor: a board-green package, a metal lid and gold pins along its edges.
    private static void Chip(Iso iso, float x, float y, float z, float size, bool face = false)
    {
        if (face)
        {
            // Face on, on a wall: the package, its lid and the pins below.
            iso.FaceY(y, x, z, size, size, C.Cabin);
            iso.FaceY(y + 0.005f, x + (size * 0.2f), z + (size * 0.2f), size * 0.6f, size * 0.6f, C.Tank);
            return;
        }

        iso.Box(x, y, z, size, size, 0.25f, C.Cabin);
        iso.Box(x + (size * 0.18f), y + (size * 0.18f), z + 0.25f, size * 0.64f, size * 0.64f, 0.3f, C.Tank);
        var pins = 6;
        for (var i = 0; i < pins; i++)
        {
            var t = (i + 0.5f) / pins * size;
            iso.Box(x + t - 0.06f, y + size, z + 0.05f, 0.12f, 0.2f, 0.1f, C.Sign);
            iso.Box(x + size, y + t - 0.06f, z + 0.05f, 0.2f, 0.12f, 0.1f, C.Sign);
        }
    }

    // A rising line of figures on a screen face.
    private static void Chart(Iso iso, float y, float x, float z, float w, float h)
    {
        float[] values = [0.1f, 0.3f, 0.25f, 0.55f, 0.5f, 0.85f];
        for (var i = 1; i < values.Length; i++)
        {
            var a = iso.P(x + (w * (i - 1) / (values.Length - 1)), y, z + (h * values[i - 1]));
            var b = iso.P(x + (w * i / (values.Length - 1)), y, z + (h * values[i]));
            iso.Line(a, b, Theme.Accent, 0.16f);
        }
    }

    // A grid of lit windows on a right-facing wall (x = const).
    private static void Windows(Iso iso, float xWall, float yFrom, float zFrom, float width, int rows, int cols)
    {
        var cell = width / cols;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                iso.FaceX(xWall, yFrom + (c * cell) + 0.15f, zFrom + (r * 1.15f), cell - 0.3f, 0.8f, (r + c) % 3 == 0 ? C.ShopLight : C.Glass);
            }
        }
    }
}
