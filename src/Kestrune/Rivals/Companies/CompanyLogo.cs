/*
 * Shows a company's logo in a square widget, in one of two ways chosen by the sign of Company. A
 * negative index shows a child image with the player's picture, loaded when the property is set;
 * any other index hides the image and has OnDraw paint an emblem. DrawEmblem derives colour, mark
 * and style from the index by arithmetic alone, so a rival looks the same at any size and needs no
 * stored picture. It is static and borrows the caller's paint, whose settings it changes.
 */
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Views;
using SkiaSharp;

namespace Kestrune.Rivals.Companies;

/// <summary>
/// A company's logo: the player's own picture (a built-in logo or one taken from the gallery), or a rival's emblem,
/// drawn here as vector work: a white mark on a tile of the rival's colour. Eight marks in three styles and 23 hues
/// give every rival a look of its own.
/// </summary>
public sealed class CompanyLogo : Widget
{
    /// <summary>
    /// Kept for the widget's lifetime and reused by every draw; DrawEmblem sets the properties it
    /// relies on each time.
    /// </summary>
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly Image image = new() { Fill = true, Mode = ImageMode.Fit, Visible = false };
    /// <summary>
    /// Starts at a value that is no company, so a first assignment of 0 or −1 still passes the
    /// setter's equality check. Being negative, it also keeps OnDraw from painting before a company
    /// is set.
    /// </summary>
    private int company = int.MinValue;

    public CompanyLogo(float size = 64)
    {
        Width = size;
        Height = size;
        Children.Add(image);
    }

    /// <summary>The company shown: a rival index, or −1 for the player.</summary>
    public int Company
    {
        get => company;
        set
        {
            // Setting the same company again does nothing, so the player's picture is not loaded a
            // second time.
            if (value == company)
            {
                return;
            }

            company = value;
            // Image and emblem exclude each other: the image is visible for negative values,
            // exactly those for which OnDraw returns early.
            image.Visible = value < 0;
            image.Picture = value < 0 ? PlayerPicture() : null;
            Invalidate();
        }
    }

    /// <summary>The rival's tile colour, also used for its accents on the screens.</summary>
    public static SKColor RivalColour(int company) => SKColor.FromHsv(((company * 157) + 200) % 360, 62, 78);

    protected override void OnDraw(SKCanvas canvas)
    {
        if (company < 0)
        {
            return;
        }

        DrawEmblem(canvas, LocalBounds, company, paint);
    }

    /// <summary>Draws rival <paramref name="company"/>'s emblem filling <paramref name="b"/>.</summary>
    public static void DrawEmblem(SKCanvas canvas, SKRect b, int company, SKPaint paint)
    {
        // Expects an index of 0 or more, as OnDraw ensures. The hue steps by 157 degrees per
        // rival: rival 1 gets 357, and rival 10 gets 1770 % 360 = 330.
        var colour = RivalColour(company);
        colour.ToHsv(out var h, out var s, out var v);
        var radius = b.Width * 0.24f;
        // Runs from a paler, brighter tone at the top left to a darker one at the bottom right,
        // with the hue turned by 24 degrees. The remainder keeps it on the colour circle: 357
        // becomes 21.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), [SKColor.FromHsv(h, s * 0.8f, Math.Min(100, v + 14)), SKColor.FromHsv((h + 24) % 360, s, v * 0.72f)], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            paint.Style = SKPaintStyle.Fill;
            canvas.DrawRoundRect(b, radius, radius, paint);
            // Detached before the shader is disposed at the end of the block; it would otherwise
            // also colour the mark in place of white.
            paint.Shader = null;
        }

        // Mark and style are the remainder and quotient by 8, so rival 13 has mark 5 in style 1.
        // The 23 rivals fit into the 24 pairs without a repeat.
        var mark = company % 8;
        var style = (company / 8) % 3;
        var cx = b.MidX;
        var cy = b.MidY;
        // Sizes are shares of the tile's width, so the emblem scales as a whole: at width 96 the
        // radius is 25.92 and the stroke 7.2.
        var r = b.Width * 0.27f;
        var stroke = b.Width * 0.075f;
        paint.Color = SKColors.White;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeWidth = stroke;
        // Style 0 is an outline, 1 is filled and 2 is an outline turned by 45 degrees. Marks 1, 5
        // and 6 switch back to stroke, so their styles 0 and 1 differ in hue alone.
        paint.Style = style == 1 ? SKPaintStyle.Fill : SKPaintStyle.Stroke;
        var count = canvas.Save();
        // The tile is already painted, so only the mark turns; the saved count lets the rotation
        // be undone at the end.
        canvas.RotateDegrees(style == 2 ? 45 : 0, cx, cy);
        using var path = new SKPathBuilder();
        switch (mark)
        {
            case 0:
                paint.Style = SKPaintStyle.Stroke;
                // Angles run clockwise from the right, so 300 degrees from −60 leave a gap of 60
                // at the top of the ring.
                canvas.DrawArc(new SKRect(cx - r, cy - r, cx + r, cy + r), -60, 300, false, paint);
                paint.Style = SKPaintStyle.Fill;
                canvas.DrawCircle(cx, cy, stroke * (style == 1 ? 1.6f : 1f), paint);
                break;
            case 1:
                paint.Style = SKPaintStyle.Stroke;
                for (var i = 0; i < 2; i++)
                {
                    var y = cy - (r * 0.55f) + (i * r * 0.75f);
                    path.MoveTo(cx - r, y + (r * 0.45f));
                    path.LineTo(cx, y - (r * 0.2f));
                    path.LineTo(cx + r, y + (r * 0.45f));
                }

                Draw(canvas, path, paint);
                break;
            case 2:
                Polygon(path, cx, cy, r, 6, 0);
                Draw(canvas, path, paint);
                // On a filled hexagon a white dot would vanish, so it takes the tile's colour; on
                // an outline it stays white.
                paint.Color = style == 1 ? colour : SKColors.White;
                paint.Style = SKPaintStyle.Fill;
                canvas.DrawCircle(cx, cy, r * 0.3f, paint);
                break;
            case 3:
                // A triangle reaches twice as far above its centre as below it. Moving it down by
                // 0.15 r makes it span 0.95 r up and 0.7 r down, which looks more centred.
                Polygon(path, cx, cy + (r * 0.15f), r * 1.1f, 3, -90);
                Draw(canvas, path, paint);
                break;
            case 4:
                Polygon(path, cx, cy, r * 1.05f, 4, -90);
                Draw(canvas, path, paint);
                paint.Style = SKPaintStyle.Stroke;
                paint.Color = style == 1 ? colour : SKColors.White;
                canvas.DrawLine(cx - (r * 0.5f), cy, cx + (r * 0.5f), cy, paint);
                break;
            case 5:
                paint.Style = SKPaintStyle.Stroke;
                for (var i = 0; i < 3; i++)
                {
                    var x = cx + ((i - 1) * r * 0.75f);
                    // The bars share a foot, and their tops stand 0.45, 0.9 and 0.85 r above the
                    // centre from left to right.
                    var top = cy - (r * (i == 1 ? 0.9f : 0.45f + (0.2f * i)));
                    canvas.DrawLine(x, cy + (r * 0.8f), x, top, paint);
                }

                break;
            case 6:
                paint.Style = SKPaintStyle.Stroke;
                path.MoveTo(cx - r, cy);
                path.CubicTo(cx - (r * 0.5f), cy - (r * 1.1f), cx, cy - (r * 1.1f), cx, cy);
                path.CubicTo(cx, cy + (r * 1.1f), cx + (r * 0.5f), cy + (r * 1.1f), cx + r, cy);
                Draw(canvas, path, paint);
                break;
            default:
                // Mark 7: a four-pointed star. Each curve has the centre as its control point,
                // which bends the sides inwards.
                path.MoveTo(cx, cy - r * 1.1f);
                path.QuadTo(cx, cy, cx + (r * 1.1f), cy);
                path.QuadTo(cx, cy, cx, cy + (r * 1.1f));
                path.QuadTo(cx, cy, cx - (r * 1.1f), cy);
                path.QuadTo(cx, cy, cx, cy - (r * 1.1f));
                path.Close();
                Draw(canvas, path, paint);
                break;
        }

        // Drops the rotation, so the caller gets its canvas back with the transform it had.
        canvas.RestoreToCount(count);
        paint.Style = SKPaintStyle.Fill;
    }

    private static void Draw(SKCanvas canvas, SKPathBuilder path, SKPaint paint)
    {
        using var shape = path.Snapshot();
        canvas.DrawPath(shape, paint);
    }

    /// <summary>
    /// Adds a closed regular polygon whose corners lie at distance r from the centre. As y grows
    /// downwards, −90 puts the first corner at the top and the rest follow clockwise.
    /// </summary>
    private static void Polygon(SKPathBuilder path, float cx, float cy, float r, int sides, float startDegrees)
    {
        for (var i = 0; i < sides; i++)
        {
            var a = (startDegrees + (i * 360f / sides)) * MathF.PI / 180f;
            var p = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
    }

    /// <summary>The player's logo: the gallery picture when the slot has a readable one, else its built-in logo.</summary>
    private static Picture? PlayerPicture()
    {
        // Without an attached save there is no slot to read a logo from, so the image is left
        // without a picture.
        if (!Data.IsAttached)
        {
            return null;
        }

        var store = Data.Store;
        return StartupArt.SlotLogo(store, store.LogoFromGalleryFile(), store.LogoId(StartupArt.LogoCount));
    }
}
