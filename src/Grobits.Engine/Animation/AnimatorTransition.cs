namespace Grobits.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It fires when its trigger is set (the
/// trigger is then used up) and, with <see cref="hasExitTime"/>, once the clip has played to
/// <see cref="exitTime"/>; a looping clip reaches it again every loop. A transition with neither
/// never fires.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The <see cref="from"/> of transitions that may leave any state, the target included (hit reactions restart).</summary>
    public const string AnyState = "*";

    public string from = "";
    public string to = "";
    /// <summary>Empty: no trigger needed.</summary>
    public string trigger = "";
    public bool hasExitTime;
    /// <summary>The point of the clip (fraction of its length, 1 = its end) an exit-time transition waits for.</summary>
    public float exitTime = 1f;
}
