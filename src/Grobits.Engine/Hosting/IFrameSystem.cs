namespace Grobits.Engine.Hosting;

/// <summary>
/// An engine or game facility the host runs at fixed places in every frame (tweens, animators, particles,
/// audio, UI events). What only holds state for a host and needs no frame goes in <see cref="ServiceRegistry"/>.
/// </summary>
public interface IFrameSystem
{
    /// <summary>The places in the frame this system runs at; no other system type may claim them.</summary>
    IReadOnlyList<FrameStage> stages { get; }

    /// <summary>Does the system's work for <paramref name="stage"/>, one of <see cref="stages"/>.</summary>
    void Run(FrameStage stage, GameHost host);
}
