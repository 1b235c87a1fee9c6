using Kestrune.Design;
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

    /// <summary>The kind the picture is drawn as: an all-in-one PC shows its monitor.</summary>
    public int PictureKind { get; init; } = -1;

    /// <summary>The design string the picture is drawn from, when it is not the product's own.</summary>
    public string? PictureDesign { get; init; }

    /// <summary>The levels a device's picture is shaped by; null takes those its design string carries.</summary>
    public int[]? PictureAddValues { get; init; }

    public static PreviewProduct FromRival(int kind, int company, int id, News.Component r)
    {
        var p = new PreviewProduct(kind, company, id, r.Name, r.Values(), r.TechnologyRate, r.Price, r.HeatRelease, CompanyDesigns.Of(kind, company), r.AddValues());

        // A rival's design string holds only its maker's look: the device's own levels shape the picture.
        var pcType = r.AddValuesArr.Value.Length > 0 ? r.AddValuesArr.Value[0] : 0;
        return kind switch
        {
            DesignKinds.Laptop => p with { PictureAddValues = DeviceAddValues.Laptop(p.Levels, Part(r, false, 2)?.Levels) },
            DesignKinds.Monitor => p with { PictureAddValues = DeviceAddValues.Monitor(p.Levels) },
            DesignKinds.Pc when pcType == 2 && Part(r, true, 0) is { } monitor =>
                p with { PictureKind = DesignKinds.Monitor, PictureDesign = monitor.Design, PictureAddValues = DeviceAddValues.Monitor(monitor.Levels) },
            DesignKinds.Pc => p with { PictureAddValues = DeviceAddValues.Pc(pcType, p.Levels) },
            _ => p,
        };
    }

    /// <summary>The player's product n of a kind, from its record; missing keys read as their defaults.</summary>
    public static PreviewProduct FromPlayer(int kind, int id)
    {
        var k = Variables.OfficeKeys[kind];
        var n = StoreEntries.Num(id);
        return new PreviewProduct(kind, -1, id, Data.GetString(k + "Name" + n, ""), Data.GetIntArray(k + "Values" + n), Data.GetInt(k + "TechnologyRate" + n, 0),
            Data.GetInt(k + "Price" + n, 0), Data.GetInt(k + "HeatRelease" + n, 0), Data.GetString(k + "Design" + n, ""), [])
        {
            PriceNoCooling = Data.GetInt("GpuPriceNoCooling" + n, 0),

            // An all-in-one PC stores its monitor's design string as its own.
            PictureKind = kind == DesignKinds.Pc && Data.GetInt("PCType" + n, 0) == 2 ? DesignKinds.Monitor : -1,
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
