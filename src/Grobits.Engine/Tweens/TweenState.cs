namespace Grobits.Engine.Tweens;

/// <summary>Where a tween or sequence is in its life.</summary>
public enum TweenState
{
    /// <summary>Waiting out its delay or playing (perhaps paused).</summary>
    Active,

    /// <summary>Reached its end (or was killed with completion).</summary>
    Complete,

    /// <summary>Stopped before its end; it stays where it was.</summary>
    Killed,
}
