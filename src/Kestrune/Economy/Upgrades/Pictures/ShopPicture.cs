using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using C = Kestrune.Economy.Upgrades.Pictures.BuildingColours;

namespace Kestrune.Economy.Upgrades.Pictures;

/// <summary>
/// A street of the company's shop fronts, drawn isometric: each with its striped awning, lit sign and window of
/// monitors and laptops. A chain not yet open shows one front with its shutter down; an open chain shows up to
/// three fronts, lit.
/// </summary>
public sealed class ShopPicture : Widget
{
    private const float Span = 12;
    private int fronts = 1;
    private bool open;

    public ShopPicture() => Fill = true;

    /// <summary>Shop fronts shown, 1 to 3.</summary>
    public int Fronts { get => fronts; set => SetRedraw(ref fronts, Math.Clamp(value, 1, 3)); }

    /// <summary>The shops trade: lit windows; else the shutters are down.</summary>
    public bool Open { get => open; set => SetRedraw(ref open, value); }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = ContentBounds;
        if (b.Width <= 0 || b.Height <= 0)
        {
            return;
        }

        using var iso = new Iso(canvas, b, Span, 3.5f);
        iso.Shadow(0, 0, Span, Span, 0.5f);
        iso.Box(0, 0, -0.6f, Span, Span, 0.6f, C.Paving);

        // The pavement in front of the shops, then the road with its kerb and dashes.
        iso.Flat(0, 6.2f, 0.01f, Span, 2.6f, C.Concrete);
        iso.Flat(0, 8.8f, 0.01f, Span, 3.2f, C.Asphalt);
        for (var x = 0.5f; x < Span; x += 1.8f)
        {
            iso.Flat(x, 10.3f, 0.02f, 0.9f, 0.2f, C.RoadMark);
        }

        var width = fronts switch { 1 => 5.6f, 2 => 4.9f, _ => 3.7f };
        var start = (Span - (fronts * width) - ((fronts - 1) * 0.2f)) / 2;
        for (var i = 0; i < fronts; i++)
        {
            Front(iso, start + (i * (width + 0.2f)), width, i);
        }

        Planter(iso, start - 0.2f, 6.6f);
        Planter(iso, Span - start - 0.7f, 6.6f);
    }

    private void Front(Iso iso, float x, float w, int index)
    {
        const float Y = 1.6f, D = 4.6f, H = 4.4f;
        var face = Y + D;
        iso.Box(x, Y, 0, w, D, H, index % 2 == 0 ? C.ShopWall : Colours.Shade(C.ShopWall, 0.94f));
        iso.Box(x - 0.05f, Y, H, w + 0.1f, D + 0.05f, 0.25f, C.ShopTrim);

        // The sign band with the company's lit mark.
        iso.FaceY(face, x + 0.25f, 3.35f, w - 0.5f, 0.65f, C.ShopTrim);
        iso.Glow(iso.P(x + 0.75f, face, 3.67f), 0.22f, open ? C.Awning : C.Shutter);
        for (var i = 0; i < 3; i++)
        {
            iso.FaceY(face, x + 1.25f + (i * 0.6f), 3.55f, 0.45f, 0.25f, open ? C.White : C.Shutter);
        }

        // The window and the door.
        var winW = w - 1.9f;
        iso.FaceY(face, x + 0.3f, 0.35f, winW, 2.3f, open ? C.ShopLight : C.Shutter);
        if (open)
        {
            // Monitors and a laptop on show.
            for (var m = 0; m < Math.Max(1, (int)(winW / 1.2f)); m++)
            {
                var mx = x + 0.55f + (m * 1.2f);
                iso.FaceY(face, mx, 1.2f, 0.85f, 0.6f, C.Screen);
                iso.FaceY(face, mx + 0.1f, 1.28f, 0.65f, 0.44f, C.Glass);
                iso.FaceY(face, mx + 0.38f, 0.9f, 0.1f, 0.3f, C.ShopTrim);
                iso.FaceY(face, mx + 0.15f, 0.85f, 0.55f, 0.07f, C.ShopTrim);
            }

            iso.FaceY(face, x + 0.3f, 0.35f, winW, 0.35f, Colours.Shade(C.ShopLight, 0.8f));
        }
        else
        {
            for (var z = 0.5f; z < 2.6f; z += 0.22f)
            {
                iso.FaceY(face, x + 0.3f, z, winW, 0.05f, Colours.Shade(C.Shutter, 0.8f));
            }
        }

        iso.FaceY(face, x + w - 1.35f, 0, 1.05f, 2.5f, C.ShopTrim);
        iso.FaceY(face, x + w - 1.25f, 0.1f, 0.85f, 2.3f, open ? C.Glass : C.Door);

        // The awning, striped, standing out from the face over the window.
        const float Out = 1.1f, Z0 = 3.2f, Z1 = 2.55f;
        var stripes = Math.Max(4, (int)(w / 0.55f));
        var step = (w - 0.3f) / stripes;
        for (var s = 0; s < stripes; s++)
        {
            var sx = x + 0.15f + (s * step);
            using var q = Iso.Quad(iso.P(sx, face, Z0), iso.P(sx + step, face, Z0), iso.P(sx + step, face + Out, Z1), iso.P(sx, face + Out, Z1));
            iso.Fill(q, s % 2 == 0 ? (open ? C.Awning : Colours.Shade(C.Awning, 0.6f)) : C.AwningAlt);
            iso.FaceY(face + Out, sx, Z1 - 0.25f, step, 0.25f, s % 2 == 0 ? Colours.Shade(open ? C.Awning : Colours.Shade(C.Awning, 0.6f), 0.82f) : Colours.Shade(C.AwningAlt, 0.82f));
        }
    }

    private static void Planter(Iso iso, float x, float y)
    {
        iso.Box(x, y, 0, 0.7f, 0.7f, 0.6f, C.Pot);
        iso.Glow(iso.P(x + 0.35f, y + 0.35f, 1.1f), 0.45f, C.Leaf);
    }
}
