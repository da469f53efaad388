namespace Tinct.Engine;

/// The typed services one runtime carries: what the game and its host put here belongs to this
/// runtime alone, so two runtimes in one process (tests run many side by side) never share them.
public sealed class RuntimeServices
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly object _gate = new();

    /// Registers a service under its type, replacing an earlier one of the same type.
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_gate) _services[typeof(T)] = service;
    }

    public T? TryGet<T>() where T : class
    {
        lock (_gate) return _services.TryGetValue(typeof(T), out var service) ? (T)service : null;
    }

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"this runtime has no {typeof(T).Name}; install it before use");
}
