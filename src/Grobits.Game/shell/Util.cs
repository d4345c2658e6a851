using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Grobits.Engine;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;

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

    /// <summary>
    /// As <see cref="Decrypt"/>, from the Base64 text's UTF-8 bytes (white space around it allowed) to the
    /// plain text's UTF-8 bytes, the first <paramref name="length"/> of <paramref name="pooled"/>, a buffer
    /// rented from the shared pool that the caller gives back: a manifest of tens of kilobytes is then
    /// deciphered without a copy of it as text.
    /// </summary>
    public static int Decrypt(ReadOnlySpan<byte> cipherText, string key, out byte[]? pooled, out int length)
    {
        pooled = null;
        length = 0;
        if (!TryKey(key, out var keyBytes))
            return CipherBadKey;
        cipherText = cipherText.Trim(" \t\r\n"u8);
        var bytes = ArrayPool<byte>.Shared.Rent(Base64.GetMaxDecodedFromUtf8Length(cipherText.Length));
        try
        {
            var status = Base64.DecodeFromUtf8(cipherText, bytes, out _, out var written);
            if (status != OperationStatus.Done)
            {
                // White space inside the Base64 text, say, which the text route accepts.
                var code = Decrypt(Encoding.UTF8.GetString(cipherText), key, out var text);
                if (code != CipherOk)
                    return code;
                pooled = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
                length = Encoding.UTF8.GetBytes(text, pooled);
                return CipherOk;
            }
            if (written == 0 || written % 8 != 0)
                return CipherBadText;
            using var des = NewCipher(keyBytes);
            pooled = ArrayPool<byte>.Shared.Rent(written);
            return des.TryDecryptCbc(bytes.AsSpan(0, written), keyBytes, pooled, out length, PaddingMode.PKCS7) ? CipherOk : CipherBadText;
        }
        catch (CryptographicException)
        {
            return CipherBadText;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
            if (length == 0 && pooled != null)
            {
                ArrayPool<byte>.Shared.Return(pooled);
                pooled = null;
            }
        }
    }

    // ---- numbers and text -----------------------------------------------------------------------------

    /// <summary>Thousands separated, no decimals: 1234567 → "1,234,567".</summary>
    public static string GetGoldText(int value) => value.ToString("#,#0", CultureInfo.InvariantCulture);

    /// <summary>Thousands separated, up to two decimals: 1234.5 → "1,234.5".</summary>
    public static string GetGoldText(float value) => value.ToString("#,#0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// A weighted random index: r is drawn in [0, total), and the first index whose running total exceeds
    /// r wins. Zero weights never win; no list, or nothing matched, gives 0.
    /// </summary>
    public static int GetRandomIdx(IReadOnlyList<int>? weights)
    {
        if (weights == null || weights.Count == 0)
            return 0;
        long total = 0;
        foreach (var w in weights)
            total += Math.Max(0, w);
        if (total <= 0)
            return 0;
        var r = GameRandom.Range(0, (int)Math.Min(total, int.MaxValue));
        long running = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            running += Math.Max(0, weights[i]);
            if (running > r)
                return i;
        }
        return 0;
    }

    public static float GetPercentage(float value, float percent, float ratio) => value * percent / ratio;

    public static long GetBuildUpCost(int grade) => grade <= 0 ? 0 : (long)(grade * 3.3333333333333335 * 50);

    public static long GetBuildUpSell(int grade) => grade <= 0 ? 0 : (long)(grade * 3.3333333333333335 * 60);

    public static long GetTotalCost(int grade)
    {
        long sum = 0;
        for (var g = 1; g <= grade; g++)
            sum += GetBuildUpCost(g);
        return sum;
    }

    public static long GetTotalSell(int grade)
    {
        long sum = 0;
        for (var g = 1; g <= grade; g++)
            sum += GetBuildUpSell(g);
        return sum;
    }

    public static int GetBuildUpRate(int grade) => grade <= 0 ? 10000 : Math.Max(1, 10000 - 130 * grade);

    /// <summary>True when the text has at least one Latin letter or digit, Hangul, or CJK character.</summary>
    public static bool CheckLangPattern(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        foreach (var c in text)
        {
            if (char.IsAsciiLetterOrDigit(c)
                || c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F'
                || c is >= '\u2E80' and <= '\u2EFF' or >= '\u31C0' and <= '\u31EF' or >= '\u3200' and <= '\u32FF'
                || c is >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FBF' or >= '\uF900' and <= '\uFAFF')
                return true;
        }
        return false;
    }

    // Dot-atom local part, "@", dot-separated labels of letters, digits and inner hyphens. The engine without
    // backtracking keeps a hostile address from stalling the frame.
    private static readonly Regex EmailPattern = new(
        @"^[a-z0-9!#$%&'*+/=?^_`{|}~-]+(\.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*@([a-z0-9]([a-z0-9-]*[a-z0-9])?\.)+[a-z0-9]([a-z0-9-]*[a-z0-9])?$",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    public static bool IsValidEmail(string? text) =>
        !string.IsNullOrWhiteSpace(text) && text.Length <= 254 && EmailPattern.IsMatch(text);

    // ---- colours --------------------------------------------------------------------------------------

    /// <summary>Six upper-case hexadecimal digits, red, green, blue.</summary>
    public static string colorToHex(Color color) => $"{color.R8:X2}{color.G8:X2}{color.B8:X2}";

    /// <summary>"0x" and "#" are dropped; pairs 0, 2, 4 are red, green, blue; pair 6 is alpha when there are 8 digits.</summary>
    public static Color hexToColor(string text)
    {
        var hex = text.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        byte Pair(int at) => hex.Length >= at + 2 && byte.TryParse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var b) ? b : (byte)0;
        return Color.FromBytes(Pair(0), Pair(2), Pair(4), hex.Length == 8 ? Pair(6) : (byte)255);
    }

    // ---- geometry -------------------------------------------------------------------------------------

    private static readonly Vector3 WorldForward = Vector3.UnitZ;

    /// <summary>Which side of <paramref name="forward"/> the target lies on, seen along <paramref name="up"/>: 1, −1 or 0.</summary>
    public static int AngleDir(Vector3 forward, Vector3 targetDir, Vector3 up)
    {
        var d = Vector3.Dot(up, Vector3.Cross(forward, targetDir));
        return d > 0f ? 1 : d < 0f ? -1 : 0;
    }

    /// <summary>The angle from forward to the target, 0..360, turning the way the world forward axis says.</summary>
    public static float UpAngle(Vector3 forward, Vector3 targetDir) => FullAngle(forward, targetDir);

    public static float ContAngle(Vector3 forward, Vector3 targetDir) => FullAngle(forward, targetDir);

    private static float FullAngle(Vector3 forward, Vector3 targetDir)
    {
        var angle = Angle(forward, targetDir);
        if (AngleDir(forward, targetDir, WorldForward) == -1)
            angle = 360f - angle;
        if (angle > 359.9999f)
            angle -= 360f;
        return angle;
    }

    /// <summary>Unsigned angle between two directions in degrees (0 when either is zero).</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>True when the target is within <paramref name="angle"/> degrees of where the rotation looks.</summary>
    public static bool IsSightDetect(Vector3 position, Quaternion rotation, Vector3 target, float angle) =>
        Angle(Vector3.Transform(WorldForward, rotation), target - position) < angle;

    public static bool IsInAngle(Vector3 position, Quaternion rotation, Vector3 target, float angle) =>
        IsSightDetect(position, rotation, target, angle);

    /// <summary>Distance on the ground plane (height ignored).</summary>
    public static float GetVecDic_DY(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>Difference on the ground plane (a − b, height zero).</summary>
    public static Vector3 GetVecDir_DY(Vector3 a, Vector3 b) => new(a.X - b.X, 0f, a.Z - b.Z);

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
