namespace Grobits.Engine.Animation;

/// <summary>
/// A named moment of a clip (a footstep, the frame a pop effect should spawn). The animator passes
/// <see cref="name"/> to its handlers when the clip's time passes <see cref="time"/>.
/// </summary>
[Serializable]
public sealed class AnimationEvent
{
    public float time;
    public string name = "";

    public AnimationEvent() { }

    public AnimationEvent(float time, string name)
    {
        this.time = time;
        this.name = name;
    }
}
