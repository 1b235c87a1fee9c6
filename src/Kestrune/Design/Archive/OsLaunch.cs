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
        var companies = device.ComponentCompanies;
        var ids = device.ComponentIDs;
        if (osSlot >= companies.Length || osSlot >= ids.Length)
        {
            return null;
        }

        var company = companies[osSlot];
        var id = ids[osSlot];
        if (company < 0)
        {
            var own = new ProductRecord(DesignKinds.Os, id);
            return new(own.Name, own.Design, own.Values, -1);
        }

        var rival = Data.GetNewComponent(DesignKinds.Os, company, id);
        return new(rival.Name, rivalDesign(DesignKinds.Os, company), rival.Values(), company);
    }
}
