/*
 * Draws a round head-and-shoulders picture from vector shapes. OnDraw maps a centred unit square
 * onto the widget, clips to a circle, fills the ground and hands over to Draw, whose coordinates
 * run from 0 to 1. Draw paints from back to front, so that each layer hides the joins of the one
 * before, and ends with DrawHair, which picks an outline by gender and style. One paint passes
 * through all these steps, so a step that sets a shader or a stroke style must put it back for the
 * next.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Staff.Views;

/// <summary>
/// A person's portrait, head and shoulders on a round ground, drawn from their <see cref="PersonLook"/>. A special
/// person stands on a glowing ground of the gem colour.
/// </summary>
public sealed class Portrait : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private PersonLook look = PersonLook.Of(string.Empty, 0);
    private bool special;

    public PersonLook Look { get => look; set => SetRedraw(ref look, value); }

    /// <summary>The special background of a person with a special skill.</summary>
    public bool Special { get => special; set => SetRedraw(ref special, value); }

    protected override void OnDraw(SKCanvas canvas)
    {
        // The picture is fitted to the shorter side and centred on the longer one. With bounds 60
        // wide and 40 high from the origin, s is 40, the origin moves to (10, 0) and one unit
        // becomes 40.
        var b = LocalBounds;
        var s = Math.Min(b.Width, b.Height);
        if (s <= 0)
        {
            return;
        }

        canvas.Save();
        canvas.Translate(b.MidX - (s / 2), b.MidY - (s / 2));
        canvas.Scale(s);
        using (var clip = new SKPathBuilder())
        {
            clip.AddCircle(0.5f, 0.5f, 0.5f);
            using var clipPath = clip.Snapshot();
            canvas.ClipPath(clipPath, antialias: true);
        }

        var ground = special ? Theme.Gems : Theme.Accent;
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(0.5f, 0.35f), 0.75f, [ground.WithAlpha(special ? (byte)0x90 : (byte)0x45), Theme.CardColour], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawRect(0, 0, 1, 1, paint);
            // The using block disposes the shader while the paint lives on, so the paint must let
            // go of it first; a shader left in place would also override the plain colours set
            // afterwards.
            paint.Shader = null;
        }

        if (special)
        {
            // Rays behind the head: the special ground.
            paint.Color = Theme.Gems.WithAlpha(0x30);
            for (var i = 0; i < 12; i++)
            {
                // The rays stand 30 degrees apart and are 0.24 radians wide, about 14 degrees,
                // which leaves gaps slightly wider than the rays. Their length of 0.8 passes the
                // rim, at most 0.58 away from (0.5, 0.42), so the clip trims their ends round.
                var a = i * MathF.PI / 6;
                using var ray = new SKPathBuilder();
                ray.MoveTo(0.5f, 0.42f);
                ray.LineTo(0.5f + (MathF.Cos(a - 0.12f) * 0.8f), 0.42f + (MathF.Sin(a - 0.12f) * 0.8f));
                ray.LineTo(0.5f + (MathF.Cos(a + 0.12f) * 0.8f), 0.42f + (MathF.Sin(a + 0.12f) * 0.8f));
                ray.Close();
                DrawPath(canvas, ray, paint);
            }
        }

        Draw(canvas, paint, look);
        canvas.Restore();
    }

    /// <summary>The bust in a unit square: shoulders, neck, head, face and hair.</summary>
    public static void Draw(SKCanvas canvas, SKPaint paint, PersonLook p)
    {
        var skinShade = Colours.Shade(p.Skin, 0.86f);
        var hairShade = Colours.Shade(p.Hair, 0.8f);

        // Long hair falls behind the shoulders.
        if (p.Woman && p.HairStyle is 0 or 3)
        {
            // Styles 0 and 3 are the ones that reach the long-hair default in DrawHair, so this
            // test and that switch must change together. The mass goes down first, so that the
            // shoulders, neck and face cover its middle.
            paint.Color = hairShade;
            using var back = new SKPathBuilder();
            back.MoveTo(0.27f, 0.36f);
            back.CubicTo(0.24f, 0.55f, 0.26f, 0.72f, 0.3f, 0.8f);
            back.LineTo(0.7f, 0.8f);
            back.CubicTo(0.74f, 0.72f, 0.76f, 0.55f, 0.73f, 0.36f);
            back.Close();
            DrawPath(canvas, back, paint);
        }

        // Shoulders and shirt, with a lighter collar.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0.7f), new SKPoint(0, 1), [Colours.Shade(p.Shirt, 1.08f), Colours.Shade(p.Shirt, 0.78f)], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            using var body = new SKPathBuilder();
            body.MoveTo(0.1f, 1.02f);
            body.CubicTo(0.1f, 0.82f, 0.22f, 0.72f, 0.4f, 0.7f);
            body.LineTo(0.6f, 0.7f);
            body.CubicTo(0.78f, 0.72f, 0.9f, 0.82f, 0.9f, 1.02f);
            body.Close();
            DrawPath(canvas, body, paint);
            paint.Shader = null;
        }

        // Neck.
        paint.Color = skinShade;
        // The neck spans 0.58 to 0.74: its top goes under the head, which reaches 0.63, and its
        // foot overlaps the shirt, which begins at 0.7, so neither join shows a gap.
        canvas.DrawRoundRect(0.435f, 0.58f, 0.13f, 0.16f, 0.04f, 0.04f, paint);
        paint.Color = Colours.Shade(p.Shirt, 1.25f);
        using (var collar = new SKPathBuilder())
        {
            collar.MoveTo(0.4f, 0.7f);
            collar.LineTo(0.5f, 0.8f);
            collar.LineTo(0.6f, 0.7f);
            collar.LineTo(0.56f, 0.69f);
            collar.LineTo(0.5f, 0.75f);
            collar.LineTo(0.44f, 0.69f);
            collar.Close();
            DrawPath(canvas, collar, paint);
        }

        // Ears and head.
        paint.Color = skinShade;
        // The ears come before the head, whose sides at 0.335 and 0.665 cover the inner half of
        // each.
        canvas.DrawOval(new SKRect(0.305f, 0.39f, 0.365f, 0.49f), paint);
        canvas.DrawOval(new SKRect(0.635f, 0.39f, 0.695f, 0.49f), paint);
        // Past the radius of 0.25 the gradient stays at skinShade. The chin, 0.27 below the
        // centre, therefore has the same tone as the neck it overlaps.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(0.46f, 0.36f), 0.25f, [Colours.Shade(p.Skin, 1.05f), skinShade], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawOval(new SKRect(0.335f, 0.24f, 0.665f, 0.63f), paint);
            paint.Shader = null;
        }

        // Face: brows, eyes, a smile and the cheeks' warmth.
        paint.Color = new SKColor(0x2A, 0x1E, 0x1A);
        canvas.DrawOval(new SKPoint(0.44f, 0.445f), new SKSize(0.016f, 0.021f), paint);
        canvas.DrawOval(new SKPoint(0.56f, 0.445f), new SKSize(0.016f, 0.021f), paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeWidth = 0.014f;
        paint.Color = hairShade;
        canvas.DrawLine(0.415f, 0.405f, 0.465f, 0.4f, paint);
        canvas.DrawLine(0.535f, 0.4f, 0.585f, 0.405f, paint);
        paint.Color = Colours.Shade(p.Skin, 0.62f);
        paint.StrokeWidth = 0.012f;
        using (var smile = new SKPathBuilder())
        {
            smile.MoveTo(0.46f, 0.53f);
            smile.QuadTo(0.5f, 0.56f, 0.54f, 0.53f);
            DrawPath(canvas, smile, paint);
        }

        // Back to filling for the cheeks, the hair and the next redraw, which uses the same paint;
        // left on stroke, their shapes would be outlines.
        paint.Style = SKPaintStyle.Fill;
        paint.Color = new SKColor(0xF0, 0x80, 0x80, 0x38);
        canvas.DrawCircle(0.405f, 0.5f, 0.03f, paint);
        canvas.DrawCircle(0.595f, 0.5f, 0.03f, paint);

        DrawHair(canvas, paint, p);
    }

    private static void DrawPath(SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }

    /// <summary>Cubic curves one after another, each six figures: two control points and the end.</summary>
    private static void Curves(SKPathBuilder builder, params ReadOnlySpan<float> c)
    {
        // Each curve starts where the last ended, so the builder needs a MoveTo first. Eighteen
        // figures give i = 0, 6 and 12, three curves; a remainder of fewer than six is ignored.
        for (var i = 0; i + 5 < c.Length; i += 6)
        {
            builder.CubicTo(c[i], c[i + 1], c[i + 2], c[i + 3], c[i + 4], c[i + 5]);
        }
    }

    private static void DrawHair(SKCanvas canvas, SKPaint paint, PersonLook p)
    {
        // One vertical gradient serves every style, so the branches only build an outline. Above
        // 0.2, as in the bun, and below 0.45 the end colours simply continue.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0.2f), new SKPoint(0, 0.45f), [Colours.Shade(p.Hair, 1.2f), p.Hair], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        using var hair = new SKPathBuilder();
        if (p.Woman)
        {
            switch (p.HairStyle)
            {
                case 1:
                    // A bob to the jaw.
                    hair.MoveTo(0.3f, 0.58f);
                    // The outer edge runs from the left jaw over the crown to the right jaw; after
                    // a short step inwards the next call follows the hairline back.
                    Curves(hair, 0.26f, 0.3f, 0.36f, 0.2f, 0.5f, 0.2f, 0.64f, 0.2f, 0.74f, 0.3f, 0.7f, 0.58f);
                    hair.LineTo(0.64f, 0.58f);
                    Curves(hair, 0.66f, 0.42f, 0.62f, 0.34f, 0.56f, 0.31f, 0.5f, 0.36f, 0.42f, 0.37f, 0.37f, 0.36f, 0.35f, 0.44f, 0.35f, 0.52f, 0.36f, 0.58f);
                    hair.Close();
                    break;
                case 2:
                    // A bun on top.
                    hair.AddCircle(0.5f, 0.19f, 0.07f);
                    // The bun reaches down to 0.26 and the cap's top is at 0.22, so the two
                    // contours overlap and read as one piece.
                    hair.MoveTo(0.335f, 0.4f);
                    Curves(hair, 0.33f, 0.26f, 0.41f, 0.22f, 0.5f, 0.22f, 0.59f, 0.22f, 0.67f, 0.26f, 0.665f, 0.4f, 0.62f, 0.34f, 0.56f, 0.3f, 0.5f, 0.33f, 0.44f, 0.3f, 0.38f, 0.34f, 0.335f, 0.4f);
                    hair.Close();
                    break;
                default:
                    // Long hair parted at the side.
                    hair.MoveTo(0.3f, 0.62f);
                    Curves(hair, 0.25f, 0.32f, 0.35f, 0.2f, 0.5f, 0.2f, 0.66f, 0.2f, 0.75f, 0.32f, 0.7f, 0.62f);
                    hair.LineTo(0.66f, 0.62f);
                    Curves(hair, 0.67f, 0.44f, 0.64f, 0.34f, 0.58f, 0.3f, 0.52f, 0.36f, 0.43f, 0.38f, 0.36f, 0.38f, 0.35f, 0.46f, 0.34f, 0.54f, 0.34f, 0.62f);
                    hair.Close();
                    break;
            }
        }
        else
        {
            switch (p.HairStyle)
            {
                case 1:
                    // A side part with a quiff.
                    hair.MoveTo(0.33f, 0.42f);
                    Curves(hair, 0.31f, 0.24f, 0.44f, 0.19f, 0.54f, 0.2f, 0.66f, 0.21f, 0.71f, 0.3f, 0.67f, 0.42f, 0.65f, 0.34f, 0.6f, 0.3f, 0.52f, 0.31f, 0.44f, 0.32f, 0.38f, 0.34f, 0.33f, 0.42f);
                    hair.Close();
                    break;
                case 2:
                    // Close-cropped.
                    hair.MoveTo(0.34f, 0.38f);
                    Curves(hair, 0.35f, 0.25f, 0.43f, 0.23f, 0.5f, 0.23f, 0.57f, 0.23f, 0.65f, 0.25f, 0.66f, 0.38f, 0.6f, 0.31f, 0.4f, 0.31f, 0.34f, 0.38f);
                    hair.Close();
                    break;
                case 3:
                    // Curls.
                    for (var i = 0; i < 7; i++)
                    {
                        // The angles run from 1.05 to 1.95 pi, the upper half since y points down:
                        // i = 3 gives 1.5 pi, the crown at y 0.23. Neighbouring centres are at
                        // most about 0.07 apart, less than two radii of 0.055, so the curls
                        // overlap.
                        var a = MathF.PI * (1.05f + (i * 0.15f));
                        hair.AddCircle(0.5f + (MathF.Cos(a) * 0.15f), 0.36f + (MathF.Sin(a) * 0.13f), 0.055f);
                    }

                    break;
                default:
                    // A short crop with a fringe.
                    hair.MoveTo(0.33f, 0.41f);
                    Curves(hair, 0.31f, 0.25f, 0.4f, 0.2f, 0.5f, 0.2f, 0.6f, 0.2f, 0.69f, 0.25f, 0.67f, 0.41f, 0.63f, 0.33f, 0.58f, 0.33f, 0.5f, 0.34f, 0.42f, 0.33f, 0.37f, 0.33f, 0.33f, 0.41f);
                    hair.Close();
                    break;
            }
        }

        DrawPath(canvas, hair, paint);
        paint.Shader = null;
    }
}
