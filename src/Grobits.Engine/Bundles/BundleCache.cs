using System.Buffers;
using System.Security.Cryptography;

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

    /// <summary>
    /// The cached file of that version when its whole SHA-256 still matches the version, checked by
    /// streaming the file (never held whole in memory). A file that no longer matches (damaged or changed
    /// on disk) is deleted so that it is fetched again; <paramref name="note"/> then says so. Safe off the
    /// frame loop: it logs nothing.
    /// </summary>
    public bool Lookup(string fileName, Hash128 version, out string path, out string note)
    {
        note = "";
        path = PathOf(fileName, version);
        if (!IsSafeName(fileName))
            return false;
        try
        {
            if (Directory.Exists(path) || !File.Exists(path))
                return false;
            if (Hash128.FromText(HashOf(path)) == version)
                return true;
            note = $"cached bundle {fileName} is damaged and is fetched again";
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"cached bundle {fileName} could not be read: {e.Message}";
        }
        return false;
    }

    /// <summary>Hex SHA-256 of a file, read in large pieces through one pooled buffer (a warm start checks every bundle).</summary>
    private static string HashOf(string path)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(HashChunkBytes);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 0);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            int read;
            while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
                hash.AppendData(buffer, 0, read);
            return Convert.ToHexStringLower(hash.GetHashAndReset());
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private const int HashChunkBytes = 256 * 1024;

    /// <summary>
    /// A fresh temporary file in the cache folder, for a download in progress. The bundle's own folder is made
    /// only when the download is verified (<see cref="Commit"/>): making a folder is a change to the disk's
    /// journal, and one made just after a file was flushed (the settings, say) waits for that flush, which a
    /// download about to start should not.
    /// </summary>
    public string TempPathFor(string fileName, Hash128 version)
    {
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, $"{fileName}.{version}.{Guid.NewGuid():N}.part");
    }

    /// <summary>
    /// Moves a verified download into its cache slot and removes the older versions of the bundle; false
    /// (with the reason) when the disk refuses. Safe off the frame loop: it logs nothing, and what the
    /// caller should log (the reason, or a folder found in the bundle's place) is in <paramref name="note"/>.
    /// </summary>
    public bool Commit(string fileName, Hash128 version, string tempPath, out string note)
    {
        note = "";
        var path = PathOf(fileName, version);
        var dir = Path.GetDirectoryName(path)!;
        try
        {
            // A file where the bundle's folder belongs, or a folder where its file belongs, is cleared first.
            if (File.Exists(dir))
                File.Delete(dir);
            ClearBlocker(path, ref note);
            Directory.CreateDirectory(dir);
            File.Move(tempPath, path, overwrite: true);
            foreach (var old in Directory.GetFiles(dir))
                if (!string.Equals(old, path, StringComparison.Ordinal) && (old.EndsWith(".bundle", StringComparison.Ordinal) || old.EndsWith(".part", StringComparison.Ordinal)))
                    File.Delete(old);
            // Downloads of the bundle cut before they were verified leave their temporary files behind (of this
            // bundle only: the length tells "a.bundle.{version}.{id}.part" from another bundle named "a.bundle.x").
            foreach (var left in Directory.GetFiles(folder, fileName + ".*.part"))
                if (Path.GetFileName(left).Length == Path.GetFileName(tempPath).Length)
                    File.Delete(left);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"bundle {fileName} could not be cached: {e.Message}";
            try
            {
                File.Delete(tempPath);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Left for the next download of the bundle to sweep away.
            }
            return false;
        }
    }

    /// <summary>Removes a folder standing in a bundle file's place (a link is removed, never followed); says so in the note.</summary>
    private static void ClearBlocker(string path, ref string note)
    {
        var info = new DirectoryInfo(path);
        if (!info.Exists)
            return;
        note = $"{path} is a folder where a cached bundle belongs; it is cleared";
        if (info.LinkTarget != null)
            info.Delete();
        else
            info.Delete(recursive: true);
    }
}
