using System.Globalization;
using Kestrune.Foundation.Tables;

namespace Kestrune.Foundation.Store;

/// <summary>
/// The characteristic database of the current slot: for every product kind, characteristic and level, its text,
/// value, production price, research price in points and money, heat release and technology rate.
/// It is read-only once loaded and is reloaded whole when a slot of the other game length is loaded.
/// </summary>
public sealed class CharacteristicDatabase
{
    public const string NormalFolder = "Database";
    public const string LongModeFolder = "DatabaseLongMode";

    private readonly Func<string, string> _readResource;
    private readonly Action<string> _logError;
    private Characteristic[][]? _chars;

    /// <param name="readResource">Gives the text of a resource such as "Database/Cpu"; throws when it is missing.</param>
    /// <param name="logError">Where failed value and price lookups are reported.</param>
    public CharacteristicDatabase(Func<string, string> readResource, Action<string> logError)
    {
        _readResource = readResource;
        _logError = logError;
    }

    /// <summary>True when the loaded variant is the long game's.</summary>
    public bool IsLongMode { get; private set; }

    public bool IsLoaded => _chars != null;

    /// <summary>A reader of the resources under a content folder, for example the game's <c>content</c>.</summary>
    public static Func<string, string> FolderReader(string contentRoot) =>
        name => File.ReadAllText(Path.Combine(contentRoot, name + ".json"));

    /// <summary>The resource name of a kind in a variant, such as "DatabaseLongMode/Gpu".</summary>
    public static string ResourceName(bool isLongMode, int officeId) =>
        (isLongMode ? LongModeFolder : NormalFolder) + "/" + Variables.OfficeKeys[officeId];

    /// <summary>A database over records already in memory; the generator and tests use it.</summary>
    public static CharacteristicDatabase FromRecords(Characteristic[][] chars, Action<string>? logError = null)
    {
        var db = new CharacteristicDatabase(_ => throw new InvalidOperationException("No resources."), logError ?? (_ => { }));
        db._chars = chars;
        return db;
    }

    /// <summary>
    /// Replaces the whole database by the ten resources of the chosen variant. A missing or unreadable
    /// resource fails the load with the reader's error, and the database held before stays in place.
    /// </summary>
    public void InitializeComponentsDatabase(bool isLongMode)
    {
        var chars = new Characteristic[Variables.KindCount][];
        for (var kind = 0; kind < chars.Length; kind++)
        {
            chars[kind] = CharacteristicArray.Parse(_readResource(ResourceName(isLongMode, kind))).Value;
        }

        _chars = chars;
        IsLongMode = isLongMode;
    }

    /// <summary>All records of a kind, in characteristic order.</summary>
    public IReadOnlyList<Characteristic> Kind(int officeKey) => Chars[officeKey];

    public string ComponentStringValue(int officeKey, int id, int level) => Record(officeKey, id, level, c => c.StringValues);

    public int ComponentMaxLevel(int officeKey, int id) => Chars[officeKey][id].MaxLevel;

    /// <summary>The value of a level; any failure is logged and gives 0, so a broken database shows as zeros.</summary>
    public int ComponentValue(int officeKey, int id, int level) => Guarded(officeKey, id, level, c => c.Values);

    /// <summary>The production price of a level; any failure is logged and gives 0.</summary>
    public int ComponentPrice(int officeKey, int id, int level) => Guarded(officeKey, id, level, c => c.Prices);

    public int ComponentResearchPrice(int officeKey, int id, int level) => Record(officeKey, id, level, c => c.ResearchPrices);

    public int ComponentHeatRelease(int officeKey, int id, int level) => Record(officeKey, id, level, c => c.HeatRelease);

    public int ComponentTechnologyRate(int officeKey, int id, int level) => Record(officeKey, id, level, c => c.TechnologyRate);

    public long ComponentResearchMoney(int officeKey, int id, int level) => Record(officeKey, id, level, c => c.ResearchMoney);

    /// <summary>Replaces one level's text, as the start-up does with the two localised keypad backlight texts.</summary>
    public void ReplaceStringValue(int officeKey, int id, int level, string text) => Chars[officeKey][id].StringValues[level] = text;

    /// <summary>
    /// The keypad backlight's two lit levels are shown in the player's language; <paramref name="getCapString"/>
    /// gives the capitalised localised text of a key.
    /// </summary>
    public void LocaliseKeypadBacklight(Func<string, string> getCapString)
    {
        const int laptop = 7;
        var id = Array.IndexOf(Variables.CHAR_KEYS[laptop], "keypad_backlight");
        ReplaceStringValue(laptop, id, 1, getCapString("one_color"));
        ReplaceStringValue(laptop, id, 2, getCapString("multicolor"));
    }

    private Characteristic[][] Chars => _chars ?? throw new InvalidOperationException("The characteristic database is not loaded.");

    // A level above the top reads as the top; a level below 0 is left to fail.
    private T Record<T>(int officeKey, int id, int level, Func<Characteristic, T[]> array)
    {
        var c = Chars[officeKey][id];
        return array(c)[Math.Min(level, c.MaxLevel)];
    }

    private int Guarded(int officeKey, int id, int level, Func<Characteristic, int[]> array)
    {
        try
        {
            return Record(officeKey, id, level, array);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or InvalidOperationException or NullReferenceException)
        {
            var c = _chars is { } chars && officeKey >= 0 && officeKey < chars.Length && id >= 0 && id < chars[officeKey].Length
                ? chars[officeKey][id]
                : null;
            var used = c == null ? level : Math.Min(level, c.MaxLevel);
            _logError(string.Format(CultureInfo.InvariantCulture, "Tried to get value {0}.{1}: {2}", officeKey, id, used));
            return 0;
        }
    }
}
