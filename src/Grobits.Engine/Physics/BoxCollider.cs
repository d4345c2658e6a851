using System.Numerics;
using Grobits.Engine.Core;

namespace Grobits.Engine.Physics;

/// <summary>
/// A box in the object's own space (<see cref="center"/>, <see cref="size"/>) that turns, stretches and
/// moves with the object and its parents, so a box on an animated node follows the motion. A trigger box
/// tells the behaviours of its object (and of the other box's object) when another box enters it; only
/// enabled boxes on active objects take part.
/// </summary>
public sealed class BoxCollider : Behaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public bool isTrigger = true;

    internal long m_id;

    protected override void OnEnable() => TriggerSystem.current.Add(this);

    protected override void OnDisable() => TriggerSystem.current.Remove(this);

    /// <summary>Whether the two boxes share any point now (touching faces count), whatever their state.</summary>
    public bool Overlaps(BoxCollider other)
    {
        Span<Vector3> a = stackalloc Vector3[8];
        Span<Vector3> b = stackalloc Vector3[8];
        WorldCorners(a, out var aEdges);
        other.WorldCorners(b, out var bEdges);
        return BoxOverlap.Test(a, aEdges, b, bEdges);
    }

    /// <summary>Corners (bit 0 x, bit 1 y, bit 2 z of the far side) and the three edge directions.</summary>
    private void WorldCorners(Span<Vector3> corners, out (Vector3 x, Vector3 y, Vector3 z) edges)
    {
        var m = transform.localToWorldMatrix;
        var half = size / 2f;
        for (var i = 0; i < 8; i++)
        {
            var local = center + new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
            corners[i] = Vector3.Transform(local, m);
        }
        edges = (corners[1] - corners[0], corners[2] - corners[0], corners[4] - corners[0]);
    }
}
