using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>How the fitted panels learn the screen's size.</summary>
public enum FitMode
{
    /// <summary>Read the screen afresh at each fit.</summary>
    Standard,

    Open,

    /// <summary>Use the sizes the controller stored, refitting when they change.</summary>
    Dynamic,
}

/// <summary>
/// Keeps the screen's size and safe area (on the desktop, the whole window) and refits every fitted panel on screen
/// when the window changes shape. A refit needs both the safe area and the screen size to have changed.
/// </summary>
public sealed class SafeAreaController : SceneObject
{
    private static readonly List<FittedPanel> Panels = [];
    private int lastWidth;
    private int lastHeight;

    public static FitMode Mode { get; private set; }

    public static SKRect SafeArea { get; private set; }

    public static SKSize ScreenSize { get; private set; }

    /// <summary>The window in pixels, or the reference frame before there is one.</summary>
    internal static (SKSize Screen, SKRect Safe) Current(UiRoot? root)
    {
        var px = root?.PixelSize ?? SKSize.Empty;
        return (px, SKRect.Create(px));
    }

    protected override void Start()
    {
        Mode = FitMode.Dynamic;
        (ScreenSize, SafeArea) = Current(Engine.Ui);
    }

    protected override void Update(float delta)
    {
        if (Mode != FitMode.Dynamic)
        {
            return;
        }

        var (screen, safe) = Current(Engine.Ui);
        if ((int)safe.Width == lastWidth && (int)safe.Height == lastHeight)
        {
            return;
        }

        if (screen == ScreenSize)
        {
            return;
        }

        SafeArea = safe;
        ScreenSize = screen;
        lastWidth = (int)safe.Width;
        lastHeight = (int)safe.Height;
        foreach (var panel in Panels.ToArray())
        {
            panel.UpdateScale();
        }
    }

    protected override void OnDestroy() => Mode = FitMode.Standard;

    internal static void Register(FittedPanel panel)
    {
        if (!Panels.Contains(panel))
        {
            Panels.Add(panel);
        }
    }

    internal static void Unregister(FittedPanel panel) => Panels.Remove(panel);
}

/// <summary>A panel sized to the 1600 × 900 frame stretched to the screen's (or the safe area's) shape, centred.</summary>
public class FittedPanel : Widget
{
    public FittedPanel() => Anchor = Anchor.Centre;

    /// <summary>Take the shape from the safe area rather than the whole screen.</summary>
    public bool UseSafeArea { get; init; }

    public bool SafeWidth { get; init; } = true;

    public bool SafeHeight { get; init; } = true;

    public void UpdateScale()
    {
        var (screen, safe) = SafeAreaController.Mode != FitMode.Standard
            ? (SafeAreaController.ScreenSize, SafeAreaController.SafeArea)
            : SafeAreaController.Current(Root);
        Size = ScreenFit.FrameFor(screen, safe, UseSafeArea, SafeWidth, SafeHeight);
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        SafeAreaController.Register(this);
        UpdateScale();
    }

    protected override void OnDetached()
    {
        SafeAreaController.Unregister(this);
        base.OnDetached();
    }
}
