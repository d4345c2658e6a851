namespace Grobits.Engine.Hosting;

/// <summary>A frame system that also works right after input is read, before Start and Update (UI events).</summary>
public interface IPreUpdateSystem : IFrameSystem
{
    void PreUpdate(GameHost host);
}
