using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// The pictures of a level's HUD and popups beside the common screen furniture: the limit's titles, the
/// goal icons the slots load by name, ticks and crosses, the hint hand and coins.
/// </summary>
internal static class HudArt
{
    /// <summary>Goal icons, served under "Game/" of the puzzle resources, whose names are found without regard to case ("Game/BlueEgg").</summary>
    public const string GoalFolder = "puzzle/goal/";

    public static IEnumerable<PuzzleSprite> Build(Func<string, PuzzleArtGroup, int, Action<SKCanvas>, PuzzleSprite> square)
    {
        yield return square("puzzle/ui/time", PuzzleArtGroup.Icon, 96, HudPainter.Clock);
        yield return square("puzzle/ui/move", PuzzleArtGroup.Icon, 96, HudPainter.Moves);
        yield return square("puzzle/ui/goal_tick", PuzzleArtGroup.Icon, 64, HudPainter.Tick);
        yield return square("puzzle/ui/goal_cross", PuzzleArtGroup.Icon, 64, HudPainter.Cross);
        yield return square("puzzle/ui/tuto_hand", PuzzleArtGroup.Icon, 128, HudPainter.Hand);
        yield return square("puzzle/ui/icon_coin", PuzzleArtGroup.Icon, 64, HudPainter.Coin);

        foreach (var colour in Enum.GetValues<CandyColour>())
            yield return square(GoalFolder + colour.ToString().ToLowerInvariant() + "egg", PuzzleArtGroup.Goal, 100, c => CandyPainter.Paint(c, colour, CandyForm.Plain));
        yield return square(GoalFolder + "honey", PuzzleArtGroup.Goal, 100, OverlayPainter.Honey);
        yield return square(GoalFolder + "ice", PuzzleArtGroup.Goal, 100, OverlayPainter.Ice);
        yield return square(GoalFolder + "syrup1", PuzzleArtGroup.Goal, 100, c => OverlayPainter.Syrup(c, thick: false));
        yield return square(GoalFolder + "syrup2", PuzzleArtGroup.Goal, 100, c => OverlayPainter.Syrup(c, thick: true));
        yield return square(GoalFolder + "marshmallow", PuzzleArtGroup.Goal, 100, BlockPainter.Marshmallow);
        yield return square(GoalFolder + "chocolate", PuzzleArtGroup.Goal, 100, BlockPainter.Chocolate);
        yield return square(GoalFolder + "choco", PuzzleArtGroup.Goal, 100, BlockPainter.Chocolate);
        yield return square(GoalFolder + "unbreakable", PuzzleArtGroup.Goal, 100, BlockPainter.Unbreakable);
        yield return square(GoalFolder + "cherry", PuzzleArtGroup.Goal, 100, CollectablePainter.Cherry);
        yield return square(GoalFolder + "watermelon", PuzzleArtGroup.Goal, 100, CollectablePainter.Watermelon);
    }
}
