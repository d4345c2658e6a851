namespace Grobits.Engine.Animation;

public enum CurveInterpolation
{
    /// <summary>Straight line between neighbouring keys.</summary>
    Linear = 0,
    /// <summary>Holds each key's value until the next key (blinks, frame counters).</summary>
    Step = 1,
}
