namespace Grobits.Game.Shell;

/// <summary>
/// The key in its own file beside the settings, readable and writable by the user alone: the last
/// resort where the platform offers no secure store that answers.
/// </summary>
public sealed class KeyFileStore : IKeyStore
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public KeyFileStore(string path) => this.path = path;

    public string path { get; }

    public string name => Path.GetFileName(path);

    public int Read(out byte[] key)
    {
        key = Array.Empty<byte>();
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length != SavedPassword.KeySize)
                return SavedPassword.NoKey;
            key = File.ReadAllBytes(path);
            // A key file whose mode was widened by hand is narrowed again. (Windows keeps it private
            // through the per-user data folder.)
            if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(path) != OwnerOnly)
                File.SetUnixFileMode(path, OwnerOnly);
            return key.Length == SavedPassword.KeySize ? SavedPassword.Ok : SavedPassword.NoKey;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            key = Array.Empty<byte>();
            return SavedPassword.Unavailable;
        }
    }

    public int Write(byte[] key)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            // Created with the owner's bits only, so the key is never readable by others, not even for a moment.
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = OwnerOnly;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(key);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return SavedPassword.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SavedPassword.Unavailable;
        }
    }

    public int Remove()
    {
        try
        {
            File.Delete(path);
            return SavedPassword.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SavedPassword.Unavailable;
        }
    }
}
