namespace Grobits.Engine.Routines;

/// <summary>Yielded by a routine: resume after LateUpdate of this frame, before destroys and scene changes.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame instance = new();
}
