namespace Grobits.Engine.Rendering3D;

public enum LightType
{
    /// <summary>Sunlight: parallel rays along the light's forward direction, the same everywhere.</summary>
    Directional = 0,
    /// <summary>A lamp at the light's position, fading out to nothing at its range.</summary>
    Point = 1,
}
