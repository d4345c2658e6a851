/*
 * Plays the tutorials of the shipped levels in game time and checks which one starts, what each
 * step lights, when Next appears and how the seen counter moves. `Start` opens a level, sets the
 * counter, loads the texts, waits out the goals and calls the tutorial hook. The tests then take
 * turns between running the host and reading the popup, the lit areas and the shade. Board,
 * counter and texts are reached partly through static instances, so a board has to be open before
 * any of them is read. The last test builds one lit area by hand and needs no level.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Puzzle.Board;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Tutorial;

public class TutorialTests
{
    /// <summary>
    /// One frame at 60 per second. Changes made by a click or by the hook are read only after
    /// frames of this length have passed.
    /// </summary>
    private const float Dt = 1 / 60f;

    /// <summary>
    /// Level 9 accepts a counter of 0 as well as 1, so its tutorial does not depend on the one of
    /// level 1 having been counted. A counter of 2 ends it, and level 2 has none even at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, eTutoType.Moving)]
    [InlineData(1, 1, null)]
    [InlineData(9, 0, eTutoType.Collectable)]
    [InlineData(9, 1, eTutoType.Collectable)]
    [InlineData(9, 2, null)]
    [InlineData(2, 0, null)]
    public void A_tutorial_runs_on_its_level_until_the_counter_says_it_was_seen(int level, int progress, eTutoType? expected) =>
        Assert.Equal(expected, PuzzleTutorial.TutorialFor(level, progress));

    /// <summary>The shipped level with the game's texts, its goals shown and play started, then the tutorial hook called.</summary>
    private static (BoardHost board, TutorialPopup popup) Start(int level, int progress = 0)
    {
        var board = BoardHost.Open(null, shippedLevel: level);
        // `SetIsTuto` adds its argument to the stored counter, so the difference is passed: with 0
        // stored and a progress of 1 it adds 1, and with 1 stored and a progress of 0 it adds -1.
        DBManager.Instance!.SetIsTuto(progress - DBManager.Instance.GetIsTuto());
        // Bundles come before the tables, and both before the hook, so that the popup and `Text`
        // read the same shipped strings.
        ShippedLevelTests.LoadBundles(PluginManager.Instance!.patch!, eGameType.app);
        TableManager.Instance!.PatchLoad();
        // The extra 0.1 s makes sure the time of the goals popup has run out before the tutorial
        // starts.
        board.host.RunFor(LevelGoalsPopup.ShownSeconds + 0.1f);
        PuzzleTutorial.StartGame(board.board);
        board.host.Step(Dt);
        board.host.Step(Dt);
        // Found by the name of a cloned prefab. If the hook opened no popup, the test stops here
        // on a null reference, not at a later assertion.
        var popup = board.board.gameScene!.canvas!.transform.Find("TutorialPopup(Clone)")!.GetComponent<TutorialPopup>()!;
        return (board, popup);
    }

    /// <summary>
    /// Expected texts are looked up by index, so rewording the table does not break the tests.
    /// </summary>
    private static string Text(int index) => TableManager.Instance!.GetString(index);

    /// <summary>
    /// Reads the button's own active flag, which says nothing about whether its parents are active.
    /// </summary>
    private static bool NextShown(TutorialPopup popup) => popup.btnNext!.gameObject.activeSelf;

    /// <summary>
    /// Calls the click handlers directly, so it works even on a hidden button; a test that cares
    /// must check `NextShown` first. Two frames then pass for the step change to show.
    /// </summary>
    private static void PressNext(BoardHost board, TutorialPopup popup)
    {
        popup.btnNext!.onClick.Invoke();
        board.host.Step(Dt);
        board.host.Step(Dt);
    }

    private static List<GameObject> Areas(BoardHost board) => board.board.maskAreas;

    /// <summary>
    /// Step 1 ends only by the guided move, steps 2 to 7 by Next, and the whole walk raises the
    /// counter from 0 to 1.
    /// </summary>
    [Fact]
    public void The_moving_tutorial_waits_for_the_guided_move_then_walks_through_its_texts_and_counts_once()
    {
        var (board, popup) = Start(1);
        using var _ = board;
        var scene = board.board.gameScene!;
        Assert.Equal(1, popup.currentStep);
        Assert.True(scene.isMovingTuto);
        // The pause button (where the HUD has one) waits with the board.
        var pause = board.board.gameUi?.gbjPause?.GetComponent<Grobits.Engine.UI.Button>();
        // With no pause button, this reads as false and the check at the end reads as true, so
        // both hold on a HUD without one.
        Assert.False(pause?.interactable ?? false);
        board.host.RunFor(1f);
        Assert.Equal(Text(1200), popup.textTuto!.text);
        // Without this, an empty table entry would match an empty popup and the comparison above
        // would prove nothing.
        Assert.NotEmpty(popup.textTuto.text);
        Assert.False(NextShown(popup));

        // The guided move: the hinted piece (the only one that can be picked up) onto its neighbour.
        var swap = board.board.possibleSwaps[0];
        // The drag has to start on the hinted piece, and the swap may hold it as either tile, so
        // membership in `suggestedMatch` decides the direction.
        var (from, to) = board.board.suggestedMatch.Contains(swap.tileA!) ? (swap.tileA!, swap.tileB!) : (swap.tileB!, swap.tileA!);
        // Taken before the drag, which changes these values; it is shown only if the wait below
        // runs out.
        var info = $"masks {board.board.maskBlocks.Count} suggested {board.board.suggestedMatch.Count} idle {board.board.isIdle} from {from.x},{from.y} {from.gameObject.tag} to {to.x},{to.y} {to.gameObject.tag} swaps {board.board.possibleSwaps.Count} limit {board.board.currentLimit}";
        board.Drag((from.x, from.y), (to.x, to.y));
        info += $" after: limit {board.board.currentLimit} stack {BaseScene.openPopups?.Count}";
        Assert.True(board.host.RunUntil(() => !scene.isMovingTuto, 5f), info);
        board.host.Step(Dt);
        Assert.Equal(2, popup.currentStep);

        var texts = new List<string>();
        for (var step = 2; step <= 7; step++)
        {
            Assert.Equal(step, popup.currentStep);
            // At 0.7 s the 2.0 s delay of steps 2 to 4 is still running, so Next is hidden; 1.5 s
            // more makes 2.2 s and it must be there. Later steps show it by 0.7 s.
            board.host.RunFor(0.7f);
            texts.Add(popup.textTuto.text);
            var delayed = step <= 4;
            // Steps 2 to 4 give Next only when the marker has grown in, 1.5 s and then 0.5 s in.
            Assert.Equal(!delayed, NextShown(popup));
            if (delayed)
            {
                board.host.RunFor(1.5f);
                Assert.True(NextShown(popup));
            }
            // Step 2 only talks and lights nothing; steps 3 to 7 each light one area with its hand
            // showing.
            var lit = step == 2 ? 0 : 1;
            Assert.Equal(lit, Areas(board).Count);
            if (lit > 0)
                Assert.True(Areas(board)[0].transform.Find("Hand")!.gameObject.activeSelf);
            PressNext(board, popup);
        }
        // One text for each of steps 2 to 7, which gives 1201 to 1206 in order.
        Assert.Equal(Enumerable.Range(1201, 6).Select(Text), texts);

        // Over: counted, the popup gone, the lights put away and the level playing.
        Assert.Equal(1, DBManager.Instance!.GetIsTuto());
        board.host.Step(Dt);
        Assert.True(popup.isDestroyed);
        Assert.Empty(Areas(board));
        Assert.True(pause?.interactable ?? true);
        Assert.Null(PuzzleTutorial.TutorialFor(1, DBManager.Instance.GetIsTuto()));
    }

    /// <summary>
    /// Follows the shade through three states: several holes in step 1, none in step 2, and one
    /// over the goals in step 3.
    /// </summary>
    [Fact]
    public void The_veil_darkens_everything_but_what_the_step_lights_and_goes_when_nothing_is_lit()
    {
        var (board, popup) = Start(1);
        using var _ = board;
        board.host.RunFor(1f);
        var shade = board.board.gameUi!.transform.Find("TutoShade")!.GetComponent<TutoShade>()!;
        var hand = board.board.gameUi.gbjTutoHand!;
        // The guided move: each guided piece, the hint box and the hand that shows the drag.
        Assert.Equal(board.board.maskBlocks.Count + 1, shade.litAreas.Count);
        Assert.True(hand.activeSelf);
        AssertVeilCoversAllButTheLit(shade);

        var swap = board.board.possibleSwaps[0];
        board.Drag((swap.tileA!.x, swap.tileA.y), (swap.tileB!.x, swap.tileB.y));
        Assert.True(board.host.RunUntil(() => popup.currentStep == 2, 5f));
        board.host.RunFor(0.1f);
        Assert.Empty(shade.litAreas);
        // With nothing lit the veil has no pieces at all, so the screen is clear and not wholly
        // dark.
        Assert.Equal(0, shade.veilCount);
        Assert.False(hand.activeSelf);

        // Together with the 0.1 s above this passes the 2.0 s after which step 2 offers Next.
        board.host.RunFor(2.1f);
        PressNext(board, popup);
        // The goals on the HUD: one hole over their panel, its frame blinking over the veil, the hand below it.
        var goals = Assert.Single(shade.litAreas);
        var panel = (Grobits.Engine.UI.RectTransform)board.board.gameUi.goalGroup!.transform.parent!;
        // The lit areas are in the shade's local space, so the panel's world position is converted
        // before the two are compared.
        var centre = shade.transform.InverseTransformPoint(panel.position);
        Assert.True(goals.Contains(new Vector2(centre.X, centre.Y)), $"hole {goals} misses the goals panel at {centre}");
        AssertVeilCoversAllButTheLit(shade);
        var frames = shade.transform.Find("Frames")!;
        // Collects both states of the blinking frame. The 80 frames last 1.33 s, longer than a
        // full cycle of 0.6 s on and 0.6 s off, so a set of two proves that it blinks.
        var seen = new HashSet<bool>();
        for (var i = 0; i < 80; i++)
        {
            board.host.Step(Dt);
            seen.Add(frames.childCount > 0 && frames.GetChild(0).gameObject.activeSelf);
        }
        Assert.Equal(2, seen.Count);
        Assert.True(shade.transform.Find("Hands")!.GetChild(0).gameObject.activeSelf);
    }

    /// <summary>Every point of the screen is under exactly one dark piece or inside a lit hole, never both.</summary>
    private static void AssertVeilCoversAllButTheLit(TutoShade shade)
    {
        var bounds = ((Grobits.Engine.UI.RectTransform)shade.transform).rect;
        var veil = shade.transform.Find("Veil")!;
        // Each active piece becomes a rectangle around its centre: one at x 10 and 4 wide covers 8
        // to 12. Inactive children are skipped, and the number left must equal `veilCount`.
        var pieces = new List<Rect>();
        for (var i = 0; i < veil.childCount; i++)
            if (veil.GetChild(i) is Grobits.Engine.UI.RectTransform { gameObject.activeSelf: true } piece)
                pieces.Add(new Rect(piece.anchoredPosition.X - piece.sizeDelta.X / 2f, piece.anchoredPosition.Y - piece.sizeDelta.Y / 2f, piece.sizeDelta.X, piece.sizeDelta.Y));
        Assert.Equal(shade.veilCount, pieces.Count);
        for (var gx = 0; gx < 54; gx++)
            for (var gy = 0; gy < 96; gy++)
            {
                // The uneven offsets keep the sample points off regular grid lines, where an edge
                // shared by two pieces could count twice or not at all.
                var p = new Vector2(bounds.xMin + (gx + 0.37f) * bounds.width / 54f, bounds.yMin + (gy + 0.41f) * bounds.height / 96f);
                var dark = pieces.Count(r => r.Contains(p));
                var lit = shade.litAreas.Any(r => r.Contains(p));
                // A gap in the veil gives 0 dark pieces and an overlap gives 2; both fail outside
                // a hole.
                Assert.True(lit ? dark == 0 : dark == 1, $"at {p}: {dark} dark pieces, lit {lit}");
            }
    }

    /// <summary>
    /// Two steps, both ended by Next and not by a move, which raise the counter from 1 to 2.
    /// </summary>
    [Fact]
    public void The_collectable_tutorial_lights_the_cherries_then_the_bottom_row()
    {
        // The moving tutorial has been seen.
        var (host9, popup) = Start(9, progress: 1);
        using var _ = host9;
        Assert.Equal(1, popup.currentStep);
        Assert.False(host9.board.gameScene!.isMovingTuto);
        var areas = Areas(host9);
        Assert.Equal(2, areas.Count);
        // Over two of the cherries waiting in the top row.
        var cherries = host9.board.tiles.OfType<Collectable>().Select(c => c.transform.position).ToList();
        Assert.All(areas, a => Assert.Contains(a.transform.position, cherries));
        Assert.All(areas, a => Assert.False(a.transform.Find("Hand")!.gameObject.activeSelf));
        // Next is hidden at 1.0 s and shown at 2.2 s; in the second step the two checks fall at
        // 0.8 s and 1.8 s. Only these windows are fixed, not the exact moment.
        host9.host.RunFor(1.0f);
        Assert.Equal(Text(1207), popup.textTuto!.text);
        Assert.False(NextShown(popup));
        host9.host.RunFor(1.2f);
        Assert.True(NextShown(popup));
        PressNext(host9, popup);

        Assert.Equal(2, popup.currentStep);
        var area = Assert.Single(Areas(host9));
        // Along the whole bottom row.
        var level = host9.board.level!;
        // Positions are stored row by row, so this is the first tile of the last row: index 72 on
        // a level 9 wide and 9 high.
        var bottom = host9.board.tilePositions[(level.height - 1) * level.width];
        // Only the height is compared, because the area spans the row and need not be centred on
        // its first tile.
        Assert.Equal(bottom.Y, area.transform.position.Y, 3);
        Assert.Equal(new Vector3(level.width * host9.board.tileW, host9.board.tileH, 0f), area.transform.GetChild(0).localScale);
        host9.host.RunFor(0.8f);
        Assert.Equal(Text(1208), popup.textTuto.text);
        Assert.False(NextShown(popup));
        host9.host.RunFor(1f);
        Assert.True(NextShown(popup));
        PressNext(host9, popup);
        Assert.Equal(2, DBManager.Instance!.GetIsTuto());
        Assert.Empty(Areas(host9));
    }

    [Fact]
    public void A_lit_area_blinks_six_tenths_of_a_second_on_and_off()
    {
        using var host = PuzzleTestHost.Create();
        var root = new GameObject("Area");
        var frame = new GameObject("Frame");
        frame.transform.SetParent(root.transform);
        frame.AddComponent<ShapeRenderer>();
        var hand = new GameObject("Hand");
        hand.transform.SetParent(root.transform);
        // The object stays inactive until its fields and position are set, so the component does
        // not start running with them missing.
        root.SetActive(false);
        var area = root.AddComponent<TutoMaskArea>();
        area.area = frame;
        area.handle = hand;
        root.transform.position = new Vector3(2f, 1f, 0f);
        root.SetActive(true);
        var seen = new List<bool>();
        // Sample i is taken at (i + 1) / 100 s, so the 150 steps cover 1.5 s.
        for (var i = 0; i < 150; i++)
        {
            host.Step(0.01f);
            seen.Add(area.mask!.enabled);
        }
        // On for the first 0.6 s, off until 1.2 s, then on again.
        Assert.All(seen.Take(58), Assert.True);
        // Samples 61 to 117 lie between 0.62 s and 1.18 s. The few around each switch are left
        // out, so rounding of the summed time cannot fail the test.
        Assert.All(seen.Skip(61).Take(57), Assert.False);
        Assert.All(seen.Skip(122).Take(20), Assert.True);
        // The hand sits 0.2 left of and 1.2 below the area: from (2, 1) that is (1.8, -0.2).
        Assert.True(Vector3.Distance(new Vector3(1.8f, -0.2f, 0f), hand.transform.position) < 1e-4f);
    }
}
