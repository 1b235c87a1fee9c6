using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// A pressable part of the shell drawn by its owner: a taskbar button, a frame button, a tile. It eases between its
/// normal, hover, pressed and focused looks, and Enter presses it like a click.
/// </summary>
public class OsButton : Control
{
    private readonly SKPaint ring = new() { IsAntialias = true };

    public OsButton() => MinWidth = MinHeight = 36;

    public event Action? Clicked;

    /// <summary>Draws the button's look: the canvas, the bounds, hover (0..1) and press (0..1).</summary>
    public Action<SKCanvas, SKRect, float, float>? Painter { get; set; }

    /// <summary>The radius of the focus ring.</summary>
    public float RingRadius { get; set; } = 8;

    public void Press()
    {
        if (AcceptsInput)
        {
            Clicked?.Invoke();
        }
    }

    protected override void OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary)
        {
            Clicked?.Invoke();
        }
    }

    protected override bool OnNavigate(NavigationAction action)
    {
        base.OnNavigate(action);
        if (action != NavigationAction.Submit)
        {
            return false;
        }

        Press();
        return true;
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        Painter?.Invoke(canvas, LocalBounds, HoverAmount, PressAmount);
        DrawFocusRing(canvas, LocalBounds, RingRadius, ring);
    }

    /// <summary>The usual hover and press veil over a shape: lighter on hover, darker when held.</summary>
    public static void Veil(SKCanvas canvas, SKRect r, float radius, float hover, float press, bool onDark)
    {
        var a = (byte)Math.Round((hover * 28) + (press * 30));
        if (a == 0)
        {
            return;
        }

        using var p = new SKPaint { IsAntialias = true, Color = (onDark ? SKColors.White : SKColors.Black).WithAlpha(a) };
        canvas.DrawRoundRect(r, radius, radius, p);
    }
}
