using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Animation;

/// <summary>
/// Steps the host's enabled animators once a frame, after Update and the routines, so a trigger set
/// in Update takes effect in the same frame and LateUpdate already sees the new pose.
/// </summary>
internal sealed class AnimatorFrameSystem : IFrameSystem
{
    private readonly SlotList<Animator> m_animators = new(a => a.m_tickSlot, (a, i) => a.m_tickSlot = i);

    public void Add(Animator animator) => m_animators.Add(animator);

    public void Remove(Animator animator) => m_animators.Remove(animator);

    private static readonly FrameStage[] s_stages = [FrameStage.Animators];

    public IReadOnlyList<FrameStage> stages => s_stages;

    public void Run(FrameStage stage, GameHost host)
    {
        m_animators.Compact();
        var dt = host.time.deltaTime;
        // Animators enabled by an event handler during this pass start next frame.
        var n = m_animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = m_animators[i];
            if (a == null || !a.isActiveAndEnabled)
                continue;
            try
            {
                a.Tick(dt);
            }
            catch (Exception e) when (!host.options.rethrowExceptions)
            {
                host.log.Error($"Animator on '{a.gameObject.GetPath()}' failed: {e}");
            }
        }
    }
}
