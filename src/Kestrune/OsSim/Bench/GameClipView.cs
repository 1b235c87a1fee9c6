using Kestrune.Platform.Video;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Bench;

/// <summary>
/// The clip of a run. The player decodes at the clip's own speed, so its time runs as on any machine, but the view
/// takes a new picture only when the run says one is due at the device's frame rate: a slow device visibly stutters.
/// </summary>
public sealed class GameClipView : VideoView
{
    private readonly Func<int> dueFrame;
    private SKImage? held;
    private int heldFrame = -1;

    /// <param name="player">The playing clip; <see cref="Close"/> ends it.</param>
    /// <param name="dueFrame">The clip frame the run shows now; a new picture is taken when it changes.</param>
    public GameClipView(VideoPlayer player, Func<int> dueFrame)
    {
        this.dueFrame = dueFrame;
        Player = player;
    }

    /// <summary>The run's frame whose picture shows, or −1 before the first.</summary>
    public int HeldFrame => heldFrame;

    protected override void Update(float delta)
    {
        base.Update(delta);
        var due = dueFrame();
        if (due == heldFrame || Player?.Frame is not { } frame)
        {
            return;
        }

        using var pixels = frame.PeekPixels();
        var copy = pixels == null ? frame.ToRasterImage(true) : SKImage.FromPixelCopy(pixels);
        if (copy == null)
        {
            return;
        }

        held?.Dispose();
        held = copy;
        heldFrame = due;
        Invalidate();
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        if (held == null)
        {
            base.OnDraw(canvas);
            return;
        }

        var bounds = LocalBounds;
        using var fill = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        canvas.DrawRect(bounds, fill);
        var k = Math.Min(bounds.Width / held.Width, bounds.Height / held.Height);
        var (w, h) = (held.Width * k, held.Height * k);
        canvas.DrawImage(held, SKRect.Create(bounds.MidX - (w / 2), bounds.MidY - (h / 2), w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    }

    /// <summary>Ends the clip: its decoders stop and the picture goes. The bench's view calls it when the run is over.</summary>
    public void Close()
    {
        Player?.Dispose();
        Player = null;
        held?.Dispose();
        held = null;
    }

    // The bench's view rebuilds its page during a run and moves this view into it; the clip plays on.
    protected override void OnDetached()
    {
    }
}
