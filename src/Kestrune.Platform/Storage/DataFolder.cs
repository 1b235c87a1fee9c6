namespace Kestrune.Platform.Storage;

/// <summary>
/// The player's data folder on disk: by each system's convention, or the folder that <c>KESTRUNE_DATA</c> names.
/// Every write goes to a temporary file beside its place, reaches the disk, and is then moved over the old file.
/// </summary>
public sealed class DataFolder : IDataFolder
{
    public const string EnvironmentVariable = "KESTRUNE_DATA";
    public const string AppName = "Kestrune";

    // Temporary files carry this ending; a crash can leave one, which listing skips and the next write replaces.
    private const string TempEnding = ".partial";

    private DataFolder(string root) => Root = root;

    public string Root { get; }

    /// <summary>Opens (and creates) the folder at <paramref name="path"/>, checking that it can be written.</summary>
    public static DataFolder Open(string path)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        try
        {
            Directory.CreateDirectory(root);
            var probe = Path.Combine(root, "." + Guid.NewGuid().ToString("N") + TempEnding);
            using (var f = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                f.WriteByte(0);
                f.Flush(flushToDisk: true);
            }
        }
        catch (Exception ex) when (StorageErrors.IsDiskError(ex))
        {
            throw StorageErrors.ForWrite(root, ex);
        }

        return new DataFolder(root);
    }

    /// <summary>Opens the folder named by <c>KESTRUNE_DATA</c>, or the system's usual one.</summary>
    public static DataFolder OpenDefault() => Open(DefaultPath(Environment.GetEnvironmentVariable));

    /// <summary>Where the data folder lives, given a way to read the environment.</summary>
    public static string DefaultPath(Func<string, string?> env)
    {
        if (env(EnvironmentVariable) is { Length: > 0 } chosen)
        {
            return Path.GetFullPath(chosen);
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
        }

        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", AppName);
        }

        // The XDG rule: a relative XDG_DATA_HOME is invalid and ignored.
        var xdg = env("XDG_DATA_HOME");
        var baseDir = xdg is { Length: > 0 } && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, AppName);
    }

    public string PathOf(string name) => SafeNames.Resolve(Root, name);

    public bool Exists(string name) => File.Exists(PathOf(name));

    public byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    public string ReadText(string name) => File.ReadAllText(PathOf(name));

    public void WriteText(string name, string text) => WriteBytes(name, System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(name, s => s.Write(copy));
    }

    /// <summary>
    /// Writes a file through <paramref name="writer"/>. The file appears whole when the writer returns and the data is
    /// on disk; when the writer or the disk fails, the old file (if any) is left as it was.
    /// </summary>
    public void Write(string name, Action<Stream> writer)
    {
        var path = PathOf(name);
        var temp = TempPathFor(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                writer(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex)
        {
            TryDelete(temp);
            if (StorageErrors.IsDiskError(ex))
            {
                throw StorageErrors.ForWrite(path, ex);
            }

            throw;
        }
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public void Move(string from, string to)
    {
        var target = PathOf(to);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Move(PathOf(from), target, overwrite: true);
    }

    /// <summary>Names (relative to the data folder, with '/') of the files directly in <paramref name="folder"/>.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        var dir = folder is "" or "." ? Root : PathOf(folder);
        if (!Directory.Exists(dir))
        {
            return [];
        }

        return Directory.EnumerateFiles(dir)
            .Where(f => !f.EndsWith(TempEnding, StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private static string TempPathFor(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + TempEnding);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The temporary file may never have been created; nothing else to tidy.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
