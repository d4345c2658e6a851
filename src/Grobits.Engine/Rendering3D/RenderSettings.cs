using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// The light and air of a host's 3-D scenes: the ambient light that reaches every surface, the fog, and
/// the sky colour that cameras with <see cref="Camera.clearToSky"/> clear to. Game code changes
/// <see cref="current"/>; a scene brings its own through a <see cref="SceneLighting"/>.
/// </summary>
[Serializable]
public sealed class RenderSettings
{
    public Color ambientColor = new(0.35f, 0.36f, 0.42f);
    public bool fog;
    public FogMode fogMode = FogMode.Linear;
    public Color fogColor = new(0.62f, 0.70f, 0.78f);
    /// <summary>Linear fog: distance from the camera where the fog begins.</summary>
    public float fogStartDistance;
    /// <summary>Linear fog: distance from the camera where nothing but fog is left.</summary>
    public float fogEndDistance = 300f;
    /// <summary>Exponential fog: how thick it is, per world unit.</summary>
    public float fogDensity = 0.01f;
    public Color skyColor = new(0.53f, 0.72f, 0.92f);

    /// <summary>The settings of the running host.</summary>
    public static RenderSettings current => GameHost.Current.rendering.world3D.settings;

    public void CopyFrom(RenderSettings other)
    {
        ambientColor = other.ambientColor;
        fog = other.fog;
        fogMode = other.fogMode;
        fogColor = other.fogColor;
        fogStartDistance = other.fogStartDistance;
        fogEndDistance = other.fogEndDistance;
        fogDensity = other.fogDensity;
        skyColor = other.skyColor;
    }

    public void Reset() => CopyFrom(new RenderSettings());
}
