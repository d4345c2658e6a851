namespace Vantile.Game.Common;

/// <summary>Clear a number of honey, ice or syrup layers of one kind.</summary>
public class CollectElementGoal : Goal
{
    public ElementType elementType;
    public int amount;

    public override int Count() => amount;

    public override bool IsComplete(GameState state) => state.collectedElements.GetValueOrDefault(elementType) >= amount;

    public override void Init()
    {
        isEgg = true;
        sTypeName = elementType.ToString();
    }

    public override string ToString() => "Collect " + amount + " " + elementType;
}
