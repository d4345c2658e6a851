namespace Grobits.Engine.Hosting;

/// <summary>
/// The places in a frame where the host's systems run, in the order they run (see
/// <see cref="FramePipeline"/>). Each place belongs to one system type; a system nothing has used yet
/// leaves its place empty. A seeded game replays only while this order stays: the systems that draw
/// random numbers (particles) and those whose callbacks do (tweens) share one generator.
/// </summary>
public enum FrameStage
{
    /// <summary>Right after input: touches and the back key go to the UI before any Update sees the frame.</summary>
    Touches,

    /// <summary>After the touches: the sound device's clock moves on, so a sound played at t is over at t + its length.</summary>
    AudioClock,

    /// <summary>After Update and the routines: the list of enabled 2-D colliders closes its holes.</summary>
    Colliders,

    /// <summary>Animators, so a trigger set in Update shows in the same frame and LateUpdate sees the new pose.</summary>
    Animators,

    /// <summary>Particle emitters.</summary>
    Particles,

    /// <summary>The music track is fed and faded.</summary>
    Music,

    /// <summary>Audio sources drop finished voices and pass on this frame's volume changes.</summary>
    AudioVoices,

    /// <summary>Standalone tweens and sequences, after the animators, so a tween has the last word on a pose.</summary>
    Tweens,

    /// <summary>Trigger boxes meet once everything has moved, so a box on an animated node enters where the pose has it.</summary>
    Triggers,

    /// <summary>Messages from outside services (push, crash reports) are taken in after the game's own work.</summary>
    Requests,
}
