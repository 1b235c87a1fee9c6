/*
 * Stands in for the two storage services a SaveStore works on, so tests can inspect and disturb
 * them. Preference changes stay in the live entries until Flush copies them to Disk, which
 * separates what was merely set from what would survive a restart. The data folder uses real files
 * in a directory of its own, which its owner must dispose. Its single-file operations resolve
 * names through PathOf.
 */
using Kestrune.Platform.Storage;

namespace Kestrune.Tests.Foundation.Store;

/// <summary>A preference store in memory with a separate "disk" that only a flush updates, and a disk that can refuse.</summary>
internal sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);

    public Dictionary<string, string> Disk { get; } = new(StringComparer.Ordinal);

    public bool RefuseFlush { get; set; }

    public int Flushes { get; private set; }

    public IReadOnlyCollection<string> Keys => entries.Keys;

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>
    /// An absent key reads as an empty string, just like a stored empty one; HasKey tells them
    /// apart.
    /// </summary>
    public string GetString(string key) => entries.TryGetValue(key, out var v) ? v : "";

    public void SetString(string key, string value) => entries[key] = value;

    public void DeleteKey(string key) => entries.Remove(key);

    public void DeleteAll() => entries.Clear();

    public void Flush()
    {
        // Refuses before touching anything, so Disk and Flushes keep their old state and the live
        // entries keep the unsaved changes.
        if (RefuseFlush)
        {
            throw new StorageException("The disk is full.");
        }

        Flushes++;
        // Cleared first, so that keys deleted since the last flush vanish from Disk too.
        Disk.Clear();
        foreach (var (k, v) in entries)
        {
            Disk[k] = v;
        }
    }

    /// <summary>Stores entries as if written by an earlier run.</summary>
    public MemoryPreferenceStore With(string key, string value)
    {
        // Writes both copies directly, so it neither counts as a flush nor fails while RefuseFlush
        // is set.
        entries[key] = value;
        Disk[key] = value;
        return this;
    }

    /// <summary>
    /// A copy of the live entries, not of Disk, so unflushed writes show up when two snapshots are
    /// compared.
    /// </summary>
    public Dictionary<string, string> Snapshot() => new(entries, StringComparer.Ordinal);
}

/// <summary>A data folder in a fresh temporary directory, removed when disposed.</summary>
internal sealed class TempDataFolder : IDataFolder, IDisposable
{
    public TempDataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "kestrune-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string PathOf(string name)
    {
        var full = Path.GetFullPath(Path.Combine(Root, name));
        // GetFullPath has already resolved any "..". The separator belongs to the prefix, so that
        // with a root of /tmp/a the sibling /tmp/ab/x is refused; the root itself is refused as
        // well.
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException("Outside the data folder: " + name, nameof(name));
        }

        return full;
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    public byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    public string ReadText(string name) => File.ReadAllText(PathOf(name));

    public void WriteBytes(string name, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(name);
        // Names may contain folders, such as Recovered/x, which need to exist before the write.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes.ToArray());
    }

    public void WriteText(string name, string text)
    {
        var path = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Delete(string name) => File.Delete(PathOf(name));

    /// <summary>
    /// Replaces an existing target, but the target's folder must already exist.
    /// </summary>
    public void Move(string from, string to) => File.Move(PathOf(from), PathOf(to), overwrite: true);

    public IReadOnlyList<string> List(string folder)
    {
        var path = Path.Combine(Root, folder);
        // A missing folder gives an empty list. Names come back relative to the root with "/" and
        // in ordinal order, so they can be passed straight to ReadText.
        return Directory.Exists(path) ? [.. Directory.GetFiles(path).Select(f => folder + "/" + Path.GetFileName(f)).Order(StringComparer.Ordinal)] : [];
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
