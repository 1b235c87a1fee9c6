using Kestrune.Platform.Text;
using Kestrune.Platform.Video;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// Shows a <see cref="VideoPlayer"/>'s frames fitted inside its rectangle, and moves the player each frame. Until the
/// first frame (or when the video cannot play) it shows a quiet panel with a film mark. It asks the player for frames
/// at its own size in pixels, and stops the player when it leaves the screen so that no decoder outlives its view.
/// </summary>
public class VideoView : Widget
{
    private VideoPlayer? player;

    public VideoPlayer? Player
    {
        get => player;
        set
        {
            if (player == value)
            {
                return;
            }

            if (player != null)
            {
                player.FrameChanged -= Invalidate;
            }

            player = value;
            if (player != null)
            {
                player.FrameChanged += Invalidate;
            }

            Invalidate();
        }
    }

    protected internal override bool WantsUpdate => player != null;

    protected internal override void Update(float delta)
    {
        if (player == null || Root == null)
        {
            return;
        }

        if (Frame.Width <= 0)
        {
            // Not laid out yet: the decoder must know the size in pixels before it starts.
            Root.LayoutIfNeeded();
        }

        var b = ScreenBounds;
        var k = Root.UnitScale;
        player.FrameSize = new SKSizeI((int)MathF.Round(b.Width * k), (int)MathF.Round(b.Height * k));
        player.Update(delta);
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var bounds = LocalBounds;
        var shape = new SKRoundRect(bounds, CornerRadius);
        using var fill = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        var frame = player?.Frame;
        if (frame == null)
        {
            fill.Color = Style.Control;
            canvas.DrawRoundRect(shape, fill);
            DrawMark(canvas, bounds);
            return;
        }

        canvas.Save();
        canvas.ClipRoundRect(shape, antialias: true);
        canvas.DrawRect(bounds, fill);
        var k = Math.Min(bounds.Width / frame.Width, bounds.Height / frame.Height);
        var w = frame.Width * k;
        var h = frame.Height * k;
        var dest = SKRect.Create(bounds.MidX - (w / 2), bounds.MidY - (h / 2), w, h);
        canvas.DrawImage(frame, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        canvas.Restore();
    }

    private void DrawMark(SKCanvas canvas, SKRect bounds)
    {
        var glyph = Fonts.Icon("film");
        if (glyph == null)
        {
            return;
        }

        var size = Math.Clamp(Math.Min(bounds.Width, bounds.Height) * 0.3f, 14, 64);
        using var font = new SKFont(Fonts.Icons, size);
        using var paint = new SKPaint { Color = Style.QuietText, IsAntialias = true };
        var m = font.Metrics;
        canvas.DrawText(glyph, bounds.MidX, bounds.MidY - ((m.Ascent + m.Descent) / 2), SKTextAlign.Center, font, paint);
    }

    protected override void OnDetached() => player?.Stop();
}
