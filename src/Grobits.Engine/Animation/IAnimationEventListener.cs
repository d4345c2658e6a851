namespace Grobits.Engine.Animation;

/// <summary>Components on an animator's object that want every event of its clips.</summary>
public interface IAnimationEventListener
{
    void OnAnimationEvent(string name);
}
