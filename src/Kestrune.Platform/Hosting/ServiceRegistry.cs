namespace Kestrune.Platform.Hosting;

/// <summary>Typed slots for the engine's facilities and outside services, filled by the program at start.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> items = [];

    public void Set<T>(T service)
        where T : class => items[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    public T Get<T>()
        where T : class => TryGet<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was registered.");

    public T? TryGet<T>()
        where T : class => items.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Disposes every service that can be, newest first.</summary>
    internal void DisposeAll()
    {
        foreach (var s in items.Values.Reverse().OfType<IDisposable>())
        {
            s.Dispose();
        }

        items.Clear();
    }
}
