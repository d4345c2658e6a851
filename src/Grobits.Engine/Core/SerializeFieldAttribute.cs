namespace Grobits.Engine.Core;

/// <summary>
/// Marks a non-public field as part of a component's saved state: documents may set it and
/// Instantiate copies it, like a public field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
