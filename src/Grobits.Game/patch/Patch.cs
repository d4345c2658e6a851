using Grobits.Engine.Assets;
using Grobits.Engine.Core;

namespace Grobits.Game.Patch;

/// <summary>
/// The content patcher: it holds the loaded bundle groups of every mode and finds assets by path in
/// them. Prefabs inside bundles resolve their references to other bundles through it too.
/// </summary>
public sealed class Patch : Behaviour, IAssetResolver
{
    /// <summary>Installed manifest of the mode being checked.</summary>
    [NonSerialized] public PatchVersion? m_havePatchVersion;
    /// <summary>Published manifest of the mode being checked.</summary>
    [NonSerialized] public PatchVersion? m_updatePatchVersion;
    [NonSerialized] public List<BundleGroup> m_bundleGroupList = new();
    /// <summary>Download size in kilobytes.</summary>
    [NonSerialized] public long m_byte;
    [NonSerialized] public bool isUpdata;

    /// <summary>Forgets the manifests and the download size (a fresh start of the patcher).</summary>
    public void ClearState()
    {
        m_havePatchVersion = null;
        m_updatePatchVersion = null;
        m_byte = 0;
    }

    /// <summary>The first group holding exactly this path (any case).</summary>
    public BundleGroup? GetGroup(string path)
    {
        foreach (var group in m_bundleGroupList)
            if (group.IsHaveName(path))
                return group;
        return null;
    }

    /// <summary>The first group one of whose paths contains the text (any case), in list and manifest order.</summary>
    public BundleGroup? GetGroupName(string text)
    {
        var lower = text.ToLowerInvariant();
        foreach (var group in m_bundleGroupList)
            foreach (var path in group.m_lisname)
                if (path.Contains(lower, StringComparison.Ordinal))
                    return group;
        return null;
    }

    public T? GetPatchComponent<T>(string path) where T : class => GetGroup(path)?.Load<T>(path);

    /// <summary>A copy, placed in the current scene, of the object at the path; null when no group holds it.</summary>
    public T? GetPatchObj<T>(string path) where T : EngineObject
    {
        var asset = GetGroup(path)?.Load<T>(path);
        return asset == null ? null : Instantiate(asset);
    }

    EngineObject? IAssetResolver.ResolveAsset(string path, Type type)
    {
        // "atlas#sprite" names one picture cut from an atlas.
        var cut = path.IndexOf('#');
        if (cut > 0)
        {
            var atlas = GetGroup(path[..cut]);
            if (atlas?.bundle == null || type != typeof(Grobits.Engine.Rendering.Sprite))
                return null;
            var sprite = path[(cut + 1)..];
            return atlas.bundle.LoadWithSubAssets(BundleGroup.AssetName(path[..cut].ToLowerInvariant()), type)
                .FirstOrDefault(s => s.name == sprite);
        }
        var group = GetGroup(path);
        if (group?.bundle == null)
            return null;
        var name = BundleGroup.AssetName(path.ToLowerInvariant());
        return typeof(Component).IsAssignableFrom(type)
            ? group.bundle.Load<GameObject>(name)?.GetComponent(type)
            : group.bundle.Load(name, type);
    }
}
