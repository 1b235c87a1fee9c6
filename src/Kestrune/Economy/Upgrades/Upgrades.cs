using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Progression.LevelTrack;

namespace Kestrune.Economy.Upgrades;

/// <summary>
/// The company's long-term assets and what buying them does: the office (ten levels of staff and rent), the product
/// kinds (each opened once a game), the factory (built once, then upgraded level by level to cut every production
/// cost) and the shops (each adds to sales and fans and costs a monthly sum that is valued, not charged). It keeps
/// nothing of its own between scenes beyond the section shown: every decision is written to the save, where the
/// costs, the valuation, the sales, the staff, research, design and statistics read it. Main thread only.
/// </summary>
public sealed class Upgrades
{
    public const float SectionSwitchSeconds = 0.25f;

    private readonly OfficeLevels levels;
    private int gameMode;

    public Upgrades(OfficeLevels levels)
    {
        this.levels = levels;
        Instance = this;
    }

    /// <summary>The scene's upgrades, or null.</summary>
    public static Upgrades? Instance { get; private set; }

    /// <summary>Something shown changed: a section, a level, a kind, a price or a balance.</summary>
    public event Action? Changed;

    /// <summary>A kind was opened; the design and research apps show its icon.</summary>
    public static event Action<int>? KindOpened;

    public UpgradesSection Section { get; private set; } = UpgradesSection.Office;

    /// <summary>Seconds before another section may be chosen.</summary>
    public float SectionDelay { get; private set; }

    /// <summary>The office level the office section shows.</summary>
    public int ShownLevel { get; private set; }

    /// <summary>The kind the kinds section shows; −1 before the scene starts.</summary>
    public int SelectedKind { get; private set; } = -1;

    /// <summary>The factory stands (its service is not 0).</summary>
    public bool FactoryBuilt { get; private set; }

    /// <summary>The factory section shows the next level.</summary>
    public bool PreviewShown { get; private set; }

    /// <summary>The rent table in force, by office level.</summary>
    public IReadOnlyList<long> Rents { get; private set; } = Variables.DefaultOfficeExpenses;

    public long FactoryBuildPrice { get; private set; } = UpgradeRules.FactoryBuildPrice;

    public long FactoryBuildService { get; private set; } = UpgradeRules.FactoryBuildService;

    public int OfficeLevelCount => levels.Count;

    public long OfficeMoney(int level) => UpgradeRules.OfficeMoney(levels[level], gameMode);

    public int OfficePoints(int level) => UpgradeRules.OfficePoints(levels[level], gameMode);

    public bool LightText(int level) => levels[level].LightText;

    /// <summary>The scene start: the game mode's tables, the next office level, the first kind and the factory.</summary>
    public void Start()
    {
        gameMode = UpgradeSlot.GameMode;
        Rents = UpgradeRules.Rents(gameMode);
        FactoryBuildPrice = UpgradeRules.FactoryBuildPriceIn(gameMode);
        FactoryBuildService = UpgradeRules.FactoryBuildServiceIn(gameMode);
        ShownLevel = Math.Clamp(UpgradeSlot.OfficeLevel + 1, 0, UpgradeRules.LastOfficeLevel);
        SelectedKind = 0;
        FactoryBuilt = UpgradeSlot.FactoryService != 0;
        PreviewShown = false;
        Changed?.Invoke();
    }

    /// <summary>The scene's end: the instance goes with it.</summary>
    public void End()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The window opens: the first look at each unlocked section shows its tutorial panel once.</summary>
    public void Open()
    {
        if (UpgradeSlot.NewOfficesUnlocked && !UpgradeSlot.NewOfficesInfo)
        {
            UpgradeSlot.NewOfficesInfo = true;
            UpgradesHooks.ShowNewOfficeInfo();
        }

        if (UpgradeSlot.FactoriesUnlocked && !UpgradeSlot.FactoryInfo)
        {
            UpgradeSlot.FactoryInfo = true;
            UpgradesHooks.ShowFactoryInfo();
        }

        Changed?.Invoke();
    }

    public void Tick(float delta) => SectionDelay = Math.Clamp(SectionDelay - delta, 0, 10);

    /// <summary>Another section; ignored for the one shown and for a quarter second after a switch.</summary>
    public bool SelectSection(UpgradesSection id)
    {
        if (id == Section || SectionDelay > 0 || id < UpgradesSection.Office || id > UpgradesSection.Shops)
        {
            return false;
        }

        SectionDelay = SectionSwitchSeconds;
        Section = id;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Shows the kinds section with a kind chosen, as the closed-kind panel does; the switch delay holds.</summary>
    public void ShowKind(int kind)
    {
        SelectSection(UpgradesSection.Kinds);
        SelectNewOffice(kind);
    }

    // ---- Office ----------------------------------------------------------------------------------------

    /// <summary>The office level shown moves by <paramref name="step"/>, within the ten levels.</summary>
    public void SwitchUpgradeOffice(int step)
    {
        var next = ShownLevel + step;
        if (next < 0)
        {
            return;
        }

        ShownLevel = Math.Min(next, UpgradeRules.LastOfficeLevel);
        Changed?.Invoke();
    }

    public OfficeOffer Office => OfficeAt(ShownLevel);

    public OfficeOffer OfficeAt(int s)
    {
        var current = UpgradeSlot.OfficeLevel;
        var caps = Variables.OfficeCapacities;
        var state = s <= current ? OfficeState.Bought : s == current + 1 ? OfficeState.Next : OfficeState.Locked;
        var money = OfficeMoney(s);
        var points = OfficePoints(s);
        return new OfficeOffer(
            s,
            current,
            state,
            caps[s],
            s > 0 ? caps[s] - caps[s - 1] : caps[s],
            Rents[s],
            s > 0 ? Rents[s] - Rents[s - 1] : Rents[s],
            money,
            points,
            UpgradeSlot.Balance >= money,
            UpgradeSlot.ResearchPoints >= points,
            LightText(s));
    }

    /// <summary>
    /// Moves into the next office when the shown level is the next one and both its prices are covered: the company
    /// pays, gains the capacity and the rent, the desktop moves in and the section shows the level after.
    /// </summary>
    public bool UpgradeOfficeClick()
    {
        var offer = Office;
        if (offer.State != OfficeState.Next)
        {
            return false;
        }

        // The money is taken first, so a refused payment leaves the points where they were.
        if (!offer.Affordable || !FinanceController.RemoveMoney(offer.Money, "N", "Office upgrade", true, false))
        {
            UpgradesHooks.PlaySound(SoundBank.Error);
            return false;
        }

        var s = offer.Level;
        UpgradesHooks.PlaySound(SoundBank.Building);
        UpgradeSlot.ResearchPoints -= offer.Points;
        UpgradeSlot.OfficeLevel = s;
        UpgradeSlot.OfficeCapacity = Variables.OfficeCapacities[s];
        UpgradeSlot.OfficeRent = Rents[s];
        UpgradesHooks.MoveOffice(s);
        UpgradesHooks.UpdateResearchPoints();
        SwitchUpgradeOffice(1);
        UpgradesHooks.ProgressDailyQuest(11, 1, -1);
        UpgradesHooks.AddXp((s + 1) * 25);
        if (s == 2)
        {
            UpgradesHooks.IncreaseLevel(2);
            UpgradesHooks.FreeReward(1);
        }

        Changed?.Invoke();
        return true;
    }

    /// <summary>The desktop's preview line of the next office, or the maximum; prices in bad where not covered.</summary>
    public string InfoLine()
    {
        var office = LanguageController.GetCapString("upgrades.office");
        var l = UpgradeSlot.OfficeLevel;
        if (l >= UpgradeRules.LastOfficeLevel)
        {
            return office + ": " + LanguageController.GetString("upgrades.maximum");
        }

        var next = OfficeAt(l + 1);
        return office + ": " + Num(l + 1) + " > " + Num(l + 2) + "  |  "
            + Tint(Foundation.CustomMath.FormatInt3Symbols(next.Money) + "$", next.MoneyCovered) + " & "
            + Tint(Num(next.Points) + "`", next.PointsCovered);
    }

    // ---- Product kinds ----------------------------------------------------------------------------------

    public void SelectNewOffice(int kind)
    {
        if (kind < 0 || kind >= Variables.KindCount)
        {
            return;
        }

        SelectedKind = kind;
        Changed?.Invoke();
    }

    public KindOffer Kind => KindAt(Math.Max(SelectedKind, 0));

    public KindOffer KindAt(int kind)
    {
        var price = UpgradeRules.OpenPrice(kind, UpgradeSlot.OfficesUnlocked, UpgradeSlot.KindEverOpened(kind), UpgradeSlot.FreeOfficeUnlock);
        return new KindOffer(kind, UpgradeSlot.KindUnlocked(kind), price,
            UpgradeSlot.Balance >= price.Money, UpgradeSlot.ResearchPoints >= price.Points, UpgradeSlot.Gems >= price.Gems);
    }

    /// <summary>Opens the selected kind for its money, research points and any gems due; the section must be unlocked.</summary>
    public bool OpenOfficeClick()
    {
        var offer = Kind;
        if (offer.Opened || !UpgradeSlot.NewOfficesUnlocked)
        {
            return false;
        }

        if (!offer.Affordable || !FinanceController.RemoveMoney(offer.Price.Money, Variables.OfficeKeys[offer.Kind], "Office unlock", true, false))
        {
            UpgradesHooks.PlaySound(SoundBank.Error);
            return false;
        }

        var k = offer.Kind;
        UpgradeSlot.FreeOfficeUnlock = true;
        UpgradesHooks.PlaySound(SoundBank.Success);
        UpgradeSlot.ResearchPoints -= offer.Price.Points;
        UpgradesHooks.UpdateResearchPoints();
        if (offer.Price.Gems > 0)
        {
            UpgradeSlot.Gems -= offer.Price.Gems;
        }

        // Every gem text follows at once, not at the wallet's next change.
        UpgradesHooks.UpdateGems();
        UpgradeSlot.UnlockKind(k);
        UpgradeSlot.MarkKindEverOpened(k);
        UpgradeSlot.OfficesUnlocked += 1;
        UpgradesHooks.AddXp(Variables.OfficeOpenMultipliers[k] * 50);
        KindOpened?.Invoke(k);
        Changed?.Invoke();
        return true;
    }

    /// <summary>The level of the level track whose free reward sets a settings flag; 0 when no row does.</summary>
    public static int LevelGranting(string setting)
    {
        var rows = PathToGlory.Table.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Free.Key == setting || rows[i].Premium.Key == setting)
            {
                return i + 1;
            }
        }

        return 0;
    }

    // ---- Factory ----------------------------------------------------------------------------------------

    public FactoryOffer Factory
    {
        get
        {
            var d = UpgradeSlot.FactoryUpgradeCooldown;
            if (!FactoryBuilt)
            {
                return d > 0
                    ? new FactoryOffer(FactoryStage.Building, 0, d, UpgradeRules.FactoryBuildCut, FactoryBuildService, UpgradeRules.FinishGems(d),
                        UpgradeSlot.Gems >= UpgradeRules.FinishGems(d), UpgradeRules.Progress(d, UpgradeRules.FactoryBuildDays), false)
                    : new FactoryOffer(FactoryStage.Site, 0, UpgradeRules.FactoryBuildDays, UpgradeRules.FactoryBuildCut, FactoryBuildService, FactoryBuildPrice,
                        UpgradeSlot.Balance >= FactoryBuildPrice, 0, false);
            }

            var r = UpgradeRules.Cut(UpgradeSlot.FactoryMultiplier);
            var max = r >= UpgradeRules.MaxCut;
            var duration = UpgradeRules.UpgradeDays(UpgradeSlot.FactoryDays);
            var level = UpgradeSlot.FactoryLevel;
            if (!PreviewShown || max)
            {
                var bar = d > 0 && !max ? UpgradeRules.Progress(d, duration) : 0;
                return new FactoryOffer(FactoryStage.Summary, level, d, r, UpgradeSlot.FactoryService, 0, true, bar, max);
            }

            var nextCut = UpgradeRules.NextCut(r);
            var nextService = UpgradeRules.NextService(UpgradeSlot.FactoryService);
            if (d > 0)
            {
                var gems = UpgradeRules.FinishGems(d);
                return new FactoryOffer(FactoryStage.Upgrading, level + 1, d, nextCut, nextService, gems, UpgradeSlot.Gems >= gems, UpgradeRules.Progress(d, duration), false);
            }

            var price = UpgradeSlot.FactoryPrice;
            return new FactoryOffer(FactoryStage.Preview, level + 1, duration, nextCut, nextService, price, UpgradeSlot.Balance >= price, 0, false);
        }
    }

    /// <summary>
    /// The factory button: at the deepest cut it does nothing; without a factory it starts the build; with one it
    /// first shows the next level, then buys its upgrade; while a build or upgrade runs it finishes it for gems.
    /// </summary>
    public FactoryAction ClickFactoryButton()
    {
        var d = UpgradeSlot.FactoryUpgradeCooldown;
        if (UpgradeSlot.FactoryMultiplier == UpgradeRules.MinMultiplier || !UpgradeSlot.FactoriesUnlocked)
        {
            return FactoryAction.None;
        }

        if (!FactoryBuilt && d == 0)
        {
            return Pay(FactoryBuildPrice, "Factory build", UpgradeRules.FactoryBuildDays) ? FactoryAction.BuildStarted : FactoryAction.Refused;
        }

        if (FactoryBuilt && !PreviewShown)
        {
            PreviewShown = true;
            Changed?.Invoke();
            return FactoryAction.PreviewShown;
        }

        if (FactoryBuilt && d == 0)
        {
            return Pay(UpgradeSlot.FactoryPrice, "Factory upgrade", UpgradeRules.UpgradeDays(UpgradeSlot.FactoryDays))
                ? FactoryAction.UpgradeStarted
                : FactoryAction.Refused;
        }

        if (!UpgradesHooks.RemoveGems(UpgradeRules.FinishGems(d)))
        {
            UpgradesHooks.PlaySound(SoundBank.Error);
            return FactoryAction.Refused;
        }

        UpgradesHooks.PlaySound(SoundBank.Success);
        UpgradeSlot.FactoryUpgradeCooldown = 1;
        FactoryDailyUpdate();
        return FactoryAction.Finished;
    }

    /// <summary>Back from the next level's preview to the factory as it stands.</summary>
    public void ClickFactoryBackButton()
    {
        if (FactoryBuilt && PreviewShown)
        {
            PreviewShown = false;
            Changed?.Invoke();
        }
    }

    /// <summary>The day's step of the factory: the countdown falls by a day, and a build or upgrade ends at 0.</summary>
    public void FactoryDailyUpdate()
    {
        var d = UpgradeSlot.FactoryUpgradeCooldown;
        if (d == 0)
        {
            return;
        }

        UpgradeSlot.FactoryUpgradeCooldown = --d;
        if (d <= 0)
        {
            UpgradeSlot.FactoryUpgradeCooldown = 0;
            FinishUpgrade();
        }
        else
        {
            Changed?.Invoke();
        }
    }

    /// <summary>A build or upgrade ends: the factory's figures move on and the player is told.</summary>
    public void FinishUpgrade()
    {
        if (!FactoryBuilt)
        {
            Write(UpgradeRules.Built(gameMode));
            FactoryBuilt = true;
            UpgradesHooks.AddXp(100);
        }
        else
        {
            var next = UpgradeRules.Upgraded(new FactoryFigures(UpgradeSlot.FactoryPrice, UpgradeSlot.FactoryDays, UpgradeSlot.FactoryMultiplier, UpgradeSlot.FactoryService, UpgradeSlot.FactoryLevel));
            Write(next);
            if (next.Multiplier <= UpgradeRules.MinMultiplier)
            {
                UpgradeSlot.MaxFactoryLevel = true;
            }

            UpgradesHooks.AddXp(next.Level * 50);
            PreviewShown = false;
        }

        UpgradesHooks.AppNotification(LanguageController.GetCapString("upgrades.upgrade_finished"), SoundBank.Success);
        Changed?.Invoke();
    }

    private bool Pay(long price, string reason, int days)
    {
        if (!FinanceController.RemoveMoney(price, "N", reason, false, false))
        {
            UpgradesHooks.PlaySound(SoundBank.Error);
            return false;
        }

        UpgradesHooks.PlaySound(SoundBank.Building);
        UpgradeSlot.FactoryUpgradeCooldown = days;
        Changed?.Invoke();
        return true;
    }

    private static void Write(FactoryFigures f)
    {
        UpgradeSlot.FactoryPrice = f.Price;
        UpgradeSlot.FactoryDays = f.Days;
        UpgradeSlot.FactoryMultiplier = f.Multiplier;
        UpgradeSlot.FactoryService = f.Service;
        UpgradeSlot.FactoryLevel = f.Level;
    }

    // ---- Shops ------------------------------------------------------------------------------------------

    public ShopsOffer Shops
    {
        get
        {
            var n = UpgradeSlot.ShopsNumber;
            var price = UpgradeRules.ShopOpenPrice(n);
            return new ShopsOffer(
                UpgradeSlot.ShopsUnlocked,
                UpgradeSlot.Balance >= UpgradeRules.ShopsUnlockPrice,
                UpgradeSlot.ResearchPoints >= UpgradeRules.ShopsUnlockPoints,
                n,
                UpgradeSlot.ShopSalesMultiplier,
                UpgradeSlot.ShopMonthlyExpenses,
                price,
                UpgradeRules.ShopExpenses(n),
                UpgradeRules.ShopAddSales(n),
                UpgradeSlot.Balance >= price,
                n > 0 ? UpgradeRules.ShopExpenses(n - 1) : 0,
                n > 0 ? UpgradeRules.ShopAddSales(n - 1) : 0);
        }
    }

    /// <summary>Opens the shop chain for 100,000,000 and 100 research points; too little of either does nothing.</summary>
    public bool UnlockShops()
    {
        var offer = Shops;
        if (offer.Unlocked || !offer.UnlockMoneyCovered || !offer.UnlockPointsCovered
            || !FinanceController.RemoveMoney(UpgradeRules.ShopsUnlockPrice, "N", "Shops open", true, false))
        {
            return false;
        }

        UpgradeSlot.ResearchPoints -= UpgradeRules.ShopsUnlockPoints;
        UpgradesHooks.UpdateResearchPoints();
        UpgradeSlot.ShopsUnlocked = true;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Opens one more shop when its price is paid.</summary>
    public bool OpenNewShop()
    {
        var offer = Shops;
        if (!offer.Unlocked || !FinanceController.RemoveMoney(offer.NextPrice, "N", "Shop open", true, false))
        {
            UpgradesHooks.PlaySound(SoundBank.Error);
            return false;
        }

        UpgradesHooks.PlaySound(SoundBank.Building);
        UpgradeSlot.ShopsNumber = offer.Open + 1;
        UpgradeSlot.ShopSalesMultiplier = FinanceRules.Add(offer.SalesBonus, offer.NextBonus);
        UpgradeSlot.ShopMonthlyExpenses = FinanceRules.Add(offer.MonthlyExpenses, offer.NextExpenses);
        Changed?.Invoke();
        return true;
    }

    /// <summary>Closes the last shop: its monthly cost and bonus go, and nothing is paid back.</summary>
    public bool CloseShop()
    {
        var offer = Shops;
        if (offer.Open <= 0)
        {
            return false;
        }

        UpgradeSlot.ShopsNumber = offer.Open - 1;
        UpgradeSlot.ShopSalesMultiplier = offer.SalesBonus - offer.LastBonus;
        UpgradeSlot.ShopMonthlyExpenses = offer.MonthlyExpenses - offer.LastExpenses;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Tells the view that a balance changed outside, so its counters and tints follow.</summary>
    public void Refresh() => Changed?.Invoke();

    private static string Num(long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Tint(string text, bool covered) => covered ? text : "<bad>" + text + "</bad>";
}
