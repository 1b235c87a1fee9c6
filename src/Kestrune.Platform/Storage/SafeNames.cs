namespace Kestrune.Platform.Storage;

/// <summary>
/// Turns a relative name into a path under a root, refusing every name that could lead out of it: rooted names,
/// drive prefixes, ".." segments, NUL, and anything that lands outside after normalisation.
/// </summary>
public static class SafeNames
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The absolute path of <paramref name="name"/> under <paramref name="root"/>; throws <see cref="ArgumentException"/>.</summary>
    public static string Resolve(string root, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A file name must not be empty.", nameof(name));
        }

        if (name.Contains('\0', StringComparison.Ordinal))
        {
            throw new ArgumentException("A file name must not contain NUL.", nameof(name));
        }

        if (name[0] is '/' or '\\' || Path.IsPathRooted(name) || (name.Length >= 2 && char.IsAsciiLetter(name[0]) && name[1] == ':'))
        {
            throw new ArgumentException($"'{name}' is not a relative name.", nameof(name));
        }

        foreach (var segment in name.Split('/', '\\'))
        {
            if (segment == "..")
            {
                throw new ArgumentException($"'{name}' leads out of its folder.", nameof(name));
            }
        }

        var full = Path.GetFullPath(Path.Combine(root, name));
        var prefix = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, PathComparison) || full.Length == prefix.Length)
        {
            throw new ArgumentException($"'{name}' leads out of its folder.", nameof(name));
        }

        return full;
    }
}
