using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>Which edge a resize handle moves.</summary>
public enum HandleDirection
{
    Left,
    Right,
    Bottom,
}

/// <summary>Pointer places in a window's layer: shell units from the desktop's centre, the grabbed point kept inside the shell.</summary>
internal static class WindowSpace
{
    public static SKPoint Of(OSApp window, PointerEvent e)
    {
        if (window.Parent is not { } layer)
        {
            return SKPoint.Empty;
        }

        var local = layer.FromRoot(e.Position);
        var b = layer.LocalBounds;
        local = new SKPoint(Math.Clamp(local.X, b.Left, b.Right), Math.Clamp(local.Y, b.Top, b.Bottom));
        return new SKPoint(local.X - b.MidX, local.Y - b.MidY);
    }
}

/// <summary>The title bar: dragging it moves its window, while the window is not full screen.</summary>
internal sealed class WindowTitleBar : Widget
{
    private readonly OSApp window;
    private SKPoint grab;
    private bool dragging;

    public WindowTitleBar(OSApp window)
    {
        this.window = window;
        Interactive = true;
        HoldsPointer = true;
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        window.BringToFront();
        dragging = window.DragEnabled;
        grab = WindowSpace.Of(window, e) - window.Position;
    }

    protected override void OnPointerMove(PointerEvent e)
    {
        if (!dragging || !IsPressed || !window.DragEnabled)
        {
            return;
        }

        window.Position = WindowSpace.Of(window, e) - grab;
        window.Parent?.InvalidateLayout();
    }

    protected override void OnPointerUp(PointerEvent e) => dragging = false;
}

/// <summary>
/// A resize handle on the left, right or bottom edge. The window is centred on its place, so an edge moved by d moves
/// the centre by d/2 and the size by d; it stops at the smallest size and has no upper limit.
/// </summary>
internal sealed class WindowHandle : Widget
{
    private readonly OSApp window;
    private SKPoint startPos, grab, startQ;
    private SKSize startSize;
    private float minPos;
    private bool dragging;

    public WindowHandle(OSApp window, HandleDirection direction)
    {
        this.window = window;
        Direction = direction;
        Interactive = true;
        HoldsPointer = true;
    }

    public HandleDirection Direction { get; }

    protected override void OnPointerDown(PointerEvent e)
    {
        window.BringToFront();
        dragging = window.DragEnabled;
        if (!dragging)
        {
            return;
        }

        startPos = window.Position;
        startQ = window.Position;
        startSize = window.WindowSize;
        grab = WindowSpace.Of(window, e) - window.Position;
        minPos = Direction switch
        {
            HandleDirection.Left => startPos.X + ((startSize.Width - window.MinWindowWidth) * 0.5f),
            HandleDirection.Right => startPos.X - ((startSize.Width - window.MinWindowWidth) * 0.5f),
            _ => startPos.Y - ((startSize.Height - window.MinWindowHeight) * 0.5f),
        };
    }

    protected override void OnPointerMove(PointerEvent e)
    {
        if (!dragging || !IsPressed || !window.DragEnabled)
        {
            return;
        }

        var target = WindowSpace.Of(window, e) - grab;
        var p = new SKPoint(startQ.X + ((target.X - startQ.X) * 0.5f), startQ.Y + ((target.Y - startQ.Y) * 0.5f));
        switch (Direction)
        {
            case HandleDirection.Left:
                p = new SKPoint(Math.Min(p.X, minPos), startPos.Y);
                window.WindowSize = new SKSize(startSize.Width - ((p.X - startPos.X) * 2), startSize.Height);
                break;
            case HandleDirection.Right:
                p = new SKPoint(Math.Max(p.X, minPos), startPos.Y);
                window.WindowSize = new SKSize(startSize.Width + ((p.X - startPos.X) * 2), startSize.Height);
                break;
            default:
                p = new SKPoint(startPos.X, Math.Max(p.Y, minPos));
                window.WindowSize = new SKSize(startSize.Width, startSize.Height + ((p.Y - startPos.Y) * 2));
                break;
        }

        window.Position = p;
        window.Parent?.InvalidateLayout();
    }

    protected override void OnPointerUp(PointerEvent e) => dragging = false;
}
