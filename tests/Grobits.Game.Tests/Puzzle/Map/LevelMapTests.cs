/*
 * Runs the real level map scene over the built content and checks its buttons, avatar, scrolling,
 * popups and exits. MapFixture.Host loads the tables and bundles and sets the player record, and
 * MapFixture.Open then loads the scene and steps two frames, so progress and the
 * PuzzleMatchManager flags must be set before Open. The tests drive the scene by calling its
 * button handlers and running the host's clock. Heights are compared in the map content's UI units
 * through ButtonHeight and OnScreen, while the window test uses pixels from Corners.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Map;

public class LevelMapTests
{
    private const float Dt = MapFixture.Dt;

    /// <summary>
    /// Compared directly with ButtonHeight, so the avatar's anchor and the button heights have to
    /// share the content's origin and units.
    /// </summary>
    private static float AvatarHeight(LevelScene scene) => ((RectTransform)scene.avatar!.transform).anchoredPosition.Y;

    private static float ButtonHeight(LevelScene scene, int level) =>
        LevelScene.ContentPoint(scene.scrollRect!.content!, (RectTransform)MapFixture.Button(scene, level).transform);

    /// <summary>Centre of a button on the screen, in UI units (y up), as the view shows it now.</summary>
    private static float OnScreen(LevelScene scene, int level)
    {
        // Scrolling up the map moves the content down, a negative offset. A button 1500 units up
        // the content with an offset of -540 therefore shows at 960.
        var content = scene.scrollRect!.content!;
        return content.anchoredPosition.Y + ButtonHeight(scene, level);
    }

    /// <summary>
    /// The first value is the last cleared stage, the second the level where the avatar should
    /// stand. They differ by one except at the ends: no record or -1 gives level 1, and 60 stays at
    /// 60 because there is no level 61 to stand on.
    /// </summary>
    [Theory]
    // No player record, a new player, one who cleared five levels, and one who finished the campaign.
    [InlineData(null, 1)]
    [InlineData(-1, 1)]
    [InlineData(5, 6)]
    [InlineData(60, 60)]
    public void The_map_opens_each_level_from_the_last_cleared_stage_and_stands_the_avatar_on_the_next(int? currentStage, int target)
    {
        // Level 2 won two stars, level 3 has no record at all.
        int[] stars = currentStage is { } stage and > 0 ? [.. Enumerable.Range(1, stage).Select(l => l == 2 ? 2 : l == 3 ? 0 : 3)] : [];
        using var host = MapFixture.Host(currentStage is { } s ? MapFixture.Player(s, stars) : null);
        var scene = MapFixture.Open(host);
        // The level open to play next. After stage 60 it is 61, beyond the last button, so all
        // sixty count as cleared and none as current.
        var current = currentStage is null or < 0 ? 1 : currentStage.Value + 1;

        Assert.Equal(60, scene.levelMap!.lisLevelButtons.Count);
        foreach (var button in scene.levelMap.lisLevelButtons)
        {
            var n = button.numLevel;
            Assert.Equal(n <= current, button.isPlayBtn);
            Assert.Equal(n > current, button.lockParticle!.activeSelf);
            Assert.Equal(n < current, button.clearObj!.activeSelf);
            var shown = button.arrStar.Count(s => s.activeSelf);
            // The array is read only for cleared levels; n < current keeps n - 1 inside it.
            Assert.Equal(n < current ? stars[n - 1] : 0, shown);
            // The line coroutine runs only on the level to play next, so after stage 60 no button
            // has one.
            Assert.Equal(n == current, button.lineCoro != null);
        }
        // Only the stage 5 case gets here. The count above does not say which stars are lit; this
        // pins two stars to the first two.
        if (current >= 3 && current <= 60)
            Assert.Equal([true, true, false], MapFixture.Button(scene, 2).arrStar.Select(s => s.activeSelf));

        // The map is scrolled to the target (centred where the ends of the map allow) and can be dragged from now on.
        Assert.True(scene.scrollRect!.vertical);
        var view = scene.scrollRect.viewRect!.rect.height;
        var content = scene.scrollRect.content!;
        // An offset of 0 shows the bottom of the map, and minus the content height plus the view
        // height shows its top. Half a unit is allowed for rounding.
        Assert.InRange(content.anchoredPosition.Y, -(content.rect.height - view) - 0.5f, 0.5f);
        // Near either end the scroll limit stops the map before the target is centred, so only
        // level 6 is held to the middle; levels 1 and 60 just have to be in view.
        if (target is > 3 and < 58)
            Assert.Equal(view / 2f, OnScreen(scene, target), 1f);
        Assert.InRange(OnScreen(scene, target), 0f, view);

        // The avatar bobs between 0.2 map units over the target and the target itself.
        Assert.Same(MapFixture.Button(scene, target), scene.targetButton);
        // The bob starts at its high point. Half a leg later the avatar must be at least one unit
        // away from both ends, which proves that it moves.
        Assert.Equal(ButtonHeight(scene, target) + LevelScene.AvatarLift * LevelScene.Unit, AvatarHeight(scene), 1f);
        host.RunFor(LevelScene.BobLegSeconds / 2f);
        Assert.InRange(AvatarHeight(scene), ButtonHeight(scene, target) + 1f, ButtonHeight(scene, target) + LevelScene.AvatarLift * LevelScene.Unit - 1f);
    }

    // Window, and whether the meadow bands show: only once the window is wider than the painted land.
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1440, 2160, false)]
    [InlineData(1620, 1920, false)]
    [InlineData(1600, 900, true)]
    [InlineData(2560, 1080, true)]
    public void A_window_wider_than_the_land_shows_meadow_bands_that_meet_the_land_and_reach_the_window_edges(int width, int height, bool shown)
    {
        // The shape of the window decides, not its width in pixels: 1620 by 1920 shows no bands,
        // while the narrower 1600 by 900 does.
        using var host = MapFixture.Host(MapFixture.Player(0), backend: new Shell.ResizableBackend { width = width, height = height });
        var scene = MapFixture.Open(host);
        host.Step(Dt);
        // The bands object must exist even when hidden, since it is found first and then asked
        // whether it is active.
        var bands = scene.scrollRect!.transform.Find("SideBands")!.gameObject;
        Assert.Equal(shown, bands.activeInHierarchy);
        if (!shown)
            return;
        // In these vectors X is left, Y bottom, Z right and W top. With the land starting at 500
        // and the left band ending at 501, left.Z - land.X is 1: a small overlap that leaves no
        // gap. The right band mirrors it.
        var land = Corners((RectTransform)scene.scrollRect!.content!.transform);
        var left = Corners((RectTransform)bands.transform.Find("Left")!);
        var right = Corners((RectTransform)bands.transform.Find("Right")!);
        // Each band starts a hair under the land's edge and runs past the window's side, top to bottom.
        Assert.InRange(left.Z - land.X, 0f, 2f);
        Assert.InRange(land.Z - right.X, 0f, 2f);
        Assert.True(left.X <= 0f && right.Z >= width, $"bands {left} and {right} in a window {width} wide");
        Assert.True(left.Y <= 0f && left.W >= height && right.Y <= 0f && right.W >= height);
    }

    /// <summary>A rectangle's left, bottom, right and top in window pixels.</summary>
    private static Vector4 Corners(RectTransform rect)
    {
        // Corner 0 is bottom left and corner 2 top right; these two opposite corners are enough
        // for an upright rectangle.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    [Fact]
    public void Digits_show_the_tens_only_from_level_ten_on()
    {
        using var host = MapFixture.Host(MapFixture.Player(20, [.. Enumerable.Repeat(1, 20)]));
        var scene = MapFixture.Open(host);
        var seven = MapFixture.Button(scene, 7);
        var twelve = MapFixture.Button(scene, 12);
        Assert.False(seven.imgLevel_2!.gameObject.activeSelf);
        // The first image holds the leading digit, whatever its place value: the 7 of level 7, but
        // the 1 of level 12. The second image is used only when there are two digits.
        Assert.Equal("7", seven.imgLevel_1!.sprite!.name);
        Assert.True(twelve.imgLevel_2!.gameObject.activeSelf);
        Assert.Equal(("1", "2"), (twelve.imgLevel_1!.sprite!.name, twelve.imgLevel_2.sprite!.name));
        // Anything that is not a single digit, such as 10 or -1, gives an empty name.
        Assert.Equal(["9", "0", "", ""], new[] { 9, 0, 10, -1 }.Select(LevelButton.GetLevelNumberPath));
    }

    [Fact]
    public void After_a_win_the_avatar_waits_over_the_level_won_then_walks_to_the_next_one()
    {
        using var host = MapFixture.Host(MapFixture.Player(5, 3, 3, 3, 3, 2));
        // These two values are what the map reads as "level 5 was just won". The record already
        // has stage 5 cleared, so level 6 is open as the walk's destination.
        PuzzleMatchManager.Instance!.lastSelectedLevel = 5;
        PuzzleMatchManager.Instance.unlockedNextLevel = true;
        var scene = MapFixture.Open(host);
        var from = ButtonHeight(scene, 5) + LevelScene.AvatarWalkLift * LevelScene.Unit;
        var to = ButtonHeight(scene, 6) + LevelScene.AvatarWalkLift * LevelScene.Unit;

        // The flag is cleared on opening, so that the walk plays once. Scrolling is off until the
        // avatar arrives.
        Assert.False(PuzzleMatchManager.Instance.unlockedNextLevel);
        Assert.Equal(from, AvatarHeight(scene), 1f);
        Assert.False(scene.scrollRect!.vertical);
        // Open has already run two frames of the delay, so the check stops 0.1 seconds short to
        // stay before the start. The next run adds that 0.1 and half the walk, and the last one
        // the other half plus a small margin.
        host.RunFor(LevelScene.WalkDelay - 0.1f);
        Assert.Equal(from, AvatarHeight(scene), 1f);
        host.RunFor(0.1f + LevelScene.WalkSeconds / 2f);
        Assert.InRange(AvatarHeight(scene), from + 5f, to - 5f);
        host.RunFor(LevelScene.WalkSeconds / 2f + 0.05f);
        // Arrived: snapped down to its resting place over level 6, bobbing, and the map scrolls.
        Assert.True(scene.scrollRect.vertical);
        Assert.InRange(AvatarHeight(scene), ButtonHeight(scene, 6), ButtonHeight(scene, 6) + LevelScene.AvatarLift * LevelScene.Unit + 0.5f);
    }

    [Fact]
    public void A_locked_level_does_nothing_an_open_one_shows_its_card_and_play_starts_that_level()
    {
        // With stage 1 cleared, level 2 is the open one and level 3 is locked.
        using var host = MapFixture.Host(MapFixture.Player(1, 3));
        var scene = MapFixture.Open(host);
        var canvas = scene.canvas!.transform;

        MapFixture.Button(scene, 3).OnButtonPressed();
        host.Step(Dt);
        Assert.Null(canvas.Find("StartGamePopup(Clone)"));

        MapFixture.Button(scene, 2).OnButtonPressed();
        host.Step(Dt);
        var popup = canvas.Find("StartGamePopup(Clone)")!.GetComponent<StartGamePopup>()!;
        Assert.Equal(2, popup.numLevel);
        Assert.Equal("Level 2", popup.levelText!.text);

        // A different level is planted first, so the 2 found afterwards can only have been written
        // by the Play button.
        PuzzleMatchManager.Instance!.lastSelectedLevel = 9;
        popup.OnPlayButtonPressed();
        Assert.Equal(2, PuzzleMatchManager.Instance.lastSelectedLevel);
        host.RunUntil(() => host.scenes.activeScene.name == "GameScene", 3f);
    }

    [Fact]
    public void A_level_without_a_file_tells_the_player_instead_of_opening_its_card()
    {
        using var host = MapFixture.Host(MapFixture.Player(60, [.. Enumerable.Repeat(3, 60)]));
        var scene = MapFixture.Open(host);
        var button = MapFixture.Button(scene, 60);
        // Button 60 is open because the campaign is cleared; renumbering it after the map is built
        // gives an open button whose level has no file.
        button.numLevel = 61;
        button.OnButtonPressed();
        host.Step(Dt);
        Assert.Null(scene.canvas!.transform.Find("StartGamePopup(Clone)"));
        var alert = scene.canvas.transform.Find("AlertPopup(Clone)")!.GetComponent<AlertPopup>()!;
        Assert.Equal(LevelButton.NoLevelText, alert.bodyText!.text);
    }

    [Theory]
    // Moves, time, the score alone, and the score among other goals.
    [InlineData(2, "Clear it in 22 moves", 2, false, false)]
    [InlineData(6, "Clear it in 01:30", 2, false, false)]
    [InlineData(3, "Clear it in 24 moves", 0, true, false)]
    [InlineData(16, "Clear it in 02:20", 1, false, true)]
    public void The_start_card_shows_the_limit_the_goals_and_the_score_goal(int level, string limit, int slots, bool scoreOnly, bool scoreBeside)
    {
        // Stars are the level number modulo 4, so the cases cover different ratings: levels 2 and
        // 6 have two, level 3 has three and level 16 none.
        using var host = MapFixture.Host(MapFixture.Player(20, [.. Enumerable.Range(1, 20).Select(l => l % 4)]));
        var scene = MapFixture.Open(host);
        StartGamePopup? popup = null;
        // The card is opened directly rather than through a map button. The callback stores the
        // popup, and the step comes before the level data is loaded into it.
        scene.OpenPopup<StartGamePopup>(LevelButton.StartPopupPath, p => popup = p, true, true);
        host.Step(Dt);
        popup!.LoadLevelData(level);
        host.Step(Dt);

        Assert.Equal(limit, popup.missionTypeText!.text);
        Assert.Equal($"Level {level}", popup.levelText!.text);
        var grid = popup.goalGroup!.transform;
        // The score goal takes no slot: level 3 has only that goal and shows zero slots, while
        // level 16 shows one slot with the score beside it. Hidden children and those without a
        // GoalSlot are not counted.
        var slotsShown = Enumerable.Range(0, grid.childCount).Select(grid.GetChild).Count(c => c.gameObject.activeSelf && c.GetComponent<GoalSlot>() != null);
        Assert.Equal(slots, slotsShown);
        Assert.Equal(scoreOnly, popup.scoreGoalOnlyItem!.activeSelf);
        Assert.Equal(scoreBeside, popup.scoreGoalGroup!.activeSelf);
        var stars = level % 4;
        Assert.Equal([stars >= 1, stars >= 2, stars >= 3], new[] { popup.star1!, popup.star2!, popup.star3! }.Select(s => s.activeSelf));
    }

    [Fact]
    public void The_developer_panel_is_only_off_the_live_service_and_refuses_what_is_not_a_number()
    {
        // The using block disposes the live host before the second one is created, because each
        // host is made the current one.
        using (var live = MapFixture.Host(MapFixture.Player(1, 3), live: true))
            Assert.False(MapFixture.Open(live).cheatObj!.activeSelf);

        using var host = MapFixture.Host(MapFixture.Player(1, 3));
        var scene = MapFixture.Open(host);
        Assert.True(scene.cheatObj!.activeSelf);
        scene.cheatInputField!.text = "twelve";
        scene.OnCheatOk();
        Assert.Contains(host.log.lines, l => l.Level == Grobits.Engine.Diagnostics.LogLevel.Warning && l.Text.Contains("stage cheat refused"));
        Assert.True(scene.cheatMessage!.gameObject.activeSelf);
        Assert.Equal(LevelScene.NotANumberText, scene.cheatMessage.text);
        // The refused text must not change progress. The value expected is the record's
        // currentStage of 1, not its level field, which MapFixture.Player sets to 7.
        Assert.Equal(1, DBManager.Instance!.GetGameLevel());
    }

    [Fact]
    public void Back_leaves_for_the_hub_or_without_one_for_the_first_scene_of_the_build()
    {
        using var host = MapFixture.Host(null);
        var scene = MapFixture.Open(host);
        // The expected scene is taken from the build list, so the test holds whether or not this
        // content includes the hub.
        var expected = host.scenes.BuildIndexOf(LevelScene.HubSceneName) >= 0 ? LevelScene.HubSceneName : host.scenes.buildList[0];
        scene.GoBack();
        host.RunUntil(() => host.scenes.activeScene.name == expected, 3f);
    }
}
