using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Pictures;

/// <summary>
/// The picture of a product of one kind, drawn from its design string and name, fitted into the widget and centred.
/// It is vector work drawn with Skia, so it is sharp at any scale; the drawing is kept as an image of the size it is
/// shown at and made again only when that size or the product changes.
/// </summary>
public sealed class ProductPicture : Widget
{
    private SKImage? cached;
    private SKSizeI cachedSize;
    private int kind = Cpu;
    private string design = "";
    private string name = "";
    private int fans = 3;

    public ProductPicture() => Fill = true;

    /// <summary>Kinds with a picture of their own here; the others show nothing.</summary>
    public static bool Draws(int kind) => kind is Cpu or Gpu or Ram or Motherboard or PowerSupply or Disk;

    /// <summary>Shows a product; nothing is redrawn when nothing changed.</summary>
    public void Show(int kind, string design, string name, int fans = 3)
    {
        if (kind == this.kind && design == this.design && name == this.name && fans == this.fans)
        {
            return;
        }

        this.kind = kind;
        this.design = design;
        this.name = name;
        this.fans = fans;
        Drop();
        Invalidate();
    }

    /// <summary>How many times the drawing was made; a test of the cache.</summary>
    public int Renders { get; private set; }

    public static SKSize ExtentOf(int kind) => kind switch
    {
        Cpu => CpuPainter.Extent,
        Gpu => GpuPainter.Extent,
        Ram => RamPainter.Extent,
        _ => BoardBoxPainter.Extent,
    };

    /// <summary>Draws the product into a canvas whose origin is the top left of its extent.</summary>
    public static void Paint(SKCanvas canvas, int kind, DesignLook look, string name, int fans)
    {
        switch (kind)
        {
            case Cpu:
                CpuPainter.Draw(canvas, look, name);
                break;
            case Gpu:
                GpuPainter.Draw(canvas, look, name, fans);
                break;
            case Ram:
                RamPainter.Draw(canvas, look, name);
                break;
            case Motherboard or PowerSupply or Disk:
                BoardBoxPainter.Draw(canvas, kind, look, name);
                break;
        }
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        if (!Draws(kind) || Frame.Width < 2 || Frame.Height < 2)
        {
            return;
        }

        var extent = ExtentOf(kind);
        var k = Math.Min(Frame.Width / extent.Width, Frame.Height / extent.Height);
        var shown = new SKRect(0, 0, extent.Width * k, extent.Height * k);
        shown.Offset((Frame.Width - shown.Width) / 2, (Frame.Height - shown.Height) / 2);

        // The image is made at the pixels the picture covers on the screen.
        var device = canvas.TotalMatrix.MapVector(new SKPoint(shown.Width, shown.Height));
        var size = new SKSizeI(Math.Max(1, (int)Math.Ceiling(Math.Abs(device.X))), Math.Max(1, (int)Math.Ceiling(Math.Abs(device.Y))));
        if (cached == null || size != cachedSize)
        {
            Drop();
            cached = Render(size, extent);
            cachedSize = size;
        }

        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(cached, shown, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    private SKImage Render(SKSizeI size, SKSize extent)
    {
        Renders++;
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Scale(size.Width / extent.Width, size.Height / extent.Height);
        Paint(c, kind, DesignLook.Read(kind, design), name, fans);
        return surface.Snapshot();
    }

    private void Drop()
    {
        cached?.Dispose();
        cached = null;
    }

    protected override void OnDetached()
    {
        Drop();
        base.OnDetached();
    }
}
