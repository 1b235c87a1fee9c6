namespace Kestrune.Platform.Storage;

/// <summary>
/// Where the game keeps what it can make again (nothing of the player's): by each system's convention for caches,
/// apart from the data folder, so that copying or syncing a data folder never carries it.
/// </summary>
public static class CacheFolder
{
    /// <summary>The cache folder, given a way to read the environment.</summary>
    public static string DefaultPath(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), DataFolder.AppName, "Cache");
        }

        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Caches", DataFolder.AppName);
        }

        // The XDG rule: a relative XDG_CACHE_HOME is invalid and ignored.
        var xdg = env("XDG_CACHE_HOME");
        var baseDir = xdg is { Length: > 0 } && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
        return Path.Combine(baseDir, DataFolder.AppName);
    }
}
