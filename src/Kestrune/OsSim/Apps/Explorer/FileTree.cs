using System.Text.Json;
using Kestrune.Foundation.Text;
using Kestrune.OsSim.Apps.Music;

namespace Kestrune.OsSim.Apps.Explorer;

/// <summary>One entry of the explorer's tree: type (0 folder .. 6 archive), shown name, shown size ("?" none), depth.</summary>
public sealed record FileEntry(int Type, string Name, string Size, int Layer)
{
    public bool IsFolder => Type == 0;
}

/// <summary>
/// The fixed tree of the explorer's two disks, in depth-first order: a folder's contents follow it up to the next
/// entry that is no deeper than the folder. Listings are by table index.
/// </summary>
public sealed class FileTree
{
    private readonly List<int> folders = [];

    public FileTree(IReadOnlyList<FileEntry> entries)
    {
        Entries = entries;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].IsFolder)
            {
                folders.Add(i);
            }
        }
    }

    public IReadOnlyList<FileEntry> Entries { get; }

    /// <summary>The table index of each folder entry, in table order: folder position j is route row j.</summary>
    public IReadOnlyList<int> Folders => folders;

    /// <summary>The built-in tree in the game's language, read once from the packaged table; song files take the songs' own names.</summary>
    public static FileTree Packaged => LocalisedContent.Get("OsSim/files", json => new FileTree(Load(json, SongList.All)));

    public static List<FileEntry> Load(string? json, IReadOnlyList<Song> songs)
    {
        var list = new List<FileEntry>();
        if (json == null)
        {
            return list;
        }

        using var doc = JsonDocument.Parse(json);
        foreach (var e in doc.RootElement.GetProperty("files").EnumerateArray())
        {
            var name = e.GetProperty("name").GetString() ?? "";
            if (name.StartsWith("#song", StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var s)
                && s >= 0 && s < songs.Count)
            {
                name = songs[s].FileName;
            }

            list.Add(new FileEntry(e.GetProperty("type").GetInt32(), name, e.GetProperty("size").GetString() ?? "?", e.GetProperty("layer").GetInt32()));
        }

        return list;
    }

    /// <summary>The direct children of the folder at a table index, or the disks for -1.</summary>
    public List<int> Children(int folderIndex)
    {
        var found = new List<int>();
        if (folderIndex < 0)
        {
            for (var i = 0; i < Entries.Count; i++)
            {
                if (Entries[i].Layer == 0)
                {
                    found.Add(i);
                }
            }

            return found;
        }

        var layer = Entries[folderIndex].Layer;
        for (var i = folderIndex + 1; i < Entries.Count && Entries[i].Layer > layer; i++)
        {
            if (Entries[i].Layer == layer + 1)
            {
                found.Add(i);
            }
        }

        return found;
    }

    /// <summary>The table index of the folder that holds an entry, or -1 for a disk.</summary>
    public int ParentOf(int index)
    {
        var layer = Entries[index].Layer;
        for (var i = index - 1; i >= 0; i--)
        {
            if (Entries[i].Layer < layer)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Every file, not folders, each named after its own folder: "folder / name".</summary>
    public List<(int Index, string Text)> FlatList()
    {
        var list = new List<(int, string)>();
        for (var i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].IsFolder)
            {
                continue;
            }

            var parent = ParentOf(i);
            list.Add((i, (parent >= 0 ? Entries[parent].Name : "") + " / " + Entries[i].Name));
        }

        return list;
    }

    /// <summary>Section 0 the favourites (folders included), section k every entry of type k; in table order.</summary>
    public List<int> Section(int id, IReadOnlyCollection<int> favourites)
    {
        var list = new List<int>();
        for (var i = 0; i < Entries.Count; i++)
        {
            if (id == 0 ? favourites.Contains(i) : Entries[i].Type == id)
            {
                list.Add(i);
            }
        }

        return list;
    }

    /// <summary>A folder's position among all folders, its route row; -1 when the entry is no folder.</summary>
    public int FolderPosition(int index) => folders.IndexOf(index);
}
