using System.Collections.Concurrent;
using System.Globalization;
using Kestrune.Platform.Storage;
using Kestrune.Platform.Widgets;
using Microsoft.Data.Sqlite;

namespace Kestrune.Platform.Services.Purchases;

/// <summary>
/// A store that takes no money: each purchase asks the player on a panel that says so, and the orders live in a
/// SQLite file of the services' folder, per account. Products and prices are "services.purchases.products" of the
/// configuration. The service name for the switches is "purchases".
/// </summary>
public sealed class LocalPurchases : IPurchases, IDisposable
{
    public const string ServiceName = "purchases";
    public const string FileName = "purchases.db";

    private readonly ServiceContext context;
    private readonly Widget layer;
    private readonly ConcurrentQueue<Action> events = new();
    private readonly ServiceDatabase db;
    private List<Product> products = [];
    private PurchasePanel? asking;

    public LocalPurchases(ServiceContext context, string path, Widget layer)
    {
        this.context = context;
        this.layer = layer;
        db = new ServiceDatabase(
            path,
            context.Clock,
            nameof(LocalPurchases),
            "The store's order book failed: ",
            [
                "CREATE TABLE IF NOT EXISTS orders (id TEXT PRIMARY KEY NOT NULL, account TEXT NOT NULL, product TEXT NOT NULL, price TEXT NOT NULL, state TEXT NOT NULL, created TEXT NOT NULL)",
            ]);
    }

    /// <summary>Where the database was moved when its file could not be read and a new one was made; null otherwise.</summary>
    public string? RecoveredFrom => db.RecoveredFrom;

    public bool IsConnected { get; private set; }

    public IReadOnlyList<Product> Products => products;

    /// <summary>The products the store sells, with their prices, as configured.</summary>
    public IReadOnlyDictionary<string, string> Catalogue => context.Configuration.GetMap("services.purchases.products");

    private string Account => context.Configuration.Account;

    public event Action<PurchaseOrder>? Pending;

    public event Action<PurchaseOrder>? Confirmed;

    public event Action<PurchaseFailure>? Failed;

    public event Action<PurchaseFailure>? ConfirmFailed;

    public async Task ConnectAsync(CancellationToken cancel = default)
    {
        var waiting = await context.Run(ServiceName, () => Orders(PurchaseState.Pending), cancel).ConfigureAwait(true);
        IsConnected = true;
        foreach (var order in waiting)
        {
            events.Enqueue(() => Pending?.Invoke(order));
        }
    }

    public async Task<IReadOnlyList<Product>> FetchProductsAsync(IEnumerable<string> ids, CancellationToken cancel = default)
    {
        var wanted = ids.ToList();
        var found = await context.Run(
            ServiceName,
            () =>
            {
                var catalogue = Catalogue;
                return wanted.Where(catalogue.ContainsKey).Select(id => new Product(id, catalogue[id])).ToList();
            },
            cancel).ConfigureAwait(true);
        products = found;
        return found;
    }

    public void Purchase(string productId)
    {
        var switches = context.Configuration.Switches(ServiceName);
        var product = products.FirstOrDefault(p => p.Id == productId);
        if (!IsConnected || product == null || switches.Offline || switches.Fail || asking != null)
        {
            var (status, details) = asking != null ? (ServiceStatus.BadInput, "Another purchase is waiting for the player's answer.")
                : switches.Offline ? (ServiceStatus.Offline, "The store cannot be reached: the game is set offline.")
                : switches.Fail ? (ServiceStatus.Failed, "The store is set to fail.")
                : !IsConnected ? (ServiceStatus.Failed, "The store is not connected.")
                : (ServiceStatus.NotFound, $"The store does not sell '{productId}'.");
            events.Enqueue(() => Failed?.Invoke(new PurchaseFailure(productId, null, status, details)));
            return;
        }

        var panel = new PurchasePanel(product, ok =>
        {
            asking = null;
            Decide(product, ok);
        });
        asking = panel;
        panel.Open(layer, panel.ConfirmButton);
    }

    public void Confirm(string orderId) => _ = ConfirmCore(orderId);

    public void DispatchEvents()
    {
        // Only what was queued before this call: an event raised by a handler waits for the next frame.
        for (var n = events.Count; n > 0 && events.TryDequeue(out var raise); n--)
        {
            context.Raise(raise);
        }
    }

    /// <summary>Every order of this account in a state, oldest first.</summary>
    public IReadOnlyList<PurchaseOrder> Orders(PurchaseState state) => Locked(c =>
    {
        using var cmd = Sqlite.Command(c, "SELECT id, product, price, state FROM orders WHERE account = $a AND state = $s ORDER BY created, id", null, ("$a", Account), ("$s", state.ToString()));
        using var r = cmd.ExecuteReader();
        var list = new List<PurchaseOrder>();
        while (r.Read())
        {
            list.Add(new PurchaseOrder(r.GetString(0), r.GetString(1), r.GetString(2), Enum.Parse<PurchaseState>(r.GetString(3))));
        }

        return list;
    });

    public void Dispose() => db.Dispose();

    private void Decide(Product product, bool ok) => _ = DecideCore(product, ok);

    private async Task DecideCore(Product product, bool ok)
    {
        var order = new PurchaseOrder(NewOrderId(), product.Id, product.Price, ok ? PurchaseState.Pending : PurchaseState.Cancelled);
        try
        {
            await context.Run(ServiceName, () => Store(order)).ConfigureAwait(true);
            events.Enqueue(ok
                ? () => Pending?.Invoke(order)
                : () => Failed?.Invoke(new PurchaseFailure(product.Id, order, ServiceStatus.Canceled, "The player cancelled the purchase.")));
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the caller hears of it as a failed purchase: nothing was recorded.
            var status = ex is ServiceException se ? se.Status : ServiceStatus.Failed;
            events.Enqueue(() => Failed?.Invoke(new PurchaseFailure(product.Id, null, status, ex.Message)));
        }
    }

    private async Task ConfirmCore(string orderId)
    {
        try
        {
            var order = await context.Run(ServiceName, () => MarkConfirmed(orderId)).ConfigureAwait(true);
            events.Enqueue(() => Confirmed?.Invoke(order));
        }
        catch (ServiceException ex)
        {
            var known = Find(orderId);
            events.Enqueue(() => ConfirmFailed?.Invoke(new PurchaseFailure(known?.ProductId ?? string.Empty, known, ex.Status, ex.Message)));
        }
    }

    private bool Store(PurchaseOrder order) => Locked(c => Sqlite.Execute(
        c,
        "INSERT INTO orders (id, account, product, price, state, created) VALUES ($i, $a, $p, $c, $s, $t)",
        null,
        ("$i", order.OrderId),
        ("$a", Account),
        ("$p", order.ProductId),
        ("$c", order.Price),
        ("$s", order.State.ToString()),
        ("$t", context.Clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture))) == 1);

    private PurchaseOrder MarkConfirmed(string orderId) => Locked(c =>
    {
        using var tx = c.BeginTransaction(deferred: false);
        var order = Find(c, tx, orderId) ?? throw new ServiceException(ServiceStatus.NotFound, $"There is no order '{orderId}'.");
        if (order.State is not (PurchaseState.Pending or PurchaseState.Confirmed))
        {
            throw new ServiceException(ServiceStatus.BadInput, $"The order '{orderId}' is {order.State} and cannot be confirmed.");
        }

        Sqlite.Execute(c, "UPDATE orders SET state = $s WHERE id = $i", tx, ("$s", nameof(PurchaseState.Confirmed)), ("$i", orderId));
        tx.Commit();
        return order with { State = PurchaseState.Confirmed };
    });

    private PurchaseOrder? Find(string orderId) => Locked(c => Find(c, null, orderId));

    private PurchaseOrder? Find(SqliteConnection c, SqliteTransaction? tx, string orderId)
    {
        using var cmd = Sqlite.Command(c, "SELECT id, product, price, state FROM orders WHERE id = $i AND account = $a", tx, ("$i", orderId), ("$a", Account));
        using var r = cmd.ExecuteReader();
        return r.Read() ? new PurchaseOrder(r.GetString(0), r.GetString(1), r.GetString(2), Enum.Parse<PurchaseState>(r.GetString(3))) : null;
    }

    private T Locked<T>(Func<SqliteConnection, T> work) => db.Locked(work);

    private static string NewOrderId() => "order-" + Guid.NewGuid().ToString("N")[..16];
}
