/*
 * Checks the counters a level keeps in GameState and the goals that are judged against them. The
 * first test shows that Reset restores complete counters whatever was done to them. The goal
 * theory takes each goal through Init, its display values and then two counting steps on one
 * state, the second of which must complete it. The chocolate goal has a test of its own, because
 * its completion depends on a mark on the goal and not on the state.
 */
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle;

public class GoalAndStateTests
{
    [Fact]
    public void Reset_leaves_every_key_of_every_counter_present_at_zero()
    {
        // Each counter is touched, and the Red key is removed altogether, so a Reset that only
        // zeroed the keys it found would fail.
        var state = new GameState { score = 900, destroyedAllChocolates = true };
        state.collectedCandies.Remove(CandyColor.Red);
        state.AddCandy(CandyColor.Blue);
        state.AddElement(ElementType.Syrup2);
        state.AddSpecialBlock(SpecialBlockType.Chocolate);
        state.AddCollectable(CollectableType.Watermelon);

        state.Reset();

        Assert.Equal(0, state.score);
        Assert.False(state.destroyedAllChocolates);
        // The expected dictionary has one zero per enum value, so a missing key fails just as a
        // leftover count does.
        Assert.Equal(Enum.GetValues<CandyColor>().ToDictionary(k => k, _ => 0), state.collectedCandies);
        Assert.Equal(Enum.GetValues<ElementType>().ToDictionary(k => k, _ => 0), state.collectedElements);
        Assert.Equal(Enum.GetValues<SpecialBlockType>().ToDictionary(k => k, _ => 0), state.collectedSpecialBlocks);
        Assert.Equal(Enum.GetValues<CollectableType>().ToDictionary(k => k, _ => 0), state.collectedCollectables);
    }

    /// <summary>
    /// The near-miss step usually counts a neighbouring kind as well, such as Blue for a Purple
    /// goal, to show that it does not help. Some goals start with a wrong isEgg or sTypeName, which
    /// Init must overwrite; the score goal keeps its "kept". A score goal has no number of pieces,
    /// so its Count is -1.
    /// </summary>
    public static TheoryData<Goal, Action<GameState>, Action<GameState>, int, string, bool, string> Goals => new()
    {
        // goal, counting that falls just short, the one step that completes it, Count, text, isEgg, goal key
        { new ReachScoreGoal { score = 500, sTypeName = "kept" }, s => s.score = 499, s => s.score++, -1, "Reach 500 points", false, "kept" },
        { new CollectCandyGoal { candyType = CandyColor.Purple, amount = 2 }, s => { s.AddCandy(CandyColor.Purple); s.AddCandy(CandyColor.Blue); }, s => s.AddCandy(CandyColor.Purple), 2, "Collect 2 Purple", true, "Purple" },
        { new CollectElementGoal { elementType = ElementType.Syrup1, amount = 1, isEgg = false }, s => s.AddElement(ElementType.Syrup2), s => s.AddElement(ElementType.Syrup1), 1, "Collect 1 Syrup1", true, "Syrup1" },
        { new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Marshmallow, amount = 3 }, s => { s.AddSpecialBlock(SpecialBlockType.Marshmallow); s.AddSpecialBlock(SpecialBlockType.Marshmallow); s.AddSpecialBlock(SpecialBlockType.Chocolate); }, s => s.AddSpecialBlock(SpecialBlockType.Marshmallow), 3, "Collect 3 Marshmallow", true, "Marshmallow" },
        { new CollectCollectableGoal { collectableType = CollectableType.Watermelon, amount = 1, sTypeName = "Cherry" }, s => s.AddCollectable(CollectableType.Cherry), s => s.AddCollectable(CollectableType.Watermelon), 1, "Collect 1 Watermelon", true, "Watermelon" },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void Goals_count_complete_and_read_as_the_player_sees_them(Goal goal, Action<GameState> almost, Action<GameState> last, int count, string text, bool isEgg, string key)
    {
        goal.Init();
        Assert.Equal((isEgg, key), (goal.isEgg, goal.sTypeName));
        Assert.Equal(count, goal.Count());
        Assert.Equal(text, goal.ToString());

        // Both steps act on the same state, so the counts add up: 499 then 500 points, or one
        // Purple then two.
        var state = new GameState();
        almost(state);
        Assert.False(goal.IsComplete(state));
        last(state);
        Assert.True(goal.IsComplete(state));
    }

    [Fact]
    public void Destroying_all_chocolate_completes_only_once_the_goal_display_has_marked_it()
    {
        var goal = new DestroyAllChocolateGoal();
        goal.Init();
        Assert.Equal((true, "Chocolate", -1, "Destroy all chocolate"), (goal.isEgg, goal.sTypeName, goal.Count(), goal.ToString()));

        var state = new GameState { destroyedAllChocolates = true };
        // The state's flag alone is not enough. Once the goal is marked completed, even an
        // untouched state passes.
        Assert.False(goal.IsComplete(state));
        goal.completed = true;
        Assert.True(goal.IsComplete(new GameState()));
    }
}
