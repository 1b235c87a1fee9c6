using Kestrune.Foundation.Text;
using Kestrune.Platform.Drawing;

namespace Kestrune.Startup.Splash;

/// <summary>The game's own marks, read once from the packaged art.</summary>
public static class KestruneArt
{
    public const string WordmarkFile = "Art/kestrune-wordmark.svg";
    public const string IconFile = "Art/kestrune-icon.svg";

    private static Picture? wordmark;
    private static Picture? icon;

    /// <summary>The wordmark; null when the art is not packaged, so a screen still opens without it.</summary>
    public static Picture? Wordmark => wordmark ??= Load(WordmarkFile);

    public static Picture? Icon => icon ??= Load(IconFile);

    private static Picture? Load(string name)
    {
        var path = Path.Combine(PackagedTexts.Root, name.Replace('/', Path.DirectorySeparatorChar));
        return File.Exists(path) ? Picture.FromFile(path) : null;
    }
}
