using Grobits.Engine.Diagnostics;

namespace Grobits.Engine.Bundles;

/// <summary>
/// Downloaded bundles on disk, one file per bundle name and version, under the data folder. A file is
/// written to a temporary name and moved into place, so a crash never leaves half a bundle that looks
/// whole; names from a manifest are checked so they cannot reach outside the cache folder.
/// </summary>
public sealed class BundleCache
{
    public const string FolderName = "BundleCache";

    public BundleCache(string dataFolder) => folder = Path.Combine(dataFolder, FolderName);

    public string folder { get; }

    /// <summary>A bundle name is one plain file name: letters, digits, '.', '_' and '-', not starting with a dot.</summary>
    public static bool IsSafeName(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.Length > 200 || fileName[0] == '.')
            return false;
        foreach (var c in fileName)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
                return false;
        return true;
    }

    public string PathOf(string fileName, Hash128 version) => Path.Combine(folder, fileName, version + ".bundle");

    /// <summary>The cached bytes of that version, when present and still matching the version.</summary>
    public bool TryRead(string fileName, Hash128 version, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        if (!IsSafeName(fileName))
            return false;
        var path = PathOf(fileName, version);
        try
        {
            ClearBlocker(path);
            if (!File.Exists(path))
                return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cached bundle {fileName} could not be read: {e.Message}");
            return false;
        }
        if (Hash128.FromText(Hash128.HashTextOf(bytes)) == version)
            return true;
        // Damaged on disk: forget it so it is fetched again.
        Log.Warning($"cached bundle {fileName} is damaged and is fetched again");
        TryDelete(path);
        bytes = Array.Empty<byte>();
        return false;
    }

    /// <summary>Keeps a verified bundle; older versions of the same bundle are removed. Returns false when the disk refuses.</summary>
    public bool Write(string fileName, Hash128 version, byte[] bytes)
    {
        if (!IsSafeName(fileName))
            return false;
        var path = PathOf(fileName, version);
        var dir = Path.GetDirectoryName(path)!;
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".part";
        try
        {
            // A file where the bundle's folder belongs, or a folder where its file belongs, is cleared first.
            if (File.Exists(dir))
                File.Delete(dir);
            ClearBlocker(path);
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.GetFiles(dir, "*.bundle"))
                if (!string.Equals(old, path, StringComparison.Ordinal))
                    TryDelete(old);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"bundle {fileName} could not be cached: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Removes a folder standing in a bundle file's place (a link is removed, never followed).</summary>
    private static void ClearBlocker(string path)
    {
        var info = new DirectoryInfo(path);
        if (!info.Exists)
            return;
        Log.Warning($"{path} is a folder where a cached bundle belongs; it is cleared");
        if (info.LinkTarget != null)
            info.Delete();
        else
            info.Delete(recursive: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be removed: {e.Message}");
        }
    }
}
