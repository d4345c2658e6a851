using System.Numerics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Particles;

/// <summary>One live particle, in the emitter's simulation space.</summary>
internal struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;
}
