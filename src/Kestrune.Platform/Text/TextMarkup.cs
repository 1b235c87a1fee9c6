using System.Globalization;
using System.Text;
using Kestrune.Platform.Drawing;
using SkiaSharp;

namespace Kestrune.Platform.Text;

/// <summary>What a span of parsed text draws.</summary>
public enum SpanKind
{
    Text,

    /// <summary>A glyph of the icon font; <see cref="TextSpan.Text"/> holds the glyph.</summary>
    Icon,

    /// <summary>A line break.</summary>
    Break,
}

/// <summary>A run of text in one colour. A null colour takes the drawing widget's own.</summary>
public readonly record struct TextSpan(string Text, SKColor? Colour, SpanKind Kind = SpanKind.Text);

/// <summary>
/// The small inline markup of the interface's texts:
/// <list type="bullet">
/// <item><c>&lt;c=#40CAFF&gt;…&lt;/c&gt;</c> colours a stretch (<c>#RRGGBB</c> or <c>#RRGGBBAA</c>);</item>
/// <item><c>&lt;accent&gt;</c>, <c>&lt;good&gt;</c>, <c>&lt;warning&gt;</c>, <c>&lt;bad&gt;</c>, <c>&lt;gems&gt;</c> and
/// <c>&lt;quiet&gt;</c> colour it from the style, closed by the same name (<c>&lt;/good&gt;</c>) or by <c>&lt;/&gt;</c>;
/// tags nest;</item>
/// <item><c>&lt;icon=name&gt;</c> puts a glyph of the icon font inline;</item>
/// <item><c>^</c> is the gem sign and <c>`</c> the research sign, drawn from the icon font (in the gem and accent
/// colours unless a tag colours them);</item>
/// <item><c>\</c> takes the next character literally: <c>\&lt;</c>, <c>\^</c>, <c>\`</c>, <c>\\</c>.</item>
/// </list>
/// A tag that is not one of these, or a closing tag that closes nothing open, is shown as written, so a fault in a
/// language file is seen rather than swallowed. Text the player typed is never parsed: draw it plainly, or put it into
/// markup through <see cref="Escape"/>.
/// </summary>
public static class TextMarkup
{
    public const string GemIcon = "gem";
    public const string ResearchIcon = "flask-conical";

    /// <summary>Parses markup into spans, colours resolved against <paramref name="style"/>.</summary>
    public static List<TextSpan> Parse(string text, Style style)
    {
        var spans = new List<TextSpan>();
        var stack = new List<(string Name, SKColor Colour)>();
        var run = new StringBuilder();
        SKColor? Current() => stack.Count > 0 ? stack[^1].Colour : null;

        void Flush()
        {
            if (run.Length > 0)
            {
                var colour = Current();
                if (spans.Count > 0 && spans[^1] is { Kind: SpanKind.Text } last && last.Colour == colour)
                {
                    spans[^1] = last with { Text = last.Text + run };
                }
                else
                {
                    spans.Add(new TextSpan(run.ToString(), colour));
                }

                run.Clear();
            }
        }

        void Sign(string icon, SKColor colour)
        {
            Flush();
            spans.Add(new TextSpan(Fonts.Icon(icon) ?? "?", Current() ?? colour, SpanKind.Icon));
        }

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            switch (ch)
            {
                case '\\' when i + 1 < text.Length:
                    run.Append(text[++i]);
                    break;
                case '^':
                    Sign(GemIcon, style.Gems);
                    break;
                case '`':
                    Sign(ResearchIcon, style.Accent);
                    break;
                case '\n':
                    Flush();
                    spans.Add(new TextSpan("\n", null, SpanKind.Break));
                    break;
                case '<':
                    var close = text.IndexOf('>', i + 1);

                    // The text so far keeps the colour it had before this tag.
                    Flush();
                    if (close > i && TryTag(text[(i + 1)..close], style, stack, out var icon))
                    {
                        if (icon != null)
                        {
                            spans.Add(new TextSpan(icon, Current(), SpanKind.Icon));
                        }

                        i = close;
                    }
                    else
                    {
                        run.Append(ch);
                    }

                    break;
                default:
                    run.Append(ch);
                    break;
            }
        }

        Flush();
        return spans;
    }

    /// <summary>Text as one plain span: no tags, no signs, line breaks kept.</summary>
    public static List<TextSpan> Plain(string text)
    {
        var spans = new List<TextSpan>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0)
            {
                spans.Add(new TextSpan("\n", null, SpanKind.Break));
            }

            if (lines[i].Length > 0)
            {
                spans.Add(new TextSpan(lines[i], null));
            }
        }

        return spans;
    }

    /// <summary>Makes any text safe to put into markup: it will be shown exactly as given.</summary>
    public static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length + 8);
        foreach (var ch in text)
        {
            if (ch is '\\' or '<' or '^' or '`')
            {
                sb.Append('\\');
            }

            sb.Append(ch);
        }

        return sb.ToString();
    }

    /// <summary>The text without its markup, signs left out: what a screen reader or a log would want.</summary>
    public static string Strip(string text, Style style)
    {
        var sb = new StringBuilder();
        foreach (var span in Parse(text, style))
        {
            if (span.Kind != SpanKind.Icon)
            {
                sb.Append(span.Text);
            }
        }

        return sb.ToString();
    }

    private static bool TryTag(string tag, Style style, List<(string Name, SKColor Colour)> stack, out string? icon)
    {
        icon = null;
        if (tag.StartsWith('/'))
        {
            var name = tag[1..];
            if (stack.Count > 0 && (name.Length == 0 || stack[^1].Name == name))
            {
                stack.RemoveAt(stack.Count - 1);
                return true;
            }

            return false;
        }

        if (tag.StartsWith("c=", StringComparison.Ordinal))
        {
            if (TryColour(tag[2..], out var colour))
            {
                stack.Add(("c", colour));
                return true;
            }

            return false;
        }

        if (tag.StartsWith("icon=", StringComparison.Ordinal))
        {
            icon = Fonts.Icon(tag[5..]);
            return icon != null;
        }

        SKColor? named = tag switch
        {
            "accent" => style.Accent,
            "good" => style.Good,
            "warning" => style.Warning,
            "bad" => style.Bad,
            "gems" => style.Gems,
            "quiet" => style.QuietText,
            _ => null,
        };
        if (named is { } c)
        {
            stack.Add((tag, c));
            return true;
        }

        return false;
    }

    private static bool TryColour(string hex, out SKColor colour)
    {
        colour = default;
        if (hex.Length is not (7 or 9) || hex[0] != '#'
            || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        colour = hex.Length == 7
            ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
