using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Tweens;

/// <summary>
/// Game code's entry to the running host's tweens: generic value tweens, sequences, and killing by
/// target. The typed shortcuts are extension methods: <see cref="TransformTweens"/> and
/// <see cref="ColorTweens"/>.
/// </summary>
public static class Tweening
{
    /// <summary>The running host's tween runner, or null outside a host.</summary>
    public static TweenRunner? runner => GameHost.CurrentOrNull?.GetSystem<TweenRunner>();

    /// <summary>Standalone tweens and sequences in play on the running host.</summary>
    public static int runningCount => runner?.runningCount ?? 0;

    /// <summary>An empty sequence, ready for Append/Join/Insert; it starts on the next frame.</summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        var run = runner;
        if (run == null)
        {
            Log.Error("sequence refused: no game host is running");
            s.MarkRefused();
            return s;
        }
        run.Add(s);
        return s;
    }

    /// <summary>
    /// Kills every tween and sequence (and sequence part) whose target is <paramref name="target"/>; a
    /// game object also matches its own components (its transform, its renderers). Returns how many.
    /// </summary>
    public static int Kill(object? target, bool complete = false) =>
        target == null ? 0 : runner?.Kill(target, complete) ?? 0;

    public static int KillAll(bool complete = false) => runner?.KillAll(complete) ?? 0;

    // ---- values with given ends ------------------------------------------------------------------

    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        setter == null ? Refuse("Value without a setter") : Make("Value", null, duration, null, e => setter(Lerp(from, to, e)));

    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        setter == null ? Refuse("Value without a setter") : Make("Value", null, duration, null, e => setter(Lerp(from, to, e)));

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        setter == null ? Refuse("Value without a setter") : Make("Value", null, duration, null, e => setter(Lerp(from, to, e)));

    // ---- values read when the tween starts -------------------------------------------------------

    /// <summary>
    /// Tweens whatever <paramref name="getter"/> reads (at start, after the delay) to
    /// <paramref name="to"/>. The base of every "TweenX" shortcut, e.g. a UI element's anchored position:
    /// <c>Tweening.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, to, d).SetTarget(rt)</c>.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        if (getter == null || setter == null)
            return Refuse("To without a getter and a setter");
        var from = 0f;
        return Make("To", null, duration, () => from = getter(), e => setter(Lerp(from, to, e)));
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        if (getter == null || setter == null)
            return Refuse("To without a getter and a setter");
        var from = Vector2.Zero;
        return Make("To", null, duration, () => from = getter(), e => setter(Lerp(from, to, e)));
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        if (getter == null || setter == null)
            return Refuse("To without a getter and a setter");
        var from = Vector3.Zero;
        return Make("To", null, duration, () => from = getter(), e => setter(Lerp(from, to, e)));
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        if (getter == null || setter == null)
            return Refuse("To without a getter and a setter");
        var from = Color.clear;
        return Make("To", null, duration, () => from = getter(), e => setter(Lerp(from, to, e)));
    }

    // ---- shared by the factories -----------------------------------------------------------------

    /// <summary>
    /// A tween on the running host, or a refused (already complete) one when the duration is not a
    /// length of time or no host runs. <paramref name="capture"/> reads the start value when it starts;
    /// <paramref name="apply"/> writes the value for an eased progress (0 start, 1 end).
    /// </summary>
    internal static Tween Make(string what, object? target, float duration, Action? capture, Action<float> apply)
    {
        var where = target == null ? what : $"{what} on {Describe(target)}";
        if (!(duration >= 0f) || float.IsInfinity(duration))
            return Refuse($"{where}: a duration of {duration} s is not a length of time");
        var run = runner;
        if (run == null)
        {
            Log.Error($"tween refused: {where}: no game host is running");
            return Refused();
        }
        var tween = new Tween(duration, capture, apply) { target = target };
        run.Add(tween);
        return tween;
    }

    /// <summary>Logs why a tween cannot be made and hands back one that is already complete.</summary>
    internal static Tween Refuse(string why)
    {
        Log.Warning($"tween refused: {why}");
        return Refused();
    }

    private static Tween Refused()
    {
        var t = new Tween(0f, null, null);
        t.MarkRefused();
        return t;
    }

    /// <summary>True when a tween's target is the one asked for, or a component of that game object.</summary>
    internal static bool TargetMatches(object? tweenTarget, object match) =>
        tweenTarget != null && (ReferenceEquals(tweenTarget, match)
            || (match is GameObject go && tweenTarget is Component { isAttached: true } c && c.gameObject == go));

    /// <summary>"tween on 'Board/Gem' (Transform)" in log lines; just the kind when there is no target.</summary>
    internal static string Name(TweenBase tween) =>
        (tween is Sequence ? "sequence" : "tween") + (tween.target == null ? "" : " on " + Describe(tween.target));

    /// <summary>A target as log lines name it: the object's path, else its kind.</summary>
    internal static string Describe(object? target) => target switch
    {
        null => "nothing",
        Component { isAttached: true } c => $"'{c.gameObject.GetPath()}' ({c.GetType().Name})",
        GameObject go => $"'{go.GetPath()}'",
        _ => target.GetType().Name,
    };

    // Written as a·(1−t) + b·t so both ends come out exact; t may leave 0..1 (Back, Elastic).
    internal static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    internal static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    internal static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    /// <summary>Channels stay in 0..1: an overshooting ease cannot make a colour brighter than white.</summary>
    internal static Color Lerp(Color a, Color b, float t) => new(
        Math.Clamp(Lerp(a.r, b.r, t), 0f, 1f),
        Math.Clamp(Lerp(a.g, b.g, t), 0f, 1f),
        Math.Clamp(Lerp(a.b, b.b, t), 0f, 1f),
        Math.Clamp(Lerp(a.a, b.a, t), 0f, 1f));
}
