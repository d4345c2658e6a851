namespace Vantile.Game.Common;

/// <summary>Destroy a number of candies of one colour; striped and wrapped ones of that colour count too.</summary>
public class CollectCandyGoal : Goal
{
    public CandyColor candyType;
    public int amount;

    public override int Count() => amount;

    public override bool IsComplete(GameState state) => state.collectedCandies.GetValueOrDefault(candyType) >= amount;

    public override void Init()
    {
        isEgg = true;
        sTypeName = candyType.ToString();
    }

    public override string ToString() => "Collect " + amount + " " + candyType;
}
