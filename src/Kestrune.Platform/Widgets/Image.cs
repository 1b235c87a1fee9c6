using Kestrune.Platform.Drawing;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>How a picture takes its widget's box.</summary>
public enum ImageMode
{
    /// <summary>Fill the box, proportions ignored.</summary>
    Stretch,

    /// <summary>All of the picture, as large as fits, centred.</summary>
    Fit,

    /// <summary>Cover the whole box, proportions kept, the overflow cut off.</summary>
    Fill,

    /// <summary>Nine patches: the <see cref="Image.Slice"/> borders keep their size.</summary>
    Sliced,
}

/// <summary>How much of a picture shows, for progress bars, slider fills and round timers.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,

    /// <summary>A pie growing clockwise from the top.</summary>
    Radial,
}

/// <summary>
/// A picture (SVG or bitmap, see <see cref="Drawing.Picture"/>) in a box: stretched, fitted, filling, or sliced into
/// nine patches; filled along an axis or radially by <see cref="FillAmount"/> (a sliced picture keeps its borders
/// while it fills); with rounded corners from <see cref="Widget.CornerRadius"/> and a <see cref="Tint"/> multiplied
/// into its colours. Vector art is kept as a bitmap at the current size and scale while <see cref="CacheBitmap"/>
/// is on, so redrawing it costs a bitmap copy.
/// </summary>
public class Image : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private Picture? picture;
    private ImageMode mode = ImageMode.Stretch;
    private Thickness slice;
    private float sliceScale = 1;
    private FillMethod fill;
    private float fillAmount = 1;
    private bool fillReversed;
    private SKColor? tint;
    private SKColorFilter? tintFilter;
    private bool cacheBitmap = true;
    private SKImage? cached;
    private (SKSizeI Pixels, Picture? Source) cachedKey;

    public Image() { }

    public Image(Picture picture) => this.picture = picture;

    /// <summary>The picture; the widget does not own it, so one picture may be shown by many images.</summary>
    public Picture? Picture
    {
        get => picture;
        set
        {
            if (picture != value)
            {
                picture = value;
                DropCache();
                InvalidateLayout();
            }
        }
    }

    public ImageMode Mode { get => mode; set => SetRedraw(ref mode, value); }

    /// <summary>The borders of a sliced picture, in the picture's own units.</summary>
    public Thickness Slice { get => slice; set => SetRedraw(ref slice, value); }

    /// <summary>Units per picture unit for the borders of a sliced picture: larger draws thicker borders.</summary>
    public float SliceScale { get => sliceScale; set => SetRedraw(ref sliceScale, Math.Max(0, value)); }

    public FillMethod FillMethod { get => fill; set => SetRedraw(ref fill, value); }

    /// <summary>How much shows, 0..1.</summary>
    public float FillAmount { get => fillAmount; set => SetRedraw(ref fillAmount, Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1)); }

    /// <summary>Fill from the right, the bottom, or anticlockwise.</summary>
    public bool FillReversed { get => fillReversed; set => SetRedraw(ref fillReversed, value); }

    /// <summary>A colour multiplied into the picture's (white art takes it exactly); null draws it as it is.</summary>
    public SKColor? Tint
    {
        get => tint;
        set
        {
            if (tint != value)
            {
                tint = value;
                tintFilter?.Dispose();
                tintFilter = value is { } c ? SKColorFilter.CreateBlendMode(c, SKBlendMode.Modulate) : null;
                Invalidate();
            }
        }
    }

    /// <summary>Keep vector art as a bitmap at the size it is drawn (the default).</summary>
    public bool CacheBitmap
    {
        get => cacheBitmap;
        set
        {
            cacheBitmap = value;
            DropCache();
        }
    }

    /// <summary>Whether vector art is held as a bitmap now.</summary>
    internal bool HasKeptBitmap => cached != null;

    protected override SKSize MeasureContent(SKSize available) => picture?.Size ?? SKSize.Empty;

    protected override void OnDetached() => DropCache();

    /// <summary>A hidden image keeps no bitmap: it is made again at the size it is drawn when the image shows.</summary>
    protected override void OnHidden() => DropCache();

    private void DropCache()
    {
        cached?.Dispose();
        cached = null;
        cachedKey = default;
    }

    /// <summary>The rectangle the whole picture is drawn to, and the part of it that shows.</summary>
    private (SKRect Dest, SKRect Source) Placement(SKRect box)
    {
        var size = picture!.Size;
        var whole = SKRect.Create(size);
        switch (mode)
        {
            case ImageMode.Fit:
                {
                    var k = Math.Min(box.Width / size.Width, box.Height / size.Height);
                    var w = size.Width * k;
                    var h = size.Height * k;
                    return (SKRect.Create(box.MidX - (w / 2), box.MidY - (h / 2), w, h), whole);
                }

            case ImageMode.Fill:
                {
                    var k = Math.Max(box.Width / size.Width, box.Height / size.Height);
                    var w = box.Width / k;
                    var h = box.Height / k;
                    return (box, SKRect.Create((size.Width - w) / 2, (size.Height - h) / 2, w, h));
                }

            default:
                return (box, whole);
        }
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        if (picture == null || fillAmount <= 0 && fill != FillMethod.None)
        {
            return;
        }

        var box = ContentBounds;
        if (box.Width <= 0 || box.Height <= 0 || picture.Size.Width <= 0 || picture.Size.Height <= 0)
        {
            return;
        }

        paint.ColorFilter = tintFilter;
        var count = canvas.Save();
        var (dest, source) = Placement(box);
        if (CornerRadius > 0)
        {
            var r = mode == ImageMode.Fit ? dest : box;
            canvas.ClipRoundRect(new SKRoundRect(r, CornerRadius), antialias: true);
        }

        if (mode == ImageMode.Sliced)
        {
            DrawSliced(canvas, box);
        }
        else
        {
            ClipFill(canvas, dest);
            DrawWhole(canvas, dest, source);
        }

        canvas.RestoreToCount(count);
    }

    private void DrawSliced(SKCanvas canvas, SKRect box)
    {
        var border = (slice.Left, slice.Top, slice.Right, slice.Bottom);
        var dest = box;
        switch (fill)
        {
            // Filling along an axis shortens the sliced picture, so its rounded ends stay whole.
            case FillMethod.Horizontal:
                {
                    var ends = (slice.Left + slice.Right) * sliceScale;
                    var w = Math.Min(box.Width, ends + ((box.Width - ends) * fillAmount));
                    dest = fillReversed ? new SKRect(box.Right - w, box.Top, box.Right, box.Bottom) : SKRect.Create(box.Left, box.Top, w, box.Height);
                    break;
                }

            case FillMethod.Vertical:
                {
                    var ends = (slice.Top + slice.Bottom) * sliceScale;
                    var h = Math.Min(box.Height, ends + ((box.Height - ends) * fillAmount));
                    dest = fillReversed ? SKRect.Create(box.Left, box.Top, box.Width, h) : new SKRect(box.Left, box.Bottom - h, box.Right, box.Bottom);
                    break;
                }

            case FillMethod.Radial:
                ClipFill(canvas, box);
                break;
        }

        NineSlice.Draw(canvas, picture!, dest, border, sliceScale, paint);
    }

    private void ClipFill(SKCanvas canvas, SKRect dest)
    {
        switch (fill)
        {
            case FillMethod.Horizontal:
                {
                    var w = dest.Width * fillAmount;
                    canvas.ClipRect(fillReversed ? new SKRect(dest.Right - w, dest.Top, dest.Right, dest.Bottom) : SKRect.Create(dest.Left, dest.Top, w, dest.Height));
                    break;
                }

            case FillMethod.Vertical:
                {
                    var h = dest.Height * fillAmount;
                    canvas.ClipRect(fillReversed ? SKRect.Create(dest.Left, dest.Top, dest.Width, h) : new SKRect(dest.Left, dest.Bottom - h, dest.Right, dest.Bottom));
                    break;
                }

            case FillMethod.Radial when fillAmount < 1:
                {
                    using var builder = new SKPathBuilder();
                    var r = MathF.Sqrt((dest.Width * dest.Width) + (dest.Height * dest.Height));
                    var oval = new SKRect(dest.MidX - r, dest.MidY - r, dest.MidX + r, dest.MidY + r);
                    builder.MoveTo(dest.MidX, dest.MidY);
                    builder.ArcTo(oval, -90, (fillReversed ? -360 : 360) * fillAmount, false);
                    builder.Close();
                    using var path = builder.Detach();
                    canvas.ClipPath(path, antialias: true);
                    break;
                }
        }
    }

    private void DrawWhole(SKCanvas canvas, SKRect dest, SKRect source)
    {
        var p = picture!;
        if (!p.IsVector || !cacheBitmap)
        {
            p.Draw(canvas, source, dest, paint);
            return;
        }

        // Vector art drawn afresh each frame costs its whole path list; a bitmap at the size on screen costs a copy.
        var m = canvas.TotalMatrix;
        var sx = MathF.Sqrt((m.ScaleX * m.ScaleX) + (m.SkewY * m.SkewY));
        var sy = MathF.Sqrt((m.ScaleY * m.ScaleY) + (m.SkewX * m.SkewX));
        var full = p.Size;
        var k = new SKSize(dest.Width / source.Width, dest.Height / source.Height);
        var pixels = new SKSizeI((int)MathF.Ceiling(full.Width * k.Width * sx), (int)MathF.Ceiling(full.Height * k.Height * sy));
        if (pixels.Width <= 0 || pixels.Height <= 0 || (long)pixels.Width * pixels.Height > 16_000_000)
        {
            p.Draw(canvas, source, dest, paint);
            return;
        }

        if (cached == null || cachedKey != (pixels, p))
        {
            cached?.Dispose();
            cached = p.Rasterise(pixels);
            cachedKey = (pixels, p);
        }

        var src = new SKRect(
            source.Left / full.Width * pixels.Width,
            source.Top / full.Height * pixels.Height,
            source.Right / full.Width * pixels.Width,
            source.Bottom / full.Height * pixels.Height);
        canvas.DrawImage(cached, src, dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }
}
