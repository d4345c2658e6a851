namespace Vantile.Game.Common;

/// <summary>A block standing in a cell: marshmallow, chocolate or unbreakable.</summary>
public class SpecialBlock : Tile
{
    public SpecialBlockType type;

    public override void Init() => sTypeName = type.ToString();

    public override void UpdateGameState(GameState state) => state.AddSpecialBlock(type);

    // A block takes nothing with it; unbreakable blocks have no effect to show.
    public override void ShowExplosionFx(FxPool? fxPool) => PlayEffect(fxPool?.GetSpecialBlockExplosion(type));
}
