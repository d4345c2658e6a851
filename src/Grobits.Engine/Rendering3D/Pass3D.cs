using System.Numerics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// Everything a camera's 3-D pass draws with, carried by its <see cref="DrawKind.Begin3D"/> command: the
/// camera (placement, projection, and the matrices made from them for the picture's shape), where the
/// picture goes and how it is cleared, the ambient light, the fog and the lights. All in the engine's
/// world space (y up, +Z forward). A pass never changes once in a draw list: when nothing moved the next
/// frame hands out the same one, otherwise a new one.
/// </summary>
public sealed class Pass3D
{
    public const int MaxLights = 4;

    private readonly LightData[] m_lights = new LightData[MaxLights];

    /// <summary>The render texture drawn into, or null for the screen.</summary>
    public RenderTexture? target { get; internal set; }
    /// <summary>Whether a render texture is cleared first (the screen is cleared once a frame, by the draw list).</summary>
    public bool clear { get; internal set; }
    public Color clearColor { get; internal set; }

    public Vector3 position { get; internal set; }
    public Quaternion rotation { get; internal set; }
    public bool orthographic { get; internal set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; internal set; }
    public float orthographicSize { get; internal set; }
    public float nearClipPlane { get; internal set; }
    public float farClipPlane { get; internal set; }
    /// <summary>Width over height of the picture drawn into.</summary>
    public float aspect { get; internal set; }
    public Matrix4x4 view { get; internal set; }
    public Matrix4x4 projection { get; internal set; }

    public Color ambientColor { get; internal set; }
    public bool fog { get; internal set; }
    public FogMode fogMode { get; internal set; }
    public Color fogColor { get; internal set; }
    public float fogStartDistance { get; internal set; }
    public float fogEndDistance { get; internal set; }
    public float fogDensity { get; internal set; }

    public int lightCount { get; private set; }
    public ReadOnlySpan<LightData> lights => m_lights.AsSpan(0, lightCount);

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    internal void ClearLights() => lightCount = 0;

    internal void AddLight(in LightData light)
    {
        if (lightCount < MaxLights)
            m_lights[lightCount++] = light;
    }

    /// <summary>True when both passes would draw the same (the matrices follow from the rest).</summary>
    internal bool SameAs(Pass3D other)
    {
        if (target != other.target || clear != other.clear || clearColor != other.clearColor
            || position != other.position || rotation != other.rotation || orthographic != other.orthographic
            || fieldOfView != other.fieldOfView || orthographicSize != other.orthographicSize
            || nearClipPlane != other.nearClipPlane || farClipPlane != other.farClipPlane || aspect != other.aspect
            || ambientColor != other.ambientColor || fog != other.fog || fogMode != other.fogMode || fogColor != other.fogColor
            || fogStartDistance != other.fogStartDistance || fogEndDistance != other.fogEndDistance || fogDensity != other.fogDensity
            || lightCount != other.lightCount)
            return false;
        for (var i = 0; i < lightCount; i++)
            if (m_lights[i] != other.m_lights[i])
                return false;
        return true;
    }
}
