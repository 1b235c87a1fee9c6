/*
 * Passes the upgrade state straight through to the store, holding nothing itself, so a getter's
 * fallback is what a game sees until its key is first written. Upgrades takes payment, then makes
 * each purchase as several separate writes here. No setter checks ranges, updates a related key or
 * notifies the view, so callers must write linked values together and raise their own change
 * events.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.Economy.Upgrades;

/// <summary>
/// The save and settings keys of the office, the product kinds, the factory and the shops, each spelt once. The
/// monthly costs, the valuation, the daily sales, the staff, the research and design apps and the statistics read
/// the same keys.
/// </summary>
public static class UpgradeSlot
{
    /// <summary>
    /// Read-only because the upgrades spend money through FinanceController.RemoveMoney; here it
    /// only decides whether an offer is covered.
    /// </summary>
    public static long Balance => Data.GetLong("Balance", 0);

    public static int ResearchPoints { get => Data.GetInt("ResearchPoints", 0); set => Data.SetInt("ResearchPoints", value); }

    public static int GameMode => Data.GetInt("GameMode", 0);

    public static int OfficeLevel { get => Data.GetInt("OfficeLevel", 0); set => Data.SetInt("OfficeLevel", value); }

    public static int OfficeCapacity { get => Data.GetInt("OfficeCapacity", 1); set => Data.SetInt("OfficeCapacity", value); }

    /// <summary>
    /// Copied from the game mode's rent table on moving in, so it must be written along with
    /// OfficeLevel and OfficeCapacity.
    /// </summary>
    public static long OfficeRent { get => Data.GetLong("OfficeRent", 0); set => Data.SetLong("OfficeRent", value); }

    public static bool KindUnlocked(int kind) => Data.GetBool(Variables.OfficeKeys[kind] + "Unlocked", false);

    public static void UnlockKind(int kind) => Data.SetBool(Variables.OfficeKeys[kind] + "Unlocked", true);

    /// <summary>
    /// UnlockKind does not raise this count, which feeds the next kind's price, so the caller adds
    /// 1 itself.
    /// </summary>
    public static int OfficesUnlocked { get => Data.GetInt("OfficesUnlocked", 1); set => Data.SetInt("OfficesUnlocked", value); }

    /// <summary>
    /// Days left, 0 when nothing is running. From 2, two daily steps reach 0 and finish the work;
    /// paying gems sets 1 and runs one step, taking the same path.
    /// </summary>
    public static int FactoryUpgradeCooldown { get => Data.GetInt("FactoryUpgradeCooldown", 0); set => Data.SetInt("FactoryUpgradeCooldown", value); }

    /// <summary>
    /// Upgrades.Start takes any value but 0 as a standing factory.
    /// </summary>
    public static long FactoryService { get => Data.GetLong("FactoryService", 0); set => Data.SetLong("FactoryService", value); }

    public static long FactoryPrice { get => Data.GetLong("FactoryPrice", 0); set => Data.SetLong("FactoryPrice", value); }

    public static int FactoryDays { get => Data.GetInt("FactoryDays", UpgradeRules.FactoryBuildDays); set => Data.SetInt("FactoryDays", value); }

    public static float FactoryMultiplier { get => Data.GetFloat("FactoryMultiplier", 1); set => Data.SetFloat("FactoryMultiplier", value); }

    public static int FactoryLevel { get => Data.GetInt("FactoryLevel", 0); set => Data.SetInt("FactoryLevel", value); }

    public static bool MaxFactoryLevel { get => Data.GetBool("MaxFactoryLevel", false); set => Data.SetBool("MaxFactoryLevel", value); }

    public static bool ShopsUnlocked { get => Data.GetBool("ShopsUnlocked", false); set => Data.SetBool("ShopsUnlocked", value); }

    public static int ShopsNumber { get => Data.GetInt("ShopsNumber", 0); set => Data.SetInt("ShopsNumber", value); }

    /// <summary>
    /// A running sum: opening with 2 shops adds ShopAddSales(2), and closing the third subtracts
    /// that same amount.
    /// </summary>
    public static int ShopSalesMultiplier { get => Data.GetInt("ShopSalesMultiplier", 0); set => Data.SetInt("ShopSalesMultiplier", value); }

    public static long ShopMonthlyExpenses { get => Data.GetLong("ShopMonthlyExpenses", 0); set => Data.SetLong("ShopMonthlyExpenses", value); }

    // ---- Settings, shared by every game on this device ----

    public static bool KindEverOpened(int kind) => Data.GetBoolSetting(Variables.OfficeKeys[kind] + "Unlocked", false);

    public static void MarkKindEverOpened(int kind) => Data.SetBoolSetting(Variables.OfficeKeys[kind] + "Unlocked", true);

    /// <summary>
    /// Set by opening any kind and kept across games, since OpenPrice depends on it.
    /// </summary>
    public static bool FreeOfficeUnlock { get => Data.GetBoolSetting("FreeOfficeUnlock", false); set => Data.SetBoolSetting("FreeOfficeUnlock", value); }

    public static bool NewOfficesUnlocked => Data.GetBoolSetting("NewOfficesUnlocked", false);

    public static bool FactoriesUnlocked => Data.GetBoolSetting("FactoriesUnlocked", false);

    public static bool NewOfficesInfo { get => Data.GetBoolSetting("NewOfficesInfo", false); set => Data.SetBoolSetting("NewOfficesInfo", value); }

    public static bool FactoryInfo { get => Data.GetBoolSetting("FactoryInfo", false); set => Data.SetBoolSetting("FactoryInfo", value); }

    public static int Gems { get => Data.GetIntSetting("Gems", 0); set => Data.SetIntSetting("Gems", value); }
}
