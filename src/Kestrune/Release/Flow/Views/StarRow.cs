/*
 * Draws a row of ten stars filled from the left up to Value. Setting Value limits it and asks for
 * a redraw; OnDraw then paints each star's empty shape and clips a coloured copy over it.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Release.Flow.Views;

/// <summary>Ten stars that fill by fractions to a 0..10 rating, drawn as paths.</summary>
public sealed class StarRow : Widget
{
    private const float StarSize = 30, Gap = 6;
    /// <summary>
    /// Shared by all draws, so the colour must be set before each one.
    /// </summary>
    private readonly SKPaint paint = new() { IsAntialias = true };
    private float value;

    public StarRow()
    {
        // Ten stars and nine gaps: 300 + 54 = 354.
        Width = (10 * StarSize) + (9 * Gap);
        Height = StarSize;
    }

    /// <summary>The filled amount, 0..10.</summary>
    public float Value { get => value; set => SetRedraw(ref this.value, Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 10)); }

    protected override void OnDraw(SKCanvas canvas)
    {
        using var star = Star(StarSize / 2);
        for (var i = 0; i < 10; i++)
        {
            canvas.Save();
            canvas.Translate((i * (StarSize + Gap)) + (StarSize / 2), StarSize / 2);
            paint.Style = SKPaintStyle.Fill;
            paint.Color = Theme.Hairline;
            canvas.DrawPath(star, paint);
            // At 7.4, star 7 gets 0.4, a clip 12 wide from -15 to -3; star 8 gets 0.
            var fill = Math.Clamp(value - i, 0, 1);
            if (fill > 0)
            {
                canvas.Save();
                canvas.ClipRect(new SKRect(-StarSize / 2, -StarSize / 2, (-StarSize / 2) + (StarSize * fill), StarSize / 2));
                // Coloured by the whole value, so all filled stars match.
                paint.Color = CopiesPanel.GetRatingColor(value, 1);
                canvas.DrawPath(star, paint);
                canvas.Restore();
            }

            canvas.Restore();
        }
    }

    /// <summary>
    /// Ten points 36 degrees apart alternate between radius r and 0.45 r, starting at the top. The
    /// caller disposes the path.
    /// </summary>
    private static SKPath Star(float r)
    {
        using var builder = new SKPathBuilder();
        for (var k = 0; k < 10; k++)
        {
            var radius = k % 2 == 0 ? r : r * 0.45f;
            var a = (-MathF.PI / 2) + (k * MathF.PI / 5);
            var p = new SKPoint(radius * MathF.Cos(a), radius * MathF.Sin(a));
            if (k == 0)
            {
                builder.MoveTo(p);
            }
            else
            {
                builder.LineTo(p);
            }
        }

        builder.Close();
        return builder.Detach();
    }
}
