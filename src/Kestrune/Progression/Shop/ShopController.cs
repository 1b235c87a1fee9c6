using System.Globalization;
using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;

namespace Kestrune.Progression.Shop;

/// <summary>What one of the day's two offer slots holds.</summary>
public sealed record OfferState(int Slot, int Index, ShopItem? Item, bool Bought)
{
    /// <summary>No offer: none was drawn, or the stored one no longer names an item.</summary>
    public bool Empty => Item == null;

    public bool CanBuy => Item != null && !Bought;
}

/// <summary>The shop's three counters, for the flash that follows a change.</summary>
public enum ShopCounter
{
    Balance,
    ResearchPoints,
    Gems,
}

/// <summary>
/// The gem shop: the day's two offers drawn by weight on the network day, the free money and research packs behind
/// the once-per-save sandbox confirmation, the 10-gem button and the gem grant of the store packs, the gift and the
/// quests gift. One per game scene, reached through <see cref="Instance"/>. Main thread only.
/// </summary>
public sealed class ShopController
{
    private readonly IReadOnlyList<ShopItem> items;
    private readonly Random random;
    private Action? pendingGrant;
    private bool? shownMark;

    public ShopController(IReadOnlyList<ShopItem> items, Random random)
    {
        this.items = items;
        this.random = random;
        Instance = this;
    }

    public static ShopController? Instance { get; private set; }

    /// <summary>The shop's app id on the taskbar.</summary>
    public static int AppId { get; set; } = 10;

    /// <summary>Whether the gift waits to be opened; set by the daily reward part.</summary>
    public static Func<bool> GiftReady { get; set; } = () => false;

    public IReadOnlyList<ShopItem> Items => items;

    /// <summary>The offers, the counters or the packs changed.</summary>
    public event Action? Changed;

    /// <summary>A counter changed: true for a gain, false for a loss.</summary>
    public event Action<ShopCounter, bool>? Flash;

    /// <summary>The sandbox confirmation is asked for.</summary>
    public event Action? SandboxConfirmationRequested;

    /// <summary>Joins the daily layer to the shop for the scene's lifetime and shows the attention mark.</summary>
    public void Start(CancellationToken lifetime = default)
    {
        ProgressionHooks.ResetShopItems = ResetShopItems;
        ProgressionHooks.ShopCheckPing = CheckPing;
        ProgressionHooks.GetGems = GetGems;
        lifetime.Register(() =>
        {
            if (Instance == this)
            {
                ProgressionHooks.GetGems = null;
            }
        });
        CheckPing();
    }

    /// <summary>Today's offer in a slot, read from the settings.</summary>
    public OfferState Offer(int slot)
    {
        var index = Data.GetIntSetting("ShopItem" + slot.ToString(CultureInfo.InvariantCulture), -1);
        if (index < 0 || index >= items.Count)
        {
            return new OfferState(slot, -1, null, false);
        }

        var item = items[index];

        // An item whose flag was set elsewhere since the draw shows as bought, and is never charged for.
        var bought = Data.GetBoolSetting(BoughtKey(slot), false) || Data.GetBoolSetting(item.Key, false);
        return new OfferState(slot, index, item, bought);
    }

    /// <summary>The daily draw of two offers among the items not yet bought.</summary>
    public void ResetShopItems()
    {
        Data.SetBoolSetting(BoughtKey(0), false);
        Data.SetBoolSetting(BoughtKey(1), false);
        var (first, second) = ShopRules.Draw(items, key => Data.GetBoolSetting(key, false), random);
        Data.SetIntSetting("ShopItem0", first);
        Data.SetIntSetting("ShopItem1", second);
        Changed?.Invoke();
    }

    /// <summary>Buys a slot's offer; false, and nothing is charged, when it is empty, bought or the wallet is short.</summary>
    public bool BuyShopItem(int slot)
    {
        var offer = Offer(slot);
        if (!offer.CanBuy || DailyQuests.Instance is not { } wallet)
        {
            if (offer.Item != null && offer.Bought)
            {
                Data.SetBoolSetting(BoughtKey(slot), true);
                Changed?.Invoke();
            }

            return false;
        }

        if (!wallet.RemoveGems(offer.Item!.Price, true))
        {
            return false;
        }

        Data.SetBoolSetting(BoughtKey(slot), true);
        Data.SetBoolSetting(offer.Item.Key, true);
        PathToGlory.AddXp(offer.Item.Price / 20);
        Flash?.Invoke(ShopCounter.Gems, false);
        Changed?.Invoke();
        return true;
    }

    /// <summary>The money packs 1 to 3 at the current balance.</summary>
    public static long[] MoneyPacks() => ShopRules.MoneyPacks(Data.GetLong("Balance", 0));

    /// <summary>A money pack, 0 to 3, granted once the save has confirmed the sandbox; the amount is read then.</summary>
    public void ClickMoneyButton(int id)
    {
        if (id is < 0 or > 3)
        {
            return;
        }

        ShowSandboxUsageConfirmationPanel(() => GetMoney(id == 0 ? ShopRules.FirstMoneyPack : MoneyPacks()[id - 1], 0));
    }

    /// <summary>A research pack, 0 to 3, granted once the save has confirmed the sandbox.</summary>
    public void ClickResearchPointsButton(int id)
    {
        if (id is < 0 or > 3)
        {
            return;
        }

        ShowSandboxUsageConfirmationPanel(() => GetResearchPoints(ShopRules.ResearchPacks[id], 0));
    }

    /// <summary>Runs a grant at once in a save that used the sandbox; otherwise asks first and keeps the newest grant.</summary>
    public void ShowSandboxUsageConfirmationPanel(Action action)
    {
        if (Data.GetBool("SandboxUsed", false))
        {
            action();
            return;
        }

        pendingGrant = action;
        SandboxConfirmationRequested?.Invoke();
    }

    /// <summary>The confirmation: the save is marked for good, and the waiting grant runs.</summary>
    public void ConfirmSandboxUsage()
    {
        var grant = pendingGrant;
        pendingGrant = null;
        if (grant == null)
        {
            return;
        }

        Data.SetBool("SandboxUsed", true);
        grant();
    }

    /// <summary>Declining drops the waiting grant.</summary>
    public void DeclineSandboxUsage() => pendingGrant = null;

    /// <summary>Adds money, taking gems first when asked; nothing is added when the wallet is short.</summary>
    public void GetMoney(long money, int removeGems)
    {
        if (Pay(removeGems))
        {
            FinanceController.AddMoney(money, "N", "Shop get money");
            Flash?.Invoke(ShopCounter.Balance, true);
        }

        Changed?.Invoke();
    }

    /// <summary>Adds research points, taking gems first when asked.</summary>
    public void GetResearchPoints(int points, int removeGems)
    {
        if (Pay(removeGems))
        {
            Data.SetInt("ResearchPoints", (int)Math.Min(int.MaxValue, (long)Data.GetInt("ResearchPoints", 0) + points));
            Data.SetInt("MonthlyRPEarned", (int)Math.Min(int.MaxValue, (long)Data.GetInt("MonthlyRPEarned", 0) + points));
            Foundation.Desktop.UIController.Instance?.UpdateResearchPoints();
            Flash?.Invoke(ShopCounter.ResearchPoints, true);
        }

        Changed?.Invoke();
    }

    /// <summary>The shop's gem grant: the store packs, the gifts and the 10-gem button.</summary>
    public void GetGems(int gems)
    {
        CustomDebug.Log("Got " + gems.ToString(CultureInfo.InvariantCulture) + " gems");
        DailyQuests.Grant(gems);
        Flash?.Invoke(ShopCounter.Gems, true);
        Changed?.Invoke();
    }

    /// <summary>The 10-gem button; it shows no advertisement.</summary>
    public void ClickAdsGems() => GetGems(10);

    /// <summary>The attention mark: the gift is ready, or five main prizes wait for the quests gift.</summary>
    public void CheckPing()
    {
        var due = GiftReady() || DailyQuests.QuestsPerformed > 4;
        if (shownMark != due)
        {
            shownMark = due;
            ProgressionHooks.SetAttentionMark(AppId, due);
        }
    }

    private static string BoughtKey(int slot) => "ShopItemBought" + slot.ToString(CultureInfo.InvariantCulture);

    private bool Pay(int removeGems)
    {
        if (removeGems <= 0)
        {
            return true;
        }

        if (DailyQuests.Instance is not { } wallet || !wallet.RemoveGems(removeGems))
        {
            return false;
        }

        Flash?.Invoke(ShopCounter.Gems, false);
        return true;
    }
}
