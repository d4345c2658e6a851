using Grobits.Engine.Assets;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Bundles;

/// <summary>The content-bundle facility of a host: requests by address and version over one disk cache.</summary>
public sealed class BundleService
{
    public BundleService(string dataFolder) => cache = new BundleCache(dataFolder);

    public BundleCache cache { get; }

    /// <summary>The running host's service, its cache in the host's data folder.</summary>
    public static BundleService current => GameHost.Current.bundles;

    /// <summary>Asks for a bundle; <paramref name="outside"/> resolves references from its prefabs to other bundles.</summary>
    public BundleRequest Request(string url, Hash128 version, IAssetResolver? outside = null) =>
        new(url, version, cache, outside);
}
