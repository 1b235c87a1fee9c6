using Kestrune.Design.Records;
using Kestrune.Foundation.Store;

namespace Kestrune.Design.Archive;

/// <summary>
/// The operating system a device's screen runs: its name, design string, levels and maker (−1 the player, whose
/// logo it then shows).
/// </summary>
public sealed record OsLaunch(string Name, string Design, int[] Values, int Company)
{
    /// <summary>The OS fitted in a device's OS slot; null when the slot holds nothing that can be read.</summary>
    public static OsLaunch? Of(int kind, int n, int osSlot, Func<int, int, string> rivalDesign)
    {
        var device = new ProductRecord(kind, n);
        return OfParts(device.ComponentCompanies, device.ComponentIDs, osSlot, rivalDesign);
    }

    /// <summary>
    /// The OS of a device, the player's (company −1) or a rival's, of a kind (a laptop's OS slot is 7, a PC's 9);
    /// null when it is no device or its OS slot holds nothing that can be read.
    /// </summary>
    public static OsLaunch? OfDevice(int kind, int company, int id, Func<int, int, string> rivalDesign)
    {
        var slot = kind == DesignKinds.Laptop ? 7 : kind == DesignKinds.Pc ? 9 : -1;
        if (slot < 0)
        {
            return null;
        }

        if (company < 0)
        {
            return Of(kind, id, slot, rivalDesign);
        }

        var device = Data.GetNewComponent(kind, company, id);
        return OfParts(device.LaptopComponentCompanies.Value, device.LaptopComponentIds.Value, slot, rivalDesign);
    }

    /// <summary>The OS in slot <paramref name="osSlot"/> of a device's part makers and ids.</summary>
    public static OsLaunch? OfParts(int[] companies, int[] ids, int osSlot, Func<int, int, string> rivalDesign)
    {
        ArgumentNullException.ThrowIfNull(companies);
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(rivalDesign);
        if (osSlot >= companies.Length || osSlot >= ids.Length)
        {
            return null;
        }

        var company = companies[osSlot];
        var id = ids[osSlot];
        if (id < 0)
        {
            return null;
        }

        if (company < 0)
        {
            var own = new ProductRecord(DesignKinds.Os, id);
            return new(own.Name, own.Design, own.Values, -1);
        }

        if (id >= Data.GetComponentsNumber(DesignKinds.Os, company))
        {
            return null;
        }

        var rival = Data.GetNewComponent(DesignKinds.Os, company, id);
        return new(rival.Name, rivalDesign(DesignKinds.Os, company), rival.Values(), company);
    }
}
