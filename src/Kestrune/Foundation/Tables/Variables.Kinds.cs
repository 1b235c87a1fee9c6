namespace Kestrune.Foundation.Tables;

public static partial class Variables
{
    /// <summary>Localisation keys of each kind's plural title.</summary>
    public static readonly string[] OFFICE_TITLE_KEYS = ["processors", "video_cards", "motherboards", "ram", "power_supplies", "disks", "os", "laptops", "monitors", "computers"];

    /// <summary>Localisation keys of each kind's singular title.</summary>
    private static readonly string[] _componentTitleKeys = ["processor", "video_card", "motherboard", "ram", "power_supply", "disk", "os", "laptop", "monitor", "computer"];

    /// <summary>How much dearer opening a kind is than the base price of the next opening, in money and points alike.</summary>
    public static readonly int[] OfficeOpenMultipliers = [1, 2, 1, 1, 1, 1, 2, 3, 1, 2];

    /// <summary>The money for opening a further kind, by the number of kinds already open.</summary>
    public static readonly long[] OfficeOpenPrices = [0, 15_000_000, 25_000_000, 50_000_000, 75_000_000, 100_000_000, 150_000_000, 200_000_000, 250_000_000, 300_000_000, 350_000_000];

    /// <summary>The research points for opening a further kind, by the number of kinds already open.</summary>
    public static readonly int[] OfficeOpenResearchPoints = [0, 25, 50, 75, 100, 125, 150, 175, 200, 250, 300];

    /// <summary>Employees an office holds, by office level.</summary>
    public static readonly int[] OfficeCapacities = [1, 4, 8, 12, 16, 20, 24, 30, 36, 42];

    private static readonly long[] _defaultOfficeExpenses = [100_000, 250_000, 1_000_000, 2_500_000, 5_000_000, 10_000_000, 15_000_000, 20_000_000, 30_000_000, 50_000_000];

    private static readonly long[] _hardModeOfficeExpenses = [150_000, 375_000, 1_500_000, 3_750_000, 7_500_000, 15_000_000, 22_500_000, 30_000_000, 45_000_000, 75_000_000];

    /// <summary>Office rent by office level.</summary>
    public static IReadOnlyList<long> DefaultOfficeExpenses => _defaultOfficeExpenses;

    /// <summary>Office rent by office level in the hard mode.</summary>
    public static IReadOnlyList<long> HadrModeOfficeExpenses => _hardModeOfficeExpenses;

    /// <summary>The product kind of a kind key, or -1.</summary>
    public static int OfficeId(string key) => Array.IndexOf(OfficeKeys, key);
}
