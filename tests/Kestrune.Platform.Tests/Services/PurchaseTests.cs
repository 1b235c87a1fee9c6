/*
 * Follows purchases in the local store from the panel to the order database. The store queues its
 * events and raises them only inside DispatchEvents, so the tests step frames, dispatch, and
 * compare the text lines that the handlers add to the shared events list. Opening a second store
 * over the same database file stands for a restart of the game.
 */
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Purchases;

namespace Kestrune.Platform.Tests.Services;

public sealed class PurchaseTests : IDisposable
{
    private const string Catalogue = """{ "services": { "purchases": { "products": { "100_gems": "$0.99", "200_gems": "$1.99", "500_gems": "$4.99" } } } }""";

    private readonly HeadlessServiceFixture f = new(Catalogue);
    private readonly List<string> events = [];

    /// <summary>
    /// The handlers are attached before connecting, so that an order left pending by an earlier run
    /// is not missed when it is announced again. The unknown id is absent from the catalogue and is
    /// simply left out of the products.
    /// </summary>
    private async Task<LocalPurchases> Open(string json = Catalogue)
    {
        var store = new LocalPurchases(f.For(json), f.Temp["Services/purchases.db"], f.Host.Engine.OverlayLayer);
        store.Pending += o => events.Add($"pending {o.ProductId} {o.Price}");
        store.Confirmed += o => events.Add($"confirmed {o.ProductId}");
        store.Failed += e => events.Add($"failed {e.ProductId} {e.Reason}");
        store.ConfirmFailed += e => events.Add($"confirm failed {e.Reason}");
        await f.Wait(store.ConnectAsync());
        var products = await f.Wait(store.FetchProductsAsync(["100_gems", "200_gems", "500_gems", "unknown"]));
        Assert.Equal(["100_gems", "200_gems", "500_gems"], products.Select(p => p.Id));
        return store;
    }

    /// <summary>
    /// Steps frames and dispatches until the list holds at least this many lines. The count
    /// includes lines already there, so a caller either clears the list first or counts on from
    /// them.
    /// </summary>
    private bool Drained(LocalPurchases store, int count) => f.Until(() =>
    {
        store.DispatchEvents();
        return events.Count >= count;
    });

    [Fact]
    public async Task A_confirmed_purchase_is_pending_until_the_game_confirms_and_survives_a_restart_until_then()
    {
        using (var store = await Open())
        {
            store.Purchase("200_gems");
            store.Purchase("500_gems");
            f.Host.Run(0.5f);
            f.Shot("purchase-panel");
            store.DispatchEvents();
            // Only one purchase can be open at a time: the second request fails at once, while the
            // panel for 200_gems stays up and is confirmed below.
            Assert.Equal([$"failed 500_gems {ServiceStatus.BadInput}"], events);
            events.Clear();
            f.Host.Click("purchase-confirm");
            Assert.True(Drained(store, 1));
            Assert.Equal(["pending 200_gems $1.99"], events);
            Assert.Single(store.Orders(PurchaseState.Pending));
        }

        // The game died before confirming: the order comes again.
        events.Clear();
        using (var store = await Open())
        {
            Assert.True(Drained(store, 1));
            Assert.Equal(["pending 200_gems $1.99"], events);
            store.Confirm(store.Orders(PurchaseState.Pending)[0].OrderId);
            // The count is 2 because the pending line is still in the list.
            Assert.True(Drained(store, 2));
            Assert.Equal("confirmed 200_gems", events[1]);
        }

        events.Clear();
        using (var store = await Open())
        {
            // An order that was wrongly announced again would need some frames to arrive, so they
            // are run before the list is checked for being empty.
            f.Host.Run(0.2f);
            store.DispatchEvents();
            Assert.Empty(events);
            Assert.Empty(store.Orders(PurchaseState.Pending));
        }
    }

    [Fact]
    public async Task A_cancelled_purchase_fails_with_cancellation_and_leaves_nothing_pending()
    {
        using var store = await Open();
        store.Purchase("100_gems");
        f.Host.Run(0.3f);
        f.Host.Click("purchase-cancel");
        Assert.True(Drained(store, 1));
        Assert.Equal([$"failed 100_gems {ServiceStatus.Canceled}"], events);
        Assert.Empty(store.Orders(PurchaseState.Pending));
        // A cancelled order stays in the database under its own state; it is not erased.
        Assert.Single(store.Orders(PurchaseState.Cancelled));
        Assert.True(f.Until(() => f.Host.Engine.Ui.Find(PurchasePanel.PanelId) == null));

        // A click through the closing panel cannot buy.
        store.Purchase("100_gems");
        f.Host.Step();
        // Escape cancels just as the button does, and no order is bought.
        f.Host.Press(Kestrune.Platform.Input.Key.Escape);
        Assert.True(Drained(store, 2));
        Assert.Equal($"failed 100_gems {ServiceStatus.Canceled}", events[1]);
    }

    [Fact]
    public async Task A_failing_store_refuses_at_once_with_no_panel_and_events_wait_for_the_frame()
    {
        // The failure switch is inserted beside the products, so the catalogue stays valid and
        // only the switch explains the refusal.
        var json = Catalogue.Replace("\"products\"", "\"fail\": true, \"products\"", StringComparison.Ordinal);
        // The store is built directly, since Open would stop at the failing connection.
        using var store = new LocalPurchases(f.For(json), f.Temp["Services/purchases.db"], f.Host.Engine.OverlayLayer);
        store.Failed += e => events.Add($"failed {e.ProductId} {e.Reason}");
        Assert.Equal(ServiceStatus.Failed, (await Assert.ThrowsAsync<ServiceException>(() => f.Wait(store.ConnectAsync()))).Status);
        store.Purchase("500_gems");
        Assert.Null(f.Host.Engine.Ui.Find(PurchasePanel.PanelId));
        // The failure is already known but waits in the queue, so no handler runs inside Purchase
        // itself; one dispatch then delivers it.
        Assert.Empty(events);
        store.DispatchEvents();
        Assert.Equal([$"failed 500_gems {ServiceStatus.Failed}"], events);
    }

    public void Dispose() => f.Dispose();
}
