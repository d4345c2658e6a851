namespace Grobits.Engine.Animation;

/// <summary>
/// Keys over time for one property of the object at <see cref="path"/> below the animator (empty: the
/// animator's own object). Before the first key the curve holds the first value, after the last key
/// the last value.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    public string path = "";
    public AnimatedProperty property;
    public CurveInterpolation interpolation = CurveInterpolation.Linear;
    /// <summary>In time order.</summary>
    public List<Keyframe> keys = new();

    public AnimationCurve() { }

    public AnimationCurve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        this.path = path;
        this.property = property;
        this.keys.AddRange(keys);
    }

    public float lastTime => keys.Count == 0 ? 0f : keys[^1].time;

    /// <summary>The value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time) => Evaluate(keys, time, interpolation);

    public static float Evaluate(List<Keyframe> keys, float time, CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        var n = keys.Count;
        if (n == 0)
            return 0f;
        var first = keys[0];
        if (n == 1 || time <= first.time)
            return first.value;
        var last = keys[n - 1];
        if (time >= last.time)
            return last.value;
        var i = 1;
        while (keys[i].time < time)
            i++;
        var a = keys[i - 1];
        var b = keys[i];
        if (interpolation == CurveInterpolation.Step)
            return time >= b.time ? b.value : a.value;
        var span = b.time - a.time;
        return span <= 0f ? b.value : a.value + (b.value - a.value) * ((time - a.time) / span);
    }
}
