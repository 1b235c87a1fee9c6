using SkiaSharp;

namespace Kestrune.Workbench.Clips;

/// <summary>The kind of play a clip shows, each its own composition seen from the player's seat.</summary>
public enum SceneKind
{
    /// <summary>Driving down a road toward the horizon, things at the roadside rushing past.</summary>
    Road,

    /// <summary>Walking down a corridor whose frames and lamps come toward the camera.</summary>
    Corridor,

    /// <summary>Flying low over ridges that pass beneath in layers, clouds going by, the horizon banking.</summary>
    Flight,

    /// <summary>Gliding over a field of blocks that rise and fall as they come near.</summary>
    Blocks,
}

/// <summary>What one game's clip looks like: its kind, palette, props and how busy it is.</summary>
public sealed record ClipPlan(
    string Id,
    SceneKind Kind,
    SKColor SkyTop,
    SKColor SkyBottom,
    SKColor Ground,
    SKColor Accent,
    SKColor Light,
    float Speed,
    float Detail,
    bool Night,
    bool Snow,
    bool Rain,
    int Seed)
{
    /// <summary>The sixteen clips, in the games list's order; the later games are the busier.</summary>
    public static readonly ClipPlan[] All =
    [
        new("lantern_valley", SceneKind.Road, C(0x1d2b53), C(0xf4a259), C(0x3b5d3a), C(0xffd166), C(0xfff1c1), 0.6f, 0.30f, false, false, false, 1),
        new("neon_boulevard", SceneKind.Road, C(0x0b0221), C(0x5b1865), C(0x17121f), C(0xff2e88), C(0x22e5ff), 1.4f, 0.40f, true, false, false, 2),
        new("blockhold", SceneKind.Blocks, C(0x4aa3df), C(0xbfe6ff), C(0x5aa469), C(0x8d6e63), C(0xffffff), 0.8f, 0.40f, false, false, false, 3),
        new("mirror_engine", SceneKind.Corridor, C(0x0e1a2b), C(0x3a6ea5), C(0x1c2a3a), C(0x7fdbff), C(0xe0f7ff), 0.9f, 0.45f, false, false, false, 4),
        new("frostpeak_saga", SceneKind.Flight, C(0x5c7aa8), C(0xdfe9f5), C(0xf2f6fa), C(0x7a8ca8), C(0xffffff), 1.0f, 0.50f, false, true, false, 5),
        new("strike_line", SceneKind.Corridor, C(0x1b1b13), C(0x4d4a2f), C(0x2a2a20), C(0xd9a21b), C(0xffe9a8), 1.3f, 0.55f, false, false, false, 6),
        new("harbor_heist", SceneKind.Corridor, C(0x06141b), C(0x1d4e5f), C(0x16262c), C(0xf28f3b), C(0xffd29d), 1.0f, 0.60f, true, false, true, 7),
        new("ashen_crown", SceneKind.Corridor, C(0x1a0f0a), C(0x5a2e1a), C(0x2d1c14), C(0xff7b25), C(0xffc36b), 0.7f, 0.65f, true, false, false, 8),
        new("drop_zone", SceneKind.Flight, C(0x2f4858), C(0xc9a66b), C(0x6b705c), C(0xa5a58d), C(0xfff3d6), 1.6f, 0.65f, false, false, false, 9),
        new("skyforge_arena", SceneKind.Blocks, C(0x23074d), C(0xe76f51), C(0x3d2c4e), C(0xf4a261), C(0xffe8c2), 1.2f, 0.70f, false, false, false, 10),
        new("dust_trail", SceneKind.Road, C(0x6d3b47), C(0xf6bd60), C(0xc68b59), C(0x8c5a3c), C(0xfff0d0), 1.5f, 0.75f, false, false, false, 11),
        new("after_the_bloom", SceneKind.Flight, C(0x86bbd8), C(0xf6d6e8), C(0x6a994e), C(0xf28482), C(0xfff5f8), 0.8f, 0.80f, false, false, false, 12),
        new("chrome_district", SceneKind.Road, C(0x0d1b2a), C(0x415a77), C(0x1b263b), C(0xe0e1dd), C(0x9bd1ff), 1.7f, 0.85f, true, false, true, 13),
        new("coastline_rally", SceneKind.Road, C(0x0b0b18), C(0xf95738), C(0x3a3a3a), C(0x0d3b66), C(0xfff6d8), 1.9f, 0.90f, false, false, false, 14),
        new("the_quiet_zone", SceneKind.Corridor, C(0x050505), C(0x1a1f1a), C(0x0f120f), C(0x8fbf8f), C(0xd8ffd8), 0.5f, 0.95f, true, false, false, 15),
        new("neon_boulevard_2", SceneKind.Road, C(0x10002b), C(0x7b2cbf), C(0x1a1025), C(0xff006e), C(0x3a86ff), 2.0f, 1.00f, true, false, true, 16),
    ];

    private static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}

/// <summary>Draws a frame of a clip at a time in seconds; the same plan and time always give the same picture.</summary>
public static class ClipPainter
{
    public const int Width = 1280, Height = 720;

    public static void Draw(SKCanvas canvas, ClipPlan plan, float t)
    {
        canvas.Clear(SKColors.Black);
        switch (plan.Kind)
        {
            case SceneKind.Road:
                Road(canvas, plan, t);
                break;
            case SceneKind.Corridor:
                Corridor(canvas, plan, t);
                break;
            case SceneKind.Flight:
                Flight(canvas, plan, t);
                break;
            default:
                Blocks(canvas, plan, t);
                break;
        }

        Weather(canvas, plan, t);
    }

    private static void Sky(SKCanvas canvas, ClipPlan plan, float horizon, float tilt)
    {
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, horizon), [plan.SkyTop, plan.SkyBottom], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(-200, -400, Width + 400, horizon + 400 + Math.Abs(tilt), sky);
    }

    private static void Road(SKCanvas canvas, ClipPlan plan, float t)
    {
        var sway = MathF.Sin(t * 0.7f) * 60 * plan.Speed;
        var horizon = 300 + (MathF.Sin(t * 0.43f) * 12);
        var vx = (Width / 2f) + sway;
        Sky(canvas, plan, horizon, 0);
        using var p = new SKPaint { IsAntialias = true };

        // A sun or moon, and a skyline or hills on the horizon that drift slowly with the bends.
        p.Color = plan.Light.WithAlpha(plan.Night ? (byte)150 : (byte)200);
        canvas.DrawCircle(vx + 320 - (sway * 0.3f), horizon - 110, plan.Night ? 46 : 80, p);
        var rnd = new Random(plan.Seed);
        for (var i = 0; i < 40; i++)
        {
            var x = (i * 48) - 200 + (sway * -0.2f);
            var h = 30 + (rnd.NextSingle() * (plan.Night ? 170 : 70));
            p.Color = Mix(plan.Ground, plan.SkyBottom, 0.45f);
            canvas.DrawRect(x, horizon - h, plan.Night ? 44 : 60, h + 2, p);
            if (plan.Night)
            {
                p.Color = plan.Accent.WithAlpha(160);
                for (var w = 0; w < h / 18; w++)
                {
                    if (rnd.NextSingle() < plan.Detail)
                    {
                        canvas.DrawRect(x + 6 + (rnd.Next(3) * 12), horizon - h + 8 + (w * 18), 6, 8, p);
                    }
                }
            }
        }

        // Ground and road in perspective; the centre line and edge posts move toward the camera.
        p.Color = plan.Ground;
        canvas.DrawRect(-200, horizon, Width + 400, Height, p);
        using (var road = new SKPathBuilder())
        {
            road.MoveTo(vx - 6, horizon);
            road.LineTo(vx + 6, horizon);
            road.LineTo((Width / 2f) + 900, Height);
            road.LineTo((Width / 2f) - 900, Height);
            road.Close();
            p.Color = plan.Night ? new SKColor(28, 28, 34) : new SKColor(52, 52, 56);
            Fill(canvas, road, p);
        }

        var run = t * plan.Speed * 2.2f;
        for (var k = 0; k < 28; k++)
        {
            // Depth z from far (1) to near (0): segments are spaced evenly along the road and run toward the camera.
            var z = 1 - (((k / 28f) + run) % 1);
            var z2 = Math.Max(0, z - 0.012f);
            var y1 = horizon + ((Height - horizon) * Persp(z));
            var y2 = horizon + ((Height - horizon) * Persp(z2));
            var x1 = Lerp(vx, Width / 2f, Persp(z));
            var x2 = Lerp(vx, Width / 2f, Persp(z2));
            var w1 = 3 + (14 * Persp(z));
            var w2 = 3 + (14 * Persp(z2));
            if (k % 2 == 0)
            {
                p.Color = plan.Night ? plan.Light : new SKColor(236, 232, 214);
                using var dash = new SKPathBuilder();
                dash.MoveTo(x1 - w1, y1);
                dash.LineTo(x1 + w1, y1);
                dash.LineTo(x2 + w2, y2);
                dash.LineTo(x2 - w2, y2);
                dash.Close();
                Fill(canvas, dash, p);
            }

            // Roadside props: posts, palms or lamps, more of them for the richer games.
            if (k % 3 == 0 && rnd.NextSingle() < 0.4f + plan.Detail)
            {
                var s = Persp(z);
                foreach (var side in new[] { -1, 1 })
                {
                    var px = Lerp(vx, (Width / 2f) + (side * 980), s);
                    var ph = 10 + (260 * s);
                    p.Color = Mix(plan.Accent, SKColors.Black, 0.25f);
                    canvas.DrawRect(px - (2 + (5 * s)), y1 - ph, 4 + (10 * s), ph, p);
                    p.Color = plan.Night ? plan.Accent : Mix(plan.Accent, plan.Ground, 0.3f);
                    canvas.DrawCircle(px, y1 - ph, 4 + (30 * s * plan.Detail), p);
                }
            }
        }

        // The dashboard's edge with the car's bonnet, rocking with the bends.
        p.Color = Mix(plan.Accent, SKColors.Black, 0.6f);
        using var bonnet = new SKPathBuilder();
        bonnet.MoveTo(180, Height + 10);
        bonnet.QuadTo(Width / 2f, Height - 120 - (MathF.Sin(t * 9) * 3), Width - 180, Height + 10);
        Fill(canvas, bonnet, p);
    }

    private static void Corridor(SKCanvas canvas, ClipPlan plan, float t)
    {
        var bob = MathF.Sin(t * 6 * plan.Speed) * 6;
        var cx = (Width / 2f) + (MathF.Sin(t * 0.5f) * 40);
        var cy = (Height / 2f) + bob;
        using var p = new SKPaint { IsAntialias = true };

        // The walls: lit near the camera, dark toward the far end.
        using (var walls = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 760, [plan.SkyTop, Mix(plan.SkyBottom, plan.SkyTop, 0.3f), plan.SkyBottom], [0, 0.35f, 1], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(0, 0, Width, Height, walls);
        }

        var run = t * plan.Speed * 0.9f;
        const int frames = 18;
        for (var k = frames - 1; k >= 0; k--)
        {
            // Frame k sits at depth z, 0 at the camera; the frames come nearer as the walk goes on.
            var z = (k + 1 - (run % 1)) / frames;
            var s = 1 / (0.15f + (z * 4));
            var w = 900 * s;
            var h = 560 * s;
            var shade = Math.Clamp(1 - (z * 1.1f), 0, 1);
            var band = (k + (int)run) % 2 == 0;
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 60 * s;
            p.Color = Mix(plan.SkyTop, band ? plan.Ground : Mix(plan.Ground, plan.Accent, 0.3f), 0.25f + (0.75f * shade));
            canvas.DrawRect(cx - w, cy - h, w * 2, h * 2, p);
            p.Style = SKPaintStyle.Fill;

            // A lamp on the ceiling of every other frame, doors and crates at the sides for the busier games.
            if (band)
            {
                var flicker = plan.Night && ((int)(t * 13) + k) % 11 == 0 ? 0.3f : 1f;
                p.Color = plan.Light.WithAlpha((byte)(255 * shade * flicker));
                canvas.DrawRect(cx - (w * 0.25f), cy - h - (20 * s), w * 0.5f, 40 * s, p);
                if (plan.Detail > 0.5f)
                {
                    p.Color = Mix(plan.SkyTop, plan.Accent, shade);
                    canvas.DrawRect(cx - w + (40 * s), cy + (h * 0.35f), w * 0.35f * plan.Detail, h * 0.65f, p);
                    canvas.DrawRect(cx + w - (40 * s) - (w * 0.35f * plan.Detail), cy + (h * 0.5f), w * 0.35f * plan.Detail, h * 0.5f, p);
                }
            }
        }

        // The far end: a lit doorway.
        p.Color = plan.Accent;
        canvas.DrawRect(cx - 18, cy - 30, 36, 60, p);

        // The player's hands or torch at the bottom of the view.
        p.Color = Mix(plan.Ground, SKColors.Black, 0.5f);
        canvas.DrawRoundRect(Width - 420, Height - 150 + (bob * 2), 260, 220, 40, 40, p);
        if (plan.Night)
        {
            using var beam = new SKPaint
            {
                Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 420, [plan.Light.WithAlpha(70), SKColors.Transparent], SKShaderTileMode.Clamp),
            };
            canvas.DrawRect(0, 0, Width, Height, beam);
        }
    }

    private static void Flight(SKCanvas canvas, ClipPlan plan, float t)
    {
        var bank = MathF.Sin(t * 0.6f) * 8;
        canvas.Save();
        canvas.RotateDegrees(bank, Width / 2f, Height / 2f);
        var horizon = 320 + (MathF.Sin(t * 0.35f) * 30);
        Sky(canvas, plan, horizon, 0);
        using var p = new SKPaint { IsAntialias = true };
        p.Color = plan.Light.WithAlpha(220);
        canvas.DrawCircle(880, horizon - 150, 60, p);

        // Ridges in layers: the far ones move slowly, the near ones fast, each a different outline.
        for (var layer = 0; layer < 6; layer++)
        {
            var depth = layer / 5f;
            var speed = (40 + (depth * depth * 900)) * plan.Speed;
            var baseY = horizon + (depth * depth * 420);
            var height = 40 + (depth * 160);
            p.Color = Mix(Mix(plan.SkyBottom, plan.Ground, 0.35f + (depth * 0.65f)), SKColors.Black, depth * 0.25f);
            using var ridge = new SKPathBuilder();
            ridge.MoveTo(-300, Height + 300);
            for (var x = -300f; x <= Width + 300; x += 20)
            {
                var u = (x + (t * speed)) / (180 + (layer * 40));
                var y = baseY - (height * (0.5f + (0.35f * MathF.Sin(u + layer)) + (0.15f * MathF.Sin((u * 2.7f) + (layer * 3)))));
                ridge.LineTo(x, y);
            }

            ridge.LineTo(Width + 300, Height + 300);
            ridge.Close();
            Fill(canvas, ridge, p);
            if (plan.Snow || plan.Detail > 0.7f)
            {
                // Caps on the peaks: snow, or blossom for the flower fields.
                p.Color = (plan.Snow ? SKColors.White : plan.Accent).WithAlpha(120);
                for (var x = -300f; x <= Width + 300; x += 140 - (layer * 12))
                {
                    var u = (x + (t * speed)) / (180 + (layer * 40));
                    var y = baseY - (height * (0.5f + (0.35f * MathF.Sin(u + layer)) + (0.15f * MathF.Sin((u * 2.7f) + (layer * 3)))));
                    canvas.DrawCircle(x, y + 6, 4 + (layer * 3), p);
                }
            }
        }

        // Clouds rushing past, nearer and bigger for the richer games.
        var rnd = new Random(plan.Seed);
        p.Color = SKColors.White.WithAlpha(150);
        for (var i = 0; i < 6 + (int)(plan.Detail * 10); i++)
        {
            var lane = rnd.NextSingle();
            var x = Width + 400 - (((t * (300 + (lane * 900)) * plan.Speed) + (rnd.NextSingle() * 3000)) % (Width + 800));
            var y = 60 + (rnd.NextSingle() * (horizon + 80));
            canvas.DrawOval(x, y, 60 + (lane * 140), 18 + (lane * 30), p);
        }

        canvas.Restore();

        // The cockpit frame, which does not bank.
        p.Color = Mix(plan.Accent, SKColors.Black, 0.55f);
        canvas.DrawRect(0, Height - 70, Width, 70, p);
        p.Color = plan.Accent;
        canvas.DrawCircle(Width / 2f, Height - 70, 26, p);
    }

    private static void Blocks(SKCanvas canvas, ClipPlan plan, float t)
    {
        var horizon = 260f;
        Sky(canvas, plan, horizon, 0);
        using var p = new SKPaint { IsAntialias = true };
        p.Color = plan.Ground;
        canvas.DrawRect(0, horizon, Width, Height, p);
        var run = t * plan.Speed * 3;
        var turn = MathF.Sin(t * 0.4f) * 3;
        for (var row = 24; row >= 0; row--)
        {
            // Rows of blocks come toward the camera; each block rises and falls with its own phase.
            var zi = row - (run % 1);
            var z = 1.5f + zi;
            var s = 6 / z;
            var y = horizon + (420 * s / 6 * 1.6f);
            var rowId = row + (int)run;
            for (var c = -12; c <= 12; c++)
            {
                var h = 0.5f + (0.5f * MathF.Sin((rowId * 0.7f) + (c * 1.3f) + (t * 1.5f)));
                var x = (Width / 2f) + ((c + turn) * 120 * s / 6 * 1.6f);
                var size = 110 * s / 6 * 1.6f;
                var top = y - (size * (0.4f + (h * (0.4f + plan.Detail))));
                var fog = Math.Clamp(zi / 24f, 0, 1);
                p.Color = Mix(Mix(plan.Accent, plan.Ground, (Math.Abs(c + rowId) % 3) * 0.3f), plan.SkyBottom, fog);
                canvas.DrawRect(x - (size / 2), top, size, y - top + (size * 0.2f), p);
                p.Color = Mix(Mix(plan.Light, plan.Accent, 0.5f), plan.SkyBottom, fog);
                canvas.DrawRect(x - (size / 2), top, size, size * 0.18f, p);
            }
        }
    }

    private static void Weather(SKCanvas canvas, ClipPlan plan, float t)
    {
        if (!plan.Snow && !plan.Rain)
        {
            return;
        }

        var rnd = new Random(plan.Seed * 31);
        using var p = new SKPaint { IsAntialias = true, StrokeWidth = 2, Color = SKColors.White.WithAlpha(plan.Rain ? (byte)90 : (byte)200) };
        for (var i = 0; i < 160; i++)
        {
            var x0 = rnd.NextSingle() * Width;
            var v = 200 + (rnd.NextSingle() * (plan.Rain ? 900 : 160));
            var y = ((rnd.NextSingle() * Height) + (t * v)) % Height;
            var x = (x0 + (plan.Snow ? MathF.Sin((t * 2) + i) * 20 : -y * 0.15f)) % Width;
            if (plan.Rain)
            {
                canvas.DrawLine(x, y, x - 6, y + 22, p);
            }
            else
            {
                canvas.DrawCircle(x, y, 2 + (i % 3), p);
            }
        }
    }

    private static void Fill(SKCanvas canvas, SKPathBuilder path, SKPaint paint)
    {
        using var shape = path.Snapshot();
        canvas.DrawPath(shape, paint);
    }

    // Depth 1 is the horizon, 0 the camera; a cube law keeps the near end fast and the far end slow.
    private static float Persp(float z) => MathF.Pow(1 - z, 3);

    private static float Lerp(float a, float b, float u) => a + ((b - a) * u);

    private static SKColor Mix(SKColor a, SKColor b, float u) => new(
        (byte)(a.Red + ((b.Red - a.Red) * u)),
        (byte)(a.Green + ((b.Green - a.Green) * u)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * u)));
}
