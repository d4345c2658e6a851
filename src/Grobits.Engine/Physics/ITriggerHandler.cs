namespace Grobits.Engine.Physics;

/// <summary>Behaviours on a box's object that want to hear when another box enters a trigger with it.</summary>
public interface ITriggerHandler
{
    /// <summary>Called once when the two boxes start to overlap; <paramref name="other"/> is the box that is not this object's.</summary>
    void OnTriggerEnter(BoxCollider other);
}
