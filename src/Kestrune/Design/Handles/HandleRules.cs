using SkiaSharp;

namespace Kestrune.Design.Handles;

/// <summary>
/// The arithmetic of a picture element's handles. Positions are the element's centre in its parent's units, from
/// the parent's centre with y pointing up, as the design string stores them; sizes are its width and height.
/// </summary>
public static class HandleRules
{
    /// <summary>Within this distance of a centre line a moved element snaps onto it.</summary>
    public const float Snap = 10;

    /// <summary>An element is never resized below this, either way.</summary>
    public const float MinSize = 16;

    /// <summary>
    /// Where a handle sits: on an axis where its offset is 0, at the element's centre; elsewhere pushed past the
    /// element's edge on the offset's side by the offset.
    /// </summary>
    public static SKPoint HandleAt(SKPoint offset, SKPoint centre, SKPoint size)
    {
        var x = offset.X == 0 ? centre.X : offset.X + (size.X * 0.5f * MathF.Sign(offset.X)) + centre.X;
        var y = offset.Y > 0 ? (size.Y * 0.5f) + offset.Y + centre.Y
            : offset.Y < 0 ? offset.Y - (size.Y * 0.5f) + centre.Y
            : centre.Y;
        return new SKPoint(x, y);
    }

    /// <summary>A moved element and whether it snapped to the vertical (x) and horizontal (y) centre line.</summary>
    public readonly record struct Moved(SKPoint Centre, bool SnappedX, bool SnappedY);

    /// <summary>
    /// The element moved to <paramref name="wanted"/> along the axes that move: within <paramref name="snap"/> of a
    /// centre line it lands on it (a snap of 0 or less never snaps), and its centre stays inside the parent.
    /// </summary>
    public static Moved Move(SKPoint from, SKPoint wanted, SKSize parent, bool x = true, bool y = true, float snap = Snap)
    {
        var cx = x ? wanted.X : from.X;
        var cy = y ? wanted.Y : from.Y;
        var sx = x && snap > 0 && MathF.Abs(cx) < snap;
        var sy = y && snap > 0 && MathF.Abs(cy) < snap;
        cx = sx ? 0 : Math.Clamp(cx, -parent.Width / 2, parent.Width / 2);
        cy = sy ? 0 : Math.Clamp(cy, -parent.Height / 2, parent.Height / 2);
        return new Moved(new SKPoint(cx, cy), sx, sy);
    }

    /// <summary>
    /// The size after a resize handle moved by <paramref name="delta"/> pointer units: each axis grows by its
    /// factor times the movement (0 leaves it, a negative factor grows it the other way), never below the minimum.
    /// </summary>
    public static SKPoint Resize(SKPoint size, SKPoint delta, SKPoint factor) => new(
        Math.Max(MinSize, size.X + (factor.X * delta.X)),
        Math.Max(MinSize, size.Y + (factor.Y * delta.Y)));
}
