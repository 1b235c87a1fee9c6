using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Release.Ratings;

/// <summary>
/// The best technology rate released so far on the market, for a kind as a whole and for each characteristic. The
/// rivals' releases and the player's keep it up to date.
/// </summary>
public interface IMarketBest
{
    /// <summary>The best rate of the kind, <paramref name="none"/> when nothing is known.</summary>
    int MaxTechRate(int kind, int none);

    /// <summary>The best rate of one characteristic of the kind, <paramref name="none"/> when nothing is known.</summary>
    int MaxTechRate(int kind, int characteristic, int none);
}

/// <summary>The market best as the slot holds it: kind key + "MaxTechRate", and that + the characteristic index.</summary>
public sealed class SavedMarketBest : IMarketBest
{
    public static readonly SavedMarketBest Instance = new();

    public int MaxTechRate(int kind, int none) => Data.GetInt(Variables.OfficeKeys[kind] + "MaxTechRate", none);

    public int MaxTechRate(int kind, int characteristic, int none) =>
        Data.GetInt(Variables.OfficeKeys[kind] + "MaxTechRate" + characteristic.ToString(CultureInfo.InvariantCulture), none);
}
