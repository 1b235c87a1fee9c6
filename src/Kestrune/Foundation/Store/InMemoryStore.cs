/*
 * Keeps preferences and files in two dictionaries that live only as long as their objects. Keys
 * and file names compare ordinally, so case matters. Writes replace what is there, and deleting an
 * absent entry does nothing.
 */
using Kestrune.Platform.Storage;

namespace Kestrune.Foundation.Store;

/// <summary>A preference store in memory, for pictures of screens that must never touch the player's saves.</summary>
public sealed class InMemoryPreferences : IPreferenceStore
{
    private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => entries.Keys;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>
    /// An absent key reads like an empty entry; only HasKey tells them apart.
    /// </summary>
    public string GetString(string key) => entries.TryGetValue(key, out var v) ? v : string.Empty;

    public void SetString(string key, string value) => entries[key] = value;

    public void DeleteKey(string key) => entries.Remove(key);

    public void DeleteAll() => entries.Clear();

    /// <summary>
    /// Every change is already in place, so a batch committed here is never refused or restored.
    /// </summary>
    public void Flush() { }
}

/// <summary>A data folder in memory for the same reason; nothing written to it is kept.</summary>
public sealed class InMemoryDataFolder : IDataFolder
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public string Root => "memory";

    public string PathOf(string name) => Path.Combine(Root, name);

    public bool Exists(string name) => files.ContainsKey(name);

    /// <summary>
    /// A missing name throws, which ReadText and Move pass on.
    /// </summary>
    public byte[] ReadBytes(string name) => files.TryGetValue(name, out var b) ? b : throw new FileNotFoundException(name);

    public string ReadText(string name) => System.Text.Encoding.UTF8.GetString(ReadBytes(name));

    public void WriteBytes(string name, ReadOnlySpan<byte> bytes) => files[name] = bytes.ToArray();

    public void WriteText(string name, string text) => files[name] = System.Text.Encoding.UTF8.GetBytes(text);

    public void Delete(string name) => files.Remove(name);

    public void Move(string from, string to)
    {
        // Reading first means a missing source throws before the target is replaced.
        files[to] = ReadBytes(from);
        files.Remove(from);
    }

    /// <summary>
    /// "Recovered" and "Recovered/" both search for "Recovered/", so "Recovered2/a" stays out while
    /// deeper names match.
    /// </summary>
    public IReadOnlyList<string> List(string folder) =>
        [.. files.Keys.Where(k => k.StartsWith(folder.TrimEnd('/') + "/", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
}
