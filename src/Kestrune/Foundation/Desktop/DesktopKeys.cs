using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// The save keys the desktop reads and writes, each spelt once: the development entries, the sales slots and the
/// fields of a product record that the side lists show. The product record itself belongs to the design app; the
/// desktop reads its keys here and nowhere else.
/// </summary>
public static class DesktopKeys
{
    public const string Developments = "Developments";
    public const string Sellings = "Sellings";
    public const string OfficeLevel = "OfficeLevel";
    public const string ResearchPoints = "ResearchPoints";
    public const string Balance = "Balance";
    public const string Fans = "Fans";
    public const string OSPatchNeeded = "OSPatchNeeded";
    public const string OSPatchGenerated = "OSPatchGenerated";
    public const string GovernmentalOrderNeeded = "GovernmentalOrderNeeded";
    public const string GovernmentalOrderGenerated = "GovernmentalOrderGenerated";

    /// <summary>The kind of operating systems.</summary>
    public const int OsKind = 6;

    public static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    public static string AppAdded(int id) => "AppAdded" + N(id);

    public static string AppUnlocked(int id) => "AppUnlocked" + N(id);
}

/// <summary>Development entry <c>d</c>: the keys of one row of the development list.</summary>
public readonly record struct DevelopmentEntry(int D)
{
    public int Office { get => Data.GetInt(Key("DevelopmentOffice"), -1); set => Data.SetInt(Key("DevelopmentOffice"), value); }

    public int Component { get => Data.GetInt(Key("DevelopmentComponent"), -1); set => Data.SetInt(Key("DevelopmentComponent"), value); }

    public int Needed { get => Data.GetInt(Key("DevelopmentNeeded"), 0); set => Data.SetInt(Key("DevelopmentNeeded"), value); }

    public int Generated { get => Data.GetInt(Key("DevelopmentGenerated"), 0); set => Data.SetInt(Key("DevelopmentGenerated"), value); }

    public bool Finished { get => Data.GetBool(Key("DevelopmentFinished"), false); set => Data.SetBool(Key("DevelopmentFinished"), value); }

    public bool Paused { get => Data.GetBool(Key("DevelopmentPaused"), false); set => Data.SetBool(Key("DevelopmentPaused"), value); }

    public static int Count { get => Data.GetInt(DesktopKeys.Developments, 0); set => Data.SetInt(DesktopKeys.Developments, value); }

    /// <summary>The product record the entry builds.</summary>
    public ProductKeys Product => new(Office, Component);

    /// <summary>Takes every field of another entry.</summary>
    public void CopyFrom(DevelopmentEntry other)
    {
        Component = other.Component;
        Office = other.Office;
        Generated = other.Generated;
        Needed = other.Needed;
        Finished = other.Finished;
        Paused = other.Paused;
    }

    /// <summary>The fields of an entry that no longer exists.</summary>
    public void Reset()
    {
        Component = -1;
        Office = -1;
        Generated = 0;
        Needed = 0;
        Finished = false;
        Paused = false;
    }

    private string Key(string field) => field + DesktopKeys.N(D);
}

/// <summary>Sales slot <c>i</c>: which product is on sale there.</summary>
public readonly record struct SellingSlot(int I)
{
    public int Office { get => Data.GetInt("SellingOffice" + DesktopKeys.N(I), 0); set => Data.SetInt("SellingOffice" + DesktopKeys.N(I), value); }

    public int Id { get => Data.GetInt("SellingId" + DesktopKeys.N(I), 0); set => Data.SetInt("SellingId" + DesktopKeys.N(I), value); }

    public static int Count { get => Data.GetInt(DesktopKeys.Sellings, 0); set => Data.SetInt(DesktopKeys.Sellings, value); }

    public ProductKeys Product => new(Office, Id);
}

/// <summary>The fields of product <c>n</c> of a kind that the desktop reads and the sale panel writes.</summary>
public readonly record struct ProductKeys(int Kind, int N)
{
    public string KindKey => Kind >= 0 && Kind < Variables.OfficeKeys.Length ? Variables.OfficeKeys[Kind] : string.Empty;

    public bool IsOs => Kind == DesktopKeys.OsKind;

    public string Name => Data.GetString(Key("Name"), string.Empty);

    public int Price { get => Data.GetInt(Key("Price"), 0); set => Data.SetInt(Key("Price"), value); }

    public int OriginalPrice { get => Data.GetInt(Key("OriginalPrice"), 0); set => Data.SetInt(Key("OriginalPrice"), value); }

    public int Popularity { get => Data.GetInt(Key("Popularity"), 10); set => Data.SetInt(Key("Popularity"), value); }

    /// <summary>The price left in percent; 100 is no sale.</summary>
    public int SalePercent { get => Data.GetInt(Key("SalePercent"), 100); set => Data.SetInt(Key("SalePercent"), value); }

    public long Revenue => Data.GetLong(Key("Revenue"), 0);

    public long WeeklyRevenue => Data.GetLong(Key("WeeklyRevenue"), 0);

    public long CopiesSold => Data.GetLong(Key("CopiesSold"), 0);

    public long CopiesMade => Data.GetLong(Key("CopiesMade"), 0);

    public bool DevCanceled { get => Data.GetBool(Key("DevCanceled"), false); set => Data.SetBool(Key("DevCanceled"), value); }

    /// <summary>Ten weeks of revenue, oldest first.</summary>
    public long[] RevenueHistory => Data.GetLongArray(Key("WeeklyRevenue"), new long[10]);

    /// <summary>Ten weeks of copies sold, oldest first.</summary>
    public long[] CopiesHistory => Data.GetLongArray(Key("WeeklyCopiesSold"), new long[10]);

    public int OsSeries => Data.GetInt("OSSeries" + DesktopKeys.N(N), 0);

    public int OsLicenseType => Data.GetInt("OSLicenseType" + DesktopKeys.N(N), 0);

    public long OsWeeklyCopiesSold => Data.GetLong("OSWeeklyCopiesSold" + DesktopKeys.N(N), 0);

    public string Key(string field) => KindKey + field + DesktopKeys.N(N);
}
