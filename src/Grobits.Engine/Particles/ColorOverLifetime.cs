using Grobits.Engine.Rendering;

namespace Grobits.Engine.Particles;

/// <summary>A gradient over each particle's life that multiplies its start colour (fade-outs, sparks cooling).</summary>
[Serializable]
public sealed class ColorOverLifetime
{
    public bool enabled;
    /// <summary>In time order, times 0..1.</summary>
    public List<ColorKey> keys = new();

    public ColorOverLifetime() { }

    public ColorOverLifetime(params ColorKey[] keys)
    {
        enabled = true;
        this.keys.AddRange(keys);
    }

    /// <summary>The gradient at <paramref name="t"/> (0..1); white without keys.</summary>
    public Color Evaluate(float t)
    {
        var n = keys.Count;
        if (n == 0)
            return Color.white;
        var first = keys[0];
        if (n == 1 || t <= first.time)
            return first.color;
        var last = keys[n - 1];
        if (t >= last.time)
            return last.color;
        var i = 1;
        while (keys[i].time < t)
            i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.time - a.time;
        return span <= 0f ? b.color : Color.Lerp(a.color, b.color, (t - a.time) / span);
    }
}
