namespace Kestrune.Platform.Storage;

/// <summary>
/// The packaged <c>content/</c> folder: next to the program when it is installed, or the repository's own while
/// developing (found by walking up from the program and from the working folder). Names are relative and cannot lead
/// out of it.
/// </summary>
public sealed class Resources
{
    public const string FolderName = "content";

    public Resources(string root) => Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    public string Root { get; }

    /// <summary>Finds the content folder wherever the program was started from.</summary>
    public static Resources Locate()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, FolderName);
                if (File.Exists(Path.Combine(candidate, "Config", "defaults.json")))
                {
                    return new Resources(candidate);
                }
            }
        }

        throw new StorageException(
            $"The game's '{FolderName}' folder was not found next to the program ({AppContext.BaseDirectory}). Reinstall the game, or start it from its own folder.");
    }

    public string PathOf(string name) => SafeNames.Resolve(Root, name);

    public bool Exists(string name) => File.Exists(PathOf(name));

    public string ReadText(string name) => File.ReadAllText(PathOf(name));

    public byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    public Stream OpenRead(string name) => File.OpenRead(PathOf(name));

    /// <summary>Names (relative to the content folder, with '/') of the files directly in a sub-folder.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        var dir = folder is "" or "." ? Root : PathOf(folder);
        return Directory.Exists(dir)
            ? Directory.EnumerateFiles(dir).Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList()
            : [];
    }
}
