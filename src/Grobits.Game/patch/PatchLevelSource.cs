using Grobits.Engine.Assets;
using Vantile.Game.Common;

namespace Grobits.Game.Patch;

/// <summary>Puzzle files come from the loaded content bundles, found by path through the patcher.</summary>
public sealed class PatchLevelSource : ILevelSource
{
    public static readonly PatchLevelSource shared = new();

    public string? ReadText(string assetPath) =>
        PluginManager.Instance?.patch?.GetPatchComponent<TextAsset>(assetPath)?.text;
}
