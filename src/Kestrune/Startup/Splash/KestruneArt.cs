using Kestrune.Foundation.Text;
using Kestrune.Platform.Drawing;

namespace Kestrune.Startup.Splash;

/// <summary>The game's own marks, read once from the packaged art.</summary>
public static class KestruneArt
{
    public const string WordmarkFile = "Art/kestrune-wordmark.svg";
    public const string IconFile = "Art/kestrune-icon.svg";

    // Read at most once, by whichever thread asks first: the program starts reading them while its window opens.
    private static readonly Lazy<Picture?> WordmarkArt = new(() => Load(WordmarkFile));
    private static readonly Lazy<Picture?> IconArt = new(() => Load(IconFile));

    /// <summary>The wordmark; null when the art is not packaged, so a screen still opens without it.</summary>
    public static Picture? Wordmark => WordmarkArt.Value;

    public static Picture? Icon => IconArt.Value;

    /// <summary>
    /// Reads the marks the splash shows and the drawing library's own default font, which the first text of any
    /// screen waits for: a good share of a start that can run while the window is being made.
    /// </summary>
    public static void Preload()
    {
        _ = SkiaSharp.SKTypeface.Default;
        _ = Icon;
        _ = Wordmark;
    }

    private static Picture? Load(string name)
    {
        var path = Path.Combine(PackagedTexts.Root, name.Replace('/', Path.DirectorySeparatorChar));
        return File.Exists(path) ? Picture.FromFile(path) : null;
    }
}
