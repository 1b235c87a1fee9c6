using Kestrune.Foundation.Store;
using Kestrune.Platform.Storage;

namespace Kestrune.Workbench.Shots;

/// <summary>A fresh save store in memory, attached as the game's, for screens that read or write settings.</summary>
internal static class ShotStore
{
    public static SaveStore Attach()
    {
        var store = new SaveStore(new Preferences(), new Folder(), _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
        return store;
    }

    private sealed class Preferences : IPreferenceStore
    {
        private readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);

        public IReadOnlyCollection<string> Keys => entries.Keys;

        public bool HasKey(string key) => entries.ContainsKey(key);

        public string GetString(string key) => entries.TryGetValue(key, out var v) ? v : "";

        public void SetString(string key, string value) => entries[key] = value;

        public void DeleteKey(string key) => entries.Remove(key);

        public void DeleteAll() => entries.Clear();

        public void Flush() { }
    }

    private sealed class Folder : IDataFolder
    {
        private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

        public string Root => "memory";

        public string PathOf(string name) => name;

        public bool Exists(string name) => files.ContainsKey(name);

        public byte[] ReadBytes(string name) => files.TryGetValue(name, out var b) ? b : throw new FileNotFoundException(name);

        public string ReadText(string name) => System.Text.Encoding.UTF8.GetString(ReadBytes(name));

        public void WriteBytes(string name, ReadOnlySpan<byte> bytes) => files[name] = bytes.ToArray();

        public void WriteText(string name, string text) => files[name] = System.Text.Encoding.UTF8.GetBytes(text);

        public void Delete(string name) => files.Remove(name);

        public void Move(string from, string to)
        {
            files[to] = ReadBytes(from);
            files.Remove(from);
        }

        public IReadOnlyList<string> List(string folder) => [.. files.Keys.Where(k => k.StartsWith(folder + "/", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
    }
}
