/*
 * Seals a key with the user-scoped Data Protection API and keeps the sealed bytes in one file,
 * whose path and removal are left to KeyFileStore. Read and Write turn file, access and
 * cryptographic failures into SavedPassword codes, so callers branch on the result.
 */
using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace Grobits.Game.Shell;

/// <summary>
/// The key sealed by the Windows Data Protection API for the signed-in user, in a file beside the
/// settings: only that user on that machine can open it.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed class DpapiKeyStore : IKeyStore
{
    private readonly KeyFileStore m_file;

    public DpapiKeyStore(string path) => m_file = new KeyFileStore(path);

    public string name => "the Data Protection API";

    public int Read(out byte[] key)
    {
        key = Array.Empty<byte>();
        try
        {
            if (!File.Exists(m_file.path))
                return SavedPassword.NoKey;
            key = ProtectedData.Unprotect(File.ReadAllBytes(m_file.path), null, DataProtectionScope.CurrentUser);
            // Unsealed bytes of any length but KeySize count as no key; use the out value only
            // with Ok.
            return key.Length == SavedPassword.KeySize ? SavedPassword.Ok : SavedPassword.NoKey;
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            key = Array.Empty<byte>();
            // Bytes that cannot be unsealed hold no usable key, whereas a file or access fault
            // says nothing about whether one exists.
            return e is CryptographicException ? SavedPassword.NoKey : SavedPassword.Unavailable;
        }
    }

    public int Write(byte[] key)
    {
        try
        {
            var sealedKey = ProtectedData.Protect(key, null, DataProtectionScope.CurrentUser);
            // Written beside the target, then moved over it, so a write that fails halfway leaves
            // the previous sealed key intact.
            var temp = m_file.path + ".tmp";
            Directory.CreateDirectory(Path.GetDirectoryName(m_file.path)!);
            File.WriteAllBytes(temp, sealedKey);
            File.Move(temp, m_file.path, overwrite: true);
            return SavedPassword.Ok;
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            return SavedPassword.Unavailable;
        }
    }

    public int Remove() => m_file.Remove();
}
