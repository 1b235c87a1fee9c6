using SkiaSharp;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The shell of each office level, in the level's three colours: what the floor is made of, what the two walls are
/// built from, their windows and what hangs on them. The garage has a concrete floor, ribbed metal and a roller door;
/// the rented room wallpaper and one curtained window; the first office the whiteboard and three windows; the open
/// plan a ribbon window and a glass meeting room; the loft brick and tall arched windows; then a glass front on the
/// city, a campus hall with a gallery and stairs, a timber hall with a green wall, a studio with a screen wall, and
/// the tower floor glazed on both sides above the lit city at dusk.
/// </summary>
internal sealed class OfficeRooms(SKCanvas canvas, Func<float, float, float, SKPoint> iso, float u, SKColor floor, SKColor wall, SKColor trim)
{
    private readonly SKPaint paint = new() { IsAntialias = true };

    // Picture data: the materials of the shells.
    private static readonly SKColor SkyTop = new(0xBF, 0xDB, 0xF5);
    private static readonly SKColor SkyLow = new(0xE8, 0xF1, 0xFA);
    private static readonly SKColor Towers = new(0x6F, 0x8F, 0xC4);
    private static readonly SKColor Glass = new(0xCF, 0xE8, 0xF7, 0x70);
    private static readonly SKColor Brick = new(0xA8, 0x5A, 0x3E);
    private static readonly SKColor Leaf = new(0x3F, 0xB9, 0x6A);

    /// <summary>Which wall a shape lies on: the right-hand wall runs along x at y = 0, the left-hand along y at x = 0.</summary>
    private enum Side { Right, Left }

    public void Draw(int level)
    {
        switch (level)
        {
            case 0: Garage(); break;
            case 1: RentedRoom(); break;
            case 2: FirstOffice(); break;
            case 3: OpenPlan(); break;
            case 4: Loft(); break;
            case 5: GlassFront(); break;
            case 6: Campus(); break;
            case 7: TimberHall(); break;
            case 8: Studio(); break;
            default: Tower(); break;
        }
    }

    private void Garage()
    {
        // Concrete: a few slab joints and an oil stain.
        Stroke(Shade(floor, 0.8f), 0.03f);
        for (var i = 1; i < 4; i++)
        {
            Line(iso(i * 2.5f, 0, 0), iso(i * 2.5f, 10, 0));
            Line(iso(0, i * 2.5f, 0), iso(10, i * 2.5f, 0));
        }

        Fill(new SKColor(0x30, 0x33, 0x38, 0x50));
        using (var stain = new SKPathBuilder())
        {
            var c = iso(7.2f, 5.6f, 0.01f);
            stain.AddOval(new SKRect(c.X - (u * 1.1f), c.Y - (u * 0.45f), c.X + (u * 1.1f), c.Y + (u * 0.45f)));
            using var path = stain.Snapshot();
            canvas.DrawPath(path, paint);
        }

        Walls(Shade(wall, 1f));

        // Ribbed sheet metal on both walls.
        Stroke(Shade(wall, 0.7f), 0.04f);
        for (var a = 0.4f; a < 10; a += 0.4f)
        {
            Line(iso(a, 0, 0.25f), iso(a, 0, 5));
            Line(iso(0, a, 0.25f), iso(0, a, 5));
        }

        // The roller door, slat by slat, with its housing and a yellow-and-black kerb.
        Panel(Side.Right, 2.2f, 7.8f, 0, 4.1f, Shade(wall, 0.88f));
        Stroke(Shade(wall, 0.62f), 0.03f);
        for (var z = 0.2f; z < 4.1f; z += 0.2f)
        {
            Line(iso(2.2f, 0, z), iso(7.8f, 0, z));
        }

        Panel(Side.Right, 2f, 8f, 4.1f, 4.5f, Shade(wall, 0.6f));
        Panel(Side.Right, 4.4f, 5.6f, 0.35f, 0.5f, Shade(wall, 0.5f));
        for (var i = 0; i < 14; i++)
        {
            Panel(Side.Right, 2f + (i * 0.43f), 2.2f + (i * 0.43f), 0, 0.12f, i % 2 == 0 ? trim : new SKColor(0x22, 0x24, 0x28));
        }

        // One small window high on the left-hand wall, and a pegboard of tools beside it.
        Window(Side.Left, 6.2f, 8.4f, 3f, 4.3f, arched: false, mullions: 1, dusk: false);
        Panel(Side.Left, 1.6f, 5f, 1.6f, 3.6f, new SKColor(0xB0, 0x86, 0x58));
        Fill(new SKColor(0x5E, 0x44, 0x2C));
        for (var a = 1.8f; a < 5; a += 0.3f)
        {
            for (var z = 1.8f; z < 3.5f; z += 0.3f)
            {
                canvas.DrawCircle(iso(0, a, z), u * 0.025f, paint);
            }
        }

        Stroke(new SKColor(0x4B, 0x55, 0x63), 0.08f);
        Line(iso(0, 2.2f, 3.2f), iso(0, 2.2f, 2.2f));
        Line(iso(0, 2.9f, 3.3f), iso(0, 3.1f, 2.4f));
        Stroke(trim, 0.1f);
        Line(iso(0, 3.8f, 3.2f), iso(0, 3.8f, 2.6f));
        Line(iso(0, 4.4f, 3.2f), iso(0, 4.5f, 2.1f));

        // A bare bulb on its flex, and its pool of light.
        Stroke(new SKColor(0x22, 0x24, 0x28), 0.03f);
        Line(iso(5, 5, 5.6f), iso(5, 5, 4.3f));
        Glow(iso(5, 5, 4.2f), 0.16f, new SKColor(0xFF, 0xE3, 0x9A));
        Pool(5, 5, 2.6f, new SKColor(0xFF, 0xE3, 0x9A, 0x30));
    }

    private void RentedRoom()
    {
        Planks(0.5f, along: true);
        Walls(wall);

        // Striped wallpaper over a dado rail.
        Stroke(Shade(wall, 0.9f), 0.1f);
        for (var a = 0.35f; a < 10; a += 0.7f)
        {
            Line(iso(a, 0, 1.3f), iso(a, 0, 5));
            Line(iso(0, a, 1.3f), iso(0, a, 5));
        }

        Panel(Side.Right, 0, 10, 1.2f, 1.35f, Shade(trim, 1.2f));
        Panel(Side.Left, 0, 10, 1.2f, 1.35f, Shade(trim, 1.1f));
        Skirting();

        // One window with curtains, a radiator below it.
        Window(Side.Right, 3.6f, 6.4f, 1.8f, 4.1f, arched: false, mullions: 1, dusk: false);
        Panel(Side.Right, 3.1f, 3.7f, 1.5f, 4.4f, Shade(trim, 1.4f));
        Panel(Side.Right, 6.3f, 6.9f, 1.5f, 4.4f, Shade(trim, 1.4f));
        Panel(Side.Right, 2.9f, 7.1f, 4.4f, 4.5f, Shade(trim, 0.8f));
        Panel(Side.Right, 3.8f, 6.2f, 0.45f, 1.1f, new SKColor(0xE9, 0xEC, 0xF0));
        Stroke(new SKColor(0xB8, 0xBE, 0xC8), 0.04f);
        for (var a = 4f; a < 6.2f; a += 0.25f)
        {
            Line(iso(a, 0, 0.5f), iso(a, 0, 1.05f));
        }

        // A framed print and a clock on the left-hand wall.
        Panel(Side.Left, 2f, 4.4f, 2.1f, 3.7f, Shade(trim, 0.9f));
        Panel(Side.Left, 2.15f, 4.25f, 2.25f, 3.55f, new SKColor(0xF1, 0xE6, 0xD0));
        Fill(new SKColor(0x5F, 0x9E, 0x7A));
        Polygon([iso(0, 2.3f, 2.35f), iso(0, 3.1f, 3.2f), iso(0, 3.6f, 2.8f), iso(0, 4.1f, 3.3f), iso(0, 4.1f, 2.35f)]);
        var clock = iso(0, 5.6f, 3.6f);
        Fill(SKColors.White);
        canvas.DrawOval(new SKRect(clock.X - (u * 0.3f), clock.Y - (u * 0.4f), clock.X + (u * 0.3f), clock.Y + (u * 0.4f)), paint);
        Stroke(Shade(trim, 0.8f), 0.06f);
        canvas.DrawOval(new SKRect(clock.X - (u * 0.3f), clock.Y - (u * 0.4f), clock.X + (u * 0.3f), clock.Y + (u * 0.4f)), paint);
        Line(clock, iso(0, 5.6f, 3.85f));
        Line(clock, iso(0, 5.78f, 3.55f));
    }

    private void FirstOffice()
    {
        Planks(0.5f, along: true);
        Fill(trim.WithAlpha(0x55));
        Polygon([iso(3, 2.5f, 0.01f), iso(8, 2.5f, 0.01f), iso(8, 7.5f, 0.01f), iso(3, 7.5f, 0.01f)]);
        Walls(wall);
        Skirting();
        for (var w = 0; w < 3; w++)
        {
            Window(Side.Right, 1.2f + (w * 3), 3.4f + (w * 3), 1.6f, 4.1f, arched: false, mullions: 1, dusk: false);
        }

        Whiteboard(2, 5.5f, 2, 3.8f);
    }

    private void OpenPlan()
    {
        // Carpet tiles, laid in a chequer of two tones.
        for (var i = 0; i < 5; i++)
        {
            for (var j = 0; j < 5; j++)
            {
                Fill((i + j) % 2 == 0 ? Shade(floor, 0.94f) : floor);
                Polygon([iso(i * 2, j * 2, 0), iso((i + 1) * 2, j * 2, 0), iso((i + 1) * 2, (j + 1) * 2, 0), iso(i * 2, (j + 1) * 2, 0)]);
            }
        }

        Walls(wall);
        Skirting();

        // One long ribbon window across the right-hand wall.
        Window(Side.Right, 0.8f, 9.4f, 2.4f, 4.3f, arched: false, mullions: 6, dusk: false);

        // The glass meeting room beyond the left-hand wall: its table and chairs behind the pane.
        var pane = new[] { (0.8f, 0.25f), (4.2f, 0.25f), (4.2f, 4.4f), (0.8f, 4.4f) };
        using (var clip = WallPath(Side.Left, pane))
        {
            canvas.Save();
            canvas.ClipPath(clip, antialias: true);
            Fill(Shade(wall, 0.7f));
            canvas.DrawPath(clip, paint);
            Box(-1.5f, 0.8f, 0, 1.5f, 3.4f, 0.01f, Shade(floor, 0.85f));
            Panel(Side.Left, 0.8f, 4.2f, 0, 5f, Shade(wall, 0.9f), depth: -1.5f);
            Panel(Side.Left, 1.4f, 3.6f, 1.9f, 3.5f, new SKColor(0x1A, 0x1F, 0x29), depth: -1.49f);
            Panel(Side.Left, 1.52f, 3.48f, 2.02f, 3.38f, Shade(trim, 0.8f), depth: -1.48f);
            Box(-1.35f, 1.3f, 0.45f, 0.3f, 0.3f, 0.07f, new SKColor(0x33, 0x3B, 0x4E));
            Box(-1.05f, 1.3f, 0.68f, 0.85f, 2.4f, 0.07f, new SKColor(0xEE, 0xF1, 0xF5));
            Box(-0.7f, 2.3f, 0, 0.16f, 0.3f, 0.68f, new SKColor(0x5B, 0x64, 0x75));
            for (var c = 0; c < 3; c++)
            {
                Box(-1.4f, 1.55f + (c * 0.75f), 0.42f, 0.3f, 0.3f, 0.07f, new SKColor(0x33, 0x3B, 0x4E));
                Box(-1.45f, 1.55f + (c * 0.75f), 0.49f, 0.06f, 0.3f, 0.36f, new SKColor(0x33, 0x3B, 0x4E));
            }

            Stroke(new SKColor(0x22, 0x24, 0x28), 0.03f);
            Line(iso(-0.6f, 2.5f, 5f), iso(-0.6f, 2.5f, 1.9f));
            Glow(iso(-0.6f, 2.5f, 1.85f), 0.12f, new SKColor(0xFF, 0xF1, 0xC8));
            Fill(Glass);
            canvas.DrawPath(clip, paint);
            canvas.Restore();
        }

        Stroke(Shade(wall, 0.5f), 0.07f);
        Outline(Side.Left, pane);
        Line(iso(0, 2.5f, 0.25f), iso(0, 2.5f, 4.4f));

        // A frosted band across the glass, in the trim colour.
        Panel(Side.Left, 0.8f, 4.2f, 1.5f, 1.75f, trim.WithAlpha(0x90));

        // Acoustic ceiling lights along the room.
        for (var i = 0; i < 3; i++)
        {
            Pool(3 + (i * 2.6f), 5.4f, 1.4f, SKColors.White.WithAlpha(0x22));
        }

        Whiteboard(5.4f, 8.4f, 2.2f, 3.8f);
    }

    private void Loft()
    {
        Planks(0.9f, along: false);
        Walls(Shade(Brick, 1f));
        Bricks(Side.Right);
        Bricks(Side.Left);

        // A painted band at the top of the brick, in the level's wall colour.
        Panel(Side.Right, 0, 10, 4.6f, 5f, wall);
        Panel(Side.Left, 0, 10, 4.6f, 5f, Shade(wall, 0.8f));
        Skirting();

        // Tall arched steel windows.
        for (var w = 0; w < 3; w++)
        {
            Window(Side.Right, 1f + (w * 3.1f), 2.9f + (w * 3.1f), 0.9f, 4.4f, arched: true, mullions: 1, dusk: false);
        }

        // An air duct under the ceiling and hanging lamps in the trim colour.
        Box(0.3f, 0.3f, 4.3f, 9.5f, 0.45f, 0.45f, new SKColor(0xB8, 0xBF, 0xC9));
        for (var i = 0; i < 4; i++)
        {
            Stroke(new SKColor(0x22, 0x24, 0x28), 0.03f);
            Line(iso(2.5f + (i * 2), 4.5f, 5.5f), iso(2.5f + (i * 2), 4.5f, 4.1f));
            Fill(trim);
            var p = iso(2.5f + (i * 2), 4.5f, 4.1f);
            canvas.DrawArc(new SKRect(p.X - (u * 0.3f), p.Y - (u * 0.2f), p.X + (u * 0.3f), p.Y + (u * 0.25f)), 180, 180, true, paint);
        }

        // A large framed poster on the left-hand wall.
        Panel(Side.Left, 1.8f, 4.8f, 2.1f, 4f, new SKColor(0x1F, 0x29, 0x37));
        Fill(trim);
        Polygon([iso(0, 2.3f, 2.4f), iso(0, 4.3f, 2.4f), iso(0, 3.3f, 3.7f)]);
    }

    private void GlassFront()
    {
        // Polished tiles.
        Stroke(Shade(floor, 1.15f), 0.03f);
        for (var i = 1; i < 8; i++)
        {
            Line(iso(i * 1.25f, 0, 0), iso(i * 1.25f, 10, 0));
            Line(iso(0, i * 1.25f, 0), iso(10, i * 1.25f, 0));
        }

        Walls(wall);

        // The whole right-hand side is glass, floor to ceiling, on the city.
        Window(Side.Right, 0, 10, 0.1f, 5f, arched: false, mullions: 5, dusk: false);
        Panel(Side.Right, 0, 10, 2.7f, 2.78f, Shade(wall, 0.55f));

        // The company's sign on a feature wall, a slim reception counter below it.
        Panel(Side.Left, 1.4f, 5.6f, 1.6f, 4.4f, Shade(wall, 0.75f));
        Panel(Side.Left, 1.9f, 5.1f, 3.2f, 3.5f, trim);
        Fill(trim);
        canvas.DrawCircle(iso(0, 3.5f, 2.5f), u * 0.45f, paint);
        Fill(Shade(wall, 0.75f));
        canvas.DrawCircle(iso(0, 3.5f, 2.5f), u * 0.25f, paint);
        Skirting();
    }

    private void Campus()
    {
        Planks(0.4f, along: false);
        Walls(wall);
        Skirting();

        // Clerestory windows above the gallery, and a row below it.
        for (var w = 0; w < 5; w++)
        {
            Window(Side.Right, 0.6f + (w * 1.9f), 2f + (w * 1.9f), 3.6f, 4.7f, arched: false, mullions: 1, dusk: false);
            Window(Side.Right, 3.2f + (w * 1.3f), 4f + (w * 1.3f), 1f, 2.1f, arched: false, mullions: 0, dusk: false);
        }

        // The gallery along the right-hand wall, on columns, with its glass rail.
        Box(0, 0, 2.4f, 10, 1.25f, 0.25f, Shade(wall, 0.85f));
        Panel(Side.Right, 0, 10, 2.65f, 3.3f, Glass, depth: 1.25f);
        Stroke(Shade(wall, 0.5f), 0.05f);
        Line(iso(0, 1.25f, 3.3f), iso(10, 1.25f, 3.3f));
        for (var c = 2.5f; c < 10; c += 2.5f)
        {
            Box(c, 1.05f, 0, 0.18f, 0.18f, 2.4f, Shade(wall, 0.9f));
        }

        // The stairs up to it along the left-hand wall, the top step first so that the lower ones stand before it.
        for (var s = 9; s >= 0; s--)
        {
            Box(0, 5.4f - (s * 0.42f), s * 0.24f, 1f, 0.42f, 0.24f, Shade(floor, 0.95f - (s % 2 * 0.05f)));
        }

        Stroke(trim, 0.07f);
        Line(iso(1, 5.8f, 1f), iso(1, 1.6f, 3.4f));

        // A banner in the trim colour down the left-hand wall.
        Panel(Side.Left, 6.4f, 8.4f, 2.4f, 4.7f, trim);
        Panel(Side.Left, 6.8f, 8f, 3.3f, 4.2f, SKColors.White.WithAlpha(0xB0));
    }

    private void TimberHall()
    {
        Planks(0.3f, along: true);
        Walls(wall);

        // Vertical timber slats on the right-hand wall.
        for (var a = 0.15f; a < 10; a += 0.35f)
        {
            Panel(Side.Right, a, a + 0.2f, 0.25f, 5f, Shade(new SKColor(0xB9, 0x85, 0x56), 1f));
        }

        for (var w = 0; w < 2; w++)
        {
            Window(Side.Right, 1.6f + (w * 4.2f), 4.2f + (w * 4.2f), 1.2f, 4.2f, arched: false, mullions: 2, dusk: false);
        }

        // A living wall of moss and ferns on the left-hand wall.
        Panel(Side.Left, 4.8f, 9.6f, 2.4f, 4.8f, new SKColor(0x2F, 0x6B, 0x45));
        var seed = 7;
        for (var a = 5f; a < 9.4f; a += 0.32f)
        {
            for (var z = 2.55f; z < 4.7f; z += 0.3f)
            {
                seed = (seed * 1103515245 + 12345) & 0x7FFFFFFF;
                Fill(Shade(Leaf, 0.75f + (seed % 40 / 100f)));
                var p = iso(0, a + (seed % 10 / 60f), z);
                canvas.DrawCircle(p, u * (0.11f + (seed % 7 / 100f)), paint);
            }
        }

        Panel(Side.Left, 1.2f, 4.2f, 2.2f, 4f, Shade(wall, 0.8f));
        Whiteboard(1.4f, 4f, 2.4f, 3.8f);
        Skirting();

        // Pendant lights in the trim colour.
        for (var i = 0; i < 3; i++)
        {
            var x = 3f + (i * 2.4f);
            Stroke(new SKColor(0x22, 0x24, 0x28), 0.03f);
            Line(iso(x, 5.5f, 5.6f), iso(x, 5.5f, 4.4f));
            Glow(iso(x, 5.5f, 4.3f), 0.2f, trim);
        }
    }

    private void Studio()
    {
        // Large pale stone tiles in two tones, with light joints.
        for (var i = 0; i < 8; i++)
        {
            for (var j = 0; j < 8; j++)
            {
                Fill((i * 3 + j * 5) % 4 == 0 ? Shade(floor, 0.95f) : floor);
                Polygon([iso(i * 1.25f, j * 1.25f, 0), iso((i + 1) * 1.25f, j * 1.25f, 0), iso((i + 1) * 1.25f, (j + 1) * 1.25f, 0), iso(i * 1.25f, (j + 1) * 1.25f, 0)]);
            }
        }

        Stroke(Shade(floor, 1.08f), 0.03f);
        for (var i = 1; i < 8; i++)
        {
            Line(iso(i * 1.25f, 0, 0), iso(i * 1.25f, 10, 0));
            Line(iso(0, i * 1.25f, 0), iso(10, i * 1.25f, 0));
        }

        Walls(wall);
        Skirting();

        // Round windows in a row.
        for (var w = 0; w < 4; w++)
        {
            Porthole(1.6f + (w * 2.3f), 3.1f, 0.9f);
        }

        // The wall of screens: charts on the company's numbers.
        Panel(Side.Left, 1.2f, 5.8f, 1.6f, 4.2f, new SKColor(0x1A, 0x1F, 0x29));
        for (var r = 0; r < 2; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                var a0 = 1.35f + (c * 1.5f);
                var z0 = 1.75f + (r * 1.25f);
                Panel(Side.Left, a0, a0 + 1.35f, z0, z0 + 1.1f, new SKColor(0x14, 0x2B, 0x45));
                Stroke(c == 1 && r == 0 ? trim : new SKColor(0x40, 0xCA, 0xFF), 0.05f);
                using var b = new SKPathBuilder();
                b.MoveTo(iso(0, a0 + 0.1f, z0 + 0.2f));
                for (var k = 1; k <= 5; k++)
                {
                    b.LineTo(iso(0, a0 + 0.1f + (k * 0.23f), z0 + 0.2f + (((k * (c + 3) + r) % 5) * 0.16f)));
                }

                using var line = b.Snapshot();
                canvas.DrawPath(line, paint);
            }
        }

        // A strip of light along the top of both walls.
        Panel(Side.Right, 0, 10, 4.75f, 4.85f, trim);
        Panel(Side.Left, 0, 10, 4.75f, 4.85f, Shade(trim, 0.85f));
        Panel(Side.Left, 6.4f, 9.6f, 2.6f, 4.2f, Shade(wall, 1.15f));
        Fill(Shade(wall, 0.6f));
        Polygon([iso(0, 7, 2.9f), iso(0, 9, 2.9f), iso(0, 8, 3.9f)]);
    }

    private void Tower()
    {
        // Dark stone, polished: wide slabs with a sheen.
        Stroke(Shade(floor, 1.25f), 0.03f);
        for (var i = 1; i < 5; i++)
        {
            Line(iso(i * 2, 0, 0), iso(i * 2, 10, 0));
            Line(iso(0, i * 2, 0), iso(10, i * 2, 0));
        }

        Pool(6, 6, 3.4f, trim.WithAlpha(0x1C));
        Walls(wall);

        // Glass on both sides, the city at dusk with its lights.
        Window(Side.Right, 0, 10, 0.1f, 5f, arched: false, mullions: 4, dusk: true);
        Window(Side.Left, 0, 10, 0.1f, 5f, arched: false, mullions: 4, dusk: true);

        // A corner column, and a trim line under the ceiling.
        Box(-0.3f, -0.3f, 0, 0.6f, 0.6f, 5, Shade(wall, 0.9f));
        Panel(Side.Right, 0.3f, 10, 4.8f, 5f, Shade(wall, 0.7f));
        Panel(Side.Left, 0.3f, 10, 4.8f, 5f, Shade(wall, 0.55f));
        Panel(Side.Right, 0.3f, 10, 4.72f, 4.8f, trim);
        Panel(Side.Left, 0.3f, 10, 4.72f, 4.8f, Shade(trim, 0.8f));
    }

    // ---- The walls and what goes on them.

    private void Walls(SKColor colour)
    {
        Box(0, -0.3f, 0, 10, 0.3f, 5, colour);
        Box(-0.3f, -0.3f, 0, 0.3f, 10.3f, 5, colour);
    }

    private void Skirting()
    {
        Panel(Side.Right, 0, 10, 0, 0.25f, Shade(trim, 0.9f));
        Panel(Side.Left, 0, 10, 0, 0.25f, Shade(trim, 0.74f));
    }

    private void Planks(float pitch, bool along)
    {
        Stroke(Shade(floor, 0.86f), 0.03f);
        for (var x = pitch; x < 10; x += pitch)
        {
            Line(along ? iso(x, 0, 0) : iso(0, x, 0), along ? iso(x, 10, 0) : iso(10, x, 0));
        }
    }

    private void Bricks(Side side)
    {
        Stroke(new SKColor(0xD8, 0xC8, 0xB8, 0x90), 0.03f);
        var row = 0;
        for (var z = 0.3f; z < 4.6f; z += 0.3f, row++)
        {
            Line(WallPoint(side, 0, z), WallPoint(side, 10, z));
            for (var a = row % 2 == 0 ? 0.3f : 0.6f; a < 10; a += 0.6f)
            {
                Line(WallPoint(side, a, z), WallPoint(side, a, z + 0.3f));
            }
        }
    }

    private void Whiteboard(float a0, float a1, float z0, float z1)
    {
        var board = new[] { (a0, z0), (a1, z0), (a1, z1), (a0, z1) };
        Fill(new SKColor(0xF4, 0xF6, 0xFA));
        using (var path = WallPath(Side.Left, board))
        {
            canvas.DrawPath(path, paint);
        }

        Stroke(Shade(wall, 0.55f), 0.06f);
        Outline(Side.Left, board);
        Stroke(trim, 0.05f);
        var w = a1 - a0;
        var h = z1 - z0;
        Line(iso(0, a0 + (w * 0.14f), z0 + (h * 0.17f)), iso(0, a0 + (w * 0.4f), z0 + (h * 0.45f)));
        Line(iso(0, a0 + (w * 0.4f), z0 + (h * 0.45f)), iso(0, a0 + (w * 0.6f), z0 + (h * 0.33f)));
        Line(iso(0, a0 + (w * 0.6f), z0 + (h * 0.33f)), iso(0, a0 + (w * 0.86f), z0 + (h * 0.83f)));
    }

    /// <summary>A window from a0 to a1 along a wall and z0 to z1 up it: sky, a city line, frame and mullions.</summary>
    private void Window(Side side, float a0, float a1, float z0, float z1, bool arched, int mullions, bool dusk)
    {
        var shape = new List<(float A, float Z)> { (a0, z0), (a1, z0) };
        var r = (a1 - a0) / 2;
        if (arched)
        {
            for (var i = 0; i <= 12; i++)
            {
                var t = MathF.PI * i / 12;
                shape.Add((a0 + r + (r * MathF.Cos(t)), z1 - r + (r * MathF.Sin(t))));
            }
        }
        else
        {
            shape.Add((a1, z1));
            shape.Add((a0, z1));
        }

        using var pane = WallPath(side, shape);
        canvas.Save();
        canvas.ClipPath(pane, antialias: true);
        SKColor[] sky = dusk ? [new(0x2B, 0x2F, 0x5E), new(0xF0, 0x9A, 0x8C)] : [SkyTop, SkyLow];
        using (var shader = SKShader.CreateLinearGradient(WallPoint(side, a0, z1), WallPoint(side, a0, z0), sky, SKShaderTileMode.Clamp))
        {
            paint.Style = SKPaintStyle.Fill;
            paint.Shader = shader;
            canvas.DrawPath(pane, paint);
            paint.Shader = null;
        }

        // The city: towers of varied height, lit at dusk.
        var ground = Math.Max(z0, dusk ? 0.1f : 1.6f);
        var tower = dusk ? new SKColor(0x25, 0x2A, 0x48) : Towers;
        var k = side == Side.Left ? 3 : 0;
        for (var a = a0 + 0.05f; a < a1; a += 0.45f, k++)
        {
            var hgt = (dusk ? 1.6f : 0.6f) + ((k * 37 % 9) * (dusk ? 0.32f : 0.11f));
            Panel(side, a, a + 0.38f, z0, ground + hgt, Shade(tower, 1f - (k % 3 * 0.07f)));
            if (dusk)
            {
                Fill(new SKColor(0xFF, 0xD9, 0x7A, 0xC0));
                for (var z = ground + 0.3f; z < ground + hgt - 0.15f; z += 0.35f)
                {
                    if ((k + (int)(z * 3)) % 3 != 0)
                    {
                        canvas.DrawCircle(WallPoint(side, a + 0.19f, z), u * 0.035f, paint);
                    }
                }
            }
        }

        canvas.Restore();
        var frame = Shade(wall, 0.55f);
        Stroke(frame, 0.08f);
        using (var outline = WallPath(side, shape))
        {
            canvas.DrawPath(outline, paint);
        }

        paint.StrokeWidth = Math.Max(1f, u * 0.05f);
        var top = arched ? z1 - r : z1;
        for (var m = 1; m <= mullions; m++)
        {
            var a = a0 + ((a1 - a0) * m / (mullions + 1));
            var zTop = arched ? z1 - r + MathF.Sqrt(MathF.Max(0, (r * r) - ((a - a0 - r) * (a - a0 - r)))) : z1;
            Line(WallPoint(side, a, z0), WallPoint(side, a, zTop));
        }

        if (arched)
        {
            Line(WallPoint(side, a0, top), WallPoint(side, a1, top));
            Line(WallPoint(side, a0, (z0 + top) / 2), WallPoint(side, a1, (z0 + top) / 2));
        }

        paint.Style = SKPaintStyle.Fill;
    }

    /// <summary>A round window on the right-hand wall centred at a along it and z up it.</summary>
    private void Porthole(float a, float z, float r)
    {
        var shape = new List<(float A, float Z)>();
        for (var i = 0; i < 24; i++)
        {
            var t = MathF.PI * 2 * i / 24;
            shape.Add((a + (r * MathF.Cos(t)), z + (r * MathF.Sin(t))));
        }

        using var pane = WallPath(Side.Right, shape);
        canvas.Save();
        canvas.ClipPath(pane, antialias: true);
        using (var shader = SKShader.CreateLinearGradient(WallPoint(Side.Right, a, z + r), WallPoint(Side.Right, a, z - r), [SkyTop, SkyLow], SKShaderTileMode.Clamp))
        {
            paint.Style = SKPaintStyle.Fill;
            paint.Shader = shader;
            canvas.DrawPath(pane, paint);
            paint.Shader = null;
        }

        Panel(Side.Right, a - r, a - (r * 0.3f), z - r, z + (r * 0.1f), Towers);
        Panel(Side.Right, a - (r * 0.2f), a + (r * 0.3f), z - r, z + (r * 0.45f), Shade(Towers, 0.9f));
        Panel(Side.Right, a + (r * 0.4f), a + r, z - r, z - (r * 0.2f), Towers);
        canvas.Restore();
        Stroke(trim, 0.12f);
        canvas.DrawPath(pane, paint);
        paint.Style = SKPaintStyle.Fill;
    }

    // ---- Primitives.

    private SKPoint WallPoint(Side side, float a, float z, float depth = 0) => side == Side.Right ? iso(a, depth, z) : iso(depth, a, z);

    private SKPath WallPath(Side side, IEnumerable<(float A, float Z)> points, float depth = 0)
    {
        using var b = new SKPathBuilder();
        var first = true;
        foreach (var (a, z) in points)
        {
            var p = WallPoint(side, a, z, depth);
            if (first)
            {
                b.MoveTo(p);
                first = false;
            }
            else
            {
                b.LineTo(p);
            }
        }

        b.Close();
        return b.Snapshot();
    }

    private void Outline(Side side, IEnumerable<(float A, float Z)> points)
    {
        using var path = WallPath(side, points);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A flat rectangle on a wall, optionally stood off it by <paramref name="depth"/> into the room.</summary>
    private void Panel(Side side, float a0, float a1, float z0, float z1, SKColor colour, float depth = 0)
    {
        Fill(colour);
        using var path = WallPath(side, [(a0, z0), (a1, z0), (a1, z1), (a0, z1)], depth);
        canvas.DrawPath(path, paint);
    }

    private void Box(float x, float y, float z, float w, float d, float h, SKColor colour)
    {
        Fill(Shade(colour, 0.82f));
        Polygon([iso(x, y + d, z), iso(x + w, y + d, z), iso(x + w, y + d, z + h), iso(x, y + d, z + h)]);
        Fill(Shade(colour, 0.64f));
        Polygon([iso(x + w, y, z), iso(x + w, y + d, z), iso(x + w, y + d, z + h), iso(x + w, y, z + h)]);
        Fill(colour);
        Polygon([iso(x, y, z + h), iso(x + w, y, z + h), iso(x + w, y + d, z + h), iso(x, y + d, z + h)]);
    }

    /// <summary>A pool of light on the floor around (x, y).</summary>
    private void Pool(float x, float y, float r, SKColor colour)
    {
        var c = iso(x, y, 0.01f);
        using var shader = SKShader.CreateRadialGradient(c, u * r * 0.866f, [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        paint.Style = SKPaintStyle.Fill;
        paint.Shader = shader;
        canvas.Save();
        canvas.Scale(1, 0.577f, c.X, c.Y);
        canvas.DrawCircle(c, u * r * 0.866f, paint);
        canvas.Restore();
        paint.Shader = null;
    }

    /// <summary>A lamp's bulb with a soft halo.</summary>
    private void Glow(SKPoint at, float r, SKColor colour)
    {
        using var shader = SKShader.CreateRadialGradient(at, u * r * 3, [colour.WithAlpha(0x90), colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        paint.Style = SKPaintStyle.Fill;
        paint.Shader = shader;
        canvas.DrawCircle(at, u * r * 3, paint);
        paint.Shader = null;
        Fill(colour);
        canvas.DrawCircle(at, u * r, paint);
    }

    private void Polygon(SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            b.LineTo(points[i]);
        }

        b.Close();
        using var path = b.Snapshot();
        canvas.DrawPath(path, paint);
    }

    private void Line(SKPoint a, SKPoint b) => canvas.DrawLine(a, b, paint);

    private void Fill(SKColor colour)
    {
        paint.Style = SKPaintStyle.Fill;
        paint.Color = colour;
    }

    private void Stroke(SKColor colour, float width)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Math.Max(1f, u * width);
        paint.Color = colour;
    }

}
