namespace Kestrune.Platform.Services.Purchases;

public enum PurchaseState
{
    /// <summary>Paid and waiting for the game to grant it and confirm.</summary>
    Pending,

    Confirmed,

    /// <summary>The player declined on the confirmation panel.</summary>
    Cancelled,

    Failed,
}

/// <summary>A product of the store with its local price text.</summary>
public sealed record Product(string Id, string Price);

/// <summary>An order: its id, the product bought, the price shown and where it stands.</summary>
public sealed record PurchaseOrder(string OrderId, string ProductId, string Price, PurchaseState State);

/// <summary>A purchase or a confirmation that did not go through. <see cref="Order"/> is null when none was made.</summary>
public sealed record PurchaseFailure(string ProductId, PurchaseOrder? Order, ServiceStatus Reason, string Details);

/// <summary>
/// The in-app store. A purchase ends as <see cref="Pending"/> (the game grants it, then confirms) or
/// <see cref="Failed"/> (cancelled or refused). An order left pending is delivered again after the next connect, so
/// nothing paid is lost to a crash. Events are queued and raised on the main thread by <see cref="DispatchEvents"/>,
/// which the engine calls once a frame.
/// </summary>
public interface IPurchases
{
    bool IsConnected { get; }

    /// <summary>The products fetched by <see cref="FetchProductsAsync"/>.</summary>
    IReadOnlyList<Product> Products { get; }

    event Action<PurchaseOrder>? Pending;

    event Action<PurchaseOrder>? Confirmed;

    event Action<PurchaseFailure>? Failed;

    event Action<PurchaseFailure>? ConfirmFailed;

    /// <summary>Connects; every order still pending is queued again as <see cref="Pending"/>.</summary>
    Task ConnectAsync(CancellationToken cancel = default);

    Task<IReadOnlyList<Product>> FetchProductsAsync(IEnumerable<string> ids, CancellationToken cancel = default);

    /// <summary>Starts a purchase; the outcome arrives as an event.</summary>
    void Purchase(string productId);

    /// <summary>Confirms a pending order once the game has granted and saved it.</summary>
    void Confirm(string orderId);

    /// <summary>Raises the queued events, in the order they arrived.</summary>
    void DispatchEvents();
}
