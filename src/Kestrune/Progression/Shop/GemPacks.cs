using System.Globalization;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Platform.Services.Purchases;

namespace Kestrune.Progression.Shop;

/// <summary>What the store pack buttons show: waiting for the store, ready with prices, or unavailable.</summary>
public enum StoreState
{
    Connecting,
    Ready,
    Unavailable,
}

/// <summary>
/// The three store gem packs through the purchase service. An order is paid once and never lost: on the main thread
/// its gems are added, its id is recorded in the settings and a save is asked for, and the order is confirmed with the
/// store only once a save has gone through. An order already recorded is only confirmed. Orders that arrive while no
/// shop stands are left pending with the store, which delivers them again when a shop starts.
/// </summary>
public sealed class GemPacks
{
    /// <summary>The store products and the gems each grants.</summary>
    public static readonly IReadOnlyList<(string Id, int Gems)> Packs = [("100_gems", 100), ("200_gems", 200), ("500_gems", 500)];

    private const string Prefix = "zrm4_";
    private readonly IPurchases? purchases;
    private readonly ShopController shop;
    private readonly Func<SaveResult> save;
    private readonly List<string> toConfirm = [];
    private float retry;

    /// <param name="purchases">The purchase service; null when the build has none.</param>
    /// <param name="shop">The shop whose grant pays the gems.</param>
    /// <param name="save">The save that must go through before an order is confirmed.</param>
    public GemPacks(IPurchases? purchases, ShopController shop, Func<SaveResult>? save = null)
    {
        this.purchases = purchases;
        this.shop = shop;
        this.save = save ?? Data.Save;
    }

    public StoreState State { get; private set; } = StoreState.Connecting;

    /// <summary>A purchase is under way: the wait panel shows.</summary>
    public bool Waiting { get; private set; }

    /// <summary>The state, the prices or the wait changed.</summary>
    public event Action? Changed;

    /// <summary>A purchase failed for a reason the player should hear (not a cancel).</summary>
    public event Action? PurchaseFailed;

    /// <summary>The store's price text of a pack, or null before the catalogue.</summary>
    public string? Price(string id) => purchases?.Products.FirstOrDefault(p => p.Id == id)?.Price;

    /// <summary>Connects for the scene's lifetime and fetches the catalogue; pending orders arrive again on connect.</summary>
    public async void Start(CancellationToken lifetime = default)
    {
        if (purchases == null)
        {
            State = StoreState.Unavailable;
            Changed?.Invoke();
            return;
        }

        purchases.Pending += OnPending;
        purchases.Failed += OnFailed;
        purchases.Confirmed += OnConfirmed;
        purchases.ConfirmFailed += OnConfirmFailed;
        lifetime.Register(Stop);
        try
        {
            await purchases.ConnectAsync(lifetime);
            var products = await purchases.FetchProductsAsync(Packs.Select(p => p.Id), lifetime);
            Log("Products fetched: " + string.Join(", ", products.Select(p => p.Id + "=" + p.Price)));
            State = products.Count > 0 ? StoreState.Ready : StoreState.Unavailable;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log("The store could not be reached: " + ex.Message);
            State = StoreState.Unavailable;
        }

        Changed?.Invoke();
    }

    /// <summary>Starts buying a pack; false when the store is not ready, and nothing waits then.</summary>
    public bool InitiatePurchase(string id)
    {
        Log("Purchase of " + id + ", store " + State);
        if (purchases == null || State != StoreState.Ready || Price(id) == null)
        {
            PurchaseFailed?.Invoke();
            return false;
        }

        Waiting = true;
        Changed?.Invoke();
        purchases.Purchase(id);
        return true;
    }

    /// <summary>One frame: saves that were refused are tried again each second until one goes through.</summary>
    public void Step(float delta)
    {
        if (toConfirm.Count == 0)
        {
            return;
        }

        retry -= delta;
        if (retry <= 0)
        {
            SaveAndConfirm();
        }
    }

    /// <summary>The store's id without the prefix some stores add.</summary>
    public static string NormalizeProductId(string id) => id.StartsWith(Prefix, StringComparison.Ordinal) ? id[Prefix.Length..] : id;

    /// <summary>The gems of a pack id: its leading whole number when the id names gems, else 0.</summary>
    public static int GemsOf(string id)
    {
        var normal = NormalizeProductId(id);
        var cut = normal.IndexOf('_', StringComparison.Ordinal);
        return normal.Contains("gems", StringComparison.Ordinal) && cut > 0
            && int.TryParse(normal[..cut], NumberStyles.None, CultureInfo.InvariantCulture, out var gems) ? gems : 0;
    }

    private static string OrderKey(string orderId) => "pack_order." + orderId;

    private void OnPending(PurchaseOrder order)
    {
        Waiting = false;
        var id = NormalizeProductId(order.ProductId);
        Log("Pending order " + order.OrderId + " of " + id);
        if (toConfirm.Contains(order.OrderId))
        {
            // Paid in this run; it is confirmed with the others once the save goes through.
            Changed?.Invoke();
            return;
        }

        if (Data.GetBoolSetting(OrderKey(order.OrderId), false))
        {
            // Paid and saved before: only the confirmation was missing.
            purchases!.Confirm(order.OrderId);
            Changed?.Invoke();
            return;
        }

        var gems = GemsOf(id);
        if (gems > 0)
        {
            shop.GetGems(gems);
        }
        else
        {
            Data.SetBoolSetting("transaction_awaiting." + id, true);
        }

        Data.SetBoolSetting(OrderKey(order.OrderId), true);
        toConfirm.Add(order.OrderId);
        SaveAndConfirm();
        Changed?.Invoke();
    }

    private void SaveAndConfirm()
    {
        retry = 1;
        var result = save();
        if (result != SaveResult.Written)
        {
            Log("The save after a purchase did not go through (" + result + "); its confirmation waits.");
            return;
        }

        foreach (var orderId in toConfirm)
        {
            purchases!.Confirm(orderId);
        }

        toConfirm.Clear();
    }

    private void OnConfirmed(PurchaseOrder order) => Log("Order " + order.OrderId + " confirmed");

    private void OnConfirmFailed(PurchaseFailure failure) =>

        // The order stays pending with the store and comes again at the next start; being recorded, it is then only confirmed.
        Log("The confirmation of " + (failure.Order?.OrderId ?? failure.ProductId) + " failed: " + failure.Details);

    private void OnFailed(PurchaseFailure failure)
    {
        Waiting = false;
        Log("Purchase of " + failure.ProductId + " ended: " + failure.Reason + ", " + failure.Details);
        if (failure.Reason != Platform.Services.ServiceStatus.Canceled)
        {
            PurchaseFailed?.Invoke();
        }

        Changed?.Invoke();
    }

    private void Stop()
    {
        if (purchases == null)
        {
            return;
        }

        purchases.Pending -= OnPending;
        purchases.Failed -= OnFailed;
        purchases.Confirmed -= OnConfirmed;
        purchases.ConfirmFailed -= OnConfirmFailed;
    }

    private static void Log(string message) => CustomDebug.Log("[Purchases] " + message);
}
