using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Grobits.Server.Rules;

/// <summary>
/// Passwords are kept only as salted PBKDF2-SHA256 hashes, written "pbkdf2-sha256$iterations$salt$hash"
/// so that the work factor can be raised later without locking anyone out.
/// </summary>
public sealed class PasswordHasher
{
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    private readonly int m_iterations;
    private readonly Lazy<string> m_decoy;

    public PasswordHasher(int iterations)
    {
        m_iterations = Math.Max(1, iterations);
        m_decoy = new Lazy<string>(() => Hash(Convert.ToBase64String(RandomNumberGenerator.GetBytes(SaltBytes))));
    }

    /// <summary>The rounds new hashes get.</summary>
    public int iterations => m_iterations;

    /// <summary>The rounds of a stored hash, 0 when it is not of our shape.</summary>
    public static int IterationsOf(string stored)
    {
        var parts = stored.Split('$');
        return parts.Length == 4 && parts[0] == Scheme
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var rounds) ? rounds : 0;
    }

    /// <summary>True when a stored hash has fewer rounds than new ones get, so it is redone once its password is known.</summary>
    public bool IsWeak(string stored) => IterationsOf(stored) < m_iterations;

    /// <summary>
    /// The work of a check against an account that does not exist: as slow as a real one and always
    /// false, so an unknown ID cannot be told from a wrong password by its answer or its time.
    /// </summary>
    public bool VerifyDecoy(string password)
    {
        Verify(password, m_decoy.Value);
        return false;
    }

    public string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, m_iterations, HashAlgorithmName.SHA256, HashBytes);
        return string.Join('$', Scheme, m_iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>True when the password gives the stored hash; a stored value of another shape never matches.</summary>
    public static bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations < 1)
            return false;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    /// <summary>How a one-time token (a reset link's) is kept: its SHA-256, so the database never holds a usable link.</summary>
    public static string TokenHash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
