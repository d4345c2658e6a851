namespace Vantile.Game.Common;

/// <summary>Which pairs of swapped pieces combine instead of needing a line.</summary>
public sealed class ComboDetector
{
    /// <summary>Whether the pair combines, without making the combination.</summary>
    public static bool Combines(Tile? tileA, Tile? tileB) => (tileA, tileB) switch
    {
        (ColorBomb, ColorBomb or Candy) or (Candy, ColorBomb) => true,
        (WrappedCandy or StripedCandy, WrappedCandy or StripedCandy) => true,
        _ => false,
    };

    /// <summary><paramref name="tileA"/> is the piece dragged onto, <paramref name="tileB"/> the one dragged; null when the pair does not combine.</summary>
    public Combo? GetCombo(Tile? tileA, Tile? tileB)
    {
        Combo? combo = (tileA, tileB) switch
        {
            (ColorBomb, ColorBomb) => new TwoColorBombCombo(),
            (ColorBomb, WrappedCandy) or (WrappedCandy, ColorBomb) => new ColorBombWithWrappedCandyCombo(),
            (ColorBomb, StripedCandy) or (StripedCandy, ColorBomb) => new ColorBombWithStripedCandyCombo(),
            (ColorBomb, Candy) or (Candy, ColorBomb) => new ColorBombWithCandyCombo(),
            (WrappedCandy, WrappedCandy) => new TwoWrappedCandyCombo(),
            (WrappedCandy, StripedCandy) or (StripedCandy, WrappedCandy) => new WrappedWithStripedCandyCombo(),
            (StripedCandy, StripedCandy) => new TwoStripedCandyCombo(),
            _ => null,
        };
        if (combo != null)
        {
            combo.tileA = tileA;
            combo.tileB = tileB;
        }
        return combo;
    }
}
