using Grobits.Engine.Core;

namespace Grobits.Engine.Assets;

/// <summary>Finds the asset a document names by path: built-in resources, or later the content bundles.</summary>
public interface IAssetResolver
{
    /// <summary>The asset at this path as the requested type (a GameObject is a prefab template), or null.</summary>
    EngineObject? ResolveAsset(string path, Type type);
}
