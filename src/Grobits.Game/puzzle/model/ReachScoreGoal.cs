/*
 * Tests an attempt's score against a target, met on equality too; it counts no items.
 */
namespace Vantile.Game.Common;

public class ReachScoreGoal : Goal
{
    public int score;

    public override int Count() => -1;

    public override bool IsComplete(GameState state) => state.score >= score;

    public override void Init() => isEgg = false;

    public override string ToString() => "Reach " + score + " points";
}
