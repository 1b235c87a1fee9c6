using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Storage;
using Kestrune.Startup.Menu;

namespace Kestrune.Startup.Views;

/// <summary>
/// The packaged pictures of the start-up: the built-in company logos (content/Art/Logos/logo-00.svg and on) and one
/// picture of each product kind (content/Art/Kinds/ + the kind key + .svg), each read once and kept; and a slot's own
/// logo from the data folder.
/// </summary>
public static class StartupArt
{
    private static readonly Dictionary<string, Picture?> Cache = new(StringComparer.Ordinal);
    private static int? logoCount;

    /// <summary>How many built-in logos are packaged; the new-game set-up offers this many.</summary>
    public static int LogoCount => logoCount ??= CountLogos();

    public static Picture? Logo(int id) => Load(Path.Combine("Logos", "logo-" + id.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".svg"));

    /// <summary>
    /// A slot's logo: its own picture in the data folder when it has one (<paramref name="file"/>) that reads, else
    /// the built-in logo. An own picture that is missing or does not read is told on the menu, now or at its next
    /// start, and written to the log.
    /// </summary>
    public static Picture? SlotLogo(SaveStore store, string? file, int logoId)
    {
        if (file == null)
        {
            return Logo(logoId);
        }

        try
        {
            if (store.Folder.Exists(file) && Picture.TryLoad(store.Folder.ReadBytes(file), out var own, out _))
            {
                return own;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            store.LogError("Reading the logo " + file + " failed: " + e.Message);
        }

        store.Log("Logo not loaded");
        MainMenu.ShowLogoNotLoaded();
        return Logo(logoId);
    }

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
