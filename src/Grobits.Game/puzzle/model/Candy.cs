namespace Vantile.Game.Common;

/// <summary>A candy of one colour; striped and wrapped candies are candies too and count the same.</summary>
public class Candy : Tile
{
    public CandyColor color;

    public override void Init() => sTypeName = color.ToString();

    public override void UpdateGameState(GameState state) => state.AddCandy(color);
}
