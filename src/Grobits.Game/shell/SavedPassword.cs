using Grobits.Engine.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Grobits.Engine.Platform;

namespace Grobits.Game.Shell;

/// <summary>
/// Keeps the remembered password out of "save.txt" in clear: the file holds it sealed with AES-GCM
/// under a random key kept in the platform's secure store (the Data Protection API on Windows, the
/// Keychain on macOS, the Secret Service on a Linux desktop). Where none answers, the key lives in its
/// own file readable by the user alone, and one warning says so. A settings file copied off the device
/// is then useless without the key.
/// </summary>
public static class SavedPassword
{
    public const string KeyFileName = "save.key";
    public const string DpapiFileName = "save.key.dpapi";

    /// <summary>Marks a sealed value in the file; any other value is a password saved in clear by an older client.</summary>
    public const string Prefix = "aesgcm1:";

    public const int Ok = 0;
    public const int NoKey = 1;
    public const int Broken = 2;
    /// <summary>A key store that does not answer.</summary>
    public const int Unavailable = 3;

    public const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    // Binds a sealed value to its place, so it cannot be moved into another field or file and still open.
    private static readonly byte[] Context = Encoding.UTF8.GetBytes("Grobits save.txt passward");

    private static readonly AsyncLocal<Func<string, IReadOnlyList<IKeyStore>>?> s_platformStores = new();
    private static readonly Dictionary<string, IKeyStore> s_chosen = new(StringComparer.Ordinal);

    /// <summary>
    /// The secure stores to try for a data folder, best first, when set (tests); otherwise the
    /// platform's own. Kept per flow of execution, as games running side by side do not share it.
    /// </summary>
    public static Func<string, IReadOnlyList<IKeyStore>>? platformStores
    {
        get => s_platformStores.Value;
        set => s_platformStores.Value = value;
    }

    public static string GetKeyPath() => Application.persistentDataPath + "/" + KeyFileName;

    public static bool IsSealed(string stored) => stored.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>The store the key of this data folder lives in, chosen on first need and kept for the run.</summary>
    public static IKeyStore Store()
    {
        var folder = Application.persistentDataPath;
        var stores = platformStores;
        lock (s_chosen)
        {
            if (s_chosen.TryGetValue(folder, out var known))
                return known;
            var chosen = ChooseStore((stores ?? PlatformStores)(folder), new KeyFileStore(GetKeyPath()));
            s_chosen[folder] = chosen;
            return chosen;
        }
    }

    /// <summary>
    /// The first store that answers, with a key found in the fallback file moved into it; the fallback
    /// file when none answers, with one warning.
    /// </summary>
    public static IKeyStore ChooseStore(IReadOnlyList<IKeyStore> platform, KeyFileStore fallback)
    {
        foreach (var store in platform)
        {
            var code = store.Read(out var key);
            CryptographicOperations.ZeroMemory(key);
            if (code == Unavailable)
                continue;
            if (fallback.Read(out var old) == Ok)
            {
                // A key from before the store answered: it opens the password saved so far, so it moves in.
                if (store.Write(old) != Ok || store.Read(out var back) != Ok || !back.AsSpan().SequenceEqual(old))
                {
                    CryptographicOperations.ZeroMemory(old);
                    continue;
                }
                CryptographicOperations.ZeroMemory(old);
                CryptographicOperations.ZeroMemory(back);
                fallback.Remove();
                Log.Info($"the remembered password's key moved from {fallback.name} into {store.name}");
            }
            return store;
        }
        Log.Warning($"no secure key store answers here; the remembered password's key is kept in {fallback.name}, readable by this user only");
        return fallback;
    }

    private static IReadOnlyList<IKeyStore> PlatformStores(string folder)
    {
        if (OperatingSystem.IsWindows())
            return [new DpapiKeyStore(Path.Combine(folder, DpapiFileName))];
        if (OperatingSystem.IsMacOS())
            return [new KeychainKeyStore(folder)];
        if (OperatingSystem.IsLinux())
            return [new SecretServiceKeyStore(folder)];
        return [];
    }

    /// <summary>A key as a store gives it back in text (Base64).</summary>
    public static int DecodeKey(string text, out byte[] key)
    {
        key = new byte[KeySize];
        if (Convert.TryFromBase64String(text, key, out var length) && length == KeySize)
            return Ok;
        key = Array.Empty<byte>();
        return NoKey;
    }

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
        error = string.Empty;
        var store = Store();
        var code = store.Read(out key);
        if (code == Ok)
            return Ok;
        // A damaged key opens nothing; a fresh one at least protects what is saved from now on.
        if (code == Unavailable || !create)
        {
            if (code == Unavailable)
                error = $"{store.name} could not be used";
            return NoKey;
        }
        key = RandomNumberGenerator.GetBytes(KeySize);
        if (store.Write(key) == Ok)
            return Ok;
        CryptographicOperations.ZeroMemory(key);
        key = Array.Empty<byte>();
        error = $"the key could not be kept in {store.name}";
        return NoKey;
    }
}
