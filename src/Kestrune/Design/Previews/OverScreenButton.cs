using Kestrune.Foundation.Ui;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Design.Previews;

/// <summary>
/// A button that lies over a running OS, whose wallpaper may be as light as the button's own quiet fill: it sits on
/// a dark round ground with a light rim, so that it shows on any picture behind it.
/// </summary>
public sealed class OverScreenButton : Button
{
    /// <summary>The ground under the button's own fill: dark enough for its light icon on a white wallpaper.</summary>
    public static readonly SKColor Ground = Theme.GroundBottom.WithAlpha(0xD9);

    /// <summary>The rim that sets the ground off a dark wallpaper.</summary>
    public static readonly SKColor Rim = SKColors.White.WithAlpha(0x59);

    private readonly SKPaint ground = new() { IsAntialias = true };

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        var radius = Math.Min(Style.ControlRadius, b.Height / 2);
        ground.Style = SKPaintStyle.Fill;
        ground.Color = Ground;
        canvas.DrawRoundRect(b, radius, radius, ground);
        ground.Style = SKPaintStyle.Stroke;
        ground.StrokeWidth = 1.5f;
        ground.Color = Rim;
        var rim = b;
        rim.Inflate(-0.75f, -0.75f);
        canvas.DrawRoundRect(rim, radius, radius, ground);
        base.DrawControl(canvas);
    }
}
