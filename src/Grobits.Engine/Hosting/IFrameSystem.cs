namespace Grobits.Engine.Hosting;

/// <summary>An engine facility stepped once a frame after the routines (tweens, animators, particles).</summary>
public interface IFrameSystem
{
    void Tick(GameHost host);
}
