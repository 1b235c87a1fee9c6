using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Rivals.NewsApp;

/// <summary>
/// One news item as the save slot holds it under "New…" + n: its kind (a rival's presentation, the player's, a new
/// RAM type), date, company, kind of product and the products it names. Missing keys read as their defaults.
/// </summary>
public readonly record struct NewsItem(int Id)
{
    /// <summary>The number of items posted; the newest is this − 1.</summary>
    public static int Count => Data.GetInt("NewId", 0);

    public int Type => Data.GetInt(Key("NewType"), 0);

    public string Date => Data.GetString(Key("NewDate"), "");

    /// <summary>The rival of a presentation; for a RAM type −1 means the player.</summary>
    public int Company => Data.GetInt(Key("NewCompany"), 0);

    /// <summary>The kind presented, below 0 for a player's presentation of several kinds.</summary>
    public int Office => Data.GetInt(Key("NewOffice"), 0);

    public int RamType => Data.GetInt(Key("NewRAMType"), 0);

    public int[] OfficeIds => Data.GetIntArray(Key("NewOfficeIDs"));

    public int[] ComponentIds => Data.GetIntArray(Key("NewComponentIDs"));

    /// <summary>The rival products of a presentation as (kind, id), in entry order; an entry that does not read is left out.</summary>
    public (int Kind, int Id)[] RivalProducts()
    {
        var list = new List<(int, int)>();
        foreach (var entry in Data.GetStringArray(Key("NewComponents")))
        {
            var parts = entry.Split(';');
            if (parts.Length == 2 && Variables.OfficeId(parts[0]) is var kind and >= 0
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                list.Add((kind, id));
            }
        }

        return [.. list];
    }

    /// <summary>
    /// Whether the item shows under the kind filter: option 0 shows all; option v shows presentations of the one kind
    /// v − 1, rivals' and the player's alike; a player's presentation of several kinds and a RAM type never.
    /// </summary>
    public static bool PassesFilter(int type, int office, int filter) =>
        filter == 0 || (filter <= Variables.KindCount && type != News.RamTypeItem && office >= 0 && filter == office + 1);

    private string Key(string field) => field + StoreEntries.Num(Id);
}
