using System.Text.Json;

namespace Grobits.Content.Build;

/// <summary>What the last build made: per output file, the key it was made from and the hash of its bytes.</summary>
public sealed class BuildState
{
    public const string FileName = ".build-state.json";

    public Dictionary<string, Entry> outputs { get; set; } = new();

    public sealed class Entry
    {
        public string key { get; set; } = "";
        public string hash { get; set; } = "";
        public long size { get; set; }
    }

    public static BuildState Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<BuildState>(File.ReadAllText(path)) ?? new BuildState() : new BuildState();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // A damaged state only costs a full build.
            return new BuildState();
        }
    }

    /// <summary>Writes the state unless the same one is there already (an install folder may be read-only).</summary>
    public void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var bytes = JsonSerializer.SerializeToUtf8Bytes(this);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;
        AtomicFile.Write(path, bytes);
    }
}
