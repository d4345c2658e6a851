namespace Vantile.Game.Common;

/// <summary>The colourless bomb; it has its own goal key and counts towards no colour.</summary>
public class ColorBomb : Tile
{
    public override void Init() => sTypeName = nameof(ColorBomb);

    // A colour bomb belongs to no colour, block or collectable count.
    public override void UpdateGameState(GameState state)
    {
    }

    public override List<Tile> Explode()
    {
        var area = ClearedArea();
        area.Add(this);
        return area;
    }

    public override void ShowExplosionFx(FxPool? fxPool)
    {
        PlayEffect(fxPool?.colorBombExplosion);
        PlaySound("ColorBomb");
    }
}
