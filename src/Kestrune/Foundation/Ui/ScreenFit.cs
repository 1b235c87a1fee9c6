using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// Fits the game's 1600 × 900 frame to a screen: the frame keeps 900 units of height on a screen wider than 16:9 and
/// 1600 of width on one narrower, so it is always seen whole. A portrait screen is taken in its landscape form.
/// </summary>
public static class ScreenFit
{
    public const float ReferenceWidth = 1600;
    public const float ReferenceHeight = 900;

    /// <summary>The frame's size in units for a screen and its safe area, both in pixels.</summary>
    /// <param name="safeArea">Take the aspect from the safe area rather than the whole screen.</param>
    /// <param name="x">With <paramref name="safeArea"/>, the width comes from the safe area.</param>
    /// <param name="y">With <paramref name="safeArea"/>, the height comes from the safe area.</param>
    public static SKSize FrameFor(SKSize screen, SKRect safe, bool safeArea = false, bool x = true, bool y = true)
    {
        float w, h;
        if (!safeArea)
        {
            (w, h) = (Math.Max(screen.Width, screen.Height), Math.Min(screen.Width, screen.Height));
        }
        else
        {
            w = x ? safe.Width : screen.Width;
            h = y ? safe.Height : screen.Height;
        }

        // A screen with no size yet (a window being created) is taken as the reference frame.
        var aspect = w > 0 && h > 0 ? w / h : ReferenceWidth / ReferenceHeight;
        if (aspect < 1)
        {
            aspect = 1 / aspect;
        }

        return aspect > ReferenceWidth / ReferenceHeight
            ? new SKSize(ReferenceHeight * aspect, ReferenceHeight)
            : new SKSize(ReferenceWidth, ReferenceWidth / aspect);
    }

    /// <summary>Whether two widgets' areas on screen overlap; rectangles that only share an edge do not.</summary>
    public static bool Overlaps(Widget a, Widget b)
    {
        var (p, q) = (a.ScreenBounds, b.ScreenBounds);
        return p.Left < q.Right && q.Left < p.Right && p.Top < q.Bottom && q.Top < p.Bottom;
    }
}
