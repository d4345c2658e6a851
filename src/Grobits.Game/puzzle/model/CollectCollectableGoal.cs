namespace Vantile.Game.Common;

/// <summary>Bring a number of fruit of one kind down and off the board.</summary>
public class CollectCollectableGoal : Goal
{
    public CollectableType collectableType;
    public int amount;

    public override int Count() => amount;

    public override bool IsComplete(GameState state) => state.collectedCollectables.GetValueOrDefault(collectableType) >= amount;

    public override void Init()
    {
        isEgg = true;
        sTypeName = collectableType.ToString();
    }

    public override string ToString() => "Collect " + amount + " " + collectableType;
}
