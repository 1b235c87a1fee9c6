using SkiaSharp;

namespace Kestrune.Platform.Text;

/// <summary>How a text behaves when its box is too small.</summary>
public readonly record struct TextFit(bool Wrap = true, bool Shrink = false, float MinSize = 14, bool Ellipsis = false, int MaxLines = 0);

/// <summary>Finds the layout of a text for a box: wrapped to its width and, when asked, shrunk until it fits.</summary>
public static class TextFitting
{
    /// <summary>The step by which fitting lowers the size.</summary>
    public const float SizeStep = 0.5f;

    public static TextLayout Layout(IReadOnlyList<TextSpan> spans, TextSettings settings, SKSize box, TextFit fit)
    {
        var width = fit.Wrap || fit.Ellipsis ? box.Width : float.PositiveInfinity;
        var size = settings.Size;
        while (true)
        {
            var layout = TextLayout.Build(spans, settings with { Size = size }, width);
            var next = size - SizeStep;
            if (!fit.Shrink || next < fit.MinSize - 0.001f || Fits(layout, box, fit))
            {
                return fit.Ellipsis ? TextLayout.Build(spans, settings with { Size = size }, box.Width, MaxLines(layout, box, fit), ellipsis: true) : layout;
            }

            size = next;
        }
    }

    private static bool Fits(TextLayout layout, SKSize box, TextFit fit) =>
        layout.Width <= box.Width + 0.01f
        && layout.Height <= box.Height + 0.01f
        && (fit.MaxLines <= 0 || layout.Lines.Count <= fit.MaxLines);

    private static int MaxLines(TextLayout layout, SKSize box, TextFit fit)
    {
        var byHeight = float.IsFinite(box.Height) && layout.LineHeight > 0
            ? Math.Max(1, (int)(((box.Height - layout.Height) / layout.LineHeight) + layout.Lines.Count + 0.01f))
            : 0;
        if (!fit.Wrap)
        {
            byHeight = 1;
        }

        return fit.MaxLines > 0 && (byHeight == 0 || fit.MaxLines < byHeight) ? fit.MaxLines : byHeight;
    }
}
