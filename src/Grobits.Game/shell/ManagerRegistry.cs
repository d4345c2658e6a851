using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Game.Shell;

/// <summary>The process-wide managers of one running game, one per manager class.</summary>
public sealed class ManagerRegistry : IFrameSystem
{
    private readonly Dictionary<Type, Behaviour> m_instances = new();

    public static ManagerRegistry current => GameHost.Current.GetSystem<ManagerRegistry>();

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

    public void Tick(GameHost host)
    {
    }
}
