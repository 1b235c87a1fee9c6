using Kestrune.Economy.Staff;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;

namespace Kestrune.Economy.Marketing;

/// <summary>
/// The company's advertising: a weekly budget in each of six regions as a share of the region's ceiling, and five
/// channels raised by levels. The week's charge is the finance's; here the budgets are set, re-applied each week to
/// the moving ceiling, and the channels bought. One per game scene.
/// </summary>
public sealed class Marketing : IMarketingCampaign
{
    public const string SaveKey = "marketing_data";

    public Marketing()
    {
        Data = MarketingData.Parse(Foundation.Store.Data.GetString(SaveKey, ""));
        Instance = this;
    }

    public enum UpgradeResult
    {
        Upgraded,
        AtMaximum,
        Short,
    }

    public static Marketing? Instance { get; private set; }

    /// <summary>The record, as stored under <see cref="SaveKey"/>.</summary>
    public MarketingData Data { get; private set; }

    public long TotalExpenses => Data.totalExpenses;

    public int TotalEffectiveness => Data.totalEffectiveness;

    public static long GetMaxExpenses() => MarketingRules.GetMaxExpenses();

    public static long GetMaxExpenses(int region) => MarketingRules.GetMaxExpenses(GetMaxExpenses(), region);

    public int GetMarketingBonus() => MarketingRules.GetMarketingBonus(Data.upgradeLevels);

    public int GetRegionEffectiveness(float ratio) => MarketingRules.GetRegionEffectiveness(ratio, GetMarketingBonus(), GetMaxExpenses());

    /// <summary>Joins the game: the finance charges the campaign, the paid staff search shares the ceiling, the week re-applies the budgets and every save stores the record.</summary>
    public void Register(CancellationToken lifetime)
    {
        FinanceHooks.Marketing = this;
        StaffHooks.MaxExpenses = GetMaxExpenses;
        DailyUpdates.Register(DaySlot.MarketingWeekly, WeeklyUpdate, lifetime);
        Foundation.Store.Data.OnSave(SaveMarketingData, lifetime);
        lifetime.Register(() =>
        {
            if (ReferenceEquals(FinanceHooks.Marketing, this))
            {
                FinanceHooks.Marketing = null;
            }

            if (Instance == this)
            {
                Instance = null;
            }
        });
    }

    /// <summary>Writes the record into the slot; the saves do it, so that a slot restored from its backup keeps its own.</summary>
    public void SaveMarketingData() => Foundation.Store.Data.SetString(SaveKey, Data.ToJson());

    /// <summary>The budget share, in whole percent of its ceiling, that a region's stored spend stands for.</summary>
    public int RegionPercent(int region) => MarketingRules.Percent(Data.regionExpenses[region], GetMaxExpenses(region));

    /// <summary>Sets a region's budget to <paramref name="percent"/> of its ceiling and what it buys.</summary>
    public void SliderValueChanged(int region, int percent)
    {
        var m = GetMaxExpenses(region);
        percent = Math.Max(0, percent);
        Data.regionExpenses[region] = (int)Math.Clamp(MarketingRules.Spend(m, percent), 0, int.MaxValue);
        Data.regionEffectiveness[region] = GetRegionEffectiveness(percent / 100f);
        UpdateEffectiveness();
    }

    public void UpdateEffectiveness()
    {
        Data.totalExpenses = Data.regionExpenses.Sum(e => (long)e);
        Data.totalEffectiveness = MarketingRules.TotalEffectiveness(Data.regionEffectiveness);
    }

    /// <summary>Re-applies every region's budget to this week's ceiling, keeping its share.</summary>
    public void WeeklyUpdate()
    {
        for (var r = 0; r < MarketingRules.RegionCount; r++)
        {
            SliderValueChanged(r, RegionPercent(r));
        }

        Changed?.Invoke();
    }

    /// <summary>The week's charge could not be paid: every budget is off.</summary>
    public void Stop()
    {
        Array.Clear(Data.regionExpenses);
        Array.Clear(Data.regionEffectiveness);
        Data.totalExpenses = 0;
        Data.totalEffectiveness = 0;
        WeeklyUpdate();
    }

    /// <summary>Raises a channel a level when the points and money in hand pay for it.</summary>
    public UpgradeResult ClickUpgrade(int channel)
    {
        var level = Data.upgradeLevels[channel];
        if (level >= MarketingRules.MaxLevel)
        {
            return UpgradeResult.AtMaximum;
        }

        var points = MarketingRules.UpgradeResearchPoints[level];
        var money = MarketingRules.UpgradeMoney[level];
        if (Foundation.Store.Data.GetInt("ResearchPoints", 0) < points || Foundation.Store.Data.GetLong("Balance", 0) < money)
        {
            return UpgradeResult.Short;
        }

        // The money is taken first: a refused payment leaves the points and the level as they were.
        if (!StaffHooks.RemoveMoney(money, "N", "Marketing upgrade", true, false))
        {
            return UpgradeResult.Short;
        }

        Foundation.Store.Data.SetInt("ResearchPoints", Foundation.Store.Data.GetInt("ResearchPoints", 0) - points);
        StaffHooks.UpdateResearchPoints();
        Data.upgradeLevels[channel] = level + 1;
        WeeklyUpdate();
        return UpgradeResult.Upgraded;
    }

    /// <summary>Raised when the budgets were re-applied (each week, after an upgrade or a stop).</summary>
    public event Action? Changed;
}
