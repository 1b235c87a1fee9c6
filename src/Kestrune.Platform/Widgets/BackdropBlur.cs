using Kestrune.Platform.Drawing;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// A surface that shows what lies beneath it blurred, under a tint: the look's translucent cards. The picture beneath
/// is drawn at a fraction of the screen's resolution, blurred once and kept; it is renewed at most
/// <see cref="RefreshRate"/> times a second, and only in frames that are drawn anyway, so a still screen costs nothing
/// and a frozen blur (rate 0) costs one picture.
/// </summary>
public class BackdropBlur : Surface
{
    private SKImage? image;
    private SKSizeI imagePixels;
    private float refreshRate;
    private float sinceCapture = float.PositiveInfinity;
    private bool wanted = true;
    private bool pending;
    private bool blur = true;

    public BackdropBlur()
    {
        FillColour = Style.Card;
        Hairline = Style.Hairline;
        Shadow = Style.CardShadow;
        BlurRadius = Style.BackdropBlur;
        Downsample = Style.BackdropDownsample;
    }

    /// <summary>Renewals of the blurred picture allowed a second; 0 freezes it as it is.</summary>
    public float RefreshRate
    {
        get => refreshRate;
        set => refreshRate = Math.Max(0, value);
    }

    /// <summary>Softness of the blur, in units.</summary>
    public float BlurRadius { get; set; }

    /// <summary>The factor by which the picture beneath is shrunk before blurring (4: a sixteenth of the pixels).</summary>
    public int Downsample { get; set; }

    /// <summary>When false the surface shows its plain fill only, and nothing is captured (the player's blur switch).</summary>
    public bool Blur { get => blur; set => SetRedraw(ref blur, value); }

    /// <summary>How many times the picture beneath has been taken.</summary>
    public int Captures { get; private set; }

    /// <summary>The kept, blurred picture, or null before the first.</summary>
    public SKImage? Image => image;

    /// <summary>Takes the picture afresh in the next drawn frame, even when frozen.</summary>
    public void Refresh()
    {
        wanted = true;
        Invalidate();
    }

    protected internal override bool WantsUpdate => refreshRate > 0 || pending;

    protected internal override void Update(float delta)
    {
        sinceCapture += delta;

        // A renewal skipped for the rate is made up once its time comes, so the last change beneath is not lost.
        if (pending && refreshRate > 0 && sinceCapture >= 1 / refreshRate)
        {
            pending = false;
            wanted = true;
            Invalidate();
        }
    }

    protected override void OnDetached()
    {
        image?.Dispose();
        image = null;
        wanted = true;
        base.OnDetached();
    }

    protected override void DrawFill(SKCanvas canvas)
    {
        if (blur && Root is { } root)
        {
            var area = ScreenBounds;
            var pixels = new SKSizeI(
                Math.Max(1, (int)MathF.Ceiling(area.Width * root.UnitScale / Math.Max(1, Downsample))),
                Math.Max(1, (int)MathF.Ceiling(area.Height * root.UnitScale / Math.Max(1, Downsample))));
            var due = refreshRate > 0 && sinceCapture >= 1 / refreshRate;
            var stale = image == null || pixels != imagePixels;
            if (!RenderPass.Active && (wanted || stale || due))
            {
                Capture(root, canvas, area, pixels);
            }
            else if (refreshRate > 0 && !due)
            {
                pending = true;
            }

            if (image != null)
            {
                canvas.Save();
                canvas.ClipRoundRect(Shape, antialias: true);
                using var paint = new SKPaint();
                canvas.DrawImage(image, LocalBounds, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
                canvas.Restore();
            }
        }

        base.DrawFill(canvas);
    }

    private void Capture(UiRoot root, SKCanvas screen, SKRect area, SKSizeI pixels)
    {
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var small = MakeSurface(screen, info);
        using var blurred = MakeSurface(screen, info);
        if (small == null || blurred == null)
        {
            return;
        }

        var scale = pixels.Width / Math.Max(1, area.Width);
        var c = small.Canvas;
        c.Clear(Style.GroundBottom);
        c.Scale(scale, pixels.Height / Math.Max(1, area.Height));
        c.Translate(-area.Left, -area.Top);
        RenderPass.DrawBeneath(root, this, c);
        c.Flush();
        using var beneath = small.Snapshot();

        var sigma = BlurRadius * scale / 2;
        using var filter = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { ImageFilter = filter };
        blurred.Canvas.Clear(SKColors.Transparent);
        blurred.Canvas.DrawImage(beneath, 0, 0, SKSamplingOptions.Default, paint);
        blurred.Canvas.Flush();
        image?.Dispose();
        image = blurred.Snapshot();
        imagePixels = pixels;
        sinceCapture = 0;
        wanted = false;
        pending = false;
        Captures++;
    }

    /// <summary>A surface on the screen's own graphics context when there is one, else in memory.</summary>
    private static SKSurface? MakeSurface(SKCanvas screen, SKImageInfo info) =>
        screen.Context is GRRecordingContext gpu ? SKSurface.Create(gpu, false, info) ?? SKSurface.Create(info) : SKSurface.Create(info);
}
