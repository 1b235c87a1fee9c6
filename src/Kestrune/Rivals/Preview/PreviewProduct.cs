using Kestrune.Design.Model;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Rivals.Preview;

/// <summary>
/// A product as the preview shows it, whoever made it: a rival's record or the player's product record (company −1),
/// with its look and numbers.
/// </summary>
public sealed record PreviewProduct(int Kind, int Company, int Id, string Name, int[] Levels, int TechnologyRate, int Price, int HeatRelease, string Design, int[] AddValues)
{
    /// <summary>For the player's card, its price without the cooling.</summary>
    public int PriceNoCooling { get; init; }

    public static PreviewProduct FromRival(int kind, int company, int id, News.Component r) =>
        new(kind, company, id, r.Name, r.Values(), r.TechnologyRate, r.Price, r.HeatRelease, CompanyDesigns.Of(kind, company), r.AddValues());

    /// <summary>The player's product n of a kind, from its record; missing keys read as their defaults.</summary>
    public static PreviewProduct FromPlayer(int kind, int id)
    {
        var k = Variables.OfficeKeys[kind];
        var n = StoreEntries.Num(id);
        return new PreviewProduct(kind, -1, id, Data.GetString(k + "Name" + n, ""), Data.GetIntArray(k + "Values" + n), Data.GetInt(k + "TechnologyRate" + n, 0),
            Data.GetInt(k + "Price" + n, 0), Data.GetInt(k + "HeatRelease" + n, 0), Data.GetString(k + "Design" + n, ""), [])
        {
            PriceNoCooling = Data.GetInt("GpuPriceNoCooling" + n, 0),
        };
    }

    /// <summary>
    /// The part in slot <paramref name="slot"/> of a rival laptop or PC; null for an empty slot, and for a rival part
    /// missing from the store, which is logged.
    /// </summary>
    public static PreviewProduct? Part(News.Component device, bool isPc, int slot)
    {
        var kinds = isPc ? DeviceNumbers.PC_COMPONENT_OFFICE_IDS : DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS;
        var makers = device.LaptopComponentCompanies.Value;
        var ids = device.LaptopComponentIds.Value;
        if (slot < 0 || slot >= kinds.Length || slot >= makers.Length || slot >= ids.Length || ids[slot] < 0)
        {
            return null;
        }

        var (kind, company, id) = (kinds[slot], makers[slot], ids[slot]);
        if (company < 0)
        {
            return FromPlayer(kind, id);
        }

        if (id >= Data.GetComponentsNumber(kind, company))
        {
            CustomDebug.LogError("[" + kind + "][" + company + "][" + id + "]");
            return null;
        }

        return FromRival(kind, company, id, Data.GetNewComponent(kind, company, id));
    }
}
