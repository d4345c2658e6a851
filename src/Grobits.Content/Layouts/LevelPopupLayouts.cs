/*
 * Builds the node trees for the popups of a level attempt and for small HUD pieces, as data that
 * names components and their fields. Popups and Ui pair each tree with its template name. Each
 * popup method takes a frame from PopupLayouts, fills its panel through the small helpers for
 * text, pictures and buttons, and last adds the popup component to the root, linking its fields to
 * the nodes just made. The trees hold layout and starting state only; whatever is inactive here
 * stays unseen until other code turns it on.
 */
using System.Numerics;
using Grobits.Content.Build;
using Grobits.Engine.Animation;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;
using Vantile.Game.Common;

namespace Grobits.Content.Layouts;

/// <summary>
/// The popups round one attempt at a level (goals, pause, leave, bonus notice, win, lose), the goal slot
/// they and the HUD share, and the HUD's flying icon and damage number.
/// </summary>
public static class LevelPopupLayouts
{
    /// <summary>
    /// Made from the shared resource folder, so the path of these templates follows that folder if
    /// it moves.
    /// </summary>
    public const string UiFolder = PuzzleContent.ResourceFolder + "ui/";
    /// <summary>
    /// Ends in "#", so a sprite reference is made by adding the bare sprite name: Atlas +
    /// "goal_tick". The helpers take the bare name and add this prefix themselves; passing them a
    /// full reference would double it.
    /// </summary>
    private const string Atlas = PuzzleContent.GameSceneAtlas + "#";
    private const int Layer = UiNodes.Layer;
    private static readonly Color Ink = PopupLayouts.Ink;
    private static readonly Color Gold = Color.FromBytes(247, 201, 72);

    /// <summary>Templates opened under "Popups/".</summary>
    public static IEnumerable<(string name, DocumentNode root)> Popups()
    {
        // As an iterator this builds a tree only when the caller reaches it, and builds new ones
        // on each enumeration. The name in the pair repeats the root node's name, so change both
        // together.
        yield return ("LevelGoalsPopup", LevelGoals());
        yield return ("InGameSettingsPopup", Settings());
        yield return ("ExitGamePopup", ExitGame());
        yield return ("SpecialCandiesAwardPopup", AwardNotice());
    }

    /// <summary>Templates under "ui/": the end-of-level popups and the HUD's floating pieces.</summary>
    public static IEnumerable<(string name, DocumentNode root)> Ui()
    {
        yield return ("WinPopup", Win());
        yield return ("LosePopup", Lose());
        // The icon has a size and keeps its picture's proportions but names no sprite, so one has
        // to be set before it can show anything meaningful. Its node is stored inactive.
        yield return ("EggIcon", new DocumentNode("EggIcon") { layer = Layer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true))
            .Add(new DocumentComponent(nameof(EggIcon))));
        // Starts with empty text and inactive; the number has to be written in before it is shown.
        // The white outline keeps the red digits readable over any background.
        yield return ("DamageTxt", new DocumentNode("DamageTxt") { layer = Layer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 60)) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 40f).Set(nameof(Label.color), Color.FromBytes(255, 0, 0))
                .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Color.white))
            .Add(new DocumentComponent(nameof(DamageTxt))));
    }

    /// <summary>One goal slot: the icon, what is left to collect on a badge, and the tick or cross it ends with.</summary>
    public static DocumentNode GoalSlot()
    {
        // The icon and the amount start visible, the tick and the cross hidden. All three marks
        // sit at the lower right corner, the amount at (-16, 16) and the other two at (-18, 18),
        // so a tick or cross takes over the place of the number and should not be shown along with
        // it.
        var root = new DocumentNode("GoalSlot") { layer = Layer, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, new Vector2(100, 100)) };
        var icon = new DocumentNode("Icon") { layer = Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(84, 84)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "goal_score").Set(nameof(Image.preserveAspect), true))
            .Add(new DocumentComponent(nameof(Animator)).Set("controller", PopController(GoalUiElement.GoalAchievedTrigger)));
        // The icon, the amount and the tick each have their own Animator, but all are built for
        // the same trigger name. One name therefore serves for all three, while each Animator
        // still has to receive it. The cross has no Animator and simply appears.
        var amount = new DocumentNode("Amount") { layer = Layer, rect = DocumentRect.At(new Vector2(1, 0), new Vector2(-16, 16), new Vector2(70, 44)) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "0").Set(nameof(Label.fontSize), 36f).Set(nameof(Label.color), Color.white)
                .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.outlineWidth), 3f))
            .Add(new DocumentComponent(nameof(Animator)).Set("controller", PopController(GoalUiElement.GoalAchievedTrigger)));
        var tick = Picture("Tick", "goal_tick", new Vector2(1, 0), new Vector2(-18, 18), 48, false)
            .Add(new DocumentComponent(nameof(Animator)).Set("controller", PopController(GoalUiElement.GoalAchievedTrigger)));
        var cross = Picture("Cross", "goal_cross", new Vector2(1, 0), new Vector2(-18, 18), 48, false);
        root.AddChild(icon);
        root.AddChild(amount);
        root.AddChild(tick);
        root.AddChild(cross);
        // Fields are named with nameof, so a rename in GoalUiElement is caught by the compiler or
        // carried along here. The "controller" key above is plain text and gets no such check.
        root.Add(new DocumentComponent(nameof(GoalUiElement))
            .SetNode(nameof(GoalUiElement.image), icon)
            .SetNode(nameof(GoalUiElement.amountText), amount)
            .SetNode(nameof(GoalUiElement.tickImage), tick)
            .SetNode(nameof(GoalUiElement.crossImage), cross));
        return root;
    }

    /// <summary>Still until <paramref name="trigger"/>, then a quick swell and settle.</summary>
    public static AnimatorController PopController(string trigger)
    {
        // The default state has no clip, so the node keeps its own scale while nothing is
        // triggered.
        var controller = new AnimatorController { defaultState = "Idle" };
        controller.AddState("Idle", null);
        var pop = new AnimationClip(trigger);
        // The scale goes from 1 to 1.35 at 0.1, dips to 0.92 at 0.22 and is back at 1 at 0.32. It
        // must end at 1, because Idle has no clip that would put the scale right afterwards. Both
        // axes use the same keys, so the picture never looks stretched.
        var keys = new[] { new Keyframe(0f, 1f), new Keyframe(0.1f, 1.35f), new Keyframe(0.22f, 0.92f), new Keyframe(0.32f, 1f) };
        pop.curves.Add(new AnimationCurve("", AnimatedProperty.ScaleX, keys));
        pop.curves.Add(new AnimationCurve("", AnimatedProperty.ScaleY, keys));
        // One string names the clip, the state and the trigger. The state does not loop, so the
        // pop plays once, and the exit transition then leads back to Idle, ready for the next
        // trigger.
        controller.AddState(trigger, pop, loop: false);
        controller.AddTransition(AnimatorTransition.AnyState, trigger, trigger);
        controller.AddExitTransition(trigger, "Idle");
        return controller;
    }

    private static DocumentNode LevelGoals()
    {
        var root = PopupLayouts.Frame("LevelGoalsPopup", new Vector2(860, 640));
        // Relies on PopupLayouts.Frame placing the panel as the second child of the root. Every
        // popup here reads it the same way, so a change to the order of the frame's children would
        // put the contents on the wrong node.
        var panel = root.children[1];
        panel.AddChild(Title("Goals", -60));
        panel.AddChild(Text("Hint", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(760, 60), "Complete them before the limit runs out!", 36));
        // Four cells take 4 * 130 + 3 * 25 = 595 of the 720 width, while five would need 5 * 130 +
        // 4 * 25 = 750. So a row has room for four goals, and two rows need 285, more than the 240
        // height of the box.
        var grid = new DocumentNode("GoalGroup") { layer = Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(720, 240)) }
            .Add(new DocumentComponent(nameof(GridLayoutGroup)).Set(nameof(GridLayoutGroup.cellSize), new Vector2(130, 130)).Set(nameof(GridLayoutGroup.spacing), new Vector2(25, 25))
                .Set(nameof(GridLayoutGroup.childAlignment), TextAnchor.MiddleCenter));
        // The slot serves as a pattern for the goals in the grid. It lies under an inactive
        // Templates node beside the panel, not in the grid, so it takes up no cell there and is
        // not seen itself. The popup reaches it through goalPrefab.
        var slot = GoalSlot();
        slot.active = false;
        var templates = new DocumentNode("Templates") { layer = Layer, active = false, rect = DocumentRect.Fill() };
        templates.AddChild(slot);
        // This row and the larger item below it are two ways to show a score goal: a line at the
        // foot of the panel, or a big trophy in the middle, where the grid also lies. Both start
        // inactive, and each has its own amount label, so the text must be written to the one that
        // is shown.
        var scoreGroup = new DocumentNode("ScoreGoalGroup") { layer = Layer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(600, 80)) };
        scoreGroup.AddChild(Picture("Trophy", "goal_score", new Vector2(0, 0.5f), new Vector2(110, 0), 72, true));
        var scoreAmount = Text("Amount", new Vector2(0, 0.5f), new Vector2(380, 0), new Vector2(440, 80), "0", 48);
        scoreGroup.AddChild(scoreAmount);
        var only = new DocumentNode("ScoreGoalOnlyItem") { layer = Layer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(600, 300)) };
        only.AddChild(Picture("Trophy", "goal_score", new Vector2(0.5f, 1), new Vector2(0, -80), 150, true));
        var onlyAmount = Text("Amount", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(600, 90), "0", 72);
        only.AddChild(onlyAmount);
        panel.AddChild(grid);
        panel.AddChild(scoreGroup);
        panel.AddChild(only);
        root.AddChild(templates);
        // Comes last because the links need the finished nodes. The panel's field is named through
        // the base type Popup, but it is set on this LevelGoalsPopup component.
        root.Add(new DocumentComponent(nameof(LevelGoalsPopup))
            .SetNode(nameof(Popup.panel), panel)
            .SetNode(nameof(LevelGoalsPopup.goalGroup), grid)
            .SetNode(nameof(LevelGoalsPopup.goalPrefab), slot)
            .SetNode(nameof(LevelGoalsPopup.scoreGoalGroup), scoreGroup)
            .SetNode(nameof(LevelGoalsPopup.scoreGoalAmountText), scoreAmount)
            .SetNode(nameof(LevelGoalsPopup.scoreGoalOnlyItem), only)
            .SetNode(nameof(LevelGoalsPopup.scoreGoalOnlyItemText), onlyAmount));
        return root;
    }

    private static DocumentNode Settings()
    {
        var root = PopupLayouts.Frame("InGameSettingsPopup", new Vector2(820, 900));
        var panel = root.children[1];
        panel.AddChild(Title("Paused", -60));
        // The centres are 380 apart and the buttons 320 wide, which leaves a gap of 60 between the
        // pair.
        var sound = Button("SoundButton", "button_green", "Sound", new Vector2(-190, 180), new Vector2(320, 120));
        var music = Button("MusicButton", "button_green", "Music", new Vector2(190, 180), new Vector2(320, 120));
        // Swapper reads the button's caption, so the button has to be complete before this call.
        // It only returns the component; the caller must add it to the same button.
        sound.Add(Swapper(sound, "Sound: on", "Sound: off"));
        music.Add(Swapper(music, "Music: on", "Music: off"));
        // The three wide buttons step down by 160 with a height of 130, so 30 is left between
        // them. Another row needs the same step and a taller frame if it would pass the panel's
        // lower edge.
        var cont = Button("ContinueButton", "button_green", "Continue", new Vector2(0, 20), new Vector2(560, 130));
        var retry = Button("RetryButton", "button_blue", "Retry", new Vector2(0, -140), new Vector2(560, 130));
        var exit = Button("ExitButton", "button_orange", "Leave level", new Vector2(0, -300), new Vector2(560, 130));
        foreach (var b in new[] { sound, music, cont, retry, exit })
            panel.AddChild(b);
        // Sound and music are each linked twice, to the same node: once as the button and once as
        // the holder of the SpriteSwapper. The swapper fields take a list, hence SetNodes with a
        // single entry.
        root.Add(new DocumentComponent(nameof(InGameSettingsPopup))
            .SetNode(nameof(Popup.panel), panel)
            .SetNode(nameof(InGameSettingsPopup.soundButton), sound)
            .SetNode(nameof(InGameSettingsPopup.musicButton), music)
            .SetNodes(nameof(InGameSettingsPopup.soundSwapper), [sound])
            .SetNodes(nameof(InGameSettingsPopup.bgmSwapper), [music])
            .SetNode(nameof(InGameSettingsPopup.btnRetry), retry)
            .SetNode(nameof(InGameSettingsPopup.btnContinue), cont)
            .SetNode(nameof(InGameSettingsPopup.btnExit), exit));
        return root;
    }

    /// <summary>
    /// Green stands for on and orange for off. Both toggle buttons are also built with
    /// "button_green", so they look switched on until the swapper is given a state. It replaces the
    /// caption's text too, through the button's first child, which must be the Label node.
    /// </summary>
    private static DocumentComponent Swapper(DocumentNode button, string on, string off) =>
        new DocumentComponent(nameof(SpriteSwapper)).SetAsset(nameof(SpriteSwapper.enabledSprite), Atlas + "button_green").SetAsset(nameof(SpriteSwapper.disabledSprite), Atlas + "button_orange")
            .SetNode(nameof(SpriteSwapper.caption), button.children[0]).Set(nameof(SpriteSwapper.enabledText), on).Set(nameof(SpriteSwapper.disabledText), off);

    private static DocumentNode ExitGame()
    {
        var root = PopupLayouts.Frame("ExitGamePopup", new Vector2(820, 640));
        var panel = root.children[1];
        panel.AddChild(Title("Leave the level?", -60));
        panel.AddChild(Text("Body", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(700, 160), "What you have done in this level will be lost.", 42));
        // With centres at -185 and 185 and a width of 340, the two buttons are 30 apart.
        var resume = Button("ResumeButton", "button_green", "Keep playing", new Vector2(-185, -170), new Vector2(340, 120));
        var exit = Button("ExitButton", "button_orange", "Leave", new Vector2(185, -170), new Vector2(340, 120));
        var close = CloseCross();
        panel.AddChild(resume);
        panel.AddChild(exit);
        panel.AddChild(close);
        // The transition sits on the root, and the popup's sceneTransition field below links to
        // that same root. It is set to the level map's scene, so this is where leaving leads.
        root.Add(new DocumentComponent(nameof(SceneTransition)).Set(nameof(SceneTransition.scene), SceneTransition.LevelSceneName));
        root.Add(new DocumentComponent(nameof(ExitGamePopup))
            .SetNode(nameof(Popup.panel), panel)
            .SetNode(nameof(ExitGamePopup.gbjClose), close)
            .SetNode(nameof(ExitGamePopup.resumeButton), resume)
            .SetNode(nameof(ExitGamePopup.exitButton), exit)
            .SetNode(nameof(ExitGamePopup.sceneTransition), root));
        return root;
    }

    private static DocumentNode AwardNotice()
    {
        // A notice only: this method adds no buttons, and the component gets no link but the
        // panel. The stars hang from the left and right edges with mirrored offsets, so they stay
        // even if the frame's width changes.
        var root = PopupLayouts.Frame("SpecialCandiesAwardPopup", new Vector2(860, 340));
        var panel = root.children[1];
        panel.AddChild(Picture("StarLeft", "star_on", new Vector2(0, 0.5f), new Vector2(110, 0), 120, true));
        panel.AddChild(Picture("StarRight", "star_on", new Vector2(1, 0.5f), new Vector2(-110, 0), 120, true));
        panel.AddChild(Text("Title", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(560, 100), "Bonus time!", 72, Gold, outline: true));
        panel.AddChild(Text("Body", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(560, 80), "What is left becomes sweets", 38));
        root.Add(new DocumentComponent(nameof(SpecialCandiesAwardPopup)).SetNode(nameof(Popup.panel), panel));
        return root;
    }

    private static DocumentNode Win()
    {
        var root = PopupLayouts.Frame("WinPopup", new Vector2(900, 1320));
        var panel = root.children[1];
        panel.AddChild(Title("Level complete!", -60));
        var level = Text("Level", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(700, 70), "Level 1", 46);
        panel.AddChild(level);
        // Kept in an array so that the component below can link star1 to star3 from left to right.
        var stars = new DocumentNode[3];
        for (var i = 0; i < 3; i++)
        {
            // The outer stars land at x -220 and 220, y -330, size 180; the middle one at x 0, y
            // -300, size 220, higher and larger. Each place gets an unlit slot that always shows
            // and, added after it, a hidden lit star with the same place and size, so turning the
            // star on covers its slot exactly.
            var x = (i - 1) * 220f;
            var y = i == 1 ? -300f : -330f;
            var size = i == 1 ? 220 : 180;
            panel.AddChild(Picture($"StarSlot{i + 1}", "star_off", new Vector2(0.5f, 1), new Vector2(x, y), size, true));
            stars[i] = Picture($"Star{i + 1}", "star_on", new Vector2(0.5f, 1), new Vector2(x, y), size, false);
            panel.AddChild(stars[i]);
        }
        var score = Text("Score", new Vector2(0.5f, 1), new Vector2(0, -490), new Vector2(700, 80), "Score 0", 56);
        panel.AddChild(score);
        // The row starts empty. Four slots take 4 * 130 + 3 * 30 = 610 of its 720 width and five
        // would need 770, so there is room for four side by side.
        var goals = Goals(new Vector2(0, -590));
        panel.AddChild(goals);

        var exp = ExpBar(out var fill);
        panel.AddChild(exp);
        // Hidden at first. Its text is a child, so turning on the one LevelUp node shows both;
        // levelUpText is linked separately so that the wording can be changed.
        var levelUp = new DocumentNode("LevelUp") { layer = Layer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0), new Vector2(0, 390), new Vector2(480, 70)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "button_orange").Set(nameof(Image.type), ImageType.Sliced));
        var levelUpText = Text("Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 80), "Level up!", 40, Color.white, outline: true);
        levelUp.AddChild(levelUpText);
        panel.AddChild(levelUp);

        var replay = Button("ReplayButton", "button_blue", "Replay", new Vector2(-200, -540), new Vector2(340, 130));
        var ok = Button("OkButton", "button_green", "OK", new Vector2(200, -540), new Vector2(340, 130));
        panel.AddChild(replay);
        panel.AddChild(ok);
        root.Add(new DocumentComponent(nameof(SceneTransition)).Set(nameof(SceneTransition.scene), SceneTransition.LevelSceneName));
        // One WinPopup component receives fields named through three types: Popup, EndGamePopup
        // and WinPopup. Lose sets the same EndGamePopup fields, so a new field there has to be
        // linked in both methods.
        root.Add(new DocumentComponent(nameof(WinPopup))
            .SetNode(nameof(Popup.panel), panel)
            .SetNode(nameof(EndGamePopup.levelText), level)
            .SetNode(nameof(EndGamePopup.goalGroup), goals)
            .SetNode(nameof(EndGamePopup.replayButton), replay)
            .SetNode(nameof(EndGamePopup.sceneTransition), root)
            .SetNode(nameof(WinPopup.star1), stars[0])
            .SetNode(nameof(WinPopup.star2), stars[1])
            .SetNode(nameof(WinPopup.star3), stars[2])
            .SetNode(nameof(WinPopup.expBar), exp)
            .SetNode(nameof(WinPopup.scoreText), score)
            .SetNode(nameof(WinPopup.gbjLevelup), levelUp)
            .SetNode(nameof(WinPopup.levelUpText), levelUpText)
            .SetNode(nameof(WinPopup.OkBtn), ok));
        return root;
    }

    private static DocumentNode Lose()
    {
        // Same plan as Win without stars, experience bar or level-up ribbon, hence the lower
        // frame. The second button is linked to exitButton and replay takes the green sprite,
        // which in Win belongs to OK.
        var root = PopupLayouts.Frame("LosePopup", new Vector2(900, 1080));
        var panel = root.children[1];
        panel.AddChild(Title("Level failed", -60));
        var level = Text("Level", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(700, 70), "Level 1", 46);
        panel.AddChild(level);
        panel.AddChild(Text("Hint", new Vector2(0.5f, 1), new Vector2(0, -240), new Vector2(760, 70), "So close! Give it another go.", 40));
        var goals = Goals(new Vector2(0, -420));
        panel.AddChild(goals);
        // Placed from the panel's middle, unlike the score in Win, which is measured from the top.
        // A change to the frame's height therefore moves it relative to the goal row above.
        var score = Text("Score", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(700, 80), "Score 0", 56);
        panel.AddChild(score);
        var replay = Button("ReplayButton", "button_green", "Replay", new Vector2(-200, -400), new Vector2(340, 130));
        var exit = Button("ExitButton", "button_orange", "Leave", new Vector2(200, -400), new Vector2(340, 130));
        panel.AddChild(replay);
        panel.AddChild(exit);
        root.Add(new DocumentComponent(nameof(SceneTransition)).Set(nameof(SceneTransition.scene), SceneTransition.LevelSceneName));
        root.Add(new DocumentComponent(nameof(LosePopup))
            .SetNode(nameof(Popup.panel), panel)
            .SetNode(nameof(EndGamePopup.levelText), level)
            .SetNode(nameof(EndGamePopup.goalGroup), goals)
            .SetNode(nameof(EndGamePopup.replayButton), replay)
            .SetNode(nameof(EndGamePopup.sceneTransition), root)
            .SetNode(nameof(LosePopup.textScore), score)
            .SetNode(nameof(LosePopup.exitButton), exit));
        return root;
    }

    /// <summary>The row where the HUD's goal slots are copied, ticked or crossed.</summary>
    private static DocumentNode Goals(Vector2 at) =>
        new DocumentNode("GoalGroup") { layer = Layer, rect = DocumentRect.At(new Vector2(0.5f, 1), at, new Vector2(720, 230)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(200, 228, 255)).Set(nameof(Image.roundness), 0.25f))
            .Add(new DocumentComponent(nameof(GridLayoutGroup)).Set(nameof(GridLayoutGroup.cellSize), new Vector2(130, 130)).Set(nameof(GridLayoutGroup.spacing), new Vector2(30, 20))
                .Set(nameof(GridLayoutGroup.childAlignment), TextAnchor.MiddleCenter));

    private static DocumentNode ExpBar(out DocumentNode fill)
    {
        var bar = new DocumentNode("ExpBar") { layer = Layer, rect = DocumentRect.At(new Vector2(0.5f, 0), new Vector2(30, 290), new Vector2(660, 64)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "score_bar_frame").Set(nameof(Image.type), ImageType.Sliced));
        // Stretches over the whole bar and is then made smaller by 28 and 24: a bar of 660 by 64
        // leaves 632 by 40, centred, so the fill stays inside the frame's border.
        var area = new DocumentNode("FillArea") { layer = Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-28, -24)) };
        // Both horizontal anchors are at 0 and the width is 0, so the fill starts empty at the
        // left end at full height. The Slider gets it as fillRect and makes it grow by its value;
        // a fixed width here would show as progress at zero.
        fill = new DocumentNode("Fill") { layer = Layer, rect = new DocumentRect(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "score_bar_fill").Set(nameof(Image.type), ImageType.Sliced).Set(nameof(Image.color), Color.FromBytes(140, 220, 255)));
        area.AddChild(fill);
        bar.AddChild(area);
        bar.AddChild(Text("Caption", new Vector2(0, 0.5f), new Vector2(-110, 0), new Vector2(100, 60), "EXP", 34));
        // Not interactable, so the slider only displays a value and the player cannot drag it.
        bar.Add(new DocumentComponent(nameof(Slider)).SetNode(nameof(Slider.fillRect), fill).Set(nameof(Slider.interactable), false));
        return bar;
    }

    /// <summary>
    /// The y is measured from the panel's top edge, so it has to be negative to lie inside; the
    /// callers pass -60.
    /// </summary>
    private static DocumentNode Title(string text, float y) =>
        Text("Title", new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(760, 100), text, 66, Gold, outline: true);

    /// <summary>
    /// The colour is nullable because Ink is a readonly field, not a constant, and so cannot be a
    /// default argument; null is turned into Ink. The outline settings are written only on request,
    /// otherwise the Label keeps its own defaults.
    /// </summary>
    private static DocumentNode Text(string name, Vector2 anchor, Vector2 at, Vector2 size, string text, float fontSize, Color? color = null, bool outline = false)
    {
        var label = new DocumentComponent(nameof(Label)).Set(nameof(Label.text), text).Set(nameof(Label.fontSize), fontSize).Set(nameof(Label.color), color ?? Ink)
            .Set(nameof(Label.alignment), TextAnchor.MiddleCenter);
        if (outline)
            label.Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Color.FromBytes(120, 60, 10)).Set(nameof(Label.outlineWidth), 3f);
        return new DocumentNode(name) { layer = Layer, rect = DocumentRect.At(anchor, at, size) }.Add(label);
    }

    /// <summary>
    /// Makes a square box; preserveAspect keeps a sprite that is not square undistorted inside it.
    /// The caller must say whether it starts visible, as ticks, crosses and lit stars wait hidden.
    /// </summary>
    private static DocumentNode Picture(string name, string sprite, Vector2 anchor, Vector2 at, float size, bool active) =>
        new DocumentNode(name) { layer = Layer, active = active, rect = DocumentRect.At(anchor, at, new Vector2(size, size)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + sprite).Set(nameof(Image.preserveAspect), true));

    private static DocumentNode Button(string name, string sprite, string caption, Vector2 at, Vector2 size)
    {
        // The position is measured from the parent's middle, so a negative y is below it. The
        // sliced image lets one sprite serve buttons of different widths without stretching its
        // corners.
        var button = new DocumentNode(name) { layer = Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), at, size) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + sprite).Set(nameof(Image.type), ImageType.Sliced))
            .Add(new DocumentComponent(nameof(Animator)).Set("controller", PopupLayouts.ButtonController()))
            .Add(new DocumentComponent(nameof(AnimatedButton)));
        // The caption must stay the first child, since Swapper takes children[0] as the label to
        // rewrite.
        button.AddChild(new DocumentNode("Caption") { layer = Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), caption).Set(nameof(Label.fontSize), 50f).Set(nameof(Label.color), Color.white)
                .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Color.FromBytes(30, 30, 60))));
        return button;
    }

    /// <summary>
    /// Sits at the upper right corner and has a picture in place of a caption, so it has no
    /// children and cannot be given to Swapper.
    /// </summary>
    private static DocumentNode CloseCross() =>
        new DocumentNode("CloseButton") { layer = Layer, rect = DocumentRect.At(Vector2.One, new Vector2(-40, -40), new Vector2(104, 104)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "button_close"))
            .Add(new DocumentComponent(nameof(Animator)).Set("controller", PopupLayouts.ButtonController()))
            .Add(new DocumentComponent(nameof(AnimatedButton)));
}
