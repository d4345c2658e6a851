namespace Grobits.Engine.Hosting;

/// <summary>
/// What one host holds once per type and never ticks: the game's managers, the deployment values, the
/// clipboard, the UI layout. Two hosts in one process each have their own, so they never share state.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> m_services = new();

    /// <summary>The host's service of this type, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (m_services.TryGetValue(typeof(T), out var found))
            return (T)found;
        var made = new T();
        m_services[typeof(T)] = made;
        return made;
    }

    /// <summary>Puts <paramref name="service"/> in place of any service of its type.</summary>
    public void Set<T>(T service) where T : class => m_services[typeof(T)] = service;

    public bool Has<T>() where T : class => m_services.ContainsKey(typeof(T));
}
