using System.Numerics;
using Grobits.Engine.Core;

namespace Grobits.Engine.Physics2D;

/// <summary>
/// A flat shape on an object that taps and clicks can find (a tile, a food bowl, the pet). The shape
/// follows the object's world placement; only enabled colliders on active objects are found.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Centre of the shape from the object's pivot, in the object's own units.</summary>
    public Vector2 offset;

    internal int m_colliderSlot = -1;
    /// <summary>Grows with every enable: ties between equal colliders go to the one enabled last.</summary>
    internal long m_enableStamp;

    private protected Collider2D()
    {
    }

    /// <summary>True when this collider is active and <paramref name="world"/> lies inside it (edges included).</summary>
    public bool OverlapPoint(Vector2 world) => isActiveAndEnabled && Contains(world);

    internal abstract bool Contains(Vector2 world);

    protected sealed override void OnEnable() => ColliderRegistry.current.Add(this);

    protected sealed override void OnDisable() => ColliderRegistry.current.Remove(this);

    /// <summary>
    /// The object's world placement as a flat map, local (x, y) → world (x, y): rotation about z,
    /// scale and parents included.
    /// </summary>
    private protected static void WorldMap(Transform t, out Vector2 xAxis, out Vector2 yAxis, out Vector2 origin)
    {
        var m = t.localToWorldMatrix;
        xAxis = new Vector2(m.M11, m.M12);
        yAxis = new Vector2(m.M21, m.M22);
        origin = new Vector2(m.M41, m.M42);
    }
}
