using System.Text;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Workbench.Shots;

/// <summary>
/// Reads the laid-out widget tree of a picture for texts a player would see broken: a label or text block whose text
/// is wider or taller than the box it was given (the kit's labels do not clip, so the rest is drawn over whatever lies
/// beside it), a text box that sticks out of a box it sits in, a text that shows a key in place of its words, and a
/// plain label that shows the stand-in of the gem or research sign in place of the sign.
/// Only what is drawn counts: hidden, transparent, off-screen and scrolled-away texts are passed over.
/// </summary>
public static class TextAudit
{
    /// <summary>Less than this is rounding, not a cut-off letter.</summary>
    private const float Slack = 1.5f;

    /// <summary>
    /// The texts of <paramref name="root"/> that overflow or show a key; <paramref name="missing"/> are keys the texts
    /// were asked for and lacked, <paramref name="keys"/> those of the language shown.
    /// </summary>
    public static List<string> Check(Widget root, IReadOnlyCollection<string> missing, IReadOnlySet<string> keys)
    {
        var found = new List<string>();
        var screen = root.ScreenBounds;
        var inks = new List<(Widget Text, SKRect Ink, Widget Layer)>();
        foreach (var widget in root.Descendants())
        {
            var text = widget switch
            {
                Label l => l.Text,
                TextBlock t => t.Text,
                _ => null,
            };
            if (string.IsNullOrWhiteSpace(text) || !Drawn(widget, screen))
            {
                continue;
            }

            if (ShowsKey(text, missing, keys) is { } key)
            {
                found.Add($"{Describe(widget)} shows the key '{key}'");
            }

            // A plain label draws the gem and research signs as the characters that stand for them.
            if (widget is Label && text.IndexOfAny(['^', '`']) >= 0)
            {
                found.Add($"{Describe(widget)} shows a sign's stand-in as it is: '{text}'");
            }

            if (Overflow(widget) is { } over)
            {
                found.Add($"{Describe(widget)} {over}");
            }
            else if (SticksOut(widget) is { } outside)
            {
                found.Add($"{Describe(widget)} {outside}");
            }

            inks.Add((widget, Ink(widget), Layer(widget)));
        }

        // Two texts of one panel whose letters lie over each other.
        for (var i = 0; i < inks.Count; i++)
        {
            for (var j = i + 1; j < inks.Count; j++)
            {
                if (inks[i].Layer == inks[j].Layer && SKRect.Intersect(inks[i].Ink, inks[j].Ink) is { Width: > Slack * 2, Height: > Slack * 2 })
                {
                    found.Add($"{Describe(inks[i].Text)} lies over {Describe(inks[j].Text)}");
                }
            }
        }

        return found;
    }

    /// <summary>
    /// The box a text belongs to: its nearest ancestor that takes the pointer from what lies beneath (a card, a modal
    /// panel, an app window), else the engine's layer it stands in. A panel over another's texts covers them by design.
    /// </summary>
    private static Widget Layer(Widget widget)
    {
        var w = widget;
        while (w.Parent is { } p)
        {
            if (p.Modal || p.BlocksPointer || p.Parent?.Parent == null)
            {
                return p;
            }

            w = p;
        }

        return w;
    }

    /// <summary>Where the letters of a text stand on screen: its line or lines, placed in its box as it aligns them.</summary>
    private static SKRect Ink(Widget widget)
    {
        var box = widget.ContentBounds;
        var ink = box;
        switch (widget)
        {
            case Label label:
                {
                    var font = Fonts.Shared(label.TextSize, label.Weight);
                    var width = font.ContainsGlyphs(label.Text) ? font.MeasureText(label.Text) : FontFallback.Measure(label.Text, font);
                    ink = SKRect.Create(box.Left, box.Top, Math.Min(width, box.Width), box.Height);
                    break;
                }

            case TextBlock block:
                {
                    var layout = LayoutOf(block, box.Size);
                    var w = Math.Min(layout.Width, box.Width);
                    var h = Math.Min(layout.Height, box.Height);
                    var x = box.Left + ((box.Width - w) * block.Align switch { TextAlign.Centre => 0.5f, TextAlign.Right => 1f, _ => 0f });
                    var y = box.Top + ((box.Height - h) * block.VerticalAlign switch { VerticalAlign.Middle => 0.5f, VerticalAlign.Bottom => 1f, _ => 0f });
                    ink = SKRect.Create(x, y, w, h);
                    break;
                }
        }

        return widget.ToRoot.MapRect(ink);
    }

    private static TextLayout LayoutOf(TextBlock block, SKSize box) => TextFitting.Layout(
        block.Plain ? TextMarkup.Plain(block.Text) : TextMarkup.Parse(block.Text, block.Style),
        new TextSettings(block.TextSize, block.Weight, block.LineSpacing, block.TabularDigits),
        box,
        new TextFit(block.Wrap, block.Shrink, block.MinTextSize, block.Ellipsis, block.MaxLines));

    /// <summary>Whether anything of the widget reaches the screen: it and its ancestors shown, opaque enough, and in view.</summary>
    private static bool Drawn(Widget widget, SKRect screen)
    {
        for (var w = widget; w != null; w = w.Parent)
        {
            if (!w.Visible || w.Alpha <= 0.02f)
            {
                return false;
            }

            // Within a scrolled list, a row out of the visible area is not drawn.
            if (w != widget && w is ScrollView && !w.ScreenBounds.IntersectsWith(widget.ScreenBounds))
            {
                return false;
            }
        }

        // A box squeezed to no width still draws its text, a letter or so a line down the screen.
        var bounds = widget.ScreenBounds;
        return bounds.Width >= 0 && bounds.Height > 0 && bounds.Left < screen.Right && bounds.Right >= screen.Left && bounds.Top < screen.Bottom && bounds.Bottom > screen.Top;
    }

    /// <summary>How far the text runs past its own box, or null when it fits.</summary>
    private static string? Overflow(Widget widget)
    {
        var box = widget.ContentBounds;
        switch (widget)
        {
            case Label label:
                {
                    var font = Fonts.Shared(label.TextSize, label.Weight);
                    var width = font.ContainsGlyphs(label.Text) ? font.MeasureText(label.Text) : FontFallback.Measure(label.Text, font);
                    return width > box.Width + Slack ? $"is {width - box.Width:0} units wider than its box ({box.Width:0})" : null;
                }

            case TextBlock block:
                {
                    var layout = LayoutOf(block, box.Size);
                    if (layout.Width > box.Width + Slack)
                    {
                        return $"is {layout.Width - box.Width:0} units wider than its box ({box.Width:0})";
                    }

                    return layout.Height > box.Height + Slack ? $"is {layout.Height - box.Height:0} units taller than its box ({box.Height:0}, {layout.Lines.Count} lines)" : null;
                }

            default:
                return null;
        }
    }

    /// <summary>
    /// The nearest box that the text's box runs out of, up to the first scrolled list (whose rows run past it by
    /// design), or null when it stays inside them all.
    /// </summary>
    private static string? SticksOut(Widget widget)
    {
        var inner = widget.ScreenBounds;
        for (var p = widget.Parent; p != null; p = p.Parent)
        {
            if (p is ScrollView)
            {
                return null;
            }

            var outer = p.ScreenBounds;
            if (outer.Width <= 0 || outer.Height <= 0)
            {
                continue;
            }

            var past = Math.Max(Math.Max(outer.Left - inner.Left, inner.Right - outer.Right), Math.Max(outer.Top - inner.Top, inner.Bottom - outer.Bottom));
            if (past > Slack)
            {
                return $"runs {past:0} units out of {Name(p)}{(p.ClipChildren ? ", which cuts it off" : "")} (text {Rect(inner)}, box {Rect(outer)})";
            }
        }

        return null;
    }

    /// <summary>The key the text shows: one the texts lacked, or one of theirs written out in place of its words.</summary>
    private static string? ShowsKey(string text, IReadOnlyCollection<string> missing, IReadOnlySet<string> keys)
    {
        foreach (var key in missing)
        {
            if (text.Contains(key, StringComparison.Ordinal))
            {
                return key;
            }
        }

        var trimmed = text.Trim();
        return keys.Contains(trimmed) ? trimmed : null;
    }

    /// <summary>The text and where it sits: its type, its own id or the nearest named ancestor.</summary>
    private static string Describe(Widget widget)
    {
        var text = widget switch
        {
            Label l => l.Text,
            TextBlock t => t.Text,
            _ => "",
        };
        if (text.Length > 48)
        {
            text = string.Concat(text.AsSpan(0, 45), "...");
        }

        var path = new StringBuilder(Name(widget));
        for (var p = widget.Parent; p != null && widget.Id == null; p = p.Parent)
        {
            if (p.Id != null)
            {
                path.Append(" in ").Append(Name(p));
                break;
            }
        }

        return $"{path} \"{text.ReplaceLineEndings(" ")}\"";
    }

    private static string Rect(SKRect r) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{r.Left:0},{r.Top:0} {r.Width:0}x{r.Height:0}");

    private static string Name(Widget widget) => widget.Id == null ? widget.GetType().Name : $"{widget.GetType().Name}#{widget.Id}";

}
