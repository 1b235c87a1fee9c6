using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Staff.Views;

/// <summary>A faint rounded panel inside a card, grouping a figure with its bar.</summary>
public sealed class SoftPanel : Column
{
    private readonly SKPaint paint = new() { IsAntialias = true };

    protected override void OnDraw(SKCanvas canvas)
    {
        paint.Color = Theme.Hairline.WithAlpha(0x0C);
        canvas.DrawRoundRect(LocalBounds, Theme.TileRadius, Theme.TileRadius, paint);
    }
}
