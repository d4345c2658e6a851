namespace Grobits.Server.Storage;

/// <summary>
/// The backend's folder and database hold password hashes and every player's progress: on Unix they are
/// kept to their owner (0700 and 0600), whatever the umask. Elsewhere the user profile's rights apply.
/// </summary>
public static class OwnerOnly
{
    public const UnixFileMode FolderBits = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileBits = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Makes the folder when missing and keeps it to its owner. False when its mode could not be set (a
    /// file system without Unix modes, a folder of another user): the folder is used as it is.
    /// </summary>
    public static bool KeepFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return true;
        }
        Directory.CreateDirectory(path, FolderBits);
        return SetMode(path, FolderBits);
    }

    /// <summary>Makes the file when missing (empty, so that no other mode ever shows) and keeps it to its owner; false as for a folder.</summary>
    public static bool KeepFile(string path)
    {
        if (OperatingSystem.IsWindows())
            return true;
        if (!System.IO.File.Exists(path))
        {
            using var created = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.Write,
                UnixCreateMode = FileBits,
            });
        }
        return SetMode(path, FileBits);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool SetMode(string path, UnixFileMode mode)
    {
        try
        {
            if (System.IO.File.GetUnixFileMode(path) != mode)
                System.IO.File.SetUnixFileMode(path, mode);
            return true;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }
}
