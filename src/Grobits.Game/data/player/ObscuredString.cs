namespace Grobits.Game.Data.Player;

/// <summary>
/// A text kept masked in memory (the account number, the session token), so it cannot be found or
/// swapped by searching memory for it. Every assignment picks a new mask; it reads like a plain string.
/// </summary>
public readonly struct ObscuredString : IEquatable<ObscuredString>
{
    private readonly char[]? m_hidden;
    private readonly int m_mask;

    public ObscuredString(string? value)
    {
        m_mask = ObscuredMask.Next();
        if (string.IsNullOrEmpty(value))
        {
            m_hidden = null;
            return;
        }
        m_hidden = new char[value.Length];
        for (int i = 0; i < value.Length; i++)
            m_hidden[i] = (char)(value[i] ^ Mask(i));
    }

    /// <summary>The text; empty for a value never set.</summary>
    public string Value
    {
        get
        {
            if (m_hidden == null)
                return string.Empty;
            return string.Create(m_hidden.Length, this, static (span, self) =>
            {
                for (int i = 0; i < span.Length; i++)
                    span[i] = (char)(self.m_hidden![i] ^ self.Mask(i));
            });
        }
    }

    public bool IsEmpty => m_hidden == null;

    // Each position gets its own 16 bits of the mask so repeated characters do not show as repeats;
    // the low bit is always set so no character is ever left as it was.
    private int Mask(int i) => (ushort)((m_mask >> (i & 15)) ^ (m_mask * (i + 1))) | 1;

    public static implicit operator ObscuredString(string? value) => new(value);

    public static implicit operator string(ObscuredString value) => value.Value;

    public bool Equals(ObscuredString other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ObscuredString other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Value);

    public override string ToString() => Value;

    public static bool operator ==(ObscuredString a, ObscuredString b) => a.Equals(b);

    public static bool operator !=(ObscuredString a, ObscuredString b) => !a.Equals(b);
}
