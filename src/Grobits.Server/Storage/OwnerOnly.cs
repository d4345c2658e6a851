namespace Grobits.Server.Storage;

/// <summary>
/// The backend's folder and database hold password hashes and every player's progress: on Unix they are
/// kept to their owner (0700 and 0600), whatever the umask. Elsewhere the user profile's rights apply.
/// </summary>
public static class OwnerOnly
{
    public const UnixFileMode FolderBits = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileBits = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Makes the folder when missing and keeps it to its owner.</summary>
    public static void KeepFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, FolderBits);
        System.IO.File.SetUnixFileMode(path, FolderBits);
    }

    /// <summary>Makes the file when missing (empty, so that no other mode ever shows) and keeps it to its owner.</summary>
    public static void KeepFile(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (!System.IO.File.Exists(path))
        {
            using var created = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.Write,
                UnixCreateMode = FileBits,
            });
        }
        System.IO.File.SetUnixFileMode(path, FileBits);
    }
}
