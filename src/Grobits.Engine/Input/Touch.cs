using System.Numerics;

namespace Grobits.Engine.Input;

/// <summary>One finger this frame: screen position (pixels, top-left origin), movement since last frame, phase.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
