using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// The layer of the shell's app windows, in draw order (the last in front). Each window is placed by its centre and
/// size, and between that and the whole desktop (less the host's safe inset) by its full-screen share.
/// </summary>
internal sealed class WindowLayer : Widget
{
    /// <summary>How far a full-screen window keeps from each edge: the host's rounded corners or none.</summary>
    public float SafeInset { get; set; }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        var full = content;
        full.Inflate(-SafeInset, -SafeInset);
        foreach (var child in Children)
        {
            if (child is not OSApp w)
            {
                PlaceAnchored(child, content);
                continue;
            }

            var size = w.WindowSize;
            var win = SKRect.Create(content.MidX + w.Position.X - (size.Width / 2), content.MidY + w.Position.Y - (size.Height / 2), size.Width, size.Height);
            var t = w.Fullness;
            var r = new SKRect(
                win.Left + ((full.Left - win.Left) * t),
                win.Top + ((full.Top - win.Top) * t),
                win.Right + ((full.Right - win.Right) * t),
                win.Bottom + ((full.Bottom - win.Bottom) * t));
            w.Measure(r.Size);
            w.Arrange(r);
        }
    }
}
