using Kestrune.Platform.Text;
using SkiaSharp;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Design.Pictures;

/// <summary>
/// The drawing tools every product picture shares: metal and tinted surfaces, soft shadows and glows, fitted text
/// and the company mark. Coordinates are the picture's own units; callers place the canvas first.
/// </summary>
internal static class PictureKit
{
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)), (byte)(a.Green + ((b.Green - a.Green) * t)), (byte)(a.Blue + ((b.Blue - a.Blue) * t)), (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>A tinted layer: shaded greys multiplied by the colour, lifted a little so near-black still reads.</summary>
    public static SKColor Tint(SKColor c, float grey) => Mix(Shade(c, grey), new SKColor(255, 255, 255, c.Alpha), 0.06f);

    /// <summary>Brushed metal from top to bottom: a bright band near the top, darker towards the foot.</summary>
    public static SKShader Metal(SKRect r, SKColor c) => SKShader.CreateLinearGradient(
        new SKPoint(r.Left, r.Top), new SKPoint(r.Right * 0.3f + r.Left * 0.7f, r.Bottom),
        [Shade(c, 1.15f), Shade(c, 0.95f), Shade(c, 1.25f), Shade(c, 0.8f), Shade(c, 0.62f)],
        [0, 0.25f, 0.45f, 0.75f, 1],
        SKShaderTileMode.Clamp);

    /// <summary>A surface lit from above: light at the top edge, the colour, then shade at the foot.</summary>
    public static SKShader Lit(SKRect r, SKColor c) => SKShader.CreateLinearGradient(
        new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), [Shade(c, 1.18f), c, Shade(c, 0.72f)], [0, 0.45f, 1], SKShaderTileMode.Clamp);

    public static void Fill(SKCanvas canvas, SKRoundRect shape, SKShader shader)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(shape, p);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawPath(path, p);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKShader shader)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, p);
    }

    public static void Fill(SKCanvas canvas, SKPathBuilder path, SKColor colour)
    {
        using var shape = path.Snapshot();
        Fill(canvas, shape, colour);
    }

    public static void Fill(SKCanvas canvas, SKPathBuilder path, SKShader shader)
    {
        using var shape = path.Snapshot();
        Fill(canvas, shape, shader);
    }

    public static void Rect(SKCanvas canvas, SKRect r, float radius, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawRoundRect(r, radius, radius, p);
    }

    public static void Circle(SKCanvas canvas, SKPoint centre, float radius, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawCircle(centre, radius, p);
    }

    /// <summary>A thin light line along the top and a darker one along the foot: the edge light of a part.</summary>
    public static void EdgeLight(SKCanvas canvas, SKRoundRect shape, float width = 2)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, shape.Rect.Top), new SKPoint(0, shape.Rect.Bottom),
                [new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 20), new SKColor(0, 0, 0, 90)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(shape, p);
    }

    /// <summary>The soft shadow a part throws on the ground beneath it.</summary>
    public static void Shadow(SKCanvas canvas, SKRect r, float radius, float blur = 18, float dy = 14)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(0, 0, 0, 150),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        var s = r;
        s.Offset(0, dy);
        canvas.DrawRoundRect(s, radius, radius, p);
    }

    public static void Fill(SKCanvas canvas, SKRoundRect shape, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawRoundRect(shape, p);
    }

    /// <summary>A glow around a circle.</summary>
    public static void GlowCircle(SKCanvas canvas, SKPoint centre, float radius, SKColor colour, float blur)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        canvas.DrawCircle(centre, radius, p);
    }

    /// <summary>A glow around a rounded rectangle.</summary>
    public static void GlowRect(SKCanvas canvas, SKRect rect, float radius, SKColor colour, float blur)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        canvas.DrawRoundRect(rect, radius, radius, p);
    }

    /// <summary>A glow of the colour around a shape, for backlights.</summary>
    public static void Glow(SKCanvas canvas, SKPath path, SKColor colour, float blur)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        canvas.DrawPath(path, p);
    }

    /// <summary>The brightest gold of a contact, shaded from top to foot.</summary>
    public static SKShader Gold(SKRect r) => SKShader.CreateLinearGradient(
        new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
        [new SKColor(0xFF, 0xE0, 0x8A), new SKColor(0xE0, 0xA8, 0x3A), new SKColor(0xB0, 0x78, 0x1E)], [0, 0.5f, 1], SKShaderTileMode.Clamp);

    /// <summary>
    /// Draws a text as typed, centred in a box whose centre is <paramref name="centre"/>, shrunk until it fits the
    /// box's width and height. Names are drawn exactly as the player typed them, never read as markup.
    /// </summary>
    public static void Text(SKCanvas canvas, string text, SKPoint centre, SKSize box, SKColor colour, int font, bool upper = false)
    {
        if (string.IsNullOrEmpty(text) || box.Width <= 1 || box.Height <= 1)
        {
            return;
        }

        if (upper)
        {
            text = text.ToUpperInvariant();
        }

        var size = box.Height * 0.62f;
        using var f = Fonts.DesignFont(font, size);
        var w = FontFallback.Measure(text, f);
        if (w > box.Width * 0.94f)
        {
            f.Size = size * box.Width * 0.94f / w;
        }

        w = FontFallback.Measure(text, f);
        f.GetFontMetrics(out var m);
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        FontFallback.Draw(canvas, text, centre.X - (w / 2), centre.Y - ((m.Ascent + m.Descent) / 2), f, p);
    }

    /// <summary>The company's mark: a ring around a faceted gem, in one colour.</summary>
    public static void Logo(SKCanvas canvas, SKPoint centre, float size, SKColor colour)
    {
        var r = size / 2;
        using var ring = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.14f };
        canvas.DrawCircle(centre, r * 0.86f, ring);
        using var gem = new SKPathBuilder();
        gem.MoveTo(centre.X, centre.Y - (r * 0.56f));
        gem.LineTo(centre.X + (r * 0.5f), centre.Y - (r * 0.1f));
        gem.LineTo(centre.X, centre.Y + (r * 0.58f));
        gem.LineTo(centre.X - (r * 0.5f), centre.Y - (r * 0.1f));
        gem.Close();
        Fill(canvas, gem, colour);
        using var facet = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70), Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.05f };
        canvas.DrawLine(centre.X - (r * 0.5f), centre.Y - (r * 0.1f), centre.X + (r * 0.5f), centre.Y - (r * 0.1f), facet);
        canvas.DrawLine(centre.X, centre.Y - (r * 0.56f), centre.X, centre.Y + (r * 0.58f), facet);
    }

    /// <summary>A point of a parent's stored units (from its centre, y up) on a canvas whose origin is the parent's centre.</summary>
    public static SKPoint At(SKPoint stored) => new(stored.X, -stored.Y);
}
