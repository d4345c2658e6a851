namespace Grobits.Engine.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter (a glow that follows a creature).</summary>
    Local = 0,
    /// <summary>Particles stay where they were born (a trail behind a flying gem).</summary>
    World = 1,
}
