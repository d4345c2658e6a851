using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Physics;

/// <summary>
/// The host's enabled boxes. Once a frame, after everything has moved (animators and tweens included),
/// it finds the pairs that overlap with at least one trigger among them and tells both objects of each
/// pair that was apart the frame before. A box that is disabled, or whose object goes inactive, leaves
/// every pair, so enabling it again inside another box is a new entry.
/// </summary>
public sealed class TriggerSystem : IFrameSystem
{
    private readonly List<BoxCollider> m_boxes = new();
    private HashSet<(long, long)> m_touching = new();
    private HashSet<(long, long)> m_next = new();
    private readonly List<BoxCollider> m_snapshot = new();
    private readonly List<(BoxCollider, BoxCollider)> m_entered = new();
    private long m_lastId;

    public static TriggerSystem current => GameHost.Current.GetSystem<TriggerSystem>();

    internal void Add(BoxCollider box)
    {
        if (box.m_id == 0)
            box.m_id = ++m_lastId;
        if (!m_boxes.Contains(box))
            m_boxes.Add(box);
    }

    internal void Remove(BoxCollider box) => m_boxes.Remove(box);

    private static readonly FrameStage[] s_stages = [FrameStage.Triggers];

    public IReadOnlyList<FrameStage> stages => s_stages;

    public void Run(FrameStage stage, GameHost host)
    {
        if (m_touching.Count == 0 && m_boxes.Count < 2)
            return;
        // A handler may switch boxes on or off: this frame's pairs are the boxes as they stood when it began.
        m_snapshot.Clear();
        m_snapshot.AddRange(m_boxes);
        m_entered.Clear();
        m_next.Clear();
        for (var i = 0; i < m_snapshot.Count; i++)
            for (var j = i + 1; j < m_snapshot.Count; j++)
            {
                var a = m_snapshot[i];
                var b = m_snapshot[j];
                if (!(a.isTrigger || b.isTrigger) || !a.Overlaps(b))
                    continue;
                var key = a.m_id < b.m_id ? (a.m_id, b.m_id) : (b.m_id, a.m_id);
                m_next.Add(key);
                if (!m_touching.Contains(key))
                    m_entered.Add((a, b));
            }
        (m_touching, m_next) = (m_next, m_touching);
        foreach (var (a, b) in m_entered)
        {
            if (!a.isActiveAndEnabled || !b.isActiveAndEnabled)
                continue;
            Tell(host, a, b);
            Tell(host, b, a);
        }
    }

    private static void Tell(GameHost host, BoxCollider box, BoxCollider other)
    {
        var components = box.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || components[i] is Behaviour { isActiveAndEnabled: false })
                continue;
            try
            {
                handler.OnTriggerEnter(other);
            }
            catch (Exception e) when (!host.options.rethrowExceptions)
            {
                host.log.Error($"trigger handler on '{box.gameObject.GetPath()}' failed for '{other.gameObject.GetPath()}': {e}");
            }
        }
    }
}
