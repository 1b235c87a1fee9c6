using System.Globalization;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Office;

/// <summary>
/// A number that rises from a desk when someone produced points: "+4" in a disc of the accent for development, of
/// the good colour for research. It grows, floats up, waits a moment, shrinks and is gone.
/// </summary>
public sealed class PointMarker : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly SKColor colour;

    /// <param name="type">0 development, 1 research.</param>
    public PointMarker(int type, int amount)
    {
        Type = type;
        Amount = amount;
        colour = type == 0 ? Theme.Accent : Theme.Good;
        Anchor = Anchor.TopLeft;
        Width = 36;
        Height = 36;
        Pivot = new SKPoint(0.5f, 0.5f);
        Scale = new SKPoint(0, 0);
        Children.Add(new Label("+" + amount.ToString(CultureInfo.InvariantCulture)) { Anchor = Anchor.Centre, TextSize = Theme.SmallText, Weight = FontWeight.Bold, Colour = Theme.GroundBottom });
    }

    public int Type { get; }

    public int Amount { get; }

    /// <summary>Plays the rise from <paramref name="start"/>: grow over the duration with an elastic drift up, then shrink and leave.</summary>
    public void Play(SKPoint start, float addX, float sizeMultiplier, float duration, float rise)
    {
        Translation = start;
        var to = new SKPoint(start.X + (addX * sizeMultiplier), start.Y - (rise * sizeMultiplier));
        this.MoveTo(to, duration, Ease.OutElastic);
        this.ScaleTo(sizeMultiplier, duration, Ease.OutBack)
            .Then(() => this.Delay(duration * 0.25f)
            .Then(() => this.ScaleTo(0, duration * 0.5f, Ease.InBack)
            .Then(() => Parent?.Children.Remove(this))));
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        paint.Color = colour.WithAlpha(0x60);
        canvas.DrawCircle(b.MidX, b.MidY, (b.Width / 2) + 3, paint);
        paint.Color = colour;
        canvas.DrawCircle(b.MidX, b.MidY, b.Width / 2, paint);
    }
}
