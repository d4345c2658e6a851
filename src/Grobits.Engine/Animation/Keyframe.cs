namespace Grobits.Engine.Animation;

/// <summary>One value of a curve at a time in seconds (or, for lifetime curves, a fraction 0..1).</summary>
[Serializable]
public struct Keyframe
{
    public float time;
    public float value;

    public Keyframe(float time, float value)
    {
        this.time = time;
        this.value = value;
    }
}
