using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;

namespace Grobits.Game.Patch;

/// <summary>
/// One loaded content bundle with the manifest entry it came from and its mode. Paths select the
/// group; the asset is asked for by its name (the last part of the path without extension).
/// </summary>
public sealed class BundleGroup
{
    public ContentBundle? bundle;
    public PatchFile file;
    public string gametype;
    public HashSet<string> m_nameList = new(StringComparer.Ordinal);
    public List<string> m_lisname = new();

    public BundleGroup(ContentBundle? bundle, PatchFile file, string gametype)
    {
        this.bundle = bundle;
        this.file = file;
        this.gametype = gametype;
        foreach (var path in file.nameList)
        {
            var lower = path.ToLowerInvariant();
            m_nameList.Add(lower);
            m_lisname.Add(lower);
        }
    }

    public bool IsHaveName(string path) => m_nameList.Contains(path.ToLowerInvariant());

    /// <summary>The asset of the path's name and type (a component of a prefab for component types).</summary>
    public T? Load<T>(string path) where T : class => LoadByName<T>(AssetName(path.ToLowerInvariant()));

    /// <summary>As <see cref="Load{T}"/>, taking the name from the path as it is written.</summary>
    public T? BundleLoad<T>(string path) where T : class => LoadByName<T>(AssetName(path));

    /// <summary>The asset with its sub-assets (every sprite of a sheet), as <see cref="BundleLoad{T}"/> names it.</summary>
    public T[] LoadAll<T>(string path) where T : EngineObject
    {
        var name = AssetName(path);
        if (bundle == null)
        {
            Log.Error("error : " + name);
            return Array.Empty<T>();
        }
        return bundle.LoadWithSubAssets(name, typeof(T)).OfType<T>().ToArray();
    }

    /// <summary>Every asset whose path contains the name of <paramref name="path"/> (and not <paramref name="exclude"/>), in manifest order.</summary>
    public List<T> LoadList<T>(string path, string? exclude = null) where T : class
    {
        var name = AssetName(path).ToLowerInvariant();
        var skip = exclude?.ToLowerInvariant();
        var list = new List<T>();
        foreach (var candidate in m_lisname)
        {
            if (!candidate.Contains(name, StringComparison.Ordinal) || (skip != null && candidate.Contains(skip, StringComparison.Ordinal)))
                continue;
            var asset = LoadByName<T>(AssetName(candidate));
            if (asset != null)
                list.Add(asset);
        }
        return list;
    }

    /// <summary>The last part of a path without its last extension ("a/b/UI_Option.prefab" → "UI_Option").</summary>
    public static string AssetName(string path)
    {
        var file = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        var dot = file.LastIndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }

    private T? LoadByName<T>(string name) where T : class
    {
        if (bundle == null)
        {
            Log.Error("error : " + name);
            return null;
        }
        if (typeof(Component).IsAssignableFrom(typeof(T)))
            return bundle.Load<GameObject>(name)?.GetComponent(typeof(T)) as T;
        return bundle.Load(name, typeof(T)) as T;
    }
}
