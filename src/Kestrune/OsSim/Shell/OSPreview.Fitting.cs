using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>How the shell fits its host.</summary>
public enum FittingMode
{
    FullScreen = 0,
    PreviewFrame = 1,
    DeviceScreen = 2,
}

public sealed partial class OSPreview
{
    /// <summary>The fitting mode: full screen, the design view's frame or a device's screen.</summary>
    public FittingMode SafeAreaState { get; private set; } = FittingMode.FullScreen;

    /// <summary>The inner size of a device screen, in shell units.</summary>
    public SKSize SafeAreaSize { get; private set; }

    /// <summary>How far shell elements keep from a device screen's rounded edge, in shell units.</summary>
    public float SafeAreaBound { get; private set; }

    /// <summary>The inset the desktop's elements keep now: the screen's corners on a device, none elsewhere.</summary>
    public float SafeInset => SafeAreaState == FittingMode.DeviceScreen ? SafeAreaBound : 0;

    /// <summary>How many times the elements were refitted, so that a repeated fitting can be seen to do nothing.</summary>
    public int Refits { get; private set; }

    /// <summary>
    /// The shell's own size for a host of a shape: 900 high and widened when the host is wider than 16:9, else 1600
    /// wide and heightened. A portrait host is taken on its side.
    /// </summary>
    public static SKSize ShellSizeFor(float width, float height)
    {
        var a = height <= 0 ? 16f / 9 : width / height;
        if (a < 1)
        {
            a = 1 / a;
        }

        return a > 16f / 9 ? new SKSize(900 * a, 900) : new SKSize(1600, 1600 / a);
    }

    /// <summary>Fits the shell to a device screen of a size (host units) whose rounded corners have multiplier <paramref name="m"/>.</summary>
    public void SetPreviewSize(float width, float height, float m)
    {
        var size = ShellSizeFor(width, height);
        Width = size.Width;
        Height = size.Height;
        Scale = new SKPoint((width / size.Width) + 0.002f, (height / size.Height) + 0.002f);
        var b = m <= 0 ? 0 : 22.5f / m;
        var inner = new SKSize(size.Width - (2 * b), size.Height - (2 * b));
        var dw = inner.Width - SafeAreaSize.Width;
        var dh = inner.Height - SafeAreaSize.Height;
        if (SafeAreaState == FittingMode.DeviceScreen && (dw * dw) + (dh * dh) < 1e-10)
        {
            return;
        }

        SafeAreaState = FittingMode.DeviceScreen;
        SafeAreaSize = inner;
        SafeAreaBound = b;
        Refit();
    }

    /// <summary>Sets the fitting mode; nothing when it is the mode already.</summary>
    public void SetSafeAreaState(FittingMode mode)
    {
        if (mode == SafeAreaState)
        {
            return;
        }

        SafeAreaState = mode;
        Refit();
    }

    /// <summary>Sizes the shell to a full-screen or frame host without a safe inset.</summary>
    internal void FitTo(float width, float height)
    {
        var size = SafeAreaState == FittingMode.PreviewFrame ? new SKSize(1600, 900) : ShellSizeFor(width, height);
        Width = size.Width;
        Height = size.Height;
        Scale = new SKPoint(width / size.Width, height / size.Height);
    }

    private void Refit()
    {
        Refits++;
        windows.SafeInset = SafeInset;
        InvalidateLayout();
        Invalidate();
    }

    protected override void ArrangeContent(SKRect content)
    {
        windows.SafeInset = SafeInset;
        base.ArrangeContent(content);

        // The start panel and the banner sit by the taskbar of the style.
        var desk = desktop.ContentBounds;
        var sp = startPanel.PlaceBy(taskbar.Bar);
        startPanel.Measure(sp.Size);
        startPanel.Arrange(sp);
        var bn = banner.PlaceIn(desk, SafeInset);
        banner.Measure(bn.Size);
        banner.Arrange(bn);
    }
}
