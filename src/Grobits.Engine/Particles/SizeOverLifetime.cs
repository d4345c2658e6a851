using Grobits.Engine.Animation;

namespace Grobits.Engine.Particles;

/// <summary>
/// Multiplies each particle's start size over its life: by <see cref="curve"/> (times 0..1) when it
/// has keys, otherwise from <see cref="startMultiplier"/> to <see cref="endMultiplier"/>.
/// </summary>
[Serializable]
public sealed class SizeOverLifetime
{
    public bool enabled;
    public float startMultiplier = 1f;
    public float endMultiplier = 1f;
    public List<Keyframe> curve = new();

    public float Evaluate(float t)
    {
        if (curve.Count > 0)
            return AnimationCurve.Evaluate(curve, t);
        return startMultiplier + (endMultiplier - startMultiplier) * Math.Clamp(t, 0f, 1f);
    }
}
