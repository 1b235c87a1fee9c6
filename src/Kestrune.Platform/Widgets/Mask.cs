using Kestrune.Platform.Drawing;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// Masks its children: hard, to its rounded rectangle or to a shape of its own, and soft, fading them out towards
/// its edges.
/// </summary>
public class Mask : Widget
{
    private Func<SKRect, SKPath>? shape;
    private FadeEdges fade;
    private int layer;

    public Mask()
    {
        ClipChildren = true;
    }

    /// <summary>A path, made for the mask's local rectangle, that children are cut to; null cuts to the (rounded) rectangle.</summary>
    public Func<SKRect, SKPath>? Shape { get => shape; set => SetRedraw(ref shape, value); }

    /// <summary>How far in from each edge children fade out.</summary>
    public FadeEdges Fade { get => fade; set => SetRedraw(ref fade, value); }

    protected override void ClipTo(SKCanvas canvas)
    {
        if (shape is { } make)
        {
            using var path = make(LocalBounds);
            canvas.ClipPath(path, antialias: true);
        }
        else
        {
            base.ClipTo(canvas);
        }
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        if (!fade.IsEmpty)
        {
            layer = SoftMask.Begin(canvas, LocalBounds);
        }
    }

    protected override void OnDrawOver(SKCanvas canvas)
    {
        if (!fade.IsEmpty)
        {
            SoftMask.End(canvas, layer, LocalBounds, fade);
        }
    }
}

/// <summary>Casts a soft shadow from whatever its children draw, following their shape (icons, pictures, text).</summary>
public class DropShadow : Widget
{
    private Shadow shadow = Style.Current.CardShadow;
    private int layer;

    public Shadow Shadow { get => shadow; set => SetRedraw(ref shadow, value); }

    protected override void OnDraw(SKCanvas canvas)
    {
        using var filter = shadow.CreateFilter();
        using var paint = new SKPaint { ImageFilter = filter };
        var reach = shadow.Reach;
        layer = canvas.SaveLayer(SKRect.Inflate(LocalBounds, reach, reach), paint);
    }

    protected override void OnDrawOver(SKCanvas canvas) => canvas.RestoreToCount(layer);
}
