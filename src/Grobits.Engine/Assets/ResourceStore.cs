using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Assets;

/// <summary>
/// The built-in resources shipped next to the executable (a folder), with an in-memory overlay for
/// tests. A path has no extension ("Singleton/DBManager"); the kind asked for picks the file:
/// documents (.json) load as templates, .png as sprites or textures, .wav/.ogg/.mp3 as clips, and any
/// of .txt, .bytes, .json, .csv as text. Loaded assets are kept and shared.
/// </summary>
public sealed class ResourceStore : IAssetResolver
{
    private static readonly string[] DocumentExtensions = [".json"];
    private static readonly string[] ImageExtensions = [".png"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg", ".mp3"];
    private static readonly string[] TextExtensions = [".txt", ".bytes", ".json", ".csv", ".xml"];

    private readonly Dictionary<string, byte[]> m_memory = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), EngineObject> m_cache = new();
    private readonly EngineLog m_log;

    public ResourceStore(string? root, EngineLog log)
    {
        this.root = root;
        m_log = log;
    }

    /// <summary>The folder of built-in resources, or null for memory only.</summary>
    public string? root { get; }

    /// <summary>
    /// Where a reference in a built-in document is looked up when no built-in resource has that path:
    /// scenes built into the app place templates and pictures that arrive with the content bundles.
    /// </summary>
    public IAssetResolver? outside { get; set; }

    /// <summary>Adds (or replaces) a file given with its extension, e.g. "Scenes/Start.json".</summary>
    public void AddFile(string pathWithExtension, byte[] bytes)
    {
        m_memory[pathWithExtension.Replace('\\', '/')] = bytes;
        m_cache.Clear();
    }

    public void AddFile(string pathWithExtension, string text) =>
        AddFile(pathWithExtension, System.Text.Encoding.UTF8.GetBytes(text));

    public T? Load<T>(string path) where T : EngineObject => (T?)Load(path, typeof(T));

    /// <summary>The resource at the path in the first kind that exists: document, sprite, clip, text.</summary>
    public EngineObject? Load(string path) =>
        Load(path, typeof(GameObject)) ?? Load(path, typeof(Sprite)) ?? Load(path, typeof(AudioClip)) ?? Load(path, typeof(TextAsset));

    public EngineObject? Load(string path, Type type)
    {
        if (!IsSafePath(path))
        {
            m_log.Warning($"resource path refused: \"{path}\"");
            return null;
        }
        if (m_cache.TryGetValue((path, type), out var cached) && !cached.isDestroyed)
            return cached;
        var loaded = LoadUncached(path, type);
        if (loaded != null)
            m_cache[(path, type)] = loaded;
        return loaded;
    }

    /// <summary>The text of a text resource, or null; not cached (scene documents are read once per load).</summary>
    public string? LoadText(string path)
    {
        if (!IsSafePath(path) || !TryRead(path, TextExtensions, out var bytes, out _))
            return null;
        return TextAsset.Decode(bytes);
    }

    public bool Exists(string path) =>
        IsSafePath(path) && (TryRead(path, DocumentExtensions, out _, out _) || TryRead(path, ImageExtensions, out _, out _)
            || TryRead(path, AudioExtensions, out _, out _) || TryRead(path, TextExtensions, out _, out _));

    EngineObject? IAssetResolver.ResolveAsset(string path, Type type)
    {
        var local = typeof(Component).IsAssignableFrom(type) ? Load<GameObject>(path)?.GetComponent(type) : Load(path, type);
        return local ?? outside?.ResolveAsset(path, type);
    }

    private EngineObject? LoadUncached(string path, Type type)
    {
        var name = Path.GetFileName(path);
        if (type == typeof(GameObject))
        {
            if (!TryRead(path, DocumentExtensions, out var bytes, out _))
                return null;
            var code = DocumentLoader.Load(TextAsset.Decode(bytes), path, this, out var roots, out var error);
            if (code != DocumentResult.Ok)
            {
                m_log.Error(error);
                return null;
            }
            if (roots.Count != 1)
            {
                m_log.Error($"{path}: a template document has exactly one root node, this one has {roots.Count}");
                return null;
            }
            return roots[0];
        }
        if (type == typeof(Texture2D) || type == typeof(Sprite))
        {
            if (!TryRead(path, ImageExtensions, out var bytes, out _))
                return null;
            var texture = Texture2D.FromPng(name, bytes);
            if (texture == null)
            {
                m_log.Error($"{path}.png is not a PNG image");
                return null;
            }
            return type == typeof(Texture2D) ? texture : Sprite.Whole(texture);
        }
        if (type == typeof(AudioClip))
        {
            return TryRead(path, AudioExtensions, out var bytes, out var ext) ? new AudioClip(name, bytes, ext) : null;
        }
        if (type == typeof(TextAsset))
        {
            return TryRead(path, TextExtensions, out var bytes, out _) ? new TextAsset(name, bytes) : null;
        }
        return null;
    }

    private bool TryRead(string path, string[] extensions, out byte[] bytes, out string extension)
    {
        foreach (var ext in extensions)
        {
            if (m_memory.TryGetValue(path + ext, out var mem))
            {
                bytes = mem;
                extension = ext;
                return true;
            }
        }
        if (root != null)
        {
            foreach (var ext in extensions)
            {
                var file = Path.Combine(root, path + ext);
                if (File.Exists(file))
                {
                    bytes = File.ReadAllBytes(file);
                    extension = ext;
                    return true;
                }
            }
        }
        bytes = Array.Empty<byte>();
        extension = "";
        return false;
    }

    /// <summary>Relative paths of plain segments only: nothing may reach outside the resource folder.</summary>
    private static bool IsSafePath(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':'))
            return false;
        foreach (var segment in path.Split('/'))
            if (segment.Length == 0 || segment == "." || segment == "..")
                return false;
        return true;
    }
}
