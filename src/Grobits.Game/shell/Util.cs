using System.Security.Cryptography;
using System.Text;

namespace Grobits.Game.Shell;

/// <summary>
/// Small helpers shared by every part of the game. The text cipher protects the content manifest and
/// enciphered table files: DES in CBC mode with PKCS#7 padding, the 8 ASCII bytes of the key serving as
/// both key and initialisation vector, Base64 text outside.
/// </summary>
public static class Util
{
    public const int CipherOk = 0;
    public const int CipherBadKey = 1;
    public const int CipherBadText = 2;

    /// <summary>Enciphers the UTF-8 bytes of <paramref name="text"/>. Returns <see cref="CipherBadKey"/> for a key that is not 8 ASCII characters.</summary>
    public static int Encrypt(string text, string key, out string cipherText)
    {
        cipherText = "";
        if (!TryKey(key, out var keyBytes))
            return CipherBadKey;
        using var des = NewCipher(keyBytes);
        using var encryptor = des.CreateEncryptor();
        var plain = Encoding.UTF8.GetBytes(text);
        cipherText = Convert.ToBase64String(encryptor.TransformFinalBlock(plain, 0, plain.Length));
        return CipherOk;
    }

    /// <summary>
    /// The inverse of <see cref="Encrypt"/>. Text that is not Base64, or whose padding is wrong once
    /// deciphered, gives <see cref="CipherBadText"/>; the caller reports its own failure.
    /// </summary>
    public static int Decrypt(string cipherText, string key, out string text)
    {
        text = "";
        if (!TryKey(key, out var keyBytes))
            return CipherBadKey;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(cipherText.Trim());
        }
        catch (FormatException)
        {
            return CipherBadText;
        }
        if (bytes.Length == 0 || bytes.Length % 8 != 0)
            return CipherBadText;
        using var des = NewCipher(keyBytes);
        using var decryptor = des.CreateDecryptor();
        try
        {
            text = Encoding.UTF8.GetString(decryptor.TransformFinalBlock(bytes, 0, bytes.Length));
            return CipherOk;
        }
        catch (CryptographicException)
        {
            return CipherBadText;
        }
    }

    private static bool TryKey(string key, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        if (key.Length != 8 || key.Any(c => c > 127))
            return false;
        bytes = Encoding.ASCII.GetBytes(key);
        // The platform refuses DES keys known to be weak; such a key is as unusable as a wrong length.
        return !DES.IsWeakKey(bytes) && !DES.IsSemiWeakKey(bytes);
    }

    private static DES NewCipher(byte[] key)
    {
        var des = DES.Create();
        des.Mode = CipherMode.CBC;
        des.Padding = PaddingMode.PKCS7;
        des.Key = key;
        des.IV = key;
        return des;
    }
}
