namespace Vantile.Game.Common;

/// <summary>A fruit the player brings down; it is counted when it leaves at the bottom, not when hit.</summary>
public class Collectable : Tile
{
    public CollectableType type;

    public override void Init() => sTypeName = type.ToString();

    // Collectables are counted when they leave the board, never by an explosion.
    public override void UpdateGameState(GameState state)
    {
    }
}
