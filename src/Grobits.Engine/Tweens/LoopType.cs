namespace Grobits.Engine.Tweens;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,

    /// <summary>Plays backward on every second round (a pulsing button, a bobbing pet).</summary>
    Yoyo,
}
