/*
 * Compares the game state's running tally for one block kind with a required amount.
 */
namespace Vantile.Game.Common;

/// <summary>Destroy a number of blocks of one kind.</summary>
public class CollectSpecialBlockGoal : Goal
{
    public SpecialBlockType specialBlockType;
    public int amount;

    public override int Count() => amount;

    /// <summary>
    /// A kind with no tally yet reads as 0, so an amount of 0 is complete at once.
    /// </summary>
    public override bool IsComplete(GameState state) => state.collectedSpecialBlocks.GetValueOrDefault(specialBlockType) >= amount;

    public override void Init()
    {
        isEgg = true;
        // Renaming an enum member changes this text.
        sTypeName = specialBlockType.ToString();
    }

    public override string ToString() => "Collect " + amount + " " + specialBlockType;
}
