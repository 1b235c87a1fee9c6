using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Design.Records;
using Kestrune.Design.Rules;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Rivals;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Archive;

/// <summary>The part fitted in one slot of an archived laptop or PC, as the parts view shows it.</summary>
public sealed record PartSheet(
    int Slot,
    int Kind,
    int Company,
    int Id,
    string Name,
    IReadOnlyList<ShareLine> Lines,
    ShareLine Technology,
    PriceLine? Price,
    bool DiskSwitch,
    bool DiskLeft,
    bool DiskRight,
    PictureSource Picture);

/// <summary>
/// Reads the part in a device's slot: the player's own product from its record, a rival's from the rival products,
/// with its technology rate and heat after the device's caps.
/// </summary>
public static class PartReader
{
    /// <summary>The slots the parts view offers, one button each; the three disk slots share the first one's button.</summary>
    public static int[] Buttons(int kind, int pcType) => kind == Laptop ? [0, 1, 2, 3, 4, 7]
        : pcType == 2 ? [0, 1, 2, 3, 4, 5, 8, 9] : [1, 2, 3, 4, 5, 8, 9];

    public static int[] SlotKinds(int kind) => kind == Laptop ? DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS : DeviceNumbers.PC_COMPONENT_OFFICE_IDS;

    /// <summary>The first of the disk slots: 4 of a laptop, 5 of a PC.</summary>
    public static int DiskSlot(int kind) => kind == Laptop ? 4 : 5;

    /// <summary>The slot the parts view opens on: the monitor of an all-in-one PC, the board of any other PC, the laptop's CPU.</summary>
    public static int FirstSlot(int kind, int pcType) => kind == Laptop ? 0 : pcType == 2 ? 0 : 1;

    /// <param name="rivalDesign">The design string a rival company gives a kind.</param>
    public static PartSheet? Read(CharacteristicDatabase data, int kind, int n, int slot, int disk, Func<int, int, string> rivalDesign)
    {
        var device = new ProductRecord(kind, n);
        var disks = Math.Max(1, device.DisksNumber);
        var diskSlot = DiskSlot(kind);
        var isDisk = slot == diskSlot;
        var shown = isDisk ? slot + Math.Clamp(disk, 0, disks - 1) : slot;
        var companies = device.ComponentCompanies;
        var ids = device.ComponentIDs;
        var kinds = SlotKinds(kind);
        if (shown < 0 || shown >= kinds.Length || shown >= companies.Length || shown >= ids.Length)
        {
            return null;
        }

        var company = companies[shown];
        var cid = ids[shown];
        var partKind = kinds[shown];
        var partKey = Variables.OfficeKeys[partKind];
        int[] levels;
        string name;
        int rate, heat;
        News.Component? rival = null;
        if (company < 0)
        {
            var own = new ProductRecord(partKind, cid);
            levels = own.Values;
            name = own.Name;
            rate = own.TechnologyRate;
            heat = own.HeatRelease;
        }
        else
        {
            rival = Data.GetNewComponent(partKind, company, cid);
            levels = rival.Values();
            name = rival.Name;
            rate = rival.TechnologyRate;
            heat = rival.HeatRelease;
        }

        var caps = (Cpu: ArchiveReader.Cap(device.MaxCpuHeatRelease), Gpu: ArchiveReader.Cap(device.MaxGpuHeatRelease));
        var clockLevel = device.MaxRamClockLevel;
        var lines = ArchiveReader.CharacteristicLines(data, partKind, levels, 0, (i, title) =>
        {
            // A module run slower than it can shows the clock it runs at.
            if (partKind == Ram && i == 2 && clockLevel > 0 && i < levels.Length && clockLevel < levels[i])
            {
                var at = DesignText.Level(data.ComponentStringValue(Ram, 2, clockLevel));
                return company < 0 ? title + "(" + at + ")" : title + " (" + at + ")";
            }

            return title;
        });

        var techTitle = DesignText.Cap("technology_rate");
        var cap = partKind == Cpu ? caps.Cpu : partKind == Gpu ? caps.Gpu : 100;
        var techValue = rate.ToString(CultureInfo.InvariantCulture);
        if (partKind is Cpu or Gpu && cap <= 99)
        {
            var d = ProductNumbers.GetLockedProductTechnologyRateDecrease(partKind, levels, cap, rate);
            techValue += " (" + (rate - d).ToString(CultureInfo.InvariantCulture) + ", -" + (rate == 0 ? 0 : d * 100 / rate).ToString(CultureInfo.InvariantCulture) + "%)";
            rate -= d;
        }

        var technology = ShareLine.Of(techTitle, techValue, rate, Data.GetInt(partKey + "MaxTechRate", 1));
        lines.Add(technology);
        if (heat > 0 && ProductNumbers.HAS_HEAT_RELEASE[partKind])
        {
            var heatValue = DesignText.Watts(heat);
            if ((partKind == Cpu && caps.Cpu <= 99) || (partKind == Gpu && caps.Gpu < 100))
            {
                var capped = cap * heat / 100;
                heatValue += " (" + DesignText.Watts(capped) + ", " + cap.ToString(CultureInfo.InvariantCulture) + "%)";
                heat = capped;
            }

            lines.Add(ShareLine.Heat(DesignText.Cap("heat_release"), heatValue, heat, Data.GetInt(partKey + "MaxHeatRelease", 100)));
        }

        var picture = Picture(partKind, company, cid, name, levels, shown, kind, rivalDesign) with { Fans = ArchiveReader.GpuFans(data, partKind, levels), DiskType = Pictures.ProductPicture.DiskTypeOf(partKind, levels) };
        return new PartSheet(
            shown,
            partKind,
            company,
            cid,
            name,
            lines,
            technology,
            kind == Laptop ? Price(partKind, company, cid, rival) : null,
            isDisk && disks > 1,
            isDisk && disk > 0,
            isDisk && disk < disks - 1,
            picture);
    }

    /// <summary>
    /// A laptop's part price: the player's own with its production cost (a card's without cooling), a rival's card
    /// with its price without cooling, any other rival part with its price alone.
    /// </summary>
    public static PriceLine Price(int partKind, int company, int cid, News.Component? rival)
    {
        static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        if (company < 0)
        {
            var own = new ProductRecord(partKind, cid);
            var cost = partKind == Gpu ? own.ProductionCostNoCooling : own.ProductionCost;
            return new(I(own.Price) + "$ (" + I(cost) + "$)", Math.Clamp(PriceRules.PriceCategory(partKind, own.Price), 0, 2));
        }

        var price = rival?.Price ?? 0;
        var category = Math.Clamp(PriceRules.PriceCategory(partKind, price), 0, 2);
        if (partKind == Gpu)
        {
            var add = rival?.AddValues() ?? [];
            return new(I(price) + " (" + I(add.Length > 0 ? add[0] : 0) + "$)", category);
        }

        return new(I(price), category);
    }

    private static PictureSource Picture(int partKind, int company, int cid, string name, int[] levels, int slot, int deviceKind, Func<int, int, string> rivalDesign)
    {
        var design = company < 0 ? new ProductRecord(partKind, cid).Design : rivalDesign(partKind, company);
        int[] add = partKind switch
        {
            Gpu => [levels.Length > 14 ? levels[14] : 0],
            Os => levels,
            DesignKinds.Monitor when deviceKind == Pc && slot == 0 => [.. new[] { 0, 1, 2, 3, 4, 5, 6, 15, 12 }.Select(i => i < levels.Length ? levels[i] : 0)],
            _ => [],
        };
        if (partKind != Os)
        {
            return new(partKind, design, name, add, company);
        }

        if (company < 0)
        {
            var own = new ProductRecord(Os, cid);
            return new(Os, design, name, add, company, own.OsSeriesName, own.OsVersionName);
        }

        // A rival's OS names its series with every word but the last, which is its version.
        var words = name.Split(' ');
        return new(Os, design, name, add, company, string.Join(' ', words.Take(Math.Max(0, words.Length - 1))), words[^1]);
    }
}
