using Kestrune.Foundation.Store;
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
    private int[]? addValues;
    private LaptopView view;

    public ProductPicture() => Fill = true;

    /// <summary>
    /// Kinds with a picture of their own here; an operating system is drawn by its own view. An all-in-one PC is
    /// shown by the picture of its built-in monitor (kind 8 with the monitor's string).
    /// </summary>
    public static bool Draws(int kind) => kind is Cpu or Gpu or Ram or Motherboard or PowerSupply or Disk or Laptop or DesignKinds.Monitor or Pc;

    /// <summary>The top levels a laptop's and monitor's shape is scaled by; the committed tables' when not set.</summary>
    public CharacteristicDatabase? Database { get; set; }

    /// <summary>Which of a laptop's five views is shown.</summary>
    public LaptopView View
    {
        get => view;
        set
        {
            if (value != view)
            {
                view = value;
                Drop();
                Invalidate();
            }
        }
    }

    /// <summary>Shows a product; nothing is redrawn when nothing changed.</summary>
    public void Show(int kind, string design, string name, int fans = 3) => Show(kind, design, name, fans, null);

    /// <summary>
    /// Shows a product of any kind; a device's <paramref name="addValues"/> (its shaping levels) replace those its
    /// string carries, so a design in progress is drawn from its current levels.
    /// </summary>
    public void Show(int kind, string design, string name, int fans, int[]? addValues)
    {
        if (kind == this.kind && design == this.design && name == this.name && fans == this.fans && Same(addValues, this.addValues))
        {
            return;
        }

        this.kind = kind;
        this.design = design;
        this.name = name;
        this.fans = fans;
        this.addValues = addValues == null ? null : (int[])addValues.Clone();
        Drop();
        Invalidate();
    }

    /// <summary>
    /// Whether the picture carries the lock mark of a design or box the player has not opened; only the design in
    /// progress sets it, never a fitted part or a product of the archive.
    /// </summary>
    public bool Locked
    {
        get => locked;
        set
        {
            if (value != locked)
            {
                locked = value;
                Invalidate();
            }
        }
    }

    private bool locked;

    /// <summary>The kind shown.</summary>
    public int Kind => kind;

    private static bool Same(int[]? a, int[]? b) => a == null ? b == null : b != null && a.AsSpan().SequenceEqual(b);

    /// <summary>How many times the drawing was made; a test of the cache.</summary>
    public int Renders { get; private set; }

    public static SKSize ExtentOf(int kind) => kind switch
    {
        Cpu => CpuPainter.Extent,
        Gpu => GpuPainter.Extent,
        Ram => RamPainter.Extent,
        Laptop => LaptopPainter.Extent,
        DesignKinds.Monitor => MonitorPainter.Extent,
        Pc => PcPainter.Extent,
        _ => BoardBoxPainter.Extent,
    };

    /// <summary>The top levels of the laptop's screen resolution and the monitor's first seven characteristics.</summary>
    private static readonly int[] CommittedMonitorTop = [14, 14, 9, 9, 9, 5, 9];

    private const int CommittedLaptopResolutionTop = 13;

    /// <summary>Draws the product into a canvas whose origin is the top left of its extent.</summary>
    public static void Paint(SKCanvas canvas, int kind, DesignLook look, string name, int fans) =>
        Paint(canvas, kind, look, name, fans, null, LaptopView.Front, null);

    /// <summary>Draws any kind, a device from its add values (the string's when none are given).</summary>
    public static void Paint(SKCanvas canvas, int kind, DesignLook look, string name, int fans, int[]? addValues, LaptopView view, CharacteristicDatabase? data)
    {
        var add = addValues != null ? (int[])addValues.Clone() : (int[])look.AddValues.Clone();
        switch (kind)
        {
            case Laptop:
                if (LaptopLayout.Of(add, data?.ComponentMaxLevel(Laptop, 10) ?? CommittedLaptopResolutionTop) is { } layout)
                {
                    LaptopPainter.Draw(canvas, view, look, layout, name);
                }

                return;
            case DesignKinds.Monitor:
                var top = data == null ? CommittedMonitorTop : Model.DeviceLook.MonitorTop(data);
                if (MonitorLayout.Of(add, top) is { } monitor)
                {
                    MonitorPainter.Draw(canvas, look, monitor, name);
                }

                return;
            case Pc:
                PcPainter.Draw(canvas, look, add);
                return;
        }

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
        if (locked)
        {
            // The lock mark: a gem-coloured disc with the lock, at the picture's top right.
            var r = 26f;
            var centre = new SKPoint(Math.Min(Frame.Width - r - 4, shown.Right - r), Math.Max(r + 4, shown.Top + r));
            paint.Color = Foundation.Ui.Theme.Gems.WithAlpha(0x40);
            canvas.DrawCircle(centre, r + 6, paint);
            paint.Color = Foundation.Ui.Theme.Gems;
            canvas.DrawCircle(centre, r, paint);
            Icon.DrawGlyph(canvas, Kestrune.Platform.Text.Fonts.RequireIcon("lock"), new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r), r * 1.1f, SKColors.White, paint);
        }
    }

    private SKImage Render(SKSizeI size, SKSize extent)
    {
        Renders++;
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Scale(size.Width / extent.Width, size.Height / extent.Height);
        Paint(c, kind, DesignLook.Read(kind, design), name, fans, addValues, view, Database);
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
