using System.Text;
using SkiaSharp;

namespace Kestrune.Platform.Text;

/// <summary>
/// Characters a typeface lacks (a name typed in another script, a symbol) are drawn from a typeface that has them,
/// the packaged interface face first and then the system's, so that nothing shows as an empty box where the system
/// can do better. Text that the typeface covers, which is nearly all, takes the fast path of one run.
/// </summary>
public static class FontFallback
{
    private static readonly Dictionary<(int CodePoint, int Weight), SKTypeface?> Faces = [];
    private static readonly Dictionary<(float Size, string Family, int Weight), SKFont> Sized = [];

    /// <summary>Splits text into runs, each with the shared font that draws it.</summary>
    public static void Segment(string text, SKFont font, List<(int Start, int Length, SKFont Font)> into)
    {
        if (text.Length == 0)
        {
            return;
        }

        if (font.ContainsGlyphs(text))
        {
            into.Add((0, text.Length, font));
            return;
        }

        var start = 0;
        SKFont? current = null;
        for (var i = 0; i < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var width);
            var f = For(font, rune.Value);
            if (current != null && f != current)
            {
                into.Add((start, i - start, current));
                start = i;
            }

            current = f;
            i += width;
        }

        into.Add((start, text.Length - start, current!));
    }

    /// <summary>The advance of text as <see cref="Draw"/> draws it.</summary>
    public static float Measure(string text, SKFont font)
    {
        if (font.ContainsGlyphs(text))
        {
            return font.MeasureText(text);
        }

        var parts = new List<(int Start, int Length, SKFont Font)>();
        Segment(text, font, parts);
        float w = 0;
        foreach (var (s, l, f) in parts)
        {
            w += f.MeasureText(text.AsSpan(s, l));
        }

        return w;
    }

    /// <summary>Draws text from <paramref name="x"/> on a baseline, each run in the font that has its characters.</summary>
    public static void Draw(SKCanvas canvas, string text, float x, float baseline, SKFont font, SKPaint paint)
    {
        if (font.ContainsGlyphs(text))
        {
            canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
            return;
        }

        var parts = new List<(int Start, int Length, SKFont Font)>();
        Segment(text, font, parts);
        foreach (var (s, l, f) in parts)
        {
            var piece = text.Substring(s, l);
            canvas.DrawText(piece, x, baseline, SKTextAlign.Left, f, paint);
            x += f.MeasureText(piece);
        }
    }

    private static SKTypeface? Find(SKFontStyle style, int codePoint)
    {
        // The interface's own typeface comes first: a design face that lacks a symbol ("★") takes it from there.
        var weight = style.Weight >= 650 ? FontWeight.Bold : style.Weight >= 550 ? FontWeight.SemiBold : style.Weight >= 450 ? FontWeight.Medium : FontWeight.Regular;
        if (Has(Fonts.Face(weight), codePoint) is { } packaged)
        {
            return packaged;
        }

        var manager = SKFontManager.Default;
        if (Has(manager.MatchCharacter(null, style, null, codePoint), codePoint) is { } matched)
        {
            return matched;
        }

        // Some font managers (the one that reads a font folder with no system service) match no characters:
        // ask each family in turn.
        foreach (var family in manager.GetFontFamilies().Order(StringComparer.Ordinal))
        {
            if (Has(manager.MatchFamily(family, style), codePoint) is { } face)
            {
                return face;
            }
        }

        return null;
    }

    private static SKTypeface? Has(SKTypeface? face, int codePoint)
    {
        if (face == null)
        {
            return null;
        }

        using var probe = new SKFont(face);
        return probe.GetGlyph(codePoint) != 0 ? face : null;
    }

    /// <summary>The shared font to draw one character with: <paramref name="font"/> when it has it.</summary>
    public static SKFont For(SKFont font, int codePoint)
    {
        if (font.GetGlyph(codePoint) != 0 || (codePoint < 0x20))
        {
            return font;
        }

        var typeface = font.Typeface;

        lock (Faces)
        {
            var key = (codePoint, typeface.FontStyle.Weight);
            if (!Faces.TryGetValue(key, out var face))
            {
                face = Find(typeface.FontStyle, codePoint);

                Faces[key] = face;
            }

            if (face == null)
            {
                return font;
            }

            var sizeKey = (font.Size, face.FamilyName, face.FontStyle.Weight);
            if (!Sized.TryGetValue(sizeKey, out var sized))
            {
                sized = new SKFont(face, font.Size)
                {
                    Subpixel = font.Subpixel,
                    Edging = font.Edging,
                    Hinting = font.Hinting,
                };
                Sized[sizeKey] = sized;
            }

            return sized;
        }
    }
}
