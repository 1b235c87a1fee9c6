using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// A handle the player drags to move a widget (a window by its title bar, the taskbar by its grip) along one or both
/// axes, keeping the moved widget's offset inside bounds. With <see cref="CostSize"/> the bounds shrink by half the
/// moved widget's size, so that it stays wholly inside them.
/// </summary>
public class DragHandle : Widget
{
    private SKPoint grab;
    private bool dragging;

    public DragHandle(Widget target)
    {
        Target = target;
        Interactive = true;
    }

    /// <summary>The widget that moves; its <see cref="Widget.Offset"/> is what the drag sets.</summary>
    public Widget Target { get; }

    public bool X { get; init; } = true;

    public bool Y { get; init; } = true;

    public bool CostSize { get; init; }

    public float MinX { get; set; } = float.NegativeInfinity;

    public float MaxX { get; set; } = float.PositiveInfinity;

    public float MinY { get; set; } = float.NegativeInfinity;

    public float MaxY { get; set; } = float.PositiveInfinity;

    /// <summary>Raised when a drag ends.</summary>
    public event Action? DragEnded;

    public bool IsDragging => dragging;

    /// <summary>Where an offset lands once kept within the bounds (the lower bound first, as the upper wins a tie).</summary>
    public SKPoint Clamp(SKPoint offset)
    {
        var (minX, maxX, minY, maxY) = (MinX, MaxX, MinY, MaxY);
        if (CostSize)
        {
            var s = Target.Frame.Size;
            (minX, maxX, minY, maxY) = (minX + (s.Width / 2), maxX - (s.Width / 2), minY + (s.Height / 2), maxY - (s.Height / 2));
        }

        var x = offset.X < minX ? minX : offset.X;
        x = x > maxX ? maxX : x;
        var y = offset.Y < minY ? minY : offset.Y;
        y = y > maxY ? maxY : y;
        return new SKPoint(x, y);
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (e.Button != PointerButton.Primary)
        {
            return;
        }

        dragging = true;
        grab = new SKPoint(e.Position.X - Target.Offset.X, e.Position.Y - Target.Offset.Y);
    }

    protected override void OnPointerMove(PointerEvent e)
    {
        if (!dragging)
        {
            return;
        }

        var o = Target.Offset;
        var to = new SKPoint(X ? e.Position.X - grab.X : o.X, Y ? e.Position.Y - grab.Y : o.Y);
        Target.Offset = Clamp(to);
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        if (dragging)
        {
            dragging = false;
            DragEnded?.Invoke();
        }
    }
}
