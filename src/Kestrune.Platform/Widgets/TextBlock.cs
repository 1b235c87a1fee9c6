using Kestrune.Platform.Text;
using SkiaSharp;

namespace Kestrune.Platform.Widgets;

/// <summary>
/// Text of one or several lines: wrapped at word boundaries to the width it is given, aligned in its box, in inline
/// colours (see <see cref="TextMarkup"/> for the markup), with the gem and research signs. With <see cref="Shrink"/> the
/// size goes down to <see cref="MinTextSize"/> until the text fits its box; it is never cut off unless
/// <see cref="Ellipsis"/> asks for it. Text that the player typed is set with <see cref="Plain"/>, so it is shown as
/// written and never read as markup.
/// </summary>
public class TextBlock : Widget
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private string text = string.Empty;
    private float size = 16;
    private float minSize = 14;
    private FontWeight weight = FontWeight.Medium;
    private SKColor? colour;
    private bool wrap = true;
    private bool shrink;
    private bool ellipsis;
    private bool plain;
    private bool tabular;
    private int maxLines;
    private float lineSpacing = 1;
    private TextAlign align;
    private VerticalAlign verticalAlign;
    private List<TextSpan>? spans;
    private TextLayout? layout;
    private (SKSize Box, object? Style) layoutKey;

    // Earlier layouts by box, newest first: a row measures its texts freely, then in the width left, and draws them in
    // the box it gave, so one pass asks for several boxes; keeping them spares shaping the text again in every pass.
    private const int KeptLayouts = 4;
    private readonly List<((SKSize Box, object? Style) Key, TextLayout Layout)> earlier = [];

    public TextBlock() { }

    public TextBlock(string text) => this.text = text ?? string.Empty;

    public string Text { get => text; set => Relayout(ref text, value ?? string.Empty); }

    public float TextSize { get => size; set => Relayout(ref size, value); }

    /// <summary>The smallest size <see cref="Shrink"/> may go down to.</summary>
    public float MinTextSize { get => minSize; set => Relayout(ref minSize, value); }

    public FontWeight Weight { get => weight; set => Relayout(ref weight, value); }

    /// <summary>The colour of text outside colour tags; null takes the style's text colour.</summary>
    public SKColor? Colour { get => colour; set => SetRedraw(ref colour, value); }

    /// <summary>Break lines at word boundaries to fit the width (default). Off, only explicit breaks start lines.</summary>
    public bool Wrap { get => wrap; set => Relayout(ref wrap, value); }

    /// <summary>Lower the size, down to <see cref="MinTextSize"/>, until the text fits its box.</summary>
    public bool Shrink { get => shrink; set => Relayout(ref shrink, value); }

    /// <summary>End text that still does not fit with an ellipsis. Only for texts where a cut is acceptable.</summary>
    public bool Ellipsis { get => ellipsis; set => Relayout(ref ellipsis, value); }

    /// <summary>At most this many lines (0: no limit). Lines beyond it are dropped only with <see cref="Ellipsis"/>.</summary>
    public int MaxLines { get => maxLines; set => Relayout(ref maxLines, value); }

    /// <summary>Show the text exactly as written: no tags and no signs. For names and anything the player typed.</summary>
    public bool Plain { get => plain; set => Relayout(ref plain, value); }

    /// <summary>Give every digit the same width, so that counters do not jitter.</summary>
    public bool TabularDigits { get => tabular; set => Relayout(ref tabular, value); }

    /// <summary>A multiple of the font's natural line distance.</summary>
    public float LineSpacing { get => lineSpacing; set => Relayout(ref lineSpacing, value); }

    public TextAlign Align { get => align; set => SetRedraw(ref align, value); }

    public VerticalAlign VerticalAlign { get => verticalAlign; set => SetRedraw(ref verticalAlign, value); }

    /// <summary>The size the text is drawn at after fitting.</summary>
    public float FittedSize => layout?.Settings.Size ?? size;

    /// <summary>True when the last layout had to cut the text.</summary>
    public bool IsTruncated => layout?.Truncated ?? false;

    /// <summary>How many times the text has been laid out (shaped) so far.</summary>
    internal int LayoutsMade { get; private set; }

    /// <summary>The number of lines of the last layout.</summary>
    public int LineCount => layout?.Lines.Count ?? 0;

    private void Relayout<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            spans = null;
            layout = null;
            earlier.Clear();
            InvalidateLayout();
        }
    }

    private TextLayout LayoutFor(SKSize box)
    {
        if (layout != null && layoutKey.Box == box && ReferenceEquals(layoutKey.Style, Style))
        {
            return layout;
        }

        if (layout != null)
        {
            earlier.Insert(0, (layoutKey, layout));
        }

        var kept = earlier.FindIndex(e => e.Key.Box == box && ReferenceEquals(e.Key.Style, Style));
        if (kept >= 0)
        {
            (layoutKey, layout) = earlier[kept];
            earlier.RemoveAt(kept);
            return layout;
        }

        if (earlier.Count > KeptLayouts - 1)
        {
            earlier.RemoveRange(KeptLayouts - 1, earlier.Count - (KeptLayouts - 1));
        }

        spans ??= plain ? TextMarkup.Plain(text) : TextMarkup.Parse(text, Style);
        LayoutsMade++;
        layout = TextFitting.Layout(
            spans,
            new TextSettings(size, weight, lineSpacing, tabular),
            box,
            new TextFit(wrap, shrink, minSize, ellipsis, maxLines));
        layoutKey = (box, Style);
        return layout;
    }

    protected override SKSize MeasureContent(SKSize available)
    {
        var l = LayoutFor(available);
        return new SKSize(MathF.Ceiling(l.Width), MathF.Ceiling(l.Height));
    }

    protected override void OnDraw(SKCanvas canvas)
    {
        var box = ContentBounds;
        var l = LayoutFor(box.Size);
        l.Draw(canvas, box, align, verticalAlign, colour ?? Style.Text, paint);
    }
}
