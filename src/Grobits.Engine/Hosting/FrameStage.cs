namespace Grobits.Engine.Hosting;

/// <summary>
/// The places in a frame where the host's systems run, in the order they run (see
/// <see cref="FramePipeline"/>). Each place belongs to one system type; a system nothing has used yet
/// leaves its place empty.
/// </summary>
public enum FrameStage
{
    /// <summary>Right after input: the sound device's clock moves on, so a sound played at t is over at t + its length.</summary>
    AudioClock,

    /// <summary>Right after input: touches and the back key go to the UI before any Update sees the frame.</summary>
    Touches,

    /// <summary>After Update and the routines: standalone tweens and sequences.</summary>
    Tweens,

    /// <summary>Animators, after the tweens, so a trigger set in Update or a tween's callback shows this frame.</summary>
    Animators,

    /// <summary>Particle emitters.</summary>
    Particles,

    /// <summary>Audio sources drop finished voices and pass on this frame's volume changes (after the fades).</summary>
    AudioVoices,

    /// <summary>The music track is fed and faded.</summary>
    Music,

    /// <summary>The list of enabled 2-D colliders closes its holes.</summary>
    Colliders,

    /// <summary>Exchanges sent without waiting for an answer are let go once finished.</summary>
    Requests,
}
