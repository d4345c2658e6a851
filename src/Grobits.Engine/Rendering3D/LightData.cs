using System.Numerics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// One light as a 3-D pass uses it, in world space: where it is, which way its rays travel
/// (directional lights), its colour and intensity, and how far it reaches (point lights).
/// </summary>
public readonly record struct LightData(LightType type, Vector3 position, Vector3 direction, Color color, float intensity, float range);
