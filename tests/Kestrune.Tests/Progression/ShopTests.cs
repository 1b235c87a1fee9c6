/*
 * Checks the gem shop from its pure rules up to paid packs and the content it ships with. The
 * behaviour tests open a ProgressionRig, seed Data with gems and slot indexes, drive a
 * ShopController built with a fixed random seed, and read the outcome back from Data and
 * DailyQuests. For paid packs the order runs from GemPacks to the fake store, back as a pending
 * order that pays the gems, then through a save, and only then to the confirmation. The last tests
 * hold the packaged offers against the design app's prices and the level track's rewards, so
 * editing one of those tables can fail here.
 */
using Kestrune.Design.Pictures;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Purchases;
using Kestrune.Progression.Daily;
using Kestrune.Progression.LevelTrack;
using Kestrune.Progression.Shop;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

[Collection(nameof(DataFacade))]
public sealed class ShopTests
{
    /// <summary>
    /// Parsed once from the real content file, so the tests that use it check the shipped offers
    /// and not a sample.
    /// </summary>
    private static readonly IReadOnlyList<ShopItem> Packaged =
        ShopItems.Parse(File.ReadAllText(Path.Combine(Foundation.DatabaseLintTests.Content, "Progression", "shop-items.json")));

    /// <summary>
    /// A zero and a negative balance get the same packs of 25, 50 and 100 million; the richer
    /// balances listed here get larger ones.
    /// </summary>
    [Theory]
    [InlineData(400_000_001L, 30_000_000L, 60_000_000L, 130_000_000L)]
    [InlineData(0L, 25_000_000L, 50_000_000L, 100_000_000L)]
    [InlineData(-5L, 25_000_000L, 50_000_000L, 100_000_000L)]
    [InlineData(777_000_000L, 60_000_000L, 120_000_000L, 250_000_000L)]
    [InlineData(100_000_000_000L, 1_000_000_000L, 2_500_000_000L, 5_000_000_000L)]
    public void Money_packs_follow_the_balance(long balance, long a, long b, long c) =>
        Assert.Equal([a, b, c], ShopRules.MoneyPacks(balance));

    [Fact]
    public void The_draw_favours_the_first_item_by_one_and_never_offers_one_twice_or_one_bought()
    {
        ShopItem[] three = [new("a"), new("b"), new("c")];
        var counts = new int[3];
        // The fixed seed repeats the same sequence in each run, so the counts below cannot fail by
        // chance.
        var random = new Random(11);
        for (var n = 0; n < 30_000; n++)
        {
            var (first, second) = ShopRules.Draw(three, _ => false, random);
            counts[first]++;
            Assert.NotEqual(first, second);
        }

        // 11, 10 and 9 values of r out of 30.
        Assert.InRange(counts[0], 10_700, 11_300);
        // Over 30,000 draws those shares come to about 11,000 first places for the first item and
        // 9,000 for the last; each window allows 300 either way.
        Assert.InRange(counts[2], 8_700, 9_300);
        // The predicate reports everything except b as bought, so b, at index 1, is the only offer
        // and the second place becomes -1.
        Assert.Equal((1, -1), ShopRules.Draw(three, k => k != "b", random));
        // The only item is not bought, yet it is marked as a track reward and is not offered: both
        // places are -1.
        Assert.Equal((-1, -1), ShopRules.Draw([new ShopItem("x", Chance: 1, IsPathToGlory: true)], _ => false, random));
    }

    [Fact]
    public void Buying_charges_only_for_an_offer_that_is_there_and_not_yet_bought()
    {
        using var rig = new ProgressionRig();
        var shop = new ShopController([new ShopItem("CpuDesignUnlocked3", Price: 100), new ShopItem("GpuDesignUnlocked3", Price: 19)], new Random(1));
        Data.SetIntSetting("Gems", 300);
        // The slots hold indexes into the item list. Writing them by hand replaces the draw, so
        // slot 0 offers the first item and slot 1 the second.
        Data.SetIntSetting("ShopItem0", 0);
        Data.SetIntSetting("ShopItem1", 1);

        Assert.True(shop.BuyShopItem(0));

        // 100 / 20 = 5 points, three quarters of them in the normal mode, rounded up.
        Assert.Equal((200, 4), (DailyQuests.Gems, PathToGlory.Collected));
        Assert.True(Data.GetBoolSetting("CpuDesignUnlocked3", false));
        // The item now counts as bought, so a second try is refused; the balance of 200 checked
        // further down shows that it cost nothing.
        Assert.False(shop.BuyShopItem(0));

        // Set elsewhere since the draw: shown as bought and never charged.
        Data.SetBoolSetting("GpuDesignUnlocked3", true);
        Assert.True(shop.Offer(1).Bought);
        Assert.False(shop.BuyShopItem(1));

        // An index beyond the list is no offer.
        Data.SetIntSetting("ShopItem1", 9);
        Assert.True(shop.Offer(1).Empty);
        Assert.False(shop.BuyShopItem(1));
        Assert.Equal(200, DailyQuests.Gems);

        Data.SetIntSetting("Gems", 10);
        shop.ResetShopItems();
        // Both items are bought by now, so the new draw finds nothing and stores -1. The default
        // of 0 would make a missing key fail.
        Assert.Equal(-1, Data.GetIntSetting("ShopItem0", 0));
    }

    [Fact]
    public void A_bought_look_is_open_in_the_design_app_in_every_slot()
    {
        using var rig = new ProgressionRig();
        var shop = new ShopController([new ShopItem("GpuBoxUnlocked7", Price: 15)], new Random(1));
        // The balance equals the price, which covers the case where the last gem is spent.
        Data.SetIntSetting("Gems", 15);
        Data.SetIntSetting("ShopItem0", 0);
        Data.SetIntSetting("ShopItem1", -1);
        Assert.False(AppearanceTables.IsOpen("GpuBoxUnlocked", 7, false));

        Assert.True(shop.BuyShopItem(0));
        // The unlock is a setting and not part of one save, so loading another slot must not close
        // the look again. The loop ends on slot 0.
        foreach (var slot in new[] { 1, 2, 0 })
        {
            Data.Store.LoadSave(slot);
            Assert.True(AppearanceTables.IsOpen("GpuBoxUnlocked", 7, false), "slot " + slot);
        }

        // Its neighbour stays locked: the purchase opens what it names and nothing more.
        Assert.False(AppearanceTables.IsOpen("GpuBoxUnlocked", 8, false));
    }

    [Fact]
    public void Free_packs_wait_for_the_sandbox_confirmation_and_declining_drops_them()
    {
        using var rig = new ProgressionRig();
        var shop = new ShopController(Packaged, new Random(1));
        var asked = 0;
        shop.SandboxConfirmationRequested += () => asked++;
        shop.ClickResearchPointsButton(3);
        shop.DeclineSandboxUsage();
        // Declining has emptied the queue, so this confirmation has nothing to run: no points
        // arrive and the save stays unmarked.
        shop.ConfirmSandboxUsage();
        Assert.Equal((1, 0, false), (asked, Data.GetInt("ResearchPoints", 0), Data.GetBool("SandboxUsed", false)));

        shop.ClickResearchPointsButton(1);
        shop.ClickResearchPointsButton(2);
        // Both clicks are waiting at this point. One confirmation runs them together, and 625 is
        // the sum of the two packs.
        shop.ConfirmSandboxUsage();
        Assert.Equal((625, true), (Data.GetInt("ResearchPoints", 0), Data.GetBool("SandboxUsed", false)));

        // The save is marked now: the next pack comes at once, with the amount read when it runs.
        Data.SetLong("Balance", 400_000_001);
        shop.ClickMoneyButton(1);
        // The balance of 400,000,001 selects a first pack of 30,000,000, the same row as in the
        // money pack cases above.
        Assert.Equal(430_000_001, Data.GetLong("Balance", 0));
        // The declined click asked once and the two queued clicks once each. The money click adds
        // nothing, because the save was already marked.
        Assert.Equal(3, asked);
    }

    [Fact]
    public void A_pack_is_paid_once_confirmed_only_after_a_save_and_only_confirmed_when_it_comes_again()
    {
        using var rig = new ProgressionRig();
        var shop = new ShopController(Packaged, new Random(1));
        var store = new FakePurchases();
        // The first save is refused and the second is written; once the queue is empty the
        // delegate below reports success each time.
        var saves = new Queue<SaveResult>([SaveResult.Refused, SaveResult.Written]);
        var packs = new GemPacks(store, shop, () => saves.Count > 0 ? saves.Dequeue() : SaveResult.Written);
        packs.Start();
        Assert.Equal(StoreState.Ready, packs.State);

        Assert.True(packs.InitiatePurchase("200_gems"));
        Assert.True(packs.Waiting);
        var order = new PurchaseOrder("o1", "zrm4_200_gems", "$1.99", PurchaseState.Pending);
        store.RaisePending(order);
        // The gems arrive and the wait ends as soon as the order is pending, but the refused save
        // holds the confirmation back.
        Assert.Equal(200, DailyQuests.Gems);
        Assert.False(packs.Waiting);
        Assert.Empty(store.Confirmed);

        // The same order again before the save went through pays nothing.
        store.RaisePending(order);
        // The queue's second result is Written, so after this step the order has been confirmed
        // exactly once.
        packs.Step(1.1f);
        Assert.Equal(["o1"], store.Confirmed);

        // Delivered again after a restart whose confirmation was lost: only confirmed.
        store.RaisePending(order);
        // The order id is remembered as paid, so the balance stays at 200 while the store still
        // gets its confirmation again.
        Assert.Equal(200, DailyQuests.Gems);
        Assert.Equal(["o1", "o1"], store.Confirmed);

        Assert.True(packs.InitiatePurchase("100_gems"));
        // A cancelled purchase must end the wait just as a paid one does, but without touching the
        // balance.
        store.RaiseFailed(new PurchaseFailure("100_gems", null, ServiceStatus.Canceled, "no"));
        Assert.False(packs.Waiting);
        Assert.Equal(200, DailyQuests.Gems);
    }

    [Fact]
    public void Without_a_store_a_pack_is_refused_and_nothing_waits()
    {
        using var rig = new ProgressionRig();
        var packs = new GemPacks(null, new ShopController(Packaged, new Random(1)));
        var failed = 0;
        packs.PurchaseFailed += () => failed++;
        packs.Start();
        // The refusal shows in two ways, the false result and a single PurchaseFailed event, and
        // leaves nothing waiting.
        Assert.False(packs.InitiatePurchase("100_gems"));
        Assert.Equal((StoreState.Unavailable, false, 1), (packs.State, packs.Waiting, failed));
    }

    /// <summary>
    /// The number next to the gems suffix counts, so zrm4_500_gems gives 500 and the 4 in its
    /// prefix is ignored. An id with no such number is worth 0.
    /// </summary>
    [Theory]
    [InlineData("100_gems", 100)]
    [InlineData("zrm4_500_gems", 500)]
    [InlineData("remove_ads", 0)]
    [InlineData("gems_bundle", 0)]
    public void Gems_are_read_from_the_pack_id(string id, int gems) => Assert.Equal(gems, GemPacks.GemsOf(id));

    [Fact]
    public void Each_offer_costs_five_gems_less_than_its_unlock_in_the_design_app()
    {
        foreach (var item in Packaged)
        {
            // Despite its name this is the position where the trailing digits begin. For
            // CpuDesignUnlocked3 it is 18 - 1 = 17, which splits the key into CpuDesignUnlocked
            // and 3.
            var digits = item.Key.Length - item.Key.Reverse().TakeWhile(char.IsDigit).Count();
            var design = Kestrune.Design.Unlocks.DesignUnlocks.Price(item.Key[..digits], int.Parse(item.Key[digits..], System.Globalization.CultureInfo.InvariantCulture));
            // A price of 5 or less would leave nothing to charge after the discount.
            Assert.True(design > 5, item.Key + " is not for sale in the design app");
            Assert.Equal(design - 5, item.Price);
        }
    }

    [Fact]
    public void The_offers_are_locked_looks_of_nine_kinds_and_mark_exactly_those_the_track_gives()
    {
        Assert.True(Packaged.Count >= 24);
        Assert.Equal(9, Packaged.Select(i => i.OfficeLabel).Distinct().Count());
        // Purchases are stored under the key, so two offers with one key would become bought
        // together.
        Assert.Equal(Packaged.Count, Packaged.Select(i => i.Key).Distinct().Count());
        var table = LevelTrackTable.Parse(File.ReadAllText(Path.Combine(Foundation.DatabaseLintTests.Content, "Progression", "level-track.json")));
        var track = table.Rows.SelectMany(r => new[] { r.Free.Key, r.Premium.Key }).ToHashSet();
        // The comparison works both ways: a track reward must carry the mark, and an offer outside
        // the track must not.
        Assert.All(Packaged, i => Assert.Equal(track.Contains(i.Key), i.IsPathToGlory));
        // Track rewards are checked too, limited to keys that contain Unlocked and end in a digit;
        // app unlocks are left out because they are not looks.
        foreach (var key in Packaged.Select(i => i.Key).Concat(track.Where(k => !k.StartsWith("AppUnlocked", StringComparison.Ordinal) && k.Contains("Unlocked", StringComparison.Ordinal) && char.IsDigit(k[^1]))))
        {
            var d = RewardDescription.Of(new LevelReward(key, 1, RewardType.SetBoolSetting));
            Assert.Equal(RewardKind.Appearance, d.Kind);
            // A negative index means the look belongs to no design characteristic, so there is no
            // lock to check.
            if (d.DesignIndex >= 0)
            {
                var lockKey = AppearanceTables.LockKey(d.ProductKind, d.DesignIndex)!;
                // A look that is free by default would be sold to a player who already has it.
                Assert.False(AppearanceTables.FreeByDefault(lockKey, d.DesignValue), key + " is free from the start");
                Assert.InRange(d.DesignValue, 0, AppearanceTables.MaxValues(d.ProductKind)[d.DesignIndex]);
            }
        }
    }
}

/// <summary>A store whose catalogue is the three packs and whose events are raised by the test.</summary>
internal sealed class FakePurchases : IPurchases
{
    public bool IsConnected { get; private set; }

    public IReadOnlyList<Product> Products { get; private set; } = [];

    public List<string> Purchases { get; } = [];

    public List<string> Confirmed { get; } = [];

    public event Action<PurchaseOrder>? Pending;

    /// <summary>
    /// The trailing underscore avoids a clash with the list of confirmed ids; the interface's event
    /// is mapped onto this one below.
    /// </summary>
    public event Action<PurchaseOrder>? Confirmed_;

    public event Action<PurchaseFailure>? Failed;

    public event Action<PurchaseFailure>? ConfirmFailed;

    /// <summary>
    /// Subscribers that come through IPurchases are forwarded to Confirmed_, so RaiseConfirmed
    /// reaches them.
    /// </summary>
    event Action<PurchaseOrder>? IPurchases.Confirmed
    {
        add => Confirmed_ += value;
        remove => Confirmed_ -= value;
    }

    /// <summary>
    /// Completes at once, which lets GemPacks be ready straight after Start without any waiting in
    /// the test.
    /// </summary>
    public Task ConnectAsync(CancellationToken cancel = default)
    {
        IsConnected = true;
        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<Product>> FetchProductsAsync(IEnumerable<string> ids, CancellationToken cancel = default)
    {
        // Echoes each requested id as a product at one dummy price, so the caller decides what the
        // catalogue holds.
        Products = [.. ids.Select(i => new Product(i, "$1"))];
        return Task.FromResult(Products);
    }

    /// <summary>
    /// Only records the id. No event follows, so a purchase stays open until the test raises its
    /// outcome.
    /// </summary>
    public void Purchase(string productId) => Purchases.Add(productId);

    public void Confirm(string orderId) => Confirmed.Add(orderId);

    /// <summary>
    /// Has nothing to do, because the Raise methods call the handlers directly.
    /// </summary>
    public void DispatchEvents()
    {
    }

    public void RaisePending(PurchaseOrder order) => Pending?.Invoke(order);

    public void RaiseFailed(PurchaseFailure failure) => Failed?.Invoke(failure);

    public void RaiseConfirmFailed(PurchaseFailure failure) => ConfirmFailed?.Invoke(failure);

    public void RaiseConfirmed(PurchaseOrder order) => Confirmed_?.Invoke(order);
}
