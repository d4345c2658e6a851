using Grobits.Engine.Core;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// A scene's own ambient light, fog and sky, put in place when it is enabled. When it goes (the scene
/// is left) the defaults come back, so the next scene does not inherit this one's fog.
/// </summary>
public sealed class SceneLighting : Behaviour
{
    public RenderSettings settings = new();

    /// <summary>Puts the settings in place again after game code changed them.</summary>
    public void Apply() => RenderSettings.current.CopyFrom(settings);

    protected override void OnEnable() => Apply();

    protected override void OnDisable() => RenderSettings.current.Reset();
}
