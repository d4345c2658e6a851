using Grobits.Engine.Core;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// Lights the meshes: a directional light shines along its object's forward direction (turn the object
/// to move the sun), a point light from its object's position out to <see cref="range"/>.
/// A pass uses at most <see cref="Pass3D.MaxLights"/> lights: the directional ones first (brightest
/// first), then the point lights nearest the camera.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>World units from a point light at which its light has faded to nothing.</summary>
    public float range = 10f;

    internal int m_lightSlot = -1;

    /// <summary>The light as a pass uses it, from where its object is now.</summary>
    public LightData ToData() =>
        new(type, transform.position, transform.forward, color, MathF.Max(intensity, 0f), MathF.Max(range, 1e-3f));
}
