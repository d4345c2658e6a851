namespace Grobits.Game.Data.Player;

/// <summary>
/// A whole number kept masked in memory, so a memory scanner looking for the player's coin count finds
/// nothing to change. Every assignment picks a new mask; reads and writes look like a plain int.
/// </summary>
public readonly struct ObscuredInt : IEquatable<ObscuredInt>
{
    private readonly int m_hidden;
    private readonly int m_mask;

    public ObscuredInt(int value)
    {
        m_mask = ObscuredMask.Next();
        m_hidden = value ^ m_mask;
    }

    public int Value => m_hidden ^ m_mask;

    public static implicit operator ObscuredInt(int value) => new(value);

    public static implicit operator int(ObscuredInt value) => value.Value;

    public bool Equals(ObscuredInt other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is ObscuredInt other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool operator ==(ObscuredInt a, ObscuredInt b) => a.Equals(b);

    public static bool operator !=(ObscuredInt a, ObscuredInt b) => !a.Equals(b);
}
