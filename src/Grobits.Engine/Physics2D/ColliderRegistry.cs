/*
 * Enabled colliders enter and leave through their own enable and disable callbacks, Physics2D
 * scans the slots by index, and the Colliders stage compacts the list.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Physics2D;

/// <summary>The host's enabled 2-D colliders, in the order they were enabled.</summary>
internal sealed class ColliderRegistry : IFrameSystem
{
    private readonly SlotList<Collider2D> m_colliders = new(c => c.m_colliderSlot, (c, i) => c.m_colliderSlot = i);
    private long m_lastStamp;

    public static ColliderRegistry current => GameHost.Current.GetSystem<ColliderRegistry>();

    /// <summary>Slots in use, holes included: skip nulls.</summary>
    public int Count => m_colliders.Count;

    public Collider2D? this[int index] => m_colliders[index];

    public void Add(Collider2D collider)
    {
        // Renewed on every enable, so a collider switched off and on again wins ties against
        // equals enabled before it; the first stamp given is 1.
        collider.m_enableStamp = ++m_lastStamp;
        m_colliders.Add(collider);
    }

    public void Remove(Collider2D collider) => m_colliders.Remove(collider);

    private static readonly FrameStage[] s_stages = [FrameStage.Colliders];

    public IReadOnlyList<FrameStage> stages => s_stages;

    public void Run(FrameStage stage, GameHost host) => m_colliders.Compact();
}
