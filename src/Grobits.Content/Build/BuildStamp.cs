using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Grobits.Content.Build;

/// <summary>
/// What the last complete build was made from and what it left: one hash of every input (the builder's
/// code, the deployment values, every source file under the content folder) and the size and time of
/// every output. When both still hold, the content is current and nothing has to be read or made; that
/// check costs a few file reads instead of hashing every output. Plain lines, so reading it needs no
/// serializer at start-up.
/// </summary>
public sealed class BuildStamp
{
    public const string FileName = ".build-stamp";

    private const string InputsLine = "inputs ";

    public string inputs = "";

    public readonly List<(string path, long size, long ticks)> outputs = new();

    /// <summary>
    /// The hash of every input of a build. <paramref name="code"/> is the builder's own identity, which
    /// changes whenever a painter, a layout or a table class does.
    /// </summary>
    public static string Inputs(string? contentRoot, ContentSettings settings, string code)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(text));
            hash.AppendData([0x1f]);
        }
        Add(code);
        // The key is hashed with the rest, so the stamp never holds it in the clear.
        Add(settings.manifestKey);
        Add(settings.contentBaseUrl);
        Add(settings.clientVersion);
        if (contentRoot != null && Directory.Exists(contentRoot))
        {
            var files = Directory.GetFiles(contentRoot, "*", SearchOption.AllDirectories)
                .Select(f => (full: f, relative: Path.GetRelativePath(contentRoot, f).Replace('\\', '/')))
                .OrderBy(f => f.relative, StringComparer.Ordinal);
            foreach (var (full, relative) in files)
            {
                Add(relative);
                hash.AppendData(SHA256.HashData(File.ReadAllBytes(full)));
            }
        }
        else
        {
            Add(contentRoot == null ? "no content folder" : "missing " + contentRoot);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>The stamp of <paramref name="folder"/>, or null when there is none or it cannot be read.</summary>
    public static BuildStamp? Read(string folder)
    {
        string[] lines;
        try
        {
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path))
                return null;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (lines.Length == 0 || !lines[0].StartsWith(InputsLine, StringComparison.Ordinal))
            return null;
        var stamp = new BuildStamp { inputs = lines[0][InputsLine.Length..] };
        for (var i = 1; i < lines.Length; i++)
        {
            var parts = lines[i].Split(' ', 3);
            if (parts.Length != 3
                || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var size)
                || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
                return null;
            stamp.outputs.Add((parts[2], size, ticks));
        }
        return stamp;
    }

    /// <summary>The stamp of a finished build: the inputs it was made from and every output as it lies now.</summary>
    public static BuildStamp Of(string folder, string inputs, IEnumerable<string> outputs)
    {
        var stamp = new BuildStamp { inputs = inputs };
        foreach (var relative in outputs.OrderBy(p => p, StringComparer.Ordinal))
        {
            var info = new FileInfo(Path.Combine(folder, relative));
            stamp.outputs.Add((relative, info.Length, info.LastWriteTimeUtc.Ticks));
        }
        return stamp;
    }

    /// <summary>True when the stamp was made from these inputs and every output is still as the build left it.</summary>
    public bool Holds(string folder, string currentInputs)
    {
        if (inputs != currentInputs || outputs.Count == 0)
            return false;
        foreach (var (relative, size, ticks) in outputs)
        {
            var info = new FileInfo(Path.Combine(folder, relative));
            if (!info.Exists || info.Length != size || info.LastWriteTimeUtc.Ticks != ticks)
                return false;
        }
        return true;
    }

    public string Text()
    {
        var text = new StringBuilder(InputsLine).Append(inputs).Append('\n');
        foreach (var (relative, size, ticks) in outputs)
            text.Append(size.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(ticks.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(relative).Append('\n');
        return text.ToString();
    }

    /// <summary>Writes the stamp unless the same one is there already.</summary>
    public void Write(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var text = Text();
        if (File.Exists(path) && File.ReadAllText(path) == text)
            return;
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
    }
}
