namespace Grobits.Engine.Tweens;

/// <summary>
/// The chainable settings shared by tweens and sequences; each returns the same handle, typed as it
/// was, so <c>piece.transform.TweenMove(cell, 0.2f).SetDelay(0.1f).OnComplete(Land)</c> stays a Tween.
/// </summary>
public static class TweenSetters
{
    /// <summary>Waits this many game seconds before starting (and before reading the start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : TweenBase
    {
        tween.ChangeDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> rounds (-1: until killed).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : TweenBase
    {
        tween.ChangeLoops(count, type);
        return tween;
    }

    /// <summary>Moves with real time, ignoring <c>Time.timeScale</c>; for what plays while the game is paused.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : TweenBase
    {
        tween.ChangeUnscaled(unscaled);
        return tween;
    }

    /// <summary>What <see cref="Tweening.Kill"/> finds it by; a destroyed engine object ends it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : TweenBase
    {
        tween.target = target;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : TweenBase
    {
        tween.onStart = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback) where T : TweenBase
    {
        tween.onUpdate = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : TweenBase
    {
        tween.onComplete = callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action callback) where T : TweenBase
    {
        tween.onKill = callback;
        return tween;
    }
}
