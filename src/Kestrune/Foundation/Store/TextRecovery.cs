using Kestrune.Platform.Storage;

namespace Kestrune.Foundation.Store;

/// <summary>
/// Keeps a stored text that cannot be read: it is copied to a new file under "Recovered/" in the data folder before
/// anything can overwrite it, and the player is told once. A text already kept, this run or an earlier one, is not
/// copied again.
/// </summary>
internal sealed class TextRecovery(IDataFolder folder, Action<string> log, Action<string> logError, Action<StoreNotice> notify)
{
    private readonly HashSet<string> keptThisRun = new(StringComparer.Ordinal);

    /// <param name="notice">What the player is told, with where the text was kept as its detail.</param>
    public void Recover(string key, string text, string? error, string notice = StoreNotice.Recovered)
    {
        logError("The stored text \"" + key + "\" cannot be read: " + error);
        if (!keptThisRun.Add(key + "\n" + text))
        {
            return;
        }

        string detail;
        try
        {
            detail = CopyAside(key, text);
            log("Copied \"" + key + "\" to " + detail);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException or ArgumentException)
        {
            logError("Copying \"" + key + "\" aside failed: " + e.Message);
            detail = key;
        }

        notify(new StoreNotice(notice, detail));
    }

    private string CopyAside(string key, string text)
    {
        const string dir = StoreEntries.RecoveredFolder;
        foreach (var existing in folder.List(dir))
        {
            var file = Path.GetFileName(existing);
            var name = dir + "/" + file;
            if (file.StartsWith(key + "-", StringComparison.Ordinal) && folder.ReadText(name) == text)
            {
                return name;
            }
        }

        for (var i = 1; ; i++)
        {
            var name = dir + "/" + key + "-" + StoreEntries.Num(i) + ".json";
            if (!folder.Exists(name))
            {
                folder.WriteText(name, text);
                return name;
            }
        }
    }
}
