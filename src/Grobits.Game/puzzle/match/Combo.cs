namespace Vantile.Game.Common;

/// <summary>Two special pieces (or a colour bomb and a candy) swapped together: a bigger effect than any line.</summary>
public abstract class Combo
{
    /// <summary>The piece the player dragged onto.</summary>
    public Tile? tileA;
    /// <summary>The piece the player dragged; it now stands in the other's former cell.</summary>
    public Tile? tileB;

    public abstract void Resolve(GameBoard board, List<Tile?> tiles, FxPool? fxPool, Tile? select);

    /// <summary>
    /// Every piece of the grid that passes the test, scanned from the bottom-right cell back to the
    /// top-left, collected first so removing them cannot disturb the scan.
    /// </summary>
    protected static List<Tile> Collect(List<Tile?> tiles, Func<Tile, bool> test)
    {
        var found = new List<Tile>();
        for (var i = tiles.Count - 1; i >= 0; i--)
            if (tiles[i] is { } piece && test(piece))
                found.Add(piece);
        return found;
    }

    /// <summary>Whole rows (left to right, with a horizontal stripe effect on each piece) then whole columns (top to bottom, vertical effects, cells not yet taken).</summary>
    protected static List<Tile> GatherLines(GameBoard board, FxPool? fxPool, IEnumerable<int> rows, IEnumerable<int> columns)
    {
        var level = board.level!;
        var gathered = new List<Tile>();
        var taken = new HashSet<Tile>();
        foreach (var y in rows)
        {
            if (y < 0 || y >= level.height)
                continue;
            for (var x = 0; x < level.width; x++)
                if (board.GetTile(x, y) is { } piece && taken.Add(piece))
                {
                    gathered.Add(piece);
                    Tile.PlayEffectAt(fxPool?.GetStripedCandyExplosionPool(StripeDirection.Horizontal), piece.transform.position);
                }
        }
        foreach (var x in columns)
        {
            if (x < 0 || x >= level.width)
                continue;
            for (var y = 0; y < level.height; y++)
                if (board.GetTile(x, y) is { } piece && taken.Add(piece))
                {
                    gathered.Add(piece);
                    Tile.PlayEffectAt(fxPool?.GetStripedCandyExplosionPool(StripeDirection.Vertical), piece.transform.position);
                }
        }
        return gathered;
    }

    protected static void PlaySound(string name) => Grobits.Game.Shell.SoundManager.Instance?.PlaySound(name);

    /// <summary>Removes the pieces without chain reactions, shows the move's points and lets the board fall.</summary>
    protected static void RemoveAndSettle(GameBoard board, IEnumerable<Tile> pieces, string sound, Tile? select)
    {
        foreach (var piece in pieces)
            board.ExplodeTileNonRecursive(piece);
        PlaySound(sound);
        if (select != null)
            board.SandScoreCombo(select);
        board.ApplyGravity();
    }
}
