/*
 * Emitters join in OnEnable and leave in OnDisable; the Particles stage then simulates them in
 * list order, all drawing from the host's one random source, so that order decides which emitter
 * gets which draws.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Particles;

/// <summary>Moves the host's enabled emitters on once a frame, after Update and the routines.</summary>
internal sealed class ParticleFrameSystem : IFrameSystem
{
    /// <summary>
    /// The list's index for an emitter is stored in that emitter's m_tickSlot, which starts at -1;
    /// nothing else should write it.
    /// </summary>
    private readonly SlotList<ParticleEmitter> m_emitters = new(e => e.m_tickSlot, (e, i) => e.m_tickSlot = i);

    public void Add(ParticleEmitter emitter) => m_emitters.Add(emitter);

    public void Remove(ParticleEmitter emitter) => m_emitters.Remove(emitter);

    private static readonly FrameStage[] s_stages = [FrameStage.Particles];

    public IReadOnlyList<FrameStage> stages => s_stages;

    public void Run(FrameStage stage, GameHost host)
    {
        m_emitters.Compact();
        var dt = host.time.deltaTime;
        var random = host.random;
        for (var i = 0; i < m_emitters.Count; i++)
        {
            var e = m_emitters[i];
            if (e != null && e.isActiveAndEnabled)
                e.Simulate(dt, random);
        }
    }
}
