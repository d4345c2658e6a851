namespace Grobits.Engine.Animation;

/// <summary>
/// What a curve drives on its object. Placement is local to the parent; rotation is the 2-D Z angle in
/// degrees; colours belong to the object's sprite, shape, text or UI graphic.
/// </summary>
public enum AnimatedProperty
{
    PositionX = 0,
    PositionY = 1,
    PositionZ = 2,
    ScaleX = 3,
    ScaleY = 4,
    ScaleZ = 5,
    RotationZ = 6,
    /// <summary>The object's active flag: on from 0.5 up.</summary>
    Active = 7,
    ColorR = 8,
    ColorG = 9,
    ColorB = 10,
    ColorA = 11,
}
