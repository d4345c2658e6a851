namespace Grobits.Engine.Hosting;

/// <summary>
/// The frame systems of one host, run in the declared order of <see cref="FrameStage"/> whatever order
/// they were first used in. A system is made on first use and takes the places it names.
/// </summary>
public sealed class FramePipeline
{
    /// <summary>Run right after input, before Start and Update.</summary>
    public static readonly IReadOnlyList<FrameStage> afterInput = [FrameStage.Touches, FrameStage.AudioClock];

    /// <summary>Run after Update and the routines, before LateUpdate.</summary>
    public static readonly IReadOnlyList<FrameStage> afterRoutines =
    [
        FrameStage.Colliders, FrameStage.Animators, FrameStage.Particles, FrameStage.Music,
        FrameStage.AudioVoices, FrameStage.Tweens, FrameStage.Triggers, FrameStage.Requests,
    ];

    private readonly IFrameSystem?[] m_byStage = new IFrameSystem?[Enum.GetValues<FrameStage>().Length];
    private readonly List<IFrameSystem> m_systems = new();

    /// <summary>The systems in the order their first place comes in a frame.</summary>
    public IEnumerable<IFrameSystem> systems
    {
        get
        {
            var seen = new HashSet<IFrameSystem>(ReferenceEqualityComparer.Instance);
            foreach (var s in m_byStage)
                if (s != null && seen.Add(s))
                    yield return s;
        }
    }

    /// <summary>The system that runs at <paramref name="stage"/>, if one was made.</summary>
    public IFrameSystem? At(FrameStage stage) => m_byStage[(int)stage];

    public T? Find<T>() where T : class, IFrameSystem
    {
        foreach (var s in m_systems)
            if (s is T found)
                return found;
        return null;
    }

    /// <summary>
    /// Gives <paramref name="system"/> its places. Two system types claiming one place is a mistake in the
    /// code, not something a running game can meet, so it throws.
    /// </summary>
    public void Add(IFrameSystem system)
    {
        foreach (var stage in system.stages)
            if (m_byStage[(int)stage] is { } holder)
                throw new InvalidOperationException($"{system.GetType().Name} claims the frame stage {stage}, which {holder.GetType().Name} runs");
        foreach (var stage in system.stages)
            m_byStage[(int)stage] = system;
        m_systems.Add(system);
    }

    internal void Run(IReadOnlyList<FrameStage> stages, GameHost host)
    {
        for (var i = 0; i < stages.Count; i++)
            m_byStage[(int)stages[i]]?.Run(stages[i], host);
    }
}
