/*
 * Draws a fixed pen stroke scaled to the widget and shows only its leading part. OnDraw rebuilds
 * the whole path, measures its contours and copies a length proportional to Progress into a second
 * path, which it strokes. An animation only has to raise Progress.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Staff.Views;

/// <summary>A pen signature that draws itself as <see cref="Progress"/> goes from 0 to 1: the mark of a hiring.</summary>
public sealed class Signature : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
    private float progress;

    public Signature()
    {
        Width = 220;
        Height = 90;
    }

    public float Progress { get => progress; set => SetRedraw(ref progress, Math.Clamp(value, 0, 1)); }

    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        if (progress <= 0 || b.Width <= 0)
        {
            return;
        }

        using var builder = new SKPathBuilder();
        var w = b.Width;
        var h = b.Height;

        // A flowing hand: a large loop, two humps, a tail and an underline.
        builder.MoveTo(0.04f * w, 0.7f * h);
        builder.CubicTo(0.1f * w, 0.1f * h, 0.22f * w, 0.05f * h, 0.2f * w, 0.5f * h);
        builder.CubicTo(0.18f * w, 0.85f * h, 0.3f * w, 0.85f * h, 0.34f * w, 0.45f * h);
        builder.CubicTo(0.37f * w, 0.25f * h, 0.42f * w, 0.3f * h, 0.43f * w, 0.55f * h);
        builder.CubicTo(0.45f * w, 0.75f * h, 0.5f * w, 0.7f * h, 0.54f * w, 0.45f * h);
        builder.CubicTo(0.58f * w, 0.25f * h, 0.62f * w, 0.35f * h, 0.63f * w, 0.55f * h);
        builder.CubicTo(0.65f * w, 0.75f * h, 0.72f * w, 0.6f * h, 0.78f * w, 0.35f * h);
        builder.CubicTo(0.82f * w, 0.2f * h, 0.86f * w, 0.5f * h, 0.96f * w, 0.42f * h);
        // Lifts the pen, so the underline is a contour of its own and appears only once the hand
        // is finished.
        builder.MoveTo(0.1f * w, 0.88f * h);
        builder.CubicTo(0.4f * w, 0.8f * h, 0.7f * w, 0.82f * h, 0.94f * w, 0.78f * h);
        using var path = builder.Snapshot();
        using var measure = new SKPathMeasure(path, false);
        var lengths = new List<float>();
        do
        {
            lengths.Add(measure.Length);
        }
        while (measure.NextContour());

        // With contours of 300 and 100 and a progress of 0.8, left is 320: the first is taken
        // whole and 20 of the second.
        var left = lengths.Sum() * progress;
        using var drawn = new SKPathBuilder();
        // NextContour only moves forward, so a second measure walks the path again from its first
        // contour, in step with lengths[i].
        using var again = new SKPathMeasure(path, false);
        var i = 0;
        do
        {
            var take = Math.Min(left, lengths[i]);
            if (take > 0)
            {
                // The last argument starts each piece with its own move; without it a line would
                // join the hand's end to the underline.
                again.GetSegment(0, take, drawn, true);
            }

            left -= take;
            i++;
        }
        while (left > 0 && again.NextContour());

        paint.StrokeWidth = 3;
        paint.Color = Theme.Text;
        using var done = drawn.Snapshot();
        canvas.DrawPath(done, paint);
    }
}
