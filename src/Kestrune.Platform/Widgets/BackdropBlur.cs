using Kestrune.Platform.Drawing;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// A surface that shows what lies beneath it blurred, under a tint: the look's translucent cards. The picture beneath
/// is drawn at a fraction of the screen's resolution, blurred once and kept; it is renewed at most
/// <see cref="RefreshRate"/> times a second, and only in frames that are drawn anyway, so a still screen costs nothing
/// and a frozen blur (rate 0) costs one picture. Shadow, blur, tint and edge are then composed once at the screen's
/// resolution, and a frame draws that as a single copy; a card that is scaled or turned before it has such a picture
/// (the cards of a window zooming in) draws them directly until it stands. None of these pictures is flushed on its own: on a graphics
/// context each is work queued in order, done with the frame's own flush, so a window of many cards costs the context
/// one wait rather than two for every card.
/// </summary>
public class BackdropBlur : Surface
{
    private SKImage? image;
    private SKImage? baked;
    private BakeKey bakedKey;
    private bool composing;
    private SKSizeI imagePixels;
    private float refreshRate;
    private BlurSource? source;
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

    /// <summary>Renewals of the blurred picture allowed a second; 0 freezes it as it is. A source's rate wins.</summary>
    public float RefreshRate
    {
        get => source?.RefreshRate ?? refreshRate;
        set => refreshRate = float.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    /// <summary>The shared rate this blur follows, when set; see <see cref="BlurSource"/>.</summary>
    public BlurSource? Source
    {
        get => source;
        set
        {
            if (source == value)
            {
                return;
            }

            source?.Leave(this);
            source = value;
            if (Root != null)
            {
                source?.Join(this);
            }
        }
    }

    /// <summary>Softness of the blur, in units.</summary>
    public float BlurRadius { get; set; }

    /// <summary>The factor by which the picture beneath is shrunk before blurring (4: a sixteenth of the pixels).</summary>
    public int Downsample { get; set; }

    /// <summary>When false the surface shows its plain fill only, and nothing is captured (the player's blur switch).</summary>
    public bool Blur { get => blur; set => SetRedraw(ref blur, value); }

    /// <summary>How many times the picture beneath has been taken.</summary>
    public int Captures { get; private set; }

    /// <summary>How many times shadow, blur, tint and edge have been composed into a picture at the screen's resolution.</summary>
    public int Bakes { get; private set; }

    /// <summary>The kept, blurred picture, or null before the first.</summary>
    public SKImage? Image => image;

    /// <summary>Takes the picture afresh in the next drawn frame, even when frozen.</summary>
    public void Refresh()
    {
        wanted = true;
        Invalidate();
    }

    protected internal override bool WantsUpdate => RefreshRate > 0 || pending;

    protected internal override void Update(float delta)
    {
        sinceCapture += delta;

        // A renewal skipped for the rate is made up once its time comes, so the last change beneath is not lost.
        if (pending && RefreshRate is > 0 and var rate && sinceCapture >= 1 / rate)
        {
            pending = false;
            wanted = true;
            Invalidate();
        }
    }

    protected override void OnAttached()
    {
        source?.Join(this);
        base.OnAttached();
    }

    protected override void OnDetached()
    {
        source?.Leave(this);
        ReleasePictures();
        base.OnDetached();
    }

    /// <summary>A hidden card keeps no pictures: it takes them afresh when it shows again.</summary>
    protected override void OnHidden()
    {
        ReleasePictures();
        base.OnHidden();
    }

    private void ReleasePictures()
    {
        image?.Dispose();
        image = null;
        baked?.Dispose();
        baked = null;
        wanted = true;
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        if (!blur || Root is not { } root)
        {
            base.OnDraw(canvas);
            return;
        }

        // The picture's size follows the layout, not the drawn size, so that a card scaling in as it opens is not
        // pictured afresh in every frame of its tween.
        var area = ScreenBounds;
        var pixels = new SKSizeI(
            Math.Max(1, (int)MathF.Ceiling(Frame.Width * root.UnitScale / Math.Max(1, Downsample))),
            Math.Max(1, (int)MathF.Ceiling(Frame.Height * root.UnitScale / Math.Max(1, Downsample))));
        var rate = RefreshRate;
        var due = rate > 0 && sinceCapture >= 1 / rate;
        var stale = image == null || pixels != imagePixels;
        if (!RenderPass.Active && (wanted || stale || due))
        {
            Capture(root, canvas, area, pixels);
        }
        else if (rate > 0 && !due)
        {
            pending = true;
        }

        if (image == null)
        {
            base.OnDraw(canvas);
            return;
        }

        var key = new BakeKey(FillColour, Gradient, Hairline, Shadow, CornerRadius, root.UnitScale, Frame.Size, Captures);
        var upright = Upright(canvas, key.Scale);
        if (baked == null || key != bakedKey)
        {
            if (!upright)
            {
                // Scaled or turned (a window zooming in from its icon), the card covers fewer pixels than a picture at
                // the screen's resolution would hold, and it is pictured again once it stands: it is drawn as it is.
                DrawComposed(canvas);
                return;
            }

            Bake(canvas, key);
        }

        DrawBaked(canvas, key.Scale, upright);
    }

    protected override void DrawFill(SKCanvas canvas)
    {
        if (composing && image != null)
        {
            canvas.Save();
            canvas.ClipRoundRect(Shape, antialias: true);
            canvas.DrawImage(image, LocalBounds, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), null);
            canvas.Restore();
        }

        base.DrawFill(canvas);
    }

    private float Reach => (Shadow?.Reach ?? 0) + 1;

    /// <summary>
    /// Draws shadow, blurred picture, tint and edge once into a picture at the screen's resolution, so that each frame
    /// after costs a single copy of it.
    /// </summary>
    private void Bake(SKCanvas screen, BakeKey key)
    {
        var reach = Reach;
        var info = new SKImageInfo(
            Math.Max(1, (int)MathF.Ceiling((Frame.Width + (2 * reach)) * key.Scale)),
            Math.Max(1, (int)MathF.Ceiling((Frame.Height + (2 * reach)) * key.Scale)),
            SKColorType.Rgba8888,
            SKAlphaType.Premul);
        using var surface = MakeSurface(screen, info);
        if (surface == null)
        {
            return;
        }

        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Scale(key.Scale);
        c.Translate(reach, reach);
        DrawComposed(c);
        baked?.Dispose();
        baked = surface.Snapshot();
        bakedKey = key;
        Bakes++;
    }

    /// <summary>Shadow, blurred picture, tint and edge, drawn in the card's own units.</summary>
    private void DrawComposed(SKCanvas canvas)
    {
        composing = true;
        try
        {
            base.OnDraw(canvas);
        }
        finally
        {
            composing = false;
        }
    }

    /// <summary>Whether the canvas draws the card unturned at the screen's scale, so a baked picture lands pixel for pixel.</summary>
    private static bool Upright(SKCanvas canvas, float scale)
    {
        var m = canvas.TotalMatrix;
        return m.SkewX == 0 && m.SkewY == 0 && m.Persp0 == 0 && m.Persp1 == 0
            && Math.Abs(m.ScaleX - scale) < 1e-4f && Math.Abs(m.ScaleY - scale) < 1e-4f;
    }

    private void DrawBaked(SKCanvas canvas, float scale, bool upright)
    {
        var reach = Reach;
        if (upright)
        {
            // At rest the picture lands pixel for pixel: a plain copy, the cheapest thing a frame can draw.
            var at = canvas.TotalMatrix.MapPoint(-reach, -reach);
            canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(baked!, MathF.Round(at.X), MathF.Round(at.Y), SKSamplingOptions.Default, null);
            canvas.Restore();
        }
        else
        {
            var dest = new SKRect(-reach, -reach, Frame.Width + reach, Frame.Height + reach);
            canvas.DrawImage(baked!, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), null);
        }
    }

    private readonly record struct BakeKey(SKColor? Fill, Gradient? Gradient, SKColor? Hairline, Shadow? Shadow, float Radius, float Scale, SKSize Size, int Capture);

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
        using var beneath = small.Snapshot();

        var sigma = BlurRadius * scale / 2;
        using var filter = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { ImageFilter = filter };
        blurred.Canvas.Clear(SKColors.Transparent);
        blurred.Canvas.DrawImage(beneath, 0, 0, SKSamplingOptions.Default, paint);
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
