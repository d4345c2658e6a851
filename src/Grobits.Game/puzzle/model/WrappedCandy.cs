namespace Vantile.Game.Common;

/// <summary>A candy that clears the 3 × 3 block around it when it goes off.</summary>
public class WrappedCandy : Candy
{
}
