using System.Globalization;
using Kestrune.Foundation.Tables;

namespace Kestrune.Economy.Upgrades;

/// <summary>The price of opening one product kind: money, research points and gems (0 when none are due).</summary>
public readonly record struct KindPrice(long Money, int Points, int Gems);

/// <summary>The factory's stored figures: what a finished build or upgrade writes.</summary>
public readonly record struct FactoryFigures(long Price, int Days, float Multiplier, long Service, int Level);

/// <summary>
/// The arithmetic of the company's long-term assets: office prices by game mode, the price of opening a kind, the
/// factory's cuts, service, durations and gem finish, and the shops' prices, costs and sales bonuses. Values in,
/// values out; the single-precision steps are those the stored figures were always made with.
/// </summary>
public static class UpgradeRules
{
    public const int HardMode = 2;

    public const long FactoryBuildPrice = 25_000_000;
    public const long HardFactoryBuildPrice = 50_000_000;
    public const int FactoryBuildDays = 50;
    public const int FactoryBuildCut = 25;
    public const long FactoryBuildService = 500_000;
    public const long HardFactoryBuildService = 750_000;

    /// <summary>The deepest cut of the production cost, in percent, and the multiplier that gives it.</summary>
    public const int MaxCut = 80;
    public const float MinMultiplier = 0.2f;

    /// <summary>The longest an upgrade takes.</summary>
    public const int MaxUpgradeDays = 100;

    public const long ShopsUnlockPrice = 100_000_000;
    public const int ShopsUnlockPoints = 100;

    /// <summary>The gems a kind's opening costs per unit of its multiplier.</summary>
    public const int KindGems = 25;

    public static int LastOfficeLevel => Variables.OfficeCapacities.Length - 1;

    public static IReadOnlyList<long> Rents(int gameMode) => gameMode == HardMode ? Variables.HadrModeOfficeExpenses : Variables.DefaultOfficeExpenses;

    /// <summary>An office level's money price: twice the table's in the hard mode.</summary>
    public static long OfficeMoney(OfficeLevel level, int gameMode) => gameMode == HardMode ? FinanceRules.Multiply(level.Money, 2) : level.Money;

    /// <summary>An office level's research points: half as many again (whole points) in the hard mode.</summary>
    public static int OfficePoints(OfficeLevel level, int gameMode) => gameMode == HardMode ? (int)((long)level.Points * 3 / 2) : level.Points;

    public static long FactoryBuildPriceIn(int gameMode) => gameMode == HardMode ? HardFactoryBuildPrice : FactoryBuildPrice;

    public static long FactoryBuildServiceIn(int gameMode) => gameMode == HardMode ? HardFactoryBuildService : FactoryBuildService;

    /// <summary>
    /// The price of opening <paramref name="kind"/> with <paramref name="opened"/> kinds open. Gems are due only once
    /// the device has opened a kind before, and never for a kind this device has opened in an earlier game.
    /// </summary>
    public static KindPrice OpenPrice(int kind, int opened, bool openedOnDevice, bool firstOpeningDone)
    {
        var m = Variables.OfficeOpenMultipliers[kind];
        var n = Math.Clamp(opened, 0, Variables.OfficeOpenPrices.Length - 1);
        var gems = openedOnDevice || !firstOpeningDone ? 0 : KindGems * m;
        return new KindPrice(FinanceRules.Multiply(Variables.OfficeOpenPrices[n], m), Variables.OfficeOpenResearchPoints[n] * m, gems);
    }

    /// <summary>The cut of the production cost in percent a multiplier gives: 100 − the whole part of multiplier × 100.</summary>
    public static int Cut(float multiplier) => 100 - FinanceRules.ToInt(multiplier * 100);

    /// <summary>The cut the next upgrade brings: a seventh or so more, at least 1 and at most 5 points, never past 80.</summary>
    public static int NextCut(int cut) => Math.Max(0, Math.Min(FinanceRules.ToInt(cut + Math.Clamp(cut * 0.15f, 1, 5)), MaxCut));

    /// <summary>The monthly service after the next upgrade: half as much again.</summary>
    public static long NextService(long service) => FinanceRules.Saturate((Int128)service * 3 / 2);

    /// <summary>The gems that finish a build or upgrade with <paramref name="daysLeft"/> days to go: a third of the days, 3 to 25.</summary>
    public static int FinishGems(int daysLeft) => Math.Clamp(daysLeft / 3, 3, 25);

    /// <summary>How long the next upgrade takes: five days more than the last, at most 100.</summary>
    public static int UpgradeDays(int factoryDays) => Math.Clamp(FinanceRules.Add(factoryDays, 5), 0, MaxUpgradeDays);

    /// <summary>The figures of a factory just built.</summary>
    public static FactoryFigures Built(int gameMode) =>
        new(FactoryBuildPriceIn(gameMode), FactoryBuildDays, (100 - FactoryBuildCut) / 100f, FactoryBuildServiceIn(gameMode), 1);

    /// <summary>
    /// The figures after one more upgrade: the price 1.75 times (in single precision, as stored prices always were),
    /// five days more up to 100, the multiplier lower by 15 % of the way to 1 (a step of 0.01 to 0.05, never below
    /// 0.2), the service half as much again (halved first, whole units) and one level more.
    /// </summary>
    public static FactoryFigures Upgraded(FactoryFigures f)
    {
        var step = Math.Clamp((1 - f.Multiplier) * 0.15f, 0.01f, 0.05f);
        return new FactoryFigures(
            FinanceRules.ToLong(f.Price * 1.75f),
            UpgradeDays(f.Days),
            Math.Clamp(f.Multiplier - step, MinMultiplier, 1),
            FinanceRules.Multiply(f.Service / 2, 3),
            FinanceRules.Add(f.Level, 1));
    }

    /// <summary>The share of a countdown done, 0 to 1; a duration of 0 or less shows nothing done.</summary>
    public static float Progress(int daysLeft, int duration) => duration <= 0 ? 0 : Math.Clamp(1 - ((float)daysLeft / duration), 0, 1);

    /// <summary>The price of the next shop when <paramref name="open"/> are open: 5,000,000 × (n + 1)^0.4 in whole 100,000s.</summary>
    public static long ShopOpenPrice(int open) => open < 0 ? 0 : (long)FinanceRules.ToInt(5_000_000 * MathF.Pow(open + 1, 0.4f)) / 100_000 * 100_000;

    /// <summary>The next shop's monthly cost: 500,000 × (n + 1)^0.3 in whole 50,000s.</summary>
    public static long ShopExpenses(int open) => open < 0 ? 0 : (long)FinanceRules.ToInt(500_000 * MathF.Pow(open + 1, 0.3f)) / 50_000 * 50_000;

    /// <summary>The next shop's sales bonus in tenths of a percent: 20 / (n + 1)^0.3, whole tenths.</summary>
    public static int ShopAddSales(int open) => open < 0 ? 0 : FinanceRules.ToInt(20 / MathF.Pow(open + 1, 0.3f));

    /// <summary>Tenths of a percent as a percentage with no trailing zeros ("2", "1.6", "0.75").</summary>
    public static string Percent(float tenths) => (tenths / 10).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// How the three grounds of the window follow its pages' position <paramref name="x"/> (0 at the office, −1,600
    /// a page on): the factory's comes in past the second page, the office's goes as the first page leaves, and the
    /// plain one shows unless either of the others is nearly full.
    /// </summary>
    public static (float Factory, float Office, float Plain) Grounds(float x, float page)
    {
        var factory = Math.Clamp(-(x + page) / page, 0, 1);
        var office = Math.Clamp((x + page) / page, 0, 1);
        return (factory, office, factory > 0.95f || office > 0.95f ? 0 : 1);
    }
}
