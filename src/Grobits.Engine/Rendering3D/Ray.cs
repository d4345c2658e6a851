using System.Numerics;

namespace Grobits.Engine.Rendering3D;

/// <summary>A half-line from <see cref="origin"/> along <see cref="direction"/> (unit length): what a touch on the screen points at.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
