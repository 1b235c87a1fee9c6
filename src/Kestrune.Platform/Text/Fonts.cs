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
/// the system's default typeface so that text still shows. Fonts are shared per (size, weight): creating one per draw
/// would cost a typeface lookup and an allocation every frame.
/// </summary>
public static class Fonts
{
    /// <summary>
    /// The ten typefaces a product's design chooses from, in the order of the design's font values: each a different
    /// open-licence face that draws Latin and Cyrillic. Values 7 and 9 are the plain sans faces.
    /// </summary>
    private static readonly (string Name, string File, string Licence)[] DesignFiles =
    [
        ("DejaVu Serif", "DejaVuSerif.ttf", "DejaVuSerif-LICENSE.txt"),
        ("Comfortaa", "Comfortaa-Regular.ttf", "Comfortaa-LICENSE.txt"),
        ("Jura", "Jura-Regular.otf", "Jura-LICENSE.txt"),
        ("Old Standard", "OldStandard-Regular.ttf", "OldStandard-LICENSE.txt"),
        ("EB Garamond", "EBGaramond12-Regular.otf", "EBGaramond-LICENSE.txt"),
        ("Fira Code", "FiraCode-Regular.ttf", "FiraCode-LICENSE.txt"),
        ("Yanone Kaffeesatz", "YanoneKaffeesatz-Regular.otf", "YanoneKaffeesatz-LICENSE.txt"),
        ("Open Sans", "OpenSans-Regular.ttf", "OpenSans-LICENSE.txt"),
        ("Play", "Play-Regular.ttf", "Play-LICENSE.txt"),
        ("Roboto", "Roboto-Regular.ttf", "Roboto-LICENSE.txt"),
    ];

    /// <summary>Every packaged typeface's name and the file of its licence text, the interface's first.</summary>
    public static IEnumerable<(string Name, string Licence)> Licences =>
        new[] { ("Inter", "Inter-OFL.txt"), ("Lucide", "Lucide-LICENSE.txt") }.Concat(DesignFiles.Select(d => (d.Name, d.Licence)));

    /// <summary>How many typefaces a design can choose from.</summary>
    public static int DesignCount => DesignFiles.Length;

    private static readonly Dictionary<FontWeight, SKTypeface> Faces = [];
    private static readonly Dictionary<(float Size, int Face), SKFont> Cache = [];
    private static readonly SKTypeface?[] Designs = new SKTypeface?[DesignFiles.Length];
    private static SKTypeface? icons;
    private static Dictionary<string, int>? iconCodes;
    private static string? folder;
    private static bool searched;

    /// <summary>
    /// The folder holding Inter-*.ttf and the icon font. The program may set it; otherwise it is the first
    /// <c>content/Fonts</c> found beside the program or in a folder above it, so that tools and tests started from
    /// anywhere in a checkout find the packaged fonts.
    /// </summary>
    public static string? Folder
    {
        get
        {
            if (folder == null && !searched)
            {
                searched = true;
                folder = FindFolder(AppContext.BaseDirectory);
            }

            return folder;
        }
        set => folder = value;
    }

    private static string? FindFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Fonts");
            if (File.Exists(Path.Combine(candidate, "Inter-Medium.ttf")))
            {
                return candidate;
            }
        }

        return null;
    }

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

    /// <summary>
    /// The typeface of a design's font value (out-of-range values are clamped). A missing file falls back to the
    /// interface face, so that the product's texts still show.
    /// </summary>
    public static SKTypeface DesignFace(int value)
    {
        var index = Math.Clamp(value, 0, DesignFiles.Length - 1);
        lock (Faces)
        {
            if (Designs[index] is { } face)
            {
                return face;
            }
        }

        var file = Folder is null ? null : Path.Combine(Folder, DesignFiles[index].File);
        var loaded = (file != null && File.Exists(file) ? SKTypeface.FromFile(file) : null) ?? Face(FontWeight.Regular);
        lock (Faces)
        {
            return Designs[index] ??= loaded;
        }
    }

    /// <summary>
    /// A new font of a design's typeface that the caller owns and disposes. The design faces come in one weight, so
    /// <paramref name="bold"/> thickens the strokes.
    /// </summary>
    public static SKFont DesignFont(int value, float size, bool bold = false)
    {
        var font = Configure(new SKFont(DesignFace(value), size));
        font.Embolden = bold;
        return font;
    }

    /// <summary>The icon typeface.</summary>
    public static SKTypeface Icons
    {
        get
        {
            lock (Faces)
            {
                if (icons == null)
                {
                    var file = Folder is null ? null : Path.Combine(Folder, "Lucide.ttf");
                    icons = (file != null && File.Exists(file) ? SKTypeface.FromFile(file) : null) ?? SKTypeface.Default;
                }

                return icons;
            }
        }
    }

    /// <summary>
    /// False when the icon font's name table could not be found: icons then draw nothing rather than stop the game,
    /// as text falls back to the system's typeface.
    /// </summary>
    public static bool HasIconNames
    {
        get
        {
            Icon(string.Empty);
            lock (Faces)
            {
                return iconCodes is { Count: > 0 };
            }
        }
    }

    /// <summary>The glyph of a named icon for a widget: an unknown name is a programming error and throws.</summary>
    public static string RequireIcon(string name) =>
        Icon(name) ?? (HasIconNames ? throw new ArgumentException($"The icon font has no icon named '{name}'.", nameof(name)) : string.Empty);

    /// <summary>The character of a named icon, or null when the icon font has no such name.</summary>
    public static string? Icon(string name)
    {
        lock (Faces)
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
    }

    /// <summary>A new font the caller owns and disposes. Prefer <see cref="Shared"/> when drawing.</summary>
    public static SKFont Font(float size, FontWeight weight = FontWeight.Medium) => Configure(new SKFont(Face(weight), size));

    /// <summary>The shared font of a size and weight; never dispose it.</summary>
    public static SKFont Shared(float size, FontWeight weight = FontWeight.Medium) => SharedFont(size, (int)weight);

    /// <summary>The shared icon font of a size; never dispose it.</summary>
    public static SKFont SharedIcons(float size) => SharedFont(size, 0);

    private static SKFont SharedFont(float size, int face)
    {
        // Sizes are kept to a quarter unit so that fitting, which tries sizes in steps, cannot grow the cache
        // without bound.
        var key = (MathF.Round(size * 4) / 4, face);
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var font))
            {
                var typeface = face == 0 ? Icons : Face((FontWeight)face);
                font = Configure(new SKFont(typeface, Math.Max(0.25f, key.Item1)));
                Cache[key] = font;
            }

            return font;
        }
    }

    private static SKFont Configure(SKFont font)
    {
        font.Subpixel = true;
        font.Edging = SKFontEdging.SubpixelAntialias;
        font.Hinting = SKFontHinting.Slight;
        return font;
    }
}
