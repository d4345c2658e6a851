using Grobits.Engine.Core;

namespace Grobits.Game.Shell;

/// <summary>Marks a copy made by a pool and names that pool, so the copy can be sent back from anywhere.</summary>
public sealed class PooledObject : Behaviour
{
    [NonSerialized] public ObjectPool? pool;
}
