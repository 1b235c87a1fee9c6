using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Platform.Drawing.Colours;

namespace Kestrune.Progression.Achievements;

/// <summary>
/// An achievement's medal, drawn: two ribbons under a round medal with a rim and a glyph. An ordinary one is gold with
/// a trophy, a secret one violet with a question mark until it is unlocked; a locked medal is drawn in quiet tones.
/// </summary>
public sealed class AchievementBadge : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private bool unlocked;

    public AchievementBadge(bool secret, float size = 72)
    {
        Secret = secret;
        Width = size;
        Height = size;
    }

    public bool Secret { get; }

    public bool Unlocked
    {
        get => unlocked;
        set => SetRedraw(ref unlocked, value);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        var s = Math.Min(b.Width, b.Height);
        var cx = b.MidX;
        var r = s * 0.34f;
        var cy = b.Top + (s * 0.4f);
        var metal = !unlocked ? Theme.QuietText : Secret ? Theme.Gems : Theme.Warning;
        var ribbon = !unlocked ? Theme.QuietText.WithAlpha(110) : Secret ? Theme.Accent : Theme.Bad;

        // Ribbons: two bands falling from behind the medal, notched at the end.
        paint.Shader = null;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = ribbon;
        foreach (var side in new[] { -1f, 1f })
        {
            using var builder = new SKPathBuilder();
            var x0 = cx + (side * r * 0.15f);
            var x1 = cx + (side * r * 0.85f);
            builder.MoveTo(x0, cy);
            builder.LineTo(x1, cy);
            builder.LineTo(x1 + (side * r * 0.1f), b.Top + s);
            builder.LineTo(((x0 + x1) / 2) + (side * r * 0.05f), b.Top + (s * 0.9f));
            builder.LineTo(x0 + (side * r * 0.1f), b.Top + s);
            builder.Close();
            using var path = builder.Detach();
            canvas.DrawPath(path, paint);
        }

        // The medal: a darker rim, a lit face and a soft highlight.
        paint.Color = Shade(metal, 0.55f);
        canvas.DrawCircle(cx, cy, r, paint);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - r, cy - r), new SKPoint(cx + r, cy + r), [Lighten(metal, 0.35f), metal, Shade(metal, 0.8f)], null, SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, r * 0.84f, paint);
        paint.Shader = null;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Math.Max(1, r * 0.06f);
        paint.Color = Lighten(metal, 0.5f).WithAlpha(160);
        canvas.DrawCircle(cx, cy, r * 0.7f, paint);
        paint.Style = SKPaintStyle.Fill;

        var glyph = Fonts.Icon(Secret && !unlocked ? "circle-help" : unlocked ? "trophy" : "lock") ?? string.Empty;
        Icon.DrawGlyph(canvas, glyph, new SKRect(cx - r, cy - r, cx + r, cy + r), r * 0.9f, Shade(metal, 0.4f), paint);
    }

    private static SKColor Lighten(SKColor c, float k) =>
        new((byte)(c.Red + ((255 - c.Red) * k)), (byte)(c.Green + ((255 - c.Green) * k)), (byte)(c.Blue + ((255 - c.Blue) * k)), c.Alpha);
}
