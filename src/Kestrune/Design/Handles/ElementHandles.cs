using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Design.Handles;

/// <summary>
/// The handles of one picture element (a text, a logo) over its parent's area: the element's outline, a grip at
/// its centre that moves it, a grip past its right edge for the width and one above it for the height, and the
/// parent's centre lines, which light up while the element sits snapped on them. The widget covers the parent's
/// area; it takes the pointer only on its grips, at any size it is shown.
/// </summary>
public sealed class ElementHandles : Widget
{
    /// <summary>The grips' offsets from the element, in parent units: the centre, past the right edge, above the top.</summary>
    public static readonly SKPoint[] Offsets = [new(0, 0), new(14, 0), new(0, 14)];

    private static readonly SKPoint[] Factors = [default, new(2, 0), new(0, 2)];

    private readonly SKPaint paint = new() { IsAntialias = true };
    private int grabbed = -1;
    private int hovered = -1;
    private SKPoint grabOffset;
    private SKPoint last;
    private bool snappedX, snappedY;

    public ElementHandles(SKSize parent, SKPoint centre, SKPoint size)
    {
        ParentSize = parent;
        Centre = centre;
        ElementSize = size;
        Interactive = true;
    }

    /// <summary>The parent's size in its own units.</summary>
    public SKSize ParentSize { get; }

    /// <summary>The element's centre in parent units, y up.</summary>
    public SKPoint Centre { get; private set; }

    public SKPoint ElementSize { get; private set; }

    /// <summary>The element moved or was resized; the picture draws it there.</summary>
    public event Action<SKPoint, SKPoint>? Changed;

    /// <summary>A drag ended; what was left is what the design keeps.</summary>
    public event Action? Released;

    private float UnitScale => ParentSize.Width <= 0 ? 1 : Frame.Width / ParentSize.Width;

    private SKPoint ToLocal(SKPoint p) => new((Frame.Width / 2) + (p.X * UnitScale), (Frame.Height / 2) - (p.Y * UnitScale));

    private SKPoint ToParent(SKPoint local) => new((local.X - (Frame.Width / 2)) / UnitScale, ((Frame.Height / 2) - local.Y) / UnitScale);

    /// <summary>The grip under a point of the widget, or −1; each grip takes the pointer within the smallest target's reach.</summary>
    public int GripAt(SKPoint local)
    {
        for (var i = Offsets.Length - 1; i >= 0; i--)
        {
            var at = ToLocal(HandleRules.HandleAt(Offsets[i], Centre, ElementSize));
            if (SKPoint.Distance(at, local) <= Theme.MinTarget / 2)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A grip's place in the widget's own units.</summary>
    public SKPoint GripPoint(int grip) => ToLocal(HandleRules.HandleAt(Offsets[grip], Centre, ElementSize));

    public override bool Contains(SKPoint local) => grabbed >= 0 || GripAt(local) >= 0;

    protected override void OnPointerDown(PointerEvent e)
    {
        grabbed = GripAt(e.Local);
        if (grabbed < 0)
        {
            return;
        }

        last = ToParent(e.Local);
        grabOffset = Centre - last;
        e.Handled = true;
        Invalidate();
    }

    protected override void OnPointerMove(PointerEvent e)
    {
        if (grabbed < 0)
        {
            var over = GripAt(e.Local);
            if (over != hovered)
            {
                hovered = over;
                Invalidate();
            }

            return;
        }

        var p = ToParent(e.Local);
        if (grabbed == 0)
        {
            var moved = HandleRules.Move(Centre, p + grabOffset, ParentSize);
            Centre = moved.Centre;
            (snappedX, snappedY) = (moved.SnappedX, moved.SnappedY);
        }
        else
        {
            ElementSize = HandleRules.Resize(ElementSize, p - last, Factors[grabbed]);
        }

        last = p;
        Changed?.Invoke(Centre, ElementSize);
        Invalidate();
    }

    protected override void OnPointerLeave(PointerEvent e)
    {
        hovered = -1;
        base.OnPointerLeave(e);
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        if (grabbed < 0)
        {
            return;
        }

        grabbed = -1;
        snappedX = snappedY = false;
        Released?.Invoke();
        Invalidate();
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var c = ToLocal(Centre);
        var half = new SKPoint(ElementSize.X * UnitScale / 2, ElementSize.Y * UnitScale / 2);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 1.5f;
        if (grabbed >= 0)
        {
            // The centre lines, lit where the element has snapped onto them.
            paint.Color = (snappedX ? Theme.Accent : Theme.Hairline.WithAlpha(0x60));
            canvas.DrawLine(Frame.Width / 2, 0, Frame.Width / 2, Frame.Height, paint);
            paint.Color = (snappedY ? Theme.Accent : Theme.Hairline.WithAlpha(0x60));
            canvas.DrawLine(0, Frame.Height / 2, Frame.Width, Frame.Height / 2, paint);
        }

        using (var dash = SKPathEffect.CreateDash([6, 4], 0))
        {
            paint.PathEffect = dash;
            paint.Color = Theme.Accent.WithAlpha(0xC0);
            canvas.DrawRect(new SKRect(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y), paint);
            paint.PathEffect = null;
        }

        for (var i = 0; i < Offsets.Length; i++)
        {
            var at = GripPoint(i);
            paint.Style = SKPaintStyle.Fill;
            paint.Color = i == grabbed ? Theme.Accent : Theme.Text;
            var r = (i == 0 ? 9 : 7) + (i == hovered || i == grabbed ? 3 : 0);
            canvas.DrawCircle(at, r, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.Color = Theme.GroundBottom;
            canvas.DrawCircle(at, r, paint);
        }
    }
}
