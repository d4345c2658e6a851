using System.Security.Cryptography;
using System.Text;
using Grobits.Engine.Platform;

namespace Grobits.Game.Shell;

/// <summary>
/// Keeps the remembered password out of "save.txt" in clear: the file holds it sealed with AES-GCM
/// under a random key that lives in its own file, readable by the user alone. A settings file copied
/// off the device is then useless without that key file.
/// </summary>
public static class SavedPassword
{
    public const string KeyFileName = "save.key";

    /// <summary>Marks a sealed value in the file; any other value is a password saved in clear by an older client.</summary>
    public const string Prefix = "aesgcm1:";

    public const int Ok = 0;
    public const int NoKey = 1;
    public const int Broken = 2;

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    // Binds a sealed value to its place, so it cannot be moved into another field or file and still open.
    private static readonly byte[] Context = Encoding.UTF8.GetBytes("Grobits save.txt passward");

    public static string GetKeyPath() => Application.persistentDataPath + "/" + KeyFileName;

    public static bool IsSealed(string stored) => stored.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>The value to write for a password: empty stays empty; otherwise the sealed text (a key is made on first need).</summary>
    public static int Seal(string password, out string stored, out string error)
    {
        stored = string.Empty;
        error = string.Empty;
        if (password.Length == 0)
            return Ok;
        if (ReadKey(create: true, out var key, out error) != Ok)
            return NoKey;
        var plain = Encoding.UTF8.GetBytes(password);
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(key, TagSize))
            aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), Context);
        CryptographicOperations.ZeroMemory(plain);
        CryptographicOperations.ZeroMemory(key);
        stored = Prefix + Convert.ToBase64String(sealedBytes);
        return Ok;
    }

    /// <summary>The password behind a sealed value; <see cref="NoKey"/> or <see cref="Broken"/> when it cannot be opened.</summary>
    public static int Open(string stored, out string password)
    {
        password = string.Empty;
        var data = new byte[(stored.Length - Prefix.Length) * 3 / 4 + 3];
        if (!Convert.TryFromBase64Chars(stored.AsSpan(Prefix.Length), data, out var length) || length < NonceSize + TagSize)
            return Broken;
        if (ReadKey(create: false, out var key, out _) != Ok)
            return NoKey;
        var plain = new byte[length - NonceSize - TagSize];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(data.AsSpan(0, NonceSize), data.AsSpan(NonceSize + TagSize, plain.Length), data.AsSpan(NonceSize, TagSize), plain, Context);
        }
        catch (AuthenticationTagMismatchException)
        {
            return Broken;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
        password = Encoding.UTF8.GetString(plain);
        CryptographicOperations.ZeroMemory(plain);
        return Ok;
    }

    private static int ReadKey(bool create, out byte[] key, out string error)
    {
        key = Array.Empty<byte>();
        error = string.Empty;
        var path = GetKeyPath();
        try
        {
            if (File.Exists(path))
            {
                var bytes = File.ReadAllBytes(path);
                if (bytes.Length == KeySize)
                {
                    OwnerOnly(path);
                    key = bytes;
                    return Ok;
                }
                // A damaged key opens nothing; a fresh one at least protects what is saved from now on.
            }
            if (!create)
                return NoKey;
            key = RandomNumberGenerator.GetBytes(KeySize);
            WriteKey(path, key);
            return Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{KeyFileName} could not be used: {e.Message}";
            key = Array.Empty<byte>();
            return NoKey;
        }
    }

    private static void WriteKey(string path, byte[] key)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        // Created with the owner's bits only, so the key is never readable by others, not even for a moment.
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(key);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    // A key file whose mode was widened by hand is narrowed again. (Windows keeps it private through the
    // per-user data folder.)
    private static void OwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (File.GetUnixFileMode(path) != ownerOnly)
            File.SetUnixFileMode(path, ownerOnly);
    }
}
