namespace Vantile.Game.Common;

/// <summary>Where the puzzle's level and configuration texts come from: the loaded content bundles in the game.</summary>
public interface ILevelSource
{
    /// <summary>The text asset at this asset path, or null when no loaded bundle holds it.</summary>
    string? ReadText(string assetPath);
}
