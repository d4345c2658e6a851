using Grobits.Engine.Core;
using Grobits.Engine.Rendering;

namespace Grobits.Game.Shell;

/// <summary>Put on a scene's camera: when the scene starts the top canvas takes this camera, which re-applies the screen layout.</summary>
public sealed class SetCanvasCamera : Behaviour
{
    protected override void Awake() => GlobalCanvas.Instance?.SetCamera(GetComponent<Camera>() ?? Camera.main);
}
