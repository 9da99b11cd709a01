namespace Chillbox.Engine;

/// <summary>
/// The platform services a world runs with beyond the built-in ones (ads, analytics, remote values,
/// haptics…), one per interface, registered by the host and found by the game.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Register<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool Has<T>()
        where T : class => services.ContainsKey(typeof(T));
}
