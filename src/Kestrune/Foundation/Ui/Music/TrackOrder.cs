namespace Kestrune.Foundation.Ui.Music;

/// <summary>The pure rules of the soundtrack list: which files are tracks, and the order they play in.</summary>
public static class TrackOrder
{
    public const string Folder = "Soundtracks";

    public const string Extension = ".mp3";

    /// <summary>The name a track is stored under: author, " - ", title.</summary>
    public static string NameOf(string author, string title) => author + " - " + title;

    /// <summary>The data-folder file of a track name.</summary>
    public static string FileOf(string name) => Folder + "/" + name + Extension;

    /// <summary>
    /// The track names among a folder's files, in the folder's order: those ending exactly in ".mp3" (case counts), the
    /// ending taken off. The files may be given with their folder in front.
    /// </summary>
    public static List<string> TracksIn(IEnumerable<string> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var names = new List<string>();
        foreach (var file in files)
        {
            var name = file[(file.LastIndexOf('/') + 1)..];
            if (name.Length > Extension.Length && name.EndsWith(Extension, StringComparison.Ordinal))
            {
                names.Add(name[..^Extension.Length]);
            }
        }

        return names;
    }

    /// <summary>
    /// Shuffles in place so that every item leaves its place: from the last index down to 1, swap with an index drawn
    /// below it (never itself). Two tracks therefore always swap.
    /// </summary>
    public static void Shuffle<T>(IList<T> items, Random random)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(random);
        for (var i = items.Count - 1; i >= 1; i--)
        {
            var j = random.Next(i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
