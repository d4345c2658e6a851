namespace Vantile.Game.Common;

/// <summary>
/// Leave no chocolate on the board. The goal display sets <see cref="completed"/> when it refreshes and
/// finds the board's state flag set, so the win waits for the display to show it.
/// </summary>
public class DestroyAllChocolateGoal : Goal
{
    public bool completed;

    public override int Count() => -1;

    public override bool IsComplete(GameState state) => completed;

    public override void Init()
    {
        isEgg = true;
        sTypeName = nameof(SpecialBlockType.Chocolate);
    }

    public override string ToString() => "Destroy all chocolate";
}
