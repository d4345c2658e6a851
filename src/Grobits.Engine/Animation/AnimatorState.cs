namespace Grobits.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays, how fast, and whether it loops.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    /// <summary>Null for a state that only waits (holds the pose it was left in).</summary>
    public AnimationClip? clip;
    /// <summary>Multiplies the animator's speed; below zero counts as zero.</summary>
    public float speed = 1f;
    public bool loop = true;
}
