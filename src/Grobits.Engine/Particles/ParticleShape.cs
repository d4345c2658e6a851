namespace Grobits.Engine.Particles;

/// <summary>Where particles are born and which way they fly.</summary>
[Serializable]
public sealed class ParticleShape
{
    /// <summary>Half-width in degrees of the cone of directions around the emitter's up axis; 180 sprays all round.</summary>
    public float angle = 25f;
    /// <summary>Particles are born anywhere in a circle of this radius around the emitter; 0 at its centre.</summary>
    public float radius;
}
