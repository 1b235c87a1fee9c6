using Kestrune.Foundation.Store;
using Kestrune.Platform.Storage;

namespace Kestrune.Startup.Settings;

/// <summary>
/// The options in the settings store and their effects. At program start every stored option is applied, a value
/// that is not among its row's choices becoming the last choice; the panel then only reads, and each step writes
/// and applies at once.
/// </summary>
public sealed class SettingsOptions(SaveStore store, OptionHooks hooks)
{
    /// <summary>The preference entry, outside the settings, that the next start reads before any scene.</summary>
    public const string FullScreenEntry = "FullScreen";

    private Data.SettingsObject Settings => store.Settings;

    /// <summary>Whether the window opens full screen, from the preference entry alone (1 unless stored).</summary>
    public static bool FullScreenAtStart(IPreferenceStore preferences) =>
        !preferences.HasKey(FullScreenEntry) || preferences.GetString(FullScreenEntry).Trim() == "1";

    /// <summary>Program start: applies every option as stored, after putting a stray value on the last choice.</summary>
    public void ApplyStored()
    {
        foreach (var row in OptionTable.Rows)
        {
            var index = Normalised(row);
            Apply(row, row.Choices[index]);
        }
    }

    /// <summary>The index of the choice the row shows. Opening the panel changes nothing stored but a stray value.</summary>
    public int Current(OptionRow row)
    {
        var stored = IndexOf(row);
        if (stored >= 0)
        {
            return stored;
        }

        var index = Normalised(row);
        Apply(row, row.Choices[index]);
        return index;
    }

    /// <summary>Steps the row by <paramref name="add"/> with wrap-around, writes the choice and applies it.</summary>
    public OptionChoice Step(OptionRow row, int add)
    {
        var count = row.Choices.Count;
        var index = IndexOf(row);
        index = index < 0 ? count - 1 : ((index + add) % count + count) % count;
        var choice = row.Choices[index];
        Write(row, choice);
        Apply(row, choice);
        return choice;
    }

    /// <summary>The index of the stored value among the row's choices (the default when absent), or −1.</summary>
    public int IndexOf(OptionRow row) => row.Type switch
    {
        OptionType.Bool => row.IndexOf(Settings.GetBool(row.Key, row.Default.Value != 0) ? 1 : 0),
        OptionType.Int => row.IndexOf(Settings.GetInt(row.Key, (int)row.Default.Value)),
        OptionType.Float => row.IndexOf(Settings.GetFloat(row.Key, row.Default.Value)),
        _ => row.IndexOf(Settings.GetString(row.Key, row.Default.Text)),
    };

    private int Normalised(OptionRow row)
    {
        var index = IndexOf(row);
        if (index >= 0)
        {
            return index;
        }

        index = row.Choices.Count - 1;
        Write(row, row.Choices[index]);
        return index;
    }

    private void Write(OptionRow row, OptionChoice choice)
    {
        switch (row.Type)
        {
            case OptionType.Bool:
                Settings.SetBool(row.Key, choice.Value != 0);
                break;
            case OptionType.Int:
                Settings.SetInt(row.Key, (int)choice.Value);
                break;
            case OptionType.Float:
                Settings.SetFloat(row.Key, choice.Value);
                break;
            default:
                Settings.SetString(row.Key, choice.Text);
                break;
        }
    }

    private void Apply(OptionRow row, OptionChoice choice)
    {
        if (row.Key == FullScreenEntry)
        {
            // The next start reads this entry before the settings are loaded, so it reaches the disk now.
            var batch = new PreferenceBatch(store.Preferences);
            batch.Set(FullScreenEntry, choice.Value != 0 ? "1" : "0");
            store.Commit(batch, FullScreenEntry);
        }

        try
        {
            hooks.Apply(row, choice);
        }
        catch (Exception e)
        {
            // One effect that fails must not stop the others nor the panel.
            store.LogError("Applying the option " + row.Key + " failed: " + e);
        }
    }
}
