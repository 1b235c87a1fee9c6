using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Progression.Daily;

/// <summary>
/// One reel in its window: its two symbol images at their positions while it turns; once it stops, the image that
/// gave the result slides to the centre and the other to the window's edge over 0.5 s; the window clips both.
/// </summary>
public sealed class ReelView : Widget
{
    /// <summary>Units of the reel's loop shown per unit of the window.</summary>
    public const float Pitch = 125;

    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly Reel reel;
    private float shown1;
    private float shown2;
    private float settle;

    public ReelView(Reel reel)
    {
        this.reel = reel;
        Width = 150;
        Height = 250;
        ClipChildren = true;
        CornerRadius = Theme.TileRadius;
    }

    protected override bool WantsUpdate => true;

    protected override void Update(float delta)
    {
        float t1 = reel.Y1, t2 = reel.Y2;
        if (reel.Result >= 0)
        {
            settle = Math.Min(1, settle + (delta / 0.5f));
            (t1, t2) = reel.ResultImage == 1 ? (0f, reel.Y2 < 0 ? -Pitch : Pitch) : (reel.Y1 < 0 ? -Pitch : Pitch, 0f);
            var k = Ease(settle);
            t1 = reel.Y1 + ((t1 - reel.Y1) * k);
            t2 = reel.Y2 + ((t2 - reel.Y2) * k);
        }
        else
        {
            settle = 0;
        }

        if (t1 != shown1 || t2 != shown2)
        {
            shown1 = t1;
            shown2 = t2;
            Invalidate();
        }
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [Theme.CardColour, Theme.Text.WithAlpha(28), Theme.CardColour], null, SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(b, CornerRadius, CornerRadius, paint);
        paint.Shader = null;

        // The symbols are drawn by the reel itself, so its window is clipped here rather than by ClipChildren.
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(b, CornerRadius, CornerRadius), antialias: true);
        var scale = b.Height / 250;
        Draw(canvas, b, reel.Symbol1, shown1, scale);
        Draw(canvas, b, reel.Symbol2, shown2, scale);
        canvas.Restore();
    }

    private static float Ease(float t) => t * t * (3 - (2 * t));

    private void Draw(SKCanvas canvas, SKRect b, int symbol, float y, float scale)
    {
        var size = 96 * scale;
        var cy = b.MidY - (y * scale);
        var box = new SKRect(b.MidX - (size / 2), cy - (size / 2), b.MidX + (size / 2), cy + (size / 2));
        if (box.Bottom < b.Top || box.Top > b.Bottom)
        {
            return;
        }

        var glyph = Fonts.Icon(SlotSymbols.Icon(symbol)) ?? string.Empty;
        Icon.DrawGlyph(canvas, glyph, box, size * 0.8f, SlotSymbols.Colour(symbol), paint);
    }
}
