using SkiaSharp;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Pictures;

/// <summary>
/// A text or logo of a picture that the player can move and resize: the pair of the design string it is stored in,
/// where its parent (the chip, module, card box, lid...) lies in the picture, the parent's size in its own units and
/// how the drawing fits the stored size (a text takes part of its box's height, some logos are drawn smaller).
/// Stored positions are in the parent's units from its centre with y up.
/// </summary>
public readonly record struct PictureElement(int Pair, SKPoint ParentCentre, float ParentScale, SKSize Parent, SKSize Drawn, bool IsLogo, bool FixedHeight = false)
{
    /// <summary>The smallest size each way, in the parent's units.</summary>
    public const float MinSize = 16;

    /// <summary>A centre this close to the parent's middle lines snaps to them.</summary>
    public const float SnapDistance = 10;

    /// <summary>The element's drawn rectangle in picture units.</summary>
    public SKRect Rect(SKPoint position, SKPoint size)
    {
        var c = Centre(position);
        var w = size.X * Drawn.Width * ParentScale / 2;
        var h = (IsLogo ? size.X : size.Y) * Drawn.Height * ParentScale / 2;
        return new SKRect(c.X - w, c.Y - h, c.X + w, c.Y + h);
    }

    public SKPoint Centre(SKPoint position) => new(ParentCentre.X + (position.X * ParentScale), FixedHeight ? ParentCentre.Y : ParentCentre.Y - (position.Y * ParentScale));

    /// <summary>A position moved by a vector of picture units, kept inside the parent and snapped to its middle lines.</summary>
    public (SKPoint Position, bool SnapX, bool SnapY) Move(SKPoint from, SKPoint by)
    {
        var x = Math.Clamp(from.X + (by.X / ParentScale), -Parent.Width / 2, Parent.Width / 2);
        var y = FixedHeight ? from.Y : Math.Clamp(from.Y - (by.Y / ParentScale), -Parent.Height / 2, Parent.Height / 2);
        var snapX = Math.Abs(x) < SnapDistance;
        var snapY = !FixedHeight && Math.Abs(y) < SnapDistance;
        return (new SKPoint(snapX ? 0 : x, snapY ? 0 : y), snapX, snapY);
    }

    /// <summary>A size grown by a vector of picture units from the centre out; a logo stays square.</summary>
    public SKPoint Resize(SKPoint from, SKPoint by)
    {
        var w = Math.Clamp(from.X + (2 * by.X / (ParentScale * Drawn.Width)), MinSize, Parent.Width * 2);
        var h = IsLogo ? w : Math.Clamp(from.Y + (2 * by.Y / (ParentScale * Drawn.Height)), MinSize, Parent.Height * 2);
        return new SKPoint(w, h);
    }

    /// <summary>The pairs an appearance page of a kind is about: the product's own texts first, then its box's.</summary>
    public static IReadOnlyList<int>? PairsOfPage(int kind, int page) => (kind, page) switch
    {
        (Cpu, 0) => [0],
        (Cpu, _) => [1, 2],
        (Gpu, 3) or (Motherboard or PowerSupply or Disk, _) or (DesignKinds.Monitor, 1) => [0, 1],
        (Ram, 2) => [0, 1],
        (Ram, 3) => [2, 3],
        (Laptop, _) => null,
        _ => [],
    };

    /// <summary>The movable elements of a kind's picture as shown.</summary>
    public static IReadOnlyList<PictureElement> Of(int kind, LaptopView view, LaptopLayout? laptop, MonitorLayout? monitor)
    {
        var one = new SKSize(1, 1);
        switch (kind)
        {
            case Cpu:
                return
                [
                    new(0, new SKPoint(440, 280), 1, new SKSize(400, 400), new SKSize(1, 0.6f), false),
                    new(1, new SKPoint(910, 290), 0.98f, new SKSize(500, 500), one, false),
                    new(2, new SKPoint(910, 290), 0.98f, new SKSize(500, 500), one, true),
                ];
            case Gpu:
                return
                [
                    new(0, new SKPoint(1040, 400), 0.62f, new SKSize(600, 360), one, false),
                    new(1, new SKPoint(1040, 400), 0.62f, new SKSize(600, 360), new SKSize(0.4f, 0.4f), true),
                ];
            case Ram:
                return
                [
                    new(0, new SKPoint(430, 250), 1, new SKSize(760, 200), one, false),
                    new(1, new SKPoint(430, 250), 1, new SKSize(760, 200), one, true),
                    new(2, new SKPoint(1000, 390), 0.56f, new SKSize(800, 400), one, false),
                    new(3, new SKPoint(1000, 390), 0.56f, new SKSize(800, 400), one, true),
                ];
            case Motherboard or PowerSupply or Disk:
                return
                [
                    new(0, new SKPoint(310, 290), 1.5f, new SKSize(320, 320), new SKSize(1, 0.45f), false),
                    new(1, new SKPoint(310, 290), 1.5f, new SKSize(320, 320), new SKSize(0.8f, 0.8f), true),
                ];
            case Laptop when view == LaptopView.Back && laptop != null:
                var lid = new SKSize(laptop.Width, laptop.Height);
                var centre = new SKPoint(LaptopPainter.Extent.Width / 2, LaptopPainter.Extent.Height / 2);
                return [new(0, centre, 1, lid, one, false), new(1, centre, 1, lid, one, true)];
            case Laptop when view == LaptopView.Box:
                var box = new SKPoint(LaptopPainter.Extent.Width / 2, LaptopPainter.Extent.Height / 2);
                return [new(2, box, 0.95f, new SKSize(1200, 760), new SKSize(1, 0.8f), false), new(3, box, 0.95f, new SKSize(1200, 760), new SKSize(0.8f, 0.8f), true)];
            case DesignKinds.Monitor when monitor != null:
                // Title and logo sit on the bottom border; only their places along it and their sizes are the player's.
                var body = new SKPoint(MonitorPainter.Extent.Width / 2, (MonitorPainter.Extent.Height / 2) - 110 + (monitor.BodyHeight / 2) - (monitor.Bottom / 2));
                var parent = new SKSize(monitor.BodyWidth, monitor.Bottom);
                return [new(0, body, 1, parent, one, false, true), new(1, body, 1, parent, one, true, true)];
            default:
                return [];
        }
    }
}
