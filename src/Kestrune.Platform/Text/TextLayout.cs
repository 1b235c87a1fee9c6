/*
 * Breaks coloured text and icons into lines, then measures, shortens and draws them with
 * SkiaSharp. Build feeds the spans to a Builder, which gathers fragments into words, places words
 * as runs with fixed positions and closes lines; Add comes before Finish, because Finish places
 * the last word. When an ellipsis is asked for and a limit is set, the finished lines go on
 * through Ellipsise. The constructor derives the overall size from the lines, and Draw only adds
 * alignment offsets to the stored positions.
 */
using System.Globalization;
using SkiaSharp;

namespace Kestrune.Platform.Text;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>How text is set: its font, wrapping and figures.</summary>
public readonly record struct TextSettings(
    float Size,
    FontWeight Weight = FontWeight.Medium,
    float LineSpacing = 1,
    bool TabularDigits = false);

/// <summary>
/// Text broken into lines at word boundaries and placed glyph run by glyph run. Measuring and drawing use this one
/// result, so text is measured exactly as it is drawn. A word longer than the line is broken between characters
/// rather than cut off.
/// </summary>
public sealed class TextLayout
{
    private const string EllipsisText = "…";

    private TextLayout(TextSettings settings, List<Line> lines)
    {
        Settings = settings;
        Lines = lines;
        var font = Fonts.Shared(settings.Size, settings.Weight);
        LineHeight = font.Spacing * settings.LineSpacing;
        Width = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        // The last line counts with the font's own spacing, so extra line spacing lies only
        // between lines. With a spacing of 20, LineSpacing 1.5 and three lines this gives 2 * 30 +
        // 20 = 80.
        Height = lines.Count == 0 ? 0 : ((lines.Count - 1) * LineHeight) + font.Spacing;
    }

    /// <summary>A run of one font and colour placed on a line; <see cref="X"/> from the line's start.</summary>
    public readonly record struct Run(string Text, float X, float Width, SKColor? Colour, bool Icon, SKFont? Font = null);

    /// <summary>
    /// Width is where the pen stood when the line was closed, so spaces after the last word are not
    /// in it and do not disturb centring or right alignment.
    /// </summary>
    public sealed record Line(List<Run> Runs, float Width);

    public TextSettings Settings { get; }

    public IReadOnlyList<Line> Lines { get; }

    public float Width { get; }

    public float Height { get; }

    public float LineHeight { get; }

    /// <summary>True when lines were dropped or shortened to fit.</summary>
    public bool Truncated { get; private set; }

    /// <summary>
    /// Lays spans out in lines no wider than <paramref name="maxWidth"/> (infinity for no wrapping; explicit breaks
    /// still start new lines). With <paramref name="ellipsis"/>, a line wider than the limit and any line past
    /// <paramref name="maxLines"/> is cut and ends in an ellipsis instead of being wrapped further.
    /// </summary>
    public static TextLayout Build(IReadOnlyList<TextSpan> spans, TextSettings settings, float maxWidth, int maxLines = 0, bool ellipsis = false)
    {
        var builder = new Builder(settings, maxWidth);
        builder.Add(spans);
        var lines = builder.Finish();
        var truncated = false;
        if (ellipsis && (float.IsFinite(maxWidth) || maxLines > 0))
        {
            (lines, truncated) = Ellipsise(lines, settings, maxWidth, maxLines);
        }

        return new TextLayout(settings, lines) { Truncated = truncated };
    }

    /// <summary>Draws the lines in a box, aligned within it.</summary>
    public void Draw(SKCanvas canvas, SKRect box, TextAlign align, VerticalAlign vertical, SKColor colour, SKPaint paint)
    {
        var font = Fonts.Shared(Settings.Size, Settings.Weight);
        var icons = Fonts.SharedIcons(Settings.Size);
        var metrics = font.Metrics;
        // The factor shares out the spare height: a 40 high text in a 100 high box starts 30 down
        // for Middle and 60 for Bottom. Text taller than the box makes the spare height negative,
        // so Middle overflows equally above and below.
        var top = box.Top + ((box.Height - Height) * vertical switch
        {
            VerticalAlign.Middle => 0.5f,
            VerticalAlign.Bottom => 1f,
            _ => 0f,
        });
        // Half the height of a capital, negative because y grows downwards from the baseline. A
        // font that reports no cap height gets 0.7 of its ascent instead, and Skia's ascent is
        // itself negative, hence the inner minus.
        var capMiddle = -(metrics.CapHeight > 0 ? metrics.CapHeight : -metrics.Ascent * 0.7f) / 2;
        for (var i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            // Subtracting the negative ascent moves down from the top of the line to its baseline.
            var baseline = top + (i * LineHeight) - metrics.Ascent;
            var left = box.Left + ((box.Width - line.Width) * align switch
            {
                TextAlign.Centre => 0.5f,
                TextAlign.Right => 1f,
                _ => 0f,
            });
            foreach (var p in line.Runs)
            {
                paint.Color = p.Colour ?? colour;
                if (p.Icon)
                {
                    // Icons are centred by the bounds of their ink, not by their advance: across
                    // within the run's width, and up and down on the middle of the capitals.
                    // Subtracting b.Left takes out the gap before the ink; with a run 23 wide and
                    // ink 17 wide starting at 1, the glyph is drawn at 3 - 1 = 2 from the run's
                    // start.
                    icons.MeasureText(p.Text, out var b);
                    var x = left + p.X + ((p.Width - b.Width) / 2) - b.Left;
                    var y = baseline + capMiddle - b.MidY;
                    canvas.DrawText(p.Text, x, y, SKTextAlign.Left, icons, paint);
                }
                else
                {
                    canvas.DrawText(p.Text, left + p.X, baseline, SKTextAlign.Left, p.Font ?? font, paint);
                }
            }
        }
    }

    /// <summary>The advance of text as this layout would draw it, tabular digits included.</summary>
    public static float Measure(string text, TextSettings settings)
    {
        var font = Fonts.Shared(settings.Size, settings.Weight);
        return settings.TabularDigits ? MeasureTabular(text, font, DigitCell(font)) : FontFallback.Measure(text, font);
    }

    /// <summary>
    /// The width of the widest digit, given to each digit in tabular setting so that a changing
    /// number keeps its width.
    /// </summary>
    private static float DigitCell(SKFont font)
    {
        float cell = 0;
        for (var d = '0'; d <= '9'; d++)
        {
            cell = Math.Max(cell, font.MeasureText(d.ToString()));
        }

        return cell;
    }

    /// <summary>
    /// Adds one cell for each ASCII digit and the plain measure of each stretch between digits:
    /// "12:30" with a cell of 10 and a colon of 4 gives 44. The splitting has to match
    /// PlaceTabular, or lines would be broken by widths other than those placed.
    /// </summary>
    private static float MeasureTabular(string text, SKFont font, float cell)
    {
        float w = 0;
        var start = 0;
        // The loop goes one step past the end so that a last stretch without a closing digit is
        // still measured.
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || char.IsAsciiDigit(text[i]))
            {
                if (i > start)
                {
                    w += FontFallback.Measure(text[start..i], font);
                }

                if (i < text.Length)
                {
                    w += cell;
                }

                start = i + 1;
            }
        }

        return w;
    }

    /// <summary>
    /// The room an icon takes on a line, a little wider than the text size: 23 at size 20. The
    /// glyph is centred in it when drawn.
    /// </summary>
    private static float IconAdvance(float size) => size * 1.15f;

    private static (List<Line> Lines, bool Truncated) Ellipsise(List<Line> lines, TextSettings settings, float maxWidth, int maxLines)
    {
        var truncated = false;
        // A maxLines of 0 sets no limit on the number of lines.
        if (maxLines > 0 && lines.Count > maxLines)
        {
            lines = lines.Take(maxLines).ToList();
            truncated = true;
            // The last kept line shows the ellipsis even if it fits, because text follows it.
            lines[^1] = Shorten(lines[^1], settings, maxWidth, force: true);
        }

        for (var i = 0; i < lines.Count; i++)
        {
            // The small slack keeps rounding in summed float widths from marking a line that just
            // fits as too wide.
            if (lines[i].Width > maxWidth + 0.01f)
            {
                lines[i] = Shorten(lines[i], settings, maxWidth, force: false);
                truncated = true;
            }
        }

        return (lines, truncated);
    }

    private static Line Shorten(Line line, TextSettings settings, float maxWidth, bool force)
    {
        var dots = Measure(EllipsisText, settings);
        var runs = new List<Run>(line.Runs);
        // The room left for text once the ellipsis has its place: 92 for a width of 100 and dots
        // of 8. Without a finite width nothing exceeds the limit, so the runs all stay and the
        // dots are simply added.
        var limit = float.IsFinite(maxWidth) ? maxWidth - dots : float.PositiveInfinity;
        while (runs.Count > 0 && runs[^1].X + runs[^1].Width > limit)
        {
            var last = runs[^1];
            runs.RemoveAt(runs.Count - 1);
            // A glyph cannot be cut in part, so an icon past the limit goes whole and the run
            // before it is tried next.
            if (last.Icon)
            {
                continue;
            }

            // Drop whole characters from the end until the run fits.
            var elements = TextElements(last.Text);
            // Starts one element short, because the whole run is already known to end past the
            // limit: "word" is tried as "wor", "wo" and "w".
            for (var n = elements.Count - 1; n > 0; n--)
            {
                var text = string.Concat(elements.Take(n)).TrimEnd();
                var w = Measure(text, settings);
                if (last.X + w <= limit)
                {
                    if (text.Length > 0)
                    {
                        runs.Add(last with { Text = text, Width = w });
                    }

                    break;
                }
            }

            break;
        }

        if (!force && runs.Count == line.Runs.Count)
        {
            return line;
        }

        // The dots follow directly on the last run kept and take its colour; with no run left they
        // start the line in the colour given to Draw.
        var end = runs.Count == 0 ? 0 : runs[^1].X + runs[^1].Width;
        var colour = runs.Count == 0 ? null : runs[^1].Colour;
        runs.Add(new Run(EllipsisText, end, dots, colour, false));
        return new Line(runs, end + dots);
    }

    /// <summary>
    /// Splits by what a reader sees as one character, so that a cut never parts a surrogate pair or
    /// a letter from its combining accent.
    /// </summary>
    private static List<string> TextElements(string text)
    {
        var list = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            list.Add(e.GetTextElement());
        }

        return list;
    }

    /// <summary>Greedy line breaking over words made of fragments that may change colour mid-word.</summary>
    private sealed class Builder
    {
        private readonly TextSettings settings;
        private readonly float maxWidth;
        private readonly SKFont font;
        private readonly float cell;
        private readonly float space;
        private readonly List<Line> lines = [];
        /// <summary>
        /// Fragments of the word being gathered, not yet placed. It outlives a single span, so a
        /// word whose colour changes midway is still measured and wrapped as one.
        /// </summary>
        private readonly List<(TextSpan Span, float Width)> word = [];
        private readonly List<(int Start, int Length, SKFont Font)> segments = [];
        private List<Run> runs = [];
        /// <summary>
        /// The pen's position on the open line, which is also the width used so far.
        /// </summary>
        private float x;
        /// <summary>
        /// Room for spaces seen since the last word. It is added only when another word follows on
        /// the same line.
        /// </summary>
        private float pendingSpace;

        public Builder(TextSettings settings, float maxWidth)
        {
            this.settings = settings;
            this.maxWidth = maxWidth;
            font = Fonts.Shared(settings.Size, settings.Weight);
            cell = DigitCell(font);
            space = font.MeasureText(" ");
        }

        public void Add(IReadOnlyList<TextSpan> spans)
        {
            foreach (var span in spans)
            {
                switch (span.Kind)
                {
                    case SpanKind.Break:
                        // The word has to be placed before the line closes, or it would land on
                        // the line after the break.
                        EndWord();
                        EndLine();
                        break;
                    case SpanKind.Icon:
                        // An icon joins the word being gathered, so it wraps together with text
                        // that touches it.
                        word.Add((span, IconAdvance(settings.Size)));
                        break;
                    default:
                        AddText(span);
                        break;
                }
            }
        }

        public List<Line> Finish()
        {
            // Empty text still has one (empty) line, so a value that arrives later does not move its neighbours.
            EndWord();
            EndLine();
            return lines;
        }

        private void AddText(TextSpan span)
        {
            var text = span.Text;
            var start = 0;
            for (var i = 0; i <= text.Length; i++)
            {
                // Only the plain space parts words; a tab or a no-break space stays inside its
                // word.
                if (i == text.Length || text[i] == ' ')
                {
                    if (i > start)
                    {
                        var part = text[start..i];
                        word.Add((span with { Text = part }, Width(part)));
                    }

                    if (i < text.Length)
                    {
                        // The word ends before the space is counted, because placing a word clears
                        // pendingSpace. For a second space in a row there is no word to place, so
                        // the widths add up.
                        EndWord();
                        pendingSpace += space;
                    }

                    start = i + 1;
                }
            }
        }

        private float Width(string text) => settings.TabularDigits ? MeasureTabular(text, font, cell) : FontFallback.Measure(text, font);

        private void EndWord()
        {
            if (word.Count == 0)
            {
                return;
            }

            var w = word.Sum(f => f.Width);
            // The first word never wraps, which would only leave an empty line behind. With a
            // limit of 100, x at 60 and a space of 5, a word of 35 just fits and one of 40 starts
            // a new line.
            if (runs.Count > 0 && x + pendingSpace + w > maxWidth)
            {
                EndLine();
            }
            else if (runs.Count > 0)
            {
                x += pendingSpace;
            }

            // Spaces at the start of a line take no room: a wrapped line starts flush.
            pendingSpace = 0;
            // True only on an empty line, since a word that overflowed after others has just been
            // moved to a new one.
            if (x + w > maxWidth)
            {
                BreakLongWord();
            }
            else
            {
                foreach (var (span, width) in word)
                {
                    Place(span, width);
                }
            }

            word.Clear();
        }

        /// <summary>A word wider than the line goes on between its characters.</summary>
        private void BreakLongWord()
        {
            foreach (var (span, width) in word)
            {
                if (span.Kind == SpanKind.Icon)
                {
                    if (x + width > maxWidth && runs.Count > 0)
                    {
                        EndLine();
                    }

                    Place(span, width);
                    continue;
                }

                var rest = TextElements(span.Text);
                while (rest.Count > 0)
                {
                    var n = 0;
                    var w = 0f;
                    for (var k = 1; k <= rest.Count; k++)
                    {
                        var t = Width(string.Concat(rest.Take(k)));
                        // The first character on an empty line is accepted whatever its width,
                        // otherwise a very narrow limit would loop for ever. With a limit of 100
                        // and seven characters of 30, the lines take 3, 3 and 1.
                        if (x + t > maxWidth && (k > 1 || runs.Count > 0))
                        {
                            break;
                        }

                        n = k;
                        w = t;
                    }

                    // Not even one character fits after what is already on the line, so the same
                    // rest is tried again on a new one.
                    if (n == 0)
                    {
                        EndLine();
                        continue;
                    }

                    Place(span with { Text = string.Concat(rest.Take(n)) }, w);
                    rest.RemoveRange(0, n);
                    // The line stays open after the last piece, so the next word can follow it.
                    if (rest.Count > 0)
                    {
                        EndLine();
                    }
                }
            }
        }

        /// <summary>
        /// The width passed in counts only for icons; text moves the pen by the widths of the runs
        /// it is split into.
        /// </summary>
        private void Place(TextSpan span, float width)
        {
            var icon = span.Kind == SpanKind.Icon;
            if (!icon && settings.TabularDigits && span.Text.Any(char.IsAsciiDigit))
            {
                PlaceTabular(span);
                return;
            }

            if (icon)
            {
                runs.Add(new Run(span.Text, x, width, span.Colour, icon));
                x += width;
                return;
            }

            PlaceText(span.Text, span.Colour);
        }

        /// <summary>Places text in runs of the fonts that have its characters.</summary>
        private void PlaceText(string text, SKColor? colour)
        {
            segments.Clear();
            FontFallback.Segment(text, font, segments);
            foreach (var (start, length, f) in segments)
            {
                var part = text.Substring(start, length);
                var w = f.MeasureText(part);
                // A null font stands for the layout's main font, which Draw looks up itself.
                runs.Add(new Run(part, x, w, colour, false, f == font ? null : f));
                x += w;
            }
        }

        private void PlaceTabular(TextSpan span)
        {
            var text = span.Text;
            var start = 0;
            for (var i = 0; i <= text.Length; i++)
            {
                if (i == text.Length || char.IsAsciiDigit(text[i]))
                {
                    if (i > start)
                    {
                        PlaceText(text[start..i], span.Colour);
                    }

                    if (i < text.Length)
                    {
                        var digit = text[i].ToString();
                        var dw = font.MeasureText(digit);
                        // Each digit is a run of its own, centred in its cell: a digit 8 wide in a
                        // cell of 12 starts 2 in, and the pen moves on by 12.
                        runs.Add(new Run(digit, x + ((cell - dw) / 2), dw, span.Colour, false));
                        x += cell;
                    }

                    start = i + 1;
                }
            }
        }

        private void EndLine()
        {
            lines.Add(new Line(runs, x));
            // A new list rather than a cleared one, because the line just added keeps the old.
            runs = [];
            x = 0;
            pendingSpace = 0;
        }
    }
}
