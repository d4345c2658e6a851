namespace Grobits.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything the cameras drew.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>Drawn in the pass of its camera, sorted with that camera's renderers by sorting order.</summary>
    ScreenSpaceCamera = 1,
}
