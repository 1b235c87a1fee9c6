using System.Globalization;
using Kestrune.Design.Records;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;

namespace Kestrune.Design.Contracts;

/// <summary>The part of a rival's product a contract is for: its kind, maker and product id.</summary>
public readonly record struct ContractKey(int Kind, int Company, int ComponentId);

/// <summary>
/// Negotiated price multipliers for rival parts, stored as the save string array "Contracts" of entries
/// "kind|company|component id|multiplier". An absent key means the part was never negotiated and costs its full
/// price.
/// </summary>
public sealed class ContractBook
{
    public const string SaveKey = "Contracts";

    private readonly Dictionary<ContractKey, float> entries = [];

    public int Count => entries.Count;

    public IReadOnlyDictionary<ContractKey, float> Entries => entries;

    public bool Contains(ContractKey key) => entries.ContainsKey(key);

    /// <summary>The fraction of the price the player pays for a part: 1 when it was never negotiated.</summary>
    public float Multiplier(ContractKey key) => entries.TryGetValue(key, out var m) ? m : 1;

    /// <summary>An agreed offer: adds or replaces the contract.</summary>
    public void Set(ContractKey key, float multiplier) => entries[key] = multiplier;

    /// <summary>A refused offer keeps the full price, and marks the part as negotiated.</summary>
    public void Refused(ContractKey key) => entries.TryAdd(key, 1);

    /// <summary>
    /// A part of a company the player owns costs half, an operating system nothing. A contract left at 1 by an offer
    /// refused before the purchase counts as absent, so the owner's price applies to it too.
    /// </summary>
    public void ForOwnedMaker(ContractKey key)
    {
        if (!entries.TryGetValue(key, out var m) || m == 1)
        {
            entries[key] = key.Kind == DesignKinds.Os ? 0 : 0.5f;
        }
    }

    /// <summary>
    /// Reads "Contracts". An entry stays while its part is on sale by its maker; an entry that does not parse is
    /// logged and skipped.
    /// </summary>
    public static ContractBook Load(Func<int, int, int[]> onSale, Action<string> logError)
    {
        var book = new ContractBook();
        foreach (var text in Data.GetStringArray(SaveKey))
        {
            if (!TryParse(text, out var key, out var multiplier))
            {
                logError("Contract skipped, it does not parse: \"" + text + "\"");
                continue;
            }

            if (Array.IndexOf(onSale(key.Company, key.Kind), key.ComponentId) >= 0)
            {
                book.entries[key] = multiplier;
            }
        }

        return book;
    }

    public static ContractBook Load() => Load(DesignSlot.OnSale, m => CustomDebug.LogError(m));

    /// <summary>Writes every contract back in the stored form.</summary>
    public void Save() => Data.SetStringArray(SaveKey, [.. entries.Select(e => Format(e.Key, e.Value))]);

    public static string Format(ContractKey key, float multiplier) => string.Join('|',
        key.Kind.ToString(CultureInfo.InvariantCulture), key.Company.ToString(CultureInfo.InvariantCulture),
        key.ComponentId.ToString(CultureInfo.InvariantCulture), multiplier.ToString(CultureInfo.InvariantCulture));

    public static bool TryParse(string text, out ContractKey key, out float multiplier)
    {
        key = default;
        multiplier = 0;
        var f = text.Split('|');
        if (f.Length != 4
            || !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind) || kind is < 0 or > 9
            || !int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var company)
            || !int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || !float.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out multiplier)
            || !float.IsFinite(multiplier))
        {
            return false;
        }

        key = new(kind, company, id);
        return true;
    }
}
