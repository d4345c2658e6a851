using Grobits.Engine.Animation;

namespace Vantile.Game.Common;

/// <summary>A candy of one colour; striped and wrapped candies are candies too and count the same.</summary>
public class Candy : Tile
{
    public CandyColor color;

    public override void Init() => sTypeName = color.ToString();

    public override void UpdateGameState(GameState state) => state.AddCandy(color);

    public override List<Tile> Explode()
    {
        if (isActiveAndEnabled && GetComponent<Animator>() is { } animator)
            animator.SetTrigger("Kill");
        var area = ClearedArea();
        area.Add(this);
        return area;
    }

    public override void ShowExplosionFx(FxPool? fxPool) => PlayEffect(fxPool?.GetCandyExplosionPool(color));
}
