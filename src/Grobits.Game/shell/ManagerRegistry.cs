using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Game.Shell;

/// <summary>
/// The managers of one running game, one per manager class. Each host has its own, so games running side
/// by side in one process never share a manager.
/// </summary>
public sealed class ManagerRegistry
{
    private readonly Dictionary<Type, Behaviour> m_instances = new();

    public static ManagerRegistry current => GameHost.Current.GetService<ManagerRegistry>();

    public Behaviour? Get(Type type) =>
        m_instances.TryGetValue(type, out var b) && EngineObject.IsAlive(b) ? b : null;

    /// <summary>Registers the first live manager of its class; returns false when one is already there.</summary>
    public bool TryRegister(Type type, Behaviour manager)
    {
        if (Get(type) != null)
            return false;
        m_instances[type] = manager;
        return true;
    }
}
