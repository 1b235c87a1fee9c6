using SkiaSharp;
using static Kestrune.Design.DesignKinds;
using static Kestrune.Design.Pictures.PictureKit;

namespace Kestrune.Design.Pictures;

/// <summary>
/// The boxes of a motherboard, a power supply and a disk: they are the only picture these kinds have, so each box
/// carries a drawing of its product (a board with its socket, slots and heatsinks; a power supply with its fan
/// grille and sockets; a hard disk with its platter and arm, a solid-state drive as its flat case, an M.2 drive as
/// its stick of chips). Design values: box, box font; colours: three box layers, box text, logo.
/// </summary>
internal static class BoardBoxPainter
{
    public static readonly SKSize Extent = new(640, 560);

    /// <param name="diskType">For a disk: 0 a hard disk, 1 a solid-state drive, 2 (and above) an M.2 stick.</param>
    public static void Draw(SKCanvas canvas, int kind, DesignLook look, string name, int diskType = 0)
    {
        canvas.Save();
        canvas.Translate(310, 290);
        canvas.Scale(1.5f);
        BoxPainter.Draw(canvas, new SKSize(320, 320), look.Value(0), look.Colour(0), look.Colour(1), look.Colour(2),
            name, look.Position(0, new SKPoint(0, 0)), new SKSize(look.Size(0, new SKPoint(250, 100)).X, look.Size(0, new SKPoint(250, 100)).Y * 0.45f),
            look.Colour(3), look.Value(1), look.Position(1, new SKPoint(110, -110)), look.Size(1, new SKPoint(50, 50)).X * 0.8f, look.Colour(4),
            (c, area) =>
            {
                switch (kind)
                {
                    case Motherboard:
                        Board(c, area);
                        break;
                    case PowerSupply:
                        Supply(c, area);
                        break;
                    default:
                        switch (diskType)
                        {
                            case 0:
                                DiskDrive(c, area);
                                break;
                            case 1:
                                SolidStateDrive(c, area);
                                break;
                            default:
                                M2Stick(c, area);
                                break;
                        }

                        break;
                }
            });
        canvas.Restore();
    }

    private static SKRect Square(SKRect area, float aspect)
    {
        var w = Math.Min(area.Width, area.Height * aspect);
        var h = w / aspect;
        return new SKRect(area.MidX - (w / 2), area.MidY - (h / 2), area.MidX + (w / 2), area.MidY + (h / 2));
    }

    private static void Board(SKCanvas canvas, SKRect area)
    {
        var r = Square(area, 1.25f);
        Shadow(canvas, r, 4, 6, 4);
        Rect(canvas, r, 3, new SKColor(0x1A, 0x2A, 0x26));
        var u = r.Width / 100;

        // Socket with its lever, the memory slots beside it, heatsinks over the power stages, expansion slots below.
        var socket = new SKRect(r.Left + (24 * u), r.Top + (10 * u), r.Left + (46 * u), r.Top + (32 * u));
        Fill(canvas, new SKRoundRect(socket, u), Metal(socket, new SKColor(0xB8, 0xBE, 0xC8)));
        Rect(canvas, new SKRect(socket.Left + (3 * u), socket.Top + (3 * u), socket.Right - (3 * u), socket.Bottom - (3 * u)), u, new SKColor(0x2A, 0x2E, 0x36));
        for (var i = 0; i < 4; i++)
        {
            var x = r.Left + (56 * u) + (i * 6 * u);
            Rect(canvas, new SKRect(x, r.Top + (6 * u), x + (3 * u), r.Top + (44 * u)), u * 0.6f, i % 2 == 0 ? new SKColor(0x3A, 0x40, 0x4C) : new SKColor(0x22, 0x26, 0x2E));
        }

        var sinkTop = new SKRect(r.Left + (18 * u), r.Top + (3 * u), r.Left + (50 * u), r.Top + (8 * u));
        var sinkLeft = new SKRect(r.Left + (8 * u), r.Top + (8 * u), r.Left + (16 * u), r.Top + (36 * u));
        Fill(canvas, new SKRoundRect(sinkTop, u), Metal(sinkTop, new SKColor(0x8A, 0x92, 0xA0)));
        Fill(canvas, new SKRoundRect(sinkLeft, u), Metal(sinkLeft, new SKColor(0x8A, 0x92, 0xA0)));
        for (var i = 0; i < 3; i++)
        {
            var y = r.Top + (50 * u) + (i * 9 * u);
            Rect(canvas, new SKRect(r.Left + (12 * u), y, r.Left + (78 * u), y + (3 * u)), u * 0.6f, i == 0 ? new SKColor(0xC8, 0xCE, 0xD8) : new SKColor(0x30, 0x36, 0x40));
        }

        var chipset = new SKRect(r.Left + (70 * u), r.Top + (54 * u), r.Left + (86 * u), r.Top + (70 * u));
        Fill(canvas, new SKRoundRect(chipset, u), Metal(chipset, new SKColor(0x7A, 0x82, 0x90)));
        for (var i = 0; i < 6; i++)
        {
            Circle(canvas, new SKPoint(r.Left + (20 * u) + (i * 5 * u), r.Top + (40 * u)), 1.6f * u, new SKColor(0x60, 0x50, 0x3A));
        }
    }

    private static void Supply(SKCanvas canvas, SKRect area)
    {
        var r = Square(area, 1.5f);
        Shadow(canvas, r, 4, 6, 4);
        Fill(canvas, new SKRoundRect(r, 4), Metal(r, new SKColor(0x3A, 0x40, 0x4C)));
        var c = new SKPoint(r.Left + (r.Height * 0.55f), r.MidY);
        var radius = r.Height * 0.4f;
        Circle(canvas, c, radius, new SKColor(0x14, 0x16, 0x1C));

        // The fan grille: rings and spokes over the blades.
        using var grille = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = radius * 0.05f, Color = new SKColor(0xB8, 0xBE, 0xC8) };
        for (var i = 1; i <= 4; i++)
        {
            canvas.DrawCircle(c, radius * i / 4.2f, grille);
        }

        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            canvas.DrawLine(c.X, c.Y, c.X + (MathF.Cos(a) * radius), c.Y + (MathF.Sin(a) * radius), grille);
        }

        // Sockets and the switch at the end.
        var x = r.Right - (r.Width * 0.26f);
        Rect(canvas, new SKRect(x, r.Top + (r.Height * 0.15f), x + (r.Width * 0.18f), r.Top + (r.Height * 0.45f)), 2, new SKColor(0x14, 0x16, 0x1C));
        for (var i = 0; i < 3; i++)
        {
            Rect(canvas, new SKRect(x + (r.Width * 0.03f) + (i * r.Width * 0.05f), r.Top + (r.Height * 0.22f), x + (r.Width * 0.05f) + (i * r.Width * 0.05f), r.Top + (r.Height * 0.36f)), 1, new SKColor(0xB8, 0xBE, 0xC8));
        }

        Rect(canvas, new SKRect(x + (r.Width * 0.04f), r.Top + (r.Height * 0.6f), x + (r.Width * 0.12f), r.Top + (r.Height * 0.82f)), 2, new SKColor(0xE0, 0x3A, 0x3A));
    }

    private static void DiskDrive(SKCanvas canvas, SKRect area)
    {
        var r = Square(area, 0.8f);
        Shadow(canvas, r, 6, 6, 4);
        Fill(canvas, new SKRoundRect(r, 6), Metal(r, new SKColor(0xA8, 0xB0, 0xBC)));
        var c = new SKPoint(r.MidX, r.Top + (r.Height * 0.42f));
        var radius = r.Width * 0.42f;

        // The platter's mirror with its rings, the spindle and the arm reaching over it.
        using (var platter = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateSweepGradient(c, [new SKColor(0xE8, 0xEC, 0xF2), new SKColor(0x8A, 0x92, 0xA0), new SKColor(0xF4, 0xF6, 0xFA), new SKColor(0x7A, 0x82, 0x90), new SKColor(0xE8, 0xEC, 0xF2)], null),
        })
        {
            canvas.DrawCircle(c, radius, platter);
        }

        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.6f, Color = new SKColor(0, 0, 0, 40) })
        {
            for (var i = 3; i < 10; i++)
            {
                canvas.DrawCircle(c, radius * i / 10, ring);
            }
        }

        Circle(canvas, c, radius * 0.16f, new SKColor(0x60, 0x66, 0x72));
        using var arm = new SKPaint { IsAntialias = true, StrokeWidth = r.Width * 0.05f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x50, 0x56, 0x62) };
        var pivot = new SKPoint(r.Right - (r.Width * 0.14f), r.Bottom - (r.Height * 0.14f));
        canvas.DrawLine(pivot, new SKPoint(c.X + (radius * 0.2f), c.Y + (radius * 0.45f)), arm);
        Circle(canvas, pivot, r.Width * 0.07f, new SKColor(0x30, 0x34, 0x3C));
        foreach (var p in new[] { new SKPoint(r.Left + 6, r.Top + 6), new SKPoint(r.Right - 6, r.Top + 6), new SKPoint(r.Left + 6, r.Bottom - 6), new SKPoint(r.Right - 6, r.Bottom - 6) })
        {
            Circle(canvas, p, 2.4f, new SKColor(0x40, 0x46, 0x52));
        }
    }

    /// <summary>A flat 2.5-inch case: a dark shell with its label, screw holes and the connector edge; no platter.</summary>
    private static void SolidStateDrive(SKCanvas canvas, SKRect area)
    {
        var r = Square(area, 0.72f);
        Shadow(canvas, r, 6, 6, 4);
        Fill(canvas, new SKRoundRect(r, 7), Metal(r, new SKColor(0x2E, 0x33, 0x3C)));
        EdgeLight(canvas, new SKRoundRect(r, 7), 1.5f);
        var u = r.Width / 100;

        // The label over most of the face, with a band and lines of print.
        var label = new SKRect(r.Left + (10 * u), r.Top + (12 * u), r.Right - (10 * u), r.Bottom - (26 * u));
        Fill(canvas, new SKRoundRect(label, 3 * u), Metal(label, new SKColor(0xD8, 0xDC, 0xE4)));
        Rect(canvas, new SKRect(label.Left, label.Top + (label.Height * 0.16f), label.Right, label.Top + (label.Height * 0.3f)), 0, new SKColor(0x3A, 0x7B, 0xD5));
        for (var i = 0; i < 4; i++)
        {
            var y = label.Top + (label.Height * (0.45f + (i * 0.11f)));
            Rect(canvas, new SKRect(label.Left + (8 * u), y, label.Left + ((i % 2 == 0 ? 60 : 44) * u), y + (2.6f * u)), u, new SKColor(0x5A, 0x60, 0x6C));
        }

        // Screw holes on the long sides and the SATA connector's pins on the short edge.
        foreach (var y in new[] { r.Top + (r.Height * 0.2f), r.Top + (r.Height * 0.8f) })
        {
            Circle(canvas, new SKPoint(r.Left + (4.5f * u), y), 2.2f * u, new SKColor(0x14, 0x16, 0x1C));
            Circle(canvas, new SKPoint(r.Right - (4.5f * u), y), 2.2f * u, new SKColor(0x14, 0x16, 0x1C));
        }

        var port = new SKRect(r.Left + (18 * u), r.Bottom - (18 * u), r.Right - (18 * u), r.Bottom - (8 * u));
        Rect(canvas, port, u, new SKColor(0x14, 0x16, 0x1C));
        for (var i = 0; i < 12; i++)
        {
            var x = port.Left + (3 * u) + (i * (port.Width - (6 * u)) / 12);
            Rect(canvas, new SKRect(x, port.Top + (2 * u), x + (2.4f * u), port.Bottom - (2 * u)), 0, new SKColor(0xD4, 0xB0, 0x5A));
        }
    }

    /// <summary>An M.2 stick: a green board with its flash chips, controller, the notched gold edge and the screw cut-out.</summary>
    private static void M2Stick(SKCanvas canvas, SKRect area)
    {
        var r = Square(area, 0.34f);
        Shadow(canvas, r, 3, 6, 4);
        Rect(canvas, r, 3, new SKColor(0x1B, 0x4A, 0x36));
        var u = r.Width / 100;

        // Gold fingers at the bottom, broken by the key notch.
        var edge = r.Bottom - (12 * u);
        for (var i = 0; i < 14; i++)
        {
            if (i is 3 or 4)
            {
                continue;
            }

            var x = r.Left + (6 * u) + (i * 6.4f * u);
            Rect(canvas, new SKRect(x, edge, x + (4 * u), r.Bottom - (2 * u)), u * 0.6f, new SKColor(0xD8, 0xB2, 0x4E));
        }

        // The controller near the edge, then flash packages up the board, and the half-round screw cut-out at the top.
        var controller = new SKRect(r.Left + (20 * u), edge - (52 * u), r.Right - (20 * u), edge - (16 * u));
        Fill(canvas, new SKRoundRect(controller, 2 * u), Metal(controller, new SKColor(0x3A, 0x3E, 0x48)));
        for (var i = 0; i < 2; i++)
        {
            var top = controller.Top - ((i + 1) * 70 * u);
            var chip = new SKRect(r.Left + (12 * u), top, r.Right - (12 * u), top + (62 * u));
            Fill(canvas, new SKRoundRect(chip, 2 * u), Metal(chip, new SKColor(0x22, 0x25, 0x2C)));
            Circle(canvas, new SKPoint(chip.Left + (8 * u), chip.Top + (8 * u)), 2.4f * u, new SKColor(0x50, 0x56, 0x62));
        }

        for (var i = 0; i < 5; i++)
        {
            Rect(canvas, new SKRect(r.Left + (14 * u) + (i * 16 * u), edge - (12 * u), r.Left + (22 * u) + (i * 16 * u), edge - (7 * u)), u * 0.5f, new SKColor(0xA0, 0x82, 0x50));
        }

        Circle(canvas, new SKPoint(r.MidX, r.Top), 9 * u, new SKColor(0xC8, 0xCE, 0xD8));
        Circle(canvas, new SKPoint(r.MidX, r.Top), 5 * u, new SKColor(0x14, 0x16, 0x1C));
    }
}
