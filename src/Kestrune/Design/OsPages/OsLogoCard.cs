/*
 * Paints an operating system's card in layers, the ground first, then the logo, then the titles,
 * so each later layer lies over the earlier ones. Show only stores its four inputs and asks for a
 * redraw; OnDraw decodes the design string again on every paint. OnDraw sets up the scaled canvas,
 * and Title and Gradient depend on it, since their numbers are in card units rather than pixels.
 */
using Kestrune.Design.Pictures;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.OsPages;

/// <summary>
/// An operating system's card: its logo on a shaped, gradient-filled ground, with its name, series or version as
/// title by the title style. Drawn from the design string on a 400 × 400 parent, sizes and places from its centre
/// with y pointing up.
/// </summary>
public sealed class OsLogoCard : Widget
{
    public const float Extent = 400;

    private string design = "";
    private string series = "";
    private string version = "";
    private OsLogo company = OsLogo.Company;

    public void Show(string designString, string seriesName, string versionName, OsLogo companyLogo)
    {
        design = designString;
        series = seriesName;
        version = versionName;
        company = companyLogo;
        Invalidate();
    }

    /// <summary>The ground's size for a shape value: 275 wide and 275, 300 or 325 high; shape 9 has no ground.</summary>
    public static SKSize GroundSize(int shape) => new(275, 275 + (25 * (Math.Clamp(shape, 0, 8) % 3)));

    /// <summary>The ground's corner radius: nearly square for shapes 0 to 2, rounded for 3 to 5, round for 6 to 8.</summary>
    public static float GroundRadius(int shape) => 100f / (shape switch { <= 2 => 10, <= 5 => 2, _ => 1 });

    protected override void OnDraw(SKCanvas canvas)
    {
        // A malformed design leaves the card blank. The test comes before Read and before Save, so
        // this early return leaves no canvas state to restore.
        if (!DesignLook.IsWellFormed(Os, design))
        {
            return;
        }

        var look = DesignLook.Read(Os, design);
        // The shorter side sets the scale, so the card keeps its proportions: at 96 × 96 it is
        // 0.24, and a ground 275 wide comes out 66 wide.
        var s = Math.Min(Frame.Width, Frame.Height) / Extent;
        canvas.Save();
        canvas.Translate(Frame.Width / 2, Frame.Height / 2);
        canvas.Scale(s);
        var shape = look.Value(3);
        if (shape != 9)
        {
            var size = GroundSize(shape);
            var r = SKRect.Create(-size.Width / 2, -size.Height / 2, size.Width, size.Height);
            var radius = Math.Min(GroundRadius(shape), size.Width / 2);
            using var p = new SKPaint { IsAntialias = true };
            using var shader = Gradient(r, look.Colour(3), look.Colour(4), look.Value(4));
            p.Shader = shader;
            canvas.DrawRoundRect(r, radius, radius, p);
        }

        var logoValue = look.Value(5);
        // The cap is applied before the subtraction, so a value past the last built-in mark draws
        // the last one. OsLooks.FromDesign picks by the same rule, which keeps the card and the
        // shell on the same mark.
        var logo = logoValue > 0 ? new OsLogo(Math.Min(logoValue, OsLogos.Count) - 1) : company;
        var logoSize = look.Size(0, new SKPoint(200, 200));
        var logoAt = look.Position(0, SKPoint.Empty);
        // The canvas has y pointing down, so the stored y is negated: a logo 200 high at y = 50
        // has its top at −150.
        OsLogos.Draw(canvas, SKRect.Create(logoAt.X - (logoSize.X / 2), -logoAt.Y - (logoSize.Y / 2), logoSize.X, logoSize.Y), logo, look.Colour(5), look.Colour(6), look.Value(6));
        var style = look.Value(7);
        var font = new OsFont(look.Value(8));
        var ink = look.Colour(7);
        // Style 1 joins series and version in one title; 2 draws the series, 3 the version, and 4
        // both, each with its own size and position pair. Other values draw no title.
        if (style == 1)
        {
            Title(canvas, series + " " + version, look, 1, font, ink);
        }

        if (style is 2 or 4)
        {
            Title(canvas, series, look, 2, font, ink);
        }

        if (style is 3 or 4)
        {
            Title(canvas, version, look, 3, font, ink);
        }

        canvas.Restore();
    }

    private static void Title(SKCanvas canvas, string text, DesignLook look, int pair, OsFont font, SKColor ink)
    {
        // The font starts at 0.8 of the box height, at least 14, and shrinks only if the text is
        // too wide: a box of 200 × 35 gives 28, and text 250 wide brings that to 22.4. Long text
        // can end below 14, as the minimum applies before the shrinking.
        var box = look.Size(pair, new SKPoint(200, 35));
        var at = look.Position(pair, new SKPoint(0, -115));
        using var f = font.Make(Math.Max(14, box.Y * 0.8f), true);
        var w = f.MeasureText(text);
        if (w > box.X && w > 0)
        {
            f.Size *= box.X / w;
        }

        f.GetFontMetrics(out var m);
        using var p = new SKPaint { IsAntialias = true, Color = ink };
        // Ascent is negative and descent positive, so this centres the text on its position: with
        // −26 and 6 the baseline sits 10 below it.
        canvas.DrawText(text, at.X, -at.Y - ((m.Ascent + m.Descent) / 2), SKTextAlign.Center, f, p);
    }

    private static SKShader Gradient(SKRect r, SKColor a, SKColor b, float angle)
    {
        var rad = angle * MathF.PI / 180;
        // The sine is negated for the downward y, so angle 0 runs from a at the left to b at the
        // right, and 90 from a at the bottom to b at the top. Clamp extends the end colours beyond
        // both ends.
        var d = new SKPoint(MathF.Cos(rad) * r.Width / 2, -MathF.Sin(rad) * r.Height / 2);
        var c = new SKPoint(r.MidX, r.MidY);
        return SKShader.CreateLinearGradient(c - d, c + d, [a, b], SKShaderTileMode.Clamp);
    }
}
