using Grobits.Engine.Rendering;

namespace Grobits.Engine.Particles;

/// <summary>How long an emitter runs and what each particle starts with. Ranges draw evenly between min and max.</summary>
[Serializable]
public sealed class ParticleMain
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    /// <summary>Starts the next cycle when one ends; otherwise emission stops after one.</summary>
    public bool looping = true;
    public float startLifetimeMin = 1f;
    public float startLifetimeMax = 1f;
    /// <summary>World units a second (in the emitter's scaled frame).</summary>
    public float startSpeedMin = 1f;
    public float startSpeedMax = 1f;
    /// <summary>Width in world units (a sprite keeps its proportions).</summary>
    public float startSizeMin = 0.1f;
    public float startSizeMax = 0.1f;
    public Color startColor = Color.white;
    /// <summary>Pull towards world down in world units per second squared.</summary>
    public float gravity;
    /// <summary>Particles beyond this many are not emitted.</summary>
    public int maxParticles = 100;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
}
