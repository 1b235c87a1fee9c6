using Kestrune.Platform.Storage;

namespace Kestrune.Foundation.Store;

/// <summary>
/// Changes to the preference store that reach the disk together in one flush. When the flush is refused every entry
/// is put back as it was, so what the program holds stays what the disk holds.
/// </summary>
internal sealed class PreferenceBatch(IPreferenceStore prefs)
{
    private readonly Dictionary<string, string?> before = new(StringComparer.Ordinal);

    public void Set(string key, string value)
    {
        Remember(key);
        prefs.SetString(key, value);
    }

    public void Delete(string key)
    {
        if (!prefs.HasKey(key))
        {
            return;
        }

        Remember(key);
        prefs.DeleteKey(key);
    }

    /// <summary>The text an entry holds now, with this batch's changes.</summary>
    public string Pending(string key) => prefs.GetString(key);

    /// <summary>Flushes; on a refusal restores the old entries and rethrows.</summary>
    public void Commit()
    {
        try
        {
            Flush();
        }
        catch (StorageException)
        {
            Restore();
            throw;
        }
    }

    /// <summary>Flushes only; any thread may do it, while the entries are left alone until it ends.</summary>
    public void Flush() => prefs.Flush();

    /// <summary>Puts every entry this batch changed back as it was before, after a refused flush.</summary>
    public void Restore()
    {
        foreach (var (key, old) in before)
        {
            if (old is null)
            {
                prefs.DeleteKey(key);
            }
            else
            {
                prefs.SetString(key, old);
            }
        }
    }

    private void Remember(string key)
    {
        if (!before.ContainsKey(key))
        {
            before[key] = prefs.HasKey(key) ? prefs.GetString(key) : null;
        }
    }
}
