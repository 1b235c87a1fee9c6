using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Drawing;

namespace Kestrune.Startup.Views;

/// <summary>
/// The packaged pictures of the start-up: the built-in company logos (content/Art/Logos/logo-00.svg and on) and one
/// picture of each product kind (content/Art/Kinds/ + the kind key + .svg). Each is read once and kept.
/// </summary>
public static class StartupArt
{
    private static readonly Dictionary<string, Picture?> Cache = new(StringComparer.Ordinal);
    private static int? logoCount;

    /// <summary>How many built-in logos are packaged; the new-game set-up offers this many.</summary>
    public static int LogoCount => logoCount ??= CountLogos();

    public static Picture? Logo(int id) => Load(Path.Combine("Logos", "logo-" + id.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".svg"));

    public static Picture? Kind(int kind) => kind >= 0 && kind < Variables.KindCount ? Load(Path.Combine("Kinds", Variables.OfficeKeys[kind] + ".svg")) : null;

    private static string Folder => Path.Combine(PackagedTexts.Root, "Art");

    private static int CountLogos()
    {
        var n = 0;
        while (File.Exists(Path.Combine(Folder, "Logos", "logo-" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".svg")))
        {
            n++;
        }

        return n;
    }

    private static Picture? Load(string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var picture))
            {
                // A missing or broken file leaves the tile empty rather than stopping the menu.
                Picture.TryLoad(Path.Combine(Folder, name), out picture, out _);
                Cache[name] = picture;
            }

            return picture;
        }
    }
}
