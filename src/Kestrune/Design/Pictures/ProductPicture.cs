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
    private int diskType;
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
    /// <param name="diskType">A disk's type level (<see cref="DiskTypeOf"/>): a hard disk, a solid-state drive or an M.2 stick.</param>
    public void Show(int kind, string design, string name, int fans, int[]? addValues, int diskType = 0)
    {
        if (kind == this.kind && design == this.design && name == this.name && fans == this.fans && Same(addValues, this.addValues) && diskType == this.diskType)
        {
            return;
        }

        this.kind = kind;
        this.diskType = diskType;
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

    // Editing of the movable texts and logos.
    private int dragged = -1;
    private bool resizing;
    private SKPoint dragStart;
    private SKPoint startPosition;
    private SKPoint startSize;
    private (bool X, bool Y) snapped;

    /// <summary>Whether the player may drag and resize the texts and logos (the design in progress on its appearance pages).</summary>
    public bool Editable
    {
        get => Interactive;
        set
        {
            Interactive = value;
            dragged = -1;
            Invalidate();
        }
    }

    /// <summary>The pairs the page shown is about; all of the view's when null.</summary>
    public IReadOnlyList<int>? EditablePairs
    {
        get => editablePairs;
        set
        {
            editablePairs = value;
            Invalidate();
        }
    }

    private IReadOnlyList<int>? editablePairs;

    /// <summary>A text or logo was moved or resized: its pair, its new position and size in its parent's units.</summary>
    public event Action<int, SKPoint, SKPoint>? ElementChanged;

    /// <summary>The movable elements as the picture is shown now.</summary>
    public IReadOnlyList<PictureElement> Elements
    {
        get
        {
            var look = DesignLook.Read(kind, design);
            var add = addValues ?? look.AddValues;
            var laptop = kind == Laptop ? LaptopLayout.Of((int[])add.Clone(), Database?.ComponentMaxLevel(Laptop, 10) ?? CommittedLaptopResolutionTop) : null;
            var monitor = kind == DesignKinds.Monitor ? MonitorLayout.Of((int[])add.Clone(), Database == null ? CommittedMonitorTop : Model.DeviceLook.MonitorTop(Database)) : null;
            var all = PictureElement.Of(kind, view, laptop, monitor);
            return EditablePairs is { } pairs ? [.. all.Where(e => pairs.Contains(e.Pair))] : all;
        }
    }

    /// <summary>
    /// The device's screen in the widget's units, with its corner radius: a laptop's seen from the front or a
    /// monitor's (an all-in-one's), where a booted OS is placed; null for any other kind or view.
    /// </summary>
    public SKRoundRect? ScreenArea
    {
        get
        {
            var add = (int[])(addValues ?? DesignLook.Read(kind, design).AddValues).Clone();
            SKRoundRect? inExtent = kind switch
            {
                Laptop when view == LaptopView.Front && LaptopLayout.Of(add, Database?.ComponentMaxLevel(Laptop, 10) ?? CommittedLaptopResolutionTop) is { } l => LaptopPainter.ScreenIn(l),
                DesignKinds.Monitor when MonitorLayout.Of(add, Database == null ? CommittedMonitorTop : Model.DeviceLook.MonitorTop(Database)) is { } m => MonitorPainter.ScreenIn(m),
                _ => null,
            };
            if (inExtent == null)
            {
                return null;
            }

            var k = Fit().K;
            return new SKRoundRect(OnScreen(inExtent.Rect), inExtent.Radii[0].X * k);
        }
    }

    /// <summary>Where the picture's extent lies in the widget and its scale.</summary>
    private (SKRect Shown, float K) Fit()
    {
        var extent = ExtentOf(kind);
        var k = Math.Min(Frame.Width / extent.Width, Frame.Height / extent.Height);
        var shown = new SKRect(0, 0, extent.Width * k, extent.Height * k);
        shown.Offset((Frame.Width - shown.Width) / 2, (Frame.Height - shown.Height) / 2);
        return (shown, k);
    }

    private SKRect OnScreen(SKRect r)
    {
        var (shown, k) = Fit();
        return new SKRect(shown.Left + (r.Left * k), shown.Top + (r.Top * k), shown.Left + (r.Right * k), shown.Top + (r.Bottom * k));
    }

    /// <summary>The corner handle's half size on screen.</summary>
    private const float Grip = 9;

    protected override void OnPointerDown(Platform.Input.PointerEvent e)
    {
        if (!Editable)
        {
            return;
        }

        var look = DesignLook.Read(kind, design);
        var elements = Elements;
        dragged = -1;

        // A press on an element's body or corner grip takes it before the margin of another one it lies under;
        // within the grip, the half nearer the corner resizes and the rest moves, so that a small logo can still
        // be moved.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                var el = elements[i];
                var pos = look.Position(el.Pair, SKPoint.Empty);
                var size = look.Size(el.Pair, new SKPoint(100, 50));
                var r = OnScreen(el.Rect(pos, size));
                var corner = new SKRect(r.Right - Grip, r.Bottom - Grip, r.Right + Grip, r.Bottom + Grip);
                var hit = r;
                if (pass == 1)
                {
                    hit.Inflate(4, 4);
                }

                var onGrip = corner.Contains(e.Local);
                if (!hit.Contains(e.Local) && !onGrip)
                {
                    continue;
                }

                var toCorner = SKPoint.Distance(e.Local, new SKPoint(r.Right, r.Bottom));
                var toCentre = SKPoint.Distance(e.Local, new SKPoint(r.MidX, r.MidY));
                dragged = i;
                resizing = onGrip && toCorner < toCentre;
                dragStart = e.Local;
                startPosition = pos;
                startSize = size;
                e.Handled = true;
                Invalidate();
                return;
            }
        }
    }

    protected override void OnPointerMove(Platform.Input.PointerEvent e)
    {
        if (dragged < 0 || !IsPressed)
        {
            return;
        }

        var elements = Elements;
        if (dragged >= elements.Count)
        {
            dragged = -1;
            return;
        }

        var el = elements[dragged];
        var k = Fit().K;
        var by = new SKPoint((e.Local.X - dragStart.X) / k, (e.Local.Y - dragStart.Y) / k);
        if (resizing)
        {
            ElementChanged?.Invoke(el.Pair, startPosition, el.Resize(startSize, by));
            snapped = (false, false);
        }
        else
        {
            var (moved, sx, sy) = el.Move(startPosition, by);
            snapped = (sx, sy);
            ElementChanged?.Invoke(el.Pair, moved, startSize);
        }

        Invalidate();
    }

    protected override void OnPointerUp(Platform.Input.PointerEvent e)
    {
        snapped = (false, false);
        Invalidate();
    }

    /// <summary>Outlines of the movable elements, the chosen one with its corner grip and the guide lines it snapped to.</summary>
    private void DrawHandles(SKCanvas canvas)
    {
        var look = DesignLook.Read(kind, design);
        var elements = Elements;
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f };
        using var fill = new SKPaint { IsAntialias = true };
        for (var i = 0; i < elements.Count; i++)
        {
            var el = elements[i];
            var r = OnScreen(el.Rect(look.Position(el.Pair, SKPoint.Empty), look.Size(el.Pair, new SKPoint(100, 50))));
            var chosen = i == dragged;
            line.Color = chosen ? Foundation.Ui.Theme.Accent : Foundation.Ui.Theme.Text.WithAlpha(0x70);
            line.PathEffect = chosen ? null : SKPathEffect.CreateDash([6, 5], 0);
            canvas.DrawRoundRect(r, 4, 4, line);
            fill.Color = chosen ? Foundation.Ui.Theme.Accent : Foundation.Ui.Theme.Text.WithAlpha(0xB0);
            canvas.DrawRoundRect(new SKRect(r.Right - Grip, r.Bottom - Grip, r.Right + Grip, r.Bottom + Grip), 3, 3, fill);
            if (chosen && IsPressed)
            {
                line.PathEffect = SKPathEffect.CreateDash([4, 4], 0);
                var parent = OnScreen(new SKRect(
                    el.ParentCentre.X - (el.Parent.Width * el.ParentScale / 2), el.ParentCentre.Y - (el.Parent.Height * el.ParentScale / 2),
                    el.ParentCentre.X + (el.Parent.Width * el.ParentScale / 2), el.ParentCentre.Y + (el.Parent.Height * el.ParentScale / 2)));
                if (snapped.X)
                {
                    canvas.DrawLine(parent.MidX, parent.Top, parent.MidX, parent.Bottom, line);
                }

                if (snapped.Y)
                {
                    canvas.DrawLine(parent.Left, parent.MidY, parent.Right, parent.MidY, line);
                }
            }
        }
    }

    private string? feature;
    private float featureTime;
    private bool featureHeld;

    /// <summary>The laptop feature scene playing, if any.</summary>
    public string? Feature => feature;

    /// <summary>Plays a laptop's feature scene ("waterproof", "touch_id", "face_id", "wireless_charger") in its view.</summary>
    /// <param name="at">Seconds of the scene already played.</param>
    /// <param name="hold">Keeps the scene still at that moment, as a sheet of the scenes shows them.</param>
    public void PlayFeature(string name, float at = 0, bool hold = false)
    {
        if (kind != Laptop || Array.IndexOf(LaptopFeatures.Names, name) < 0)
        {
            return;
        }

        feature = name;
        featureTime = at;
        featureHeld = hold;
        View = LaptopFeatures.ViewOf(name);
        Invalidate();
    }

    /// <summary>
    /// The backlight's gradient turns, for a card or module whose backlight is on: every picture of a product that
    /// was stored with its animation (the design app, the archive, a rival's preview) turns it the same way.
    /// </summary>
    public bool AnimateBacklight
    {
        get => animateBacklight;
        set
        {
            if (value != animateBacklight)
            {
                animateBacklight = value;
                if (value)
                {
                    backlight.UpdateAngle(DesignLook.Read(kind, design).Value(BacklightAnimator.AngleValue));
                }

                Drop();
                Invalidate();
            }
        }
    }

    private bool animateBacklight;
    private readonly BacklightAnimator backlight = new();
    private float sinceTurnDrawn;

    /// <summary>The picture is made again at most this often a second while the backlight turns.</summary>
    private const float TurnFrames = 30;

    private bool Turning => animateBacklight && kind is Gpu or Ram && DesignLook.Read(kind, design).Value(1) != 0;

    protected override bool WantsUpdate => (feature != null && !featureHeld) || Turning;

    protected override void Update(float delta)
    {
        if (Turning)
        {
            backlight.Step(delta);
            sinceTurnDrawn += delta;
            if (sinceTurnDrawn >= 1 / TurnFrames)
            {
                sinceTurnDrawn = 0;
                Drop();
                Invalidate();
            }
        }

        if (feature == null || featureHeld)
        {
            return;
        }

        featureTime += delta;
        if (featureTime >= LaptopFeatures.Seconds)
        {
            feature = null;
        }

        Invalidate();
    }

    /// <summary>The kind shown.</summary>
    public int Kind => kind;

    /// <summary>The disk type the picture is drawn with: 0 a hard disk, 1 a solid-state drive, 2 an M.2 stick.</summary>
    public int DiskType => diskType;

    /// <summary>The disk type of a product's levels (its first characteristic); 0 for any other kind.</summary>
    public static int DiskTypeOf(int kind, int[] levels) => kind == Disk && levels.Length > 0 ? Math.Max(0, levels[0]) : 0;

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

    /// <summary>Draws any kind, a device from its add values (the string's when none are given), a disk as its type.</summary>
    public static void Paint(SKCanvas canvas, int kind, DesignLook look, string name, int fans, int[]? addValues, LaptopView view, CharacteristicDatabase? data, int diskType = 0)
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
                BoardBoxPainter.Draw(canvas, kind, look, name, diskType);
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
        if (feature != null && kind == Laptop && LaptopLayout.Of((int[])(addValues ?? DesignLook.Read(kind, design).AddValues).Clone(), Database?.ComponentMaxLevel(Laptop, 10) ?? CommittedLaptopResolutionTop) is { } layout)
        {
            canvas.Save();
            canvas.Translate(shown.Left, shown.Top);
            canvas.Scale(k);
            LaptopFeatures.Draw(canvas, feature, Math.Clamp(featureTime / LaptopFeatures.Seconds, 0, 1), layout);
            canvas.Restore();
        }

        if (Editable)
        {
            DrawHandles(canvas);
        }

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
        var shownDesign = design;
        if (Turning)
        {
            shownDesign = DesignLook.WithValue(design, BacklightAnimator.AngleValue, backlight.Degrees);
        }

        Paint(c, kind, DesignLook.Read(kind, shownDesign), name, fans, addValues, view, Database, diskType);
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

    protected override void OnHidden()
    {
        Drop();
        base.OnHidden();
    }
}
