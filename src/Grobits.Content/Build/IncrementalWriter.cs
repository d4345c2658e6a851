using System.Security.Cryptography;

namespace Grobits.Content.Build;

/// <summary>
/// Writes outputs into a folder, skipping every output whose key matches the last build and whose file
/// is still as that build left it (same size and hash). Files are replaced atomically.
/// </summary>
public sealed class IncrementalWriter
{
    private readonly string m_folder;
    private readonly BuildState m_state;

    public IncrementalWriter(string folder)
    {
        m_folder = folder;
        m_state = BuildState.Read(folder);
    }

    public int written => m_replaced.Count;

    /// <summary>The outputs this build wrote anew, by their paths under the folder, in the order written.</summary>
    public IReadOnlyList<string> replaced => m_replaced;

    private readonly List<string> m_replaced = new();

    /// <summary>Every output of this build, written or kept, by its path under the folder.</summary>
    public IReadOnlyCollection<string> outputs => m_outputs;

    private readonly HashSet<string> m_outputs = new(StringComparer.Ordinal);
    public int skipped { get; private set; }

    /// <summary>Makes (or keeps) the output and returns its bytes' hash and size.</summary>
    public (string hash, long size) Write(BuildOutput output)
    {
        var path = Path.Combine(m_folder, output.relativePath);
        m_outputs.Add(output.relativePath);
        if (m_state.outputs.TryGetValue(output.relativePath, out var known) && known.key == output.key && Unchanged(path, known))
        {
            skipped++;
            return (known.hash, known.size);
        }
        var bytes = output.produce();
        var hash = Convert.ToHexStringLower(SHA256.HashData(bytes));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!(File.Exists(path) && new FileInfo(path).Length == bytes.Length && Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path))) == hash))
        {
            AtomicFile.Write(path, bytes);
            m_replaced.Add(output.relativePath);
        }
        else
        {
            skipped++;
        }
        m_state.outputs[output.relativePath] = new BuildState.Entry { key = output.key, hash = hash, size = bytes.Length };
        return (hash, bytes.Length);
    }

    public void Save() => m_state.Write(m_folder);

    private static bool Unchanged(string path, BuildState.Entry known)
    {
        var info = new FileInfo(path);
        // The size check is cheap; the hash check catches an output edited or damaged by hand.
        return info.Exists && info.Length == known.size && Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path))) == known.hash;
    }
}
