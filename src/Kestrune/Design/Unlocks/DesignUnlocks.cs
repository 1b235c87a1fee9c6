using System.Globalization;
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Tables;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Unlocks;

/// <summary>An appearance choice on offer: the device-wide setting that opens it and its price in gems (0: not for sale).</summary>
public readonly record struct UnlockOffer(string Key, int Price)
{
    public bool ForSale => Price > 0;
}

/// <summary>
/// Which design value each kind's two unlock marks refer to, the setting that opens a choice and its price: the
/// locked choices of a list cost 10, 15, 20 and 25 gems in the order of their index.
/// </summary>
public static class DesignUnlocks
{
    public static readonly int[] Prices = [10, 15, 20, 25];

    /// <summary>The design value the design mark (false) or the box mark (true) of a kind refers to; −1 for none.</summary>
    public static int ValueOf(int kind, bool isBox) => kind switch
    {
        Cpu => isBox ? 2 : 0,
        Gpu => isBox ? 5 : 0,
        Ram => isBox ? 4 : 0,
        Laptop => isBox ? 4 : 0,
        Motherboard or PowerSupply or Disk or DesignKinds.Monitor or Pc => 0,
        _ => -1,
    };

    /// <summary>The setting's name before the design value: the case of a PC type, else the kind's design or box.</summary>
    public static string KeyOf(int kind, int pcType, bool isBox) => kind switch
    {
        Pc => pcType != 0 ? "PCMiniCorpusUnlocked" : "PCStandardCorpusUnlocked",
        Motherboard or PowerSupply or Disk => Variables.OfficeKeys[kind] + "BoxUnlocked",
        DesignKinds.Monitor => "MonitorDesignUnlocked",
        _ => Variables.OfficeKeys[kind] + (isBox ? "BoxUnlocked" : "DesignUnlocked"),
    };

    /// <summary>
    /// The offer of a mark for the look shown. An operating system has nothing to buy; a choice that is free, or
    /// beyond the priced ones, is not for sale either.
    /// </summary>
    public static UnlockOffer Offer(int kind, int pcType, bool isBox, DesignLook look)
    {
        var index = ValueOf(kind, isBox);
        if (index < 0)
        {
            return new("", 0);
        }

        var key = KeyOf(kind, pcType, isBox);
        var v = look.Value(index);
        return new(key + v.ToString(CultureInfo.InvariantCulture), Price(key, v));
    }

    /// <summary>The price of choice v of a list: its place among the list's locked choices picks the price.</summary>
    public static int Price(string key, int v)
    {
        if (v < 0 || AppearanceTables.FreeByDefault(key, v))
        {
            return 0;
        }

        var locked = 0;
        for (var i = 0; i < v; i++)
        {
            if (!AppearanceTables.FreeByDefault(key, i))
            {
                locked++;
            }
        }

        return locked < Prices.Length ? Prices[locked] : 0;
    }

    /// <summary>Whether a lockable design value of a kind is its box (the box mark) rather than its design.</summary>
    public static bool IsBox(int kind, int index) => index != 0 && ValueOf(kind, true) == index;
}
