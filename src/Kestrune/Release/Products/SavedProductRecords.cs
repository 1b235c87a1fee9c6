using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Release.Products;

/// <summary>
/// The parts as the current slot holds them: the player's under kind key + field + index, a rival's in the rival
/// products.
/// </summary>
public sealed class SavedProductRecords : IProductRecords
{
    public static readonly SavedProductRecords Instance = new();

    public int[] Levels(int kind, int company, int id) =>
        company < 0 ? Data.GetIntArray(Key(kind, "Values", id)) : Data.GetNewComponent(kind, company, id).Values();

    public float Rating(int kind, int company, int id) =>
        company < 0 ? Data.GetFloat(Key(kind, "Rating", id), 5) : Data.GetNewComponent(kind, company, id).Rating;

    public string Name(int kind, int company, int id) =>
        company < 0 ? Data.GetString(Key(kind, "Name", id), "") : Data.GetNewComponent(kind, company, id).Name;

    public int OsLicenseType(int id) => Data.GetInt("OSLicenseType" + id.ToString(CultureInfo.InvariantCulture), 0);

    internal static string Key(int kind, string field, int id) =>
        Variables.OfficeKeys[kind] + field + id.ToString(CultureInfo.InvariantCulture);
}
