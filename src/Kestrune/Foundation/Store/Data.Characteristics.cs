using Kestrune.Foundation.Text;

namespace Kestrune.Foundation.Store;

public static partial class Data
{
    private static CharacteristicDatabase? characteristics;

    /// <summary>
    /// The characteristic database of the loaded slot's game length, read from the packaged content the first time it
    /// is asked for and again whenever the length changes.
    /// </summary>
    public static CharacteristicDatabase Characteristics
    {
        get
        {
            characteristics ??= new CharacteristicDatabase(CharacteristicDatabase.FolderReader(PackagedTexts.Root), message => CustomDebug.LogError(message));
            var longMode = IsAttached && GetBool("IsLongMode", false);
            if (!characteristics.IsLoaded || characteristics.IsLongMode != longMode)
            {
                characteristics.InitializeComponentsDatabase(longMode);
            }

            return characteristics;
        }
    }

    /// <summary>Loads the database of a game length at once (the new-game set-up knows the length before the slot says it).</summary>
    public static void InitializeComponentsDatabase(bool isLongMode)
    {
        characteristics ??= new CharacteristicDatabase(CharacteristicDatabase.FolderReader(PackagedTexts.Root), message => CustomDebug.LogError(message));
        characteristics.InitializeComponentsDatabase(isLongMode);
    }
}
