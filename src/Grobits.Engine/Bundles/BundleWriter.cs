using System.IO.Compression;
using System.Text.Json;

namespace Grobits.Engine.Bundles;

/// <summary>
/// Writes a bundle archive. The same assets always give the same bytes (fixed entry times, entries in
/// the order added), so an unchanged bundle keeps its hash and players do not download it again.
/// </summary>
public sealed class BundleWriter
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<(BundleIndexEntry entry, byte[] data)> m_assets = new();
    private readonly HashSet<string> m_names = new(StringComparer.Ordinal);

    public int count => m_assets.Count;

    /// <summary>The asset name a path is looked up by: the lower-cased last component without its extension.</summary>
    public static string AssetNameOf(string path)
    {
        var lower = path.ToLowerInvariant();
        var file = lower[(lower.LastIndexOfAny(['/', '\\']) + 1)..];
        var dot = file.LastIndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }

    /// <summary>Adds an asset; returns false (and adds nothing) when the bundle already has an asset of that name.</summary>
    public bool Add(string path, BundleAssetType type, byte[] data, string extension, IEnumerable<BundleSpriteInfo>? sprites = null)
    {
        var name = AssetNameOf(path);
        if (!m_names.Add(name))
            return false;
        var entry = new BundleIndexEntry
        {
            name = name,
            type = type,
            path = path,
            file = $"assets/{m_assets.Count:D4}_{name}{extension}",
            sprites = sprites?.ToList() ?? new List<BundleSpriteInfo>(),
        };
        m_assets.Add((entry, data));
        return true;
    }

    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            var index = new BundleIndex { assets = m_assets.Select(a => a.entry).ToList() };
            Write(zip, BundleIndex.EntryName, JsonSerializer.SerializeToUtf8Bytes(index, BundleIndex.JsonOptions), CompressionLevel.Optimal);
            foreach (var (entry, data) in m_assets)
            {
                // PNG and compressed audio do not shrink further: store them as they are.
                var level = entry.file.EndsWith(".png", StringComparison.Ordinal) || entry.file.EndsWith(".ogg", StringComparison.Ordinal)
                    ? CompressionLevel.NoCompression
                    : CompressionLevel.Optimal;
                Write(zip, entry.file, data, level);
            }
        }
        return ms.ToArray();
    }

    private static void Write(ZipArchive zip, string name, byte[] data, CompressionLevel level)
    {
        var e = zip.CreateEntry(name, level);
        e.LastWriteTime = FixedTime;
        using var s = e.Open();
        s.Write(data);
    }
}
