namespace Grobits.Engine.Particles;

/// <summary>When particles are born: a steady rate, and bursts at set times of each cycle.</summary>
[Serializable]
public sealed class ParticleEmission
{
    /// <summary>Particles a second while playing.</summary>
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();
}
