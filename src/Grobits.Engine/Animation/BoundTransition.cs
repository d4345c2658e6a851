namespace Grobits.Engine.Animation;

/// <summary>A transition of the bound controller with its target state found.</summary>
internal readonly record struct BoundTransition(AnimatorTransition data, int to);
