using System.Security.Cryptography;
using System.Text;

namespace Grobits.Engine.Bundles;

/// <summary>
/// The 128-bit cache version of a bundle, computed from its hash text (the first 16 bytes of the SHA-256
/// of that text), so any manifest hash, of any length, names one cache slot.
/// </summary>
public readonly record struct Hash128(ulong high, ulong low)
{
    public static Hash128 FromText(string hashText)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(hashText), digest);
        return new Hash128(
            System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest),
            System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest[8..]));
    }

    /// <summary>The hash text the content builder writes for a bundle: hex SHA-256 of its bytes.</summary>
    public static string HashTextOf(ReadOnlySpan<byte> bundleBytes) => Convert.ToHexStringLower(SHA256.HashData(bundleBytes));

    public override string ToString() => $"{high:x16}{low:x16}";
}
