using SkiaSharp;

namespace Kestrune.Platform.Text;

public enum FontWeight
{
    Regular = 400,
    Medium = 500,
    SemiBold = 600,
    Bold = 700,
}

/// <summary>
/// The typefaces of the interface and the icon font, loaded once from the packaged fonts. A missing file falls back to
/// the system's default typeface so that text still shows.
/// </summary>
public static class Fonts
{
    private static readonly Dictionary<FontWeight, SKTypeface> Faces = [];
    private static SKTypeface? icons;
    private static Dictionary<string, int>? iconCodes;

    /// <summary>The folder holding Inter-*.ttf and the icon font; set by the program before the first text is drawn.</summary>
    public static string? Folder { get; set; }

    public static SKTypeface Face(FontWeight weight)
    {
        lock (Faces)
        {
            if (Faces.TryGetValue(weight, out var face))
            {
                return face;
            }

            var file = Folder is null ? null : Path.Combine(Folder, $"Inter-{weight}.ttf");
            face = (file != null && File.Exists(file) ? SKTypeface.FromFile(file) : null)
                ?? SKTypeface.FromFamilyName("sans-serif", (SKFontStyleWeight)(int)weight, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright)
                ?? SKTypeface.Default;
            Faces[weight] = face;
            return face;
        }
    }

    /// <summary>The icon typeface.</summary>
    public static SKTypeface Icons
    {
        get
        {
            if (icons == null)
            {
                var file = Folder is null ? null : Path.Combine(Folder, "Lucide.ttf");
                icons = (file != null && File.Exists(file) ? SKTypeface.FromFile(file) : null) ?? SKTypeface.Default;
            }

            return icons;
        }
    }

    /// <summary>The character of a named icon, or null when the icon font has no such name.</summary>
    public static string? Icon(string name)
    {
        if (iconCodes == null)
        {
            var file = Folder is null ? null : Path.Combine(Folder, "Lucide-codepoints.json");
            iconCodes = file != null && File.Exists(file)
                ? System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file)) ?? []
                : [];
        }

        return iconCodes.TryGetValue(name, out var code) ? char.ConvertFromUtf32(code) : null;
    }

    public static SKFont Font(float size, FontWeight weight = FontWeight.Medium) => new(Face(weight), size)
    {
        Subpixel = true,
        Edging = SKFontEdging.SubpixelAntialias,
        Hinting = SKFontHinting.Slight,
    };
}
