using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Staff.Views;

/// <summary>
/// A skill and the potential it grows towards on one bar: the potential as a faint fill with a tick at its end, the
/// skill solid over it. Both are shares of 100 %.
/// </summary>
public sealed class SkillBar : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private float skill;
    private float potential;

    public SkillBar()
    {
        FillWidth = true;
        Height = 10;
    }

    public float Skill { get => skill; set => SetRedraw(ref skill, Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1)); }

    public float Potential { get => potential; set => SetRedraw(ref potential, Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1)); }

    public Tone Tone { get; init; } = Tone.Accent;

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        var r = b.Height / 2;
        paint.Color = Theme.Hairline.WithAlpha(0x2A);
        canvas.DrawRoundRect(b, r, r, paint);
        var colour = Theme.Of(Tone);
        if (potential > 0)
        {
            paint.Color = colour.WithAlpha(0x48);
            canvas.DrawRoundRect(new SKRect(b.Left, b.Top, b.Left + Math.Max(b.Height, b.Width * potential), b.Bottom), r, r, paint);
        }

        if (skill > 0)
        {
            paint.Color = colour;
            canvas.DrawRoundRect(new SKRect(b.Left, b.Top, b.Left + Math.Max(b.Height, b.Width * skill), b.Bottom), r, r, paint);
        }

        if (potential > 0)
        {
            paint.Color = Theme.Text;
            var x = b.Left + (b.Width * potential);
            canvas.DrawRoundRect(new SKRect(x - 1.5f, b.Top - 3, x + 1.5f, b.Bottom + 3), 1.5f, 1.5f, paint);
        }
    }
}
