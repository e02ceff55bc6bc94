namespace Tarnwick.Platform.Services;

/// <summary>
/// The outside-world services of one engine (ads, analytics, store links, device facts), by interface.
/// Hosts install the desktop's local implementations; tests install fakes.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Remove<T>()
        where T : class => services.Remove(typeof(T));
}
