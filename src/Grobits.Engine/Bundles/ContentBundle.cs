using System.Buffers;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Bundles;

/// <summary>
/// A loaded content bundle: a ZIP archive with an index of its assets. Assets are asked for by their
/// name (in any case) and type and kept once loaded; prefab documents inside may refer to assets of this
/// bundle by path, or to other bundles through the resolver the bundle was opened with.
/// </summary>
public sealed class ContentBundle : IAssetResolver, IDisposable
{
    private readonly ZipArchive m_zip;
    private readonly Dictionary<string, BundleIndexEntry> m_byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BundleIndexEntry> m_byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), EngineObject> m_loaded = new();
    private readonly Dictionary<string, Texture2D> m_textures = new(StringComparer.Ordinal);
    private readonly IAssetResolver? m_outside;

    private ContentBundle(string name, ZipArchive zip, BundleIndex index, IAssetResolver? outside)
    {
        this.name = name;
        m_zip = zip;
        m_outside = outside;
        foreach (var entry in index.assets)
        {
            m_byName.TryAdd(entry.name, entry);
            m_byPath.TryAdd(entry.path.ToLowerInvariant(), entry);
        }
    }

    public string name { get; }

    public bool isUnloaded { get; private set; }

    public IEnumerable<string> assetNames => m_byName.Keys;

    /// <summary>
    /// The most one archive entry may inflate to. The largest real asset is a fraction of this; an entry
    /// that claims or gives more is damage or a bomb, and is refused before it can fill the memory.
    /// </summary>
    public const long MaxEntryBytes = 32L * 1024 * 1024;

    /// <summary>
    /// Opens bundle bytes. Anything that is not a bundle of this format is refused with a code and a
    /// reason: a damaged archive, an entry that cannot be inflated, inflates past its declared size or
    /// <see cref="MaxEntryBytes"/>, or fails its CRC, and an index whose sprites are not well formed.
    /// Every entry is checked here, so later loads read only data that was whole when opened.
    /// </summary>
    public static BundleOpenResult Open(string name, byte[] bytes, IAssetResolver? outside, out ContentBundle? bundle, out string error) =>
        Open(name, new MemoryStream(bytes, writable: false), outside, out bundle, out error);

    /// <summary>
    /// Opens a bundle over a seekable stream, which the bundle then owns (closed when it is unloaded or
    /// refused): a bundle on disk is read from its file as assets are asked for, not held whole in memory.
    /// Entries are checked here as for bytes, and each load checks its entry's size and CRC again. A caller
    /// that has matched the whole file against its manifest's hash (<paramref name="matchedManifest"/>)
    /// skips the opening pass over every entry: the file is the one published, and loads still check.
    /// </summary>
    public static BundleOpenResult Open(string name, Stream stream, IAssetResolver? outside, out ContentBundle? bundle, out string error, bool matchedManifest = false)
    {
        bundle = null;
        error = "";
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or NotSupportedException)
        {
            stream.Dispose();
            error = $"{name} is not a bundle: {e.Message}";
            return BundleOpenResult.NotABundle;
        }
        var code = ReadIndex(name, zip, !matchedManifest, out var index, out error);
        if (code != BundleOpenResult.Ok)
        {
            zip.Dispose();
            return code;
        }
        bundle = new ContentBundle(name, zip, index!, outside);
        return BundleOpenResult.Ok;
    }

    private static BundleOpenResult ReadIndex(string name, ZipArchive zip, bool verifyEntries, out BundleIndex? index, out string error)
    {
        index = null;
        error = "";
        ZipArchiveEntry? indexEntry;
        try
        {
            foreach (var entry in zip.Entries)
            {
                if (verifyEntries && !Verify(entry, out var fault))
                {
                    error = $"{name}: the entry '{entry.FullName}' is damaged: {fault}";
                    return BundleOpenResult.NotABundle;
                }
            }
            indexEntry = zip.GetEntry(BundleIndex.EntryName);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or NotSupportedException)
        {
            error = $"{name} is not a bundle: {e.Message}";
            return BundleOpenResult.NotABundle;
        }
        if (indexEntry == null)
        {
            error = $"{name} has no {BundleIndex.EntryName}";
            return BundleOpenResult.BadIndex;
        }
        // The index of a large bundle is tens of kilobytes, read once per opening: a pooled buffer keeps it out
        // of the large-object heap, whose collections pause every thread, the transfer's too.
        byte[]? pooled = null;
        try
        {
            index = JsonSerializer.Deserialize<BundleIndex>(ReadEntryInto(indexEntry, ref pooled), BundleIndex.JsonOptions);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            error = $"{name}: the index cannot be read: {e.Message}";
            return BundleOpenResult.BadIndex;
        }
        finally
        {
            if (pooled != null)
                ArrayPool<byte>.Shared.Return(pooled);
        }
        if (index == null || index.format != BundleIndex.CurrentFormat)
        {
            error = $"{name}: unknown bundle format {index?.format}";
            return BundleOpenResult.BadIndex;
        }
        if (index.assets == null || index.assets.Any(a => a == null || a.name == null || a.path == null || a.file == null))
        {
            error = $"{name}: the index has an empty or incomplete asset";
            return BundleOpenResult.BadIndex;
        }
        foreach (var asset in index.assets)
        {
            asset.sprites ??= new List<BundleSpriteInfo>();
            if (zip.GetEntry(asset.file) == null)
            {
                error = $"{name}: asset '{asset.name}' has no data ({asset.file})";
                return BundleOpenResult.BadIndex;
            }
            if (asset.sprites.FirstOrDefault(s => !IsWellFormed(s)) is { } bad)
            {
                error = $"{name}: asset '{asset.name}' has a sprite '{bad?.name}' whose rectangle, pivot or border is not well formed";
                return BundleOpenResult.BadIndex;
            }
        }
        return BundleOpenResult.Ok;
    }

    // Four finite numbers of rectangle (with no negative size), two of pivot, four of border, a positive scale.
    private static bool IsWellFormed(BundleSpriteInfo? s) =>
        s != null && s.name != null
        && s.rect is { Length: 4 } && s.rect.All(float.IsFinite) && s.rect[2] >= 0 && s.rect[3] >= 0
        && s.pivot is { Length: 2 } && s.pivot.All(float.IsFinite)
        && s.border is { Length: 4 } && s.border.All(v => float.IsFinite(v) && v >= 0)
        && float.IsFinite(s.pixelsPerUnit) && s.pixelsPerUnit > 0;

    /// <summary>Inflates an entry once without keeping it: the size it gives must be the size it declares, within the cap, and its CRC must match.</summary>
    private static bool Verify(ZipArchiveEntry entry, out string fault)
    {
        fault = "";
        if (entry.Length < 0 || entry.Length > MaxEntryBytes)
        {
            fault = $"it declares {entry.Length} bytes, more than the {MaxEntryBytes} an entry may hold";
            return false;
        }
        using var stream = entry.Open();
        var buffer = new byte[81920];
        long total = 0;
        uint crc = Crc32.Start;
        int got;
        while ((got = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += got;
            if (total > entry.Length)
            {
                fault = $"it inflates past the {entry.Length} bytes it declares";
                return false;
            }
            crc = Crc32.Add(crc, buffer.AsSpan(0, got));
        }
        if (total != entry.Length)
        {
            fault = $"it gives {total} of the {entry.Length} bytes it declares";
            return false;
        }
        if (Crc32.Finish(crc) != entry.Crc32)
        {
            fault = "its CRC does not match";
            return false;
        }
        return true;
    }

    // The declared size was checked when the bundle was opened; reading stops there all the same.
    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        if (entry.Length > MaxEntryBytes)
            throw new InvalidDataException($"'{entry.FullName}' is larger than an entry may be");
        var data = new byte[entry.Length];
        Fill(entry, data);
        return data;
    }

    /// <summary>As <see cref="ReadEntry"/>, into a buffer rented from the shared pool (the caller gives it back).</summary>
    private static ReadOnlySpan<byte> ReadEntryInto(ZipArchiveEntry entry, ref byte[]? pooled)
    {
        if (entry.Length > MaxEntryBytes)
            throw new InvalidDataException($"'{entry.FullName}' is larger than an entry may be");
        pooled = ArrayPool<byte>.Shared.Rent((int)entry.Length);
        var data = pooled.AsSpan(0, (int)entry.Length);
        Fill(entry, data);
        return data;
    }

    private static void Fill(ZipArchiveEntry entry, Span<byte> data)
    {
        using var s = entry.Open();
        var read = 0;
        int got;
        while (read < data.Length && (got = s.Read(data[read..])) > 0)
            read += got;
        if (read != data.Length)
            throw new InvalidDataException($"'{entry.FullName}' is shorter than it declares");
        // A bundle read from its file could have changed on disk since it was opened.
        if (Crc32.Finish(Crc32.Add(Crc32.Start, data)) != entry.Crc32)
            throw new InvalidDataException($"'{entry.FullName}' no longer matches its CRC");
    }

    // Asset names are matched without regard to case, as paths are.
    public bool Contains(string assetName) => m_byName.ContainsKey(assetName.ToLowerInvariant());

    public BundleIndexEntry? Find(string assetName) => m_byName.GetValueOrDefault(assetName.ToLowerInvariant());

    public T? Load<T>(string assetName) where T : EngineObject => Load(assetName, typeof(T)) as T;

    /// <summary>
    /// The asset of that name as the type asked for (a GameObject is a prefab template; a Sprite may come
    /// from a sprite asset or, by name, from an atlas), or null with the reason logged.
    /// </summary>
    public EngineObject? Load(string assetName, Type type)
    {
        assetName = assetName.ToLowerInvariant();
        if (isUnloaded)
        {
            Log.Error($"{name} is unloaded: '{assetName}' cannot be loaded");
            return null;
        }
        if (m_loaded.TryGetValue((assetName, type), out var cached))
            return cached;
        var entry = m_byName.GetValueOrDefault(assetName);
        if (entry == null)
            return null;
        EngineObject? asset;
        try
        {
            asset = LoadEntry(entry, type);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Error($"{name}: the data of '{assetName}' is damaged: {e.Message}");
            return null;
        }
        if (asset != null)
            m_loaded[(assetName, type)] = asset;
        return asset;
    }

    /// <summary>An asset with its sub-assets: every sprite of an atlas or sprite sheet; the asset alone otherwise.</summary>
    public EngineObject[] LoadWithSubAssets(string assetName, Type type)
    {
        assetName = assetName.ToLowerInvariant();
        var entry = m_byName.GetValueOrDefault(assetName);
        if (entry == null || isUnloaded)
            return Array.Empty<EngineObject>();
        if (type == typeof(Sprite) && entry.type is BundleAssetType.Atlas or BundleAssetType.Sprite)
        {
            var texture = TextureOf(entry);
            if (texture == null)
                return Array.Empty<EngineObject>();
            return entry.sprites.Select(s => (EngineObject)MakeSprite(texture, s)).ToArray();
        }
        var single = Load(assetName, type);
        return single == null ? Array.Empty<EngineObject>() : [single];
    }

    /// <summary>Lets go of the archive and destroys the assets loaded from it (their textures leave the GPU).</summary>
    public void Unload()
    {
        if (isUnloaded)
            return;
        isUnloaded = true;
        foreach (var asset in m_loaded.Values)
            if (asset is not GameObject)
                asset.m_destroyed = true;
            else
                EngineObject.Destroy(asset);
        foreach (var texture in m_textures.Values)
            texture.m_destroyed = true;
        m_loaded.Clear();
        m_textures.Clear();
        m_zip.Dispose();
    }

    public void Dispose() => Unload();

    EngineObject? IAssetResolver.ResolveAsset(string path, Type type)
    {
        // "atlas#sprite" names one picture cut from an atlas of this bundle.
        var cut = path.IndexOf('#');
        if (cut > 0 && type == typeof(Sprite) && m_byPath.GetValueOrDefault(path[..cut].ToLowerInvariant()) is { } atlas)
        {
            var sprite = path[(cut + 1)..];
            var found = LoadWithSubAssets(atlas.name, type).FirstOrDefault(s => s.name == sprite);
            if (found != null)
                return found;
        }
        var entry = m_byPath.GetValueOrDefault(path.ToLowerInvariant());
        if (entry != null)
        {
            var asset = typeof(Component).IsAssignableFrom(type) ? Load<GameObject>(entry.name)?.GetComponent(type) : Load(entry.name, type);
            if (asset != null)
                return asset;
        }
        return m_outside?.ResolveAsset(path, type);
    }

    private EngineObject? LoadEntry(BundleIndexEntry entry, Type type)
    {
        switch (entry.type)
        {
            case BundleAssetType.Text when type == typeof(TextAsset):
                return new TextAsset(entry.name, ReadBytes(entry.file));
            case BundleAssetType.Audio when type == typeof(AudioClip):
                return new AudioClip(entry.name, ReadBytes(entry.file), Path.GetExtension(entry.file));
            case BundleAssetType.Texture or BundleAssetType.Sprite or BundleAssetType.Atlas when type == typeof(Texture2D):
                return TextureOf(entry);
            case BundleAssetType.Sprite or BundleAssetType.Atlas when type == typeof(Sprite):
            {
                var texture = TextureOf(entry);
                var cut = entry.sprites.FirstOrDefault(s => s.name == entry.name) ?? entry.sprites.FirstOrDefault();
                return texture == null ? null : cut == null ? Sprite.Whole(texture) : MakeSprite(texture, cut);
            }
            case BundleAssetType.Texture when type == typeof(Sprite):
            {
                var texture = TextureOf(entry);
                return texture == null ? null : Sprite.Whole(texture);
            }
            case BundleAssetType.Prefab when type == typeof(GameObject):
            {
                var code = DocumentLoader.Load(TextAsset.Decode(ReadBytes(entry.file)), $"{name}/{entry.path}", this, out var roots, out var error);
                if (code != DocumentResult.Ok)
                {
                    Log.Error(error);
                    return null;
                }
                if (roots.Count != 1)
                {
                    Log.Error($"{name}/{entry.path}: a prefab has exactly one root node, this one has {roots.Count}");
                    return null;
                }
                return roots[0];
            }
            case BundleAssetType.Model when type == typeof(Rendering3D.Mesh):
            {
                var code = Rendering3D.MeshFile.Read(entry.name, ReadBytes(entry.file), out var mesh);
                if (code != Rendering3D.MeshFileResult.Ok)
                    Log.Error($"{name}: '{entry.name}' is not a readable model (code {code})");
                return mesh;
            }
            case BundleAssetType.Prefab or BundleAssetType.Model or BundleAssetType.Text when type == typeof(TextAsset):
                return new TextAsset(entry.name, ReadBytes(entry.file));
            default:
                Log.Warning($"{name}: '{entry.name}' is a {entry.type} and cannot be loaded as {type.Name}");
                return null;
        }
    }

    /// <summary>The raw bytes of an asset (models are read by the renderer that understands them).</summary>
    public byte[]? ReadAssetBytes(string assetName)
    {
        assetName = assetName.ToLowerInvariant();
        var entry = m_byName.GetValueOrDefault(assetName);
        return entry == null || isUnloaded ? null : ReadBytes(entry.file);
    }

    private Texture2D? TextureOf(BundleIndexEntry entry)
    {
        if (m_textures.TryGetValue(entry.file, out var known))
            return known;
        // The archive keeps the bytes; the texture reads them again when it is uploaded.
        var file = entry.file;
        var texture = Texture2D.FromPng(entry.name, ReadBytes(file), () => isUnloaded ? null : ReadBytesOrNull(file));
        if (texture == null)
        {
            Log.Error($"{name}: '{entry.name}' is not a PNG image");
            return null;
        }
        m_textures[entry.file] = texture;
        return texture;
    }

    private static Sprite MakeSprite(Texture2D texture, BundleSpriteInfo s) =>
        new(s.name, texture, new Rect(s.rect[0], s.rect[1], s.rect[2], s.rect[3]), new Vector2(s.pivot[0], s.pivot[1]), s.pixelsPerUnit,
            new Vector4(s.border[0], s.border[1], s.border[2], s.border[3]));

    private byte[] ReadBytes(string file) => ReadEntry(m_zip.GetEntry(file)!);

    private byte[]? ReadBytesOrNull(string file)
    {
        try
        {
            return ReadBytes(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Error($"{name}: the data of '{file}' is damaged: {e.Message}");
            return null;
        }
    }
}
