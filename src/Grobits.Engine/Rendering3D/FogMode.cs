namespace Grobits.Engine.Rendering3D;

/// <summary>How fog thickens with the distance from the camera.</summary>
public enum FogMode
{
    /// <summary>None before the start distance, full at the end distance, evenly in between.</summary>
    Linear = 0,
    /// <summary>A share e^(−density × distance) of the surface colour is left.</summary>
    Exponential = 1,
    /// <summary>e^(−(density × distance)²): clear near the camera, then closing in quickly.</summary>
    ExponentialSquared = 2,
}
