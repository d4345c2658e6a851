using System.Numerics;
using Grobits.Engine.Core;

namespace Grobits.Engine.Tweens;

/// <summary>
/// Moves, scales, turns and shakes of a transform. Each reads the transform when it starts (after
/// its delay), so tweens queued one after another carry on from where the previous one stopped.
/// </summary>
public static class TransformTweens
{
    /// <summary>To a world position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration)
    {
        if (transform is null)
            return NullTarget("TweenMove");
        var from = Vector3.Zero;
        return Tweening.Make("TweenMove", transform, duration,
            () => from = transform.position,
            e => transform.position = Tweening.Lerp(from, to, e));
    }

    /// <summary>To a position relative to the parent.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration)
    {
        if (transform is null)
            return NullTarget("TweenLocalMove");
        var from = Vector3.Zero;
        return Tweening.Make("TweenLocalMove", transform, duration,
            () => from = transform.localPosition,
            e => transform.localPosition = Tweening.Lerp(from, to, e));
    }

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration)
    {
        if (transform is null)
            return NullTarget("TweenScale");
        var from = Vector3.One;
        return Tweening.Make("TweenScale", transform, duration,
            () => from = transform.localScale,
            e => transform.localScale = Tweening.Lerp(from, to, e));
    }

    /// <summary>Scales X and Y to <paramref name="to"/>; Z is left alone, the board is flat.</summary>
    public static Tween TweenScale(this Transform transform, float to, float duration)
    {
        if (transform is null)
            return NullTarget("TweenScale");
        var from = Vector3.One;
        return Tweening.Make("TweenScale", transform, duration,
            () => from = transform.localScale,
            e => transform.localScale = Tweening.Lerp(from, new Vector3(to, to, from.Z), e));
    }

    /// <summary>Turns the local Z angle to <paramref name="toDegrees"/> the short way round (at most half a turn).</summary>
    public static Tween TweenRotateZ(this Transform transform, float toDegrees, float duration)
    {
        if (transform is null)
            return NullTarget("TweenRotateZ");
        var start = Vector3.Zero;
        return Tweening.Make("TweenRotateZ", transform, duration,
            () =>
            {
                start = transform.localEulerAngles;
                start.Z = NearestStart(start.Z, toDegrees);
            },
            e => transform.localRotation = MathUtil.Euler(start.X, start.Y, Tweening.Lerp(start.Z, toDegrees, e)));
    }

    /// <summary>Turns the local Z angle by <paramref name="degrees"/> (counter-clockwise, full spins allowed).</summary>
    public static Tween TweenRotateZBy(this Transform transform, float degrees, float duration)
    {
        if (transform is null)
            return NullTarget("TweenRotateZBy");
        var start = Vector3.Zero;
        return Tweening.Make("TweenRotateZBy", transform, duration,
            () => start = transform.localEulerAngles,
            e => transform.localRotation = MathUtil.Euler(start.X, start.Y, start.Z + degrees * e));
    }

    /// <summary>Turns the local Euler angles to <paramref name="toDegrees"/>, each axis the short way round.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 toDegrees, float duration)
    {
        if (transform is null)
            return NullTarget("TweenRotate");
        var from = Vector3.Zero;
        return Tweening.Make("TweenRotate", transform, duration,
            () =>
            {
                var now = transform.localEulerAngles;
                from = new Vector3(NearestStart(now.X, toDegrees.X), NearestStart(now.Y, toDegrees.Y), NearestStart(now.Z, toDegrees.Z));
            },
            e => transform.localRotation = MathUtil.Euler(Tweening.Lerp(from, toDegrees, e)));
    }

    /// <summary>
    /// Shakes the local position around where it was (a wrong swap, a hit), shrinking to nothing by
    /// the end, where it is back exactly at the start. <paramref name="vibrato"/> is direction changes
    /// per second; <paramref name="randomness"/> (0..180 degrees) how far each swing may turn from
    /// straight back. Directions come from <see cref="GameRandom"/>, so a seeded game shakes the same.
    /// </summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 0.25f,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShakePosition(transform, duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    public static Tween TweenShakePosition(this Transform transform, float duration, Vector2 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        if (transform is null)
            return NullTarget("TweenShakePosition");
        return Shake("TweenShakePosition", transform, duration, strength, vibrato, randomness, fadeOut,
            () => transform.localPosition, v => transform.localPosition = v);
    }

    /// <summary>Shakes the X/Y scale around where it was (a pet's wobble), back exactly to it at the end.</summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, float strength = 0.2f,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShakeScale(transform, duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    public static Tween TweenShakeScale(this Transform transform, float duration, Vector2 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        if (transform is null)
            return NullTarget("TweenShakeScale");
        return Shake("TweenShakeScale", transform, duration, strength, vibrato, randomness, fadeOut,
            () => transform.localScale, v => transform.localScale = v);
    }

    private static Tween NullTarget(string what) => Tweening.Refuse($"{what} on a null transform");

    /// <summary>The start angle, moved by whole turns to within half a turn of the target.</summary>
    private static float NearestStart(float from, float to)
    {
        var d = (from - to) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return to + d;
    }

    private static Tween Shake(string what, Transform transform, float duration, Vector2 strength, int vibrato,
        float randomness, bool fadeOut, Func<Vector3> get, Action<Vector3> set)
    {
        var start = Vector3.Zero;
        var points = Array.Empty<Vector2>();
        return Tweening.Make(what, transform, duration,
            () =>
            {
                start = get();
                points = ShakePoints(duration, strength, vibrato, randomness, fadeOut);
            },
            e => set(start + ShakeOffset(points, e)))
            .SetEase(Ease.Linear); // the swings already fade; an ease on top would bunch them up
    }

    /// <summary>
    /// The offsets a shake swings through, evenly spaced in time: none at the start and at the end,
    /// each swing roughly opposite the last, shrinking towards the end when it fades out.
    /// </summary>
    private static Vector2[] ShakePoints(float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut)
    {
        var swings = Math.Max(2, (int)MathF.Round(duration * Math.Max(1, vibrato)));
        randomness = Math.Clamp(randomness, 0f, 180f);
        var points = new Vector2[swings + 1];
        var angle = GameRandom.Range(0f, 360f);
        for (var i = 1; i < swings; i++)
        {
            var size = fadeOut ? 1f - (float)i / swings : 1f;
            var rad = angle * MathUtil.Deg2Rad;
            points[i] = new Vector2(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y) * size;
            angle += 180f + GameRandom.Range(-randomness, randomness);
        }
        return points;
    }

    private static Vector3 ShakeOffset(Vector2[] points, float e)
    {
        if (!(e > 0f) || e >= 1f || points.Length < 2)
            return Vector3.Zero;
        var x = e * (points.Length - 1);
        var i = Math.Min((int)x, points.Length - 2);
        var p = Vector2.Lerp(points[i], points[i + 1], x - i);
        return new Vector3(p.X, p.Y, 0f);
    }
}
