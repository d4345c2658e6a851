/*
 * Builds the node trees of two popups and hands them out through Popups with the folder and name
 * each belongs under. Each popup is put together in the same order: the visible nodes come first,
 * then a component on the root that points at them by field name. Small helpers make the texts,
 * pictures and buttons, so font, outline and touch settings stay alike. Parts that depend on the
 * level or the tutorial step are built empty or inactive, and their nodes are passed to the
 * popup's component so they can be changed at run time.
 */
using System.Numerics;
using Grobits.Content.Build;
using Grobits.Engine.Animation;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Game.Widgets;
using Vantile.Game.Common;

namespace Grobits.Content.Layouts;

/// <summary>The map's popups on the candy panel: the level card before play, and the tutorial's bubble over the board.</summary>
public static class MapPopupLayouts
{
    public const string StartGame = "StartGamePopup";
    public const string Tutorial = "TutorialPopup";
    /// <summary>
    /// The widest contents, the mission line and the goals box, are 740 across, which leaves 70 on
    /// either side of the 880.
    /// </summary>
    public static readonly Vector2 StartSize = new(880, 1120);
    private static readonly Color Ink = PopupLayouts.Ink;
    /// <summary>
    /// Sprite addresses are the atlas path, a '#' and the sprite name, so a name can simply be
    /// appended to this.
    /// </summary>
    private const string Atlas = PuzzleContent.GameSceneAtlas + "#";

    /// <summary>
    /// This is an iterator: a popup is built only when the caller reaches it, and enumerating again
    /// builds new trees.
    /// </summary>
    public static IEnumerable<(string folder, string name, DocumentNode root)> Popups()
    {
        yield return (PuzzlePrefabLayouts.UiFolder, StartGame, StartGamePopup());
        yield return (PuzzlePrefabLayouts.PopupFolder, Tutorial, TutorialPopup());
    }

    /// <summary>
    /// The outline colour and width are set on every label but only matter when outline is true.
    /// Texts made here take no touches, so they never block a button or the board.
    /// </summary>
    private static DocumentNode Text(string name, DocumentRect rect, string text, float size, Color color, bool outline = false) =>
        new DocumentNode(name) { layer = UiNodes.Layer, rect = rect }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), text).Set(nameof(Label.fontSize), size).Set(nameof(Label.color), color)
                .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.outline), outline).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.outlineWidth), 3f)
                .Set(nameof(Graphic.raycastTarget), false));

    /// <summary>
    /// Expects the full sprite address, so callers prepend Atlas themselves, unlike Button, which
    /// takes the bare sprite name.
    /// </summary>
    private static DocumentNode Picture(string name, DocumentRect rect, string sprite, bool active = true) =>
        new DocumentNode(name) { layer = UiNodes.Layer, active = active, rect = rect }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), sprite).Set(nameof(Graphic.raycastTarget), false));

    /// <summary>
    /// The sprite name is joined to Atlas here, so pass it without the prefix. The image keeps its
    /// touch setting, since it is what the player presses, while the caption gives touches up so a
    /// press on the text reaches the button.
    /// </summary>
    private static DocumentNode Button(string name, DocumentRect rect, string sprite, string caption, Color shade)
    {
        var node = new DocumentNode(name) { layer = UiNodes.Layer, rect = rect }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + sprite).Set(nameof(Image.type), ImageType.Sliced))
            .Add(new DocumentComponent(nameof(Animator)).Set(nameof(Animator.controller), PopupLayouts.ButtonController()))
            .Add(new DocumentComponent(nameof(AnimatedButton)));
        // With an empty caption no label node is made and shade goes unused, as for the close
        // buttons.
        if (caption.Length > 0)
            node.AddChild(new DocumentNode("Caption") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
                .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), caption).Set(nameof(Label.fontSize), 60f).Set(nameof(Label.color), Color.white)
                    .Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), shade).Set(nameof(Graphic.raycastTarget), false)));
        return node;
    }

    /// <summary>The level card: title ribbon, the three stars, the limit, the goals in a grid or the score alone, and Play.</summary>
    public static DocumentNode StartGamePopup()
    {
        var root = PopupLayouts.Frame(StartGame, StartSize);
        // Takes the second child of the frame as the panel. This depends on the order in which
        // PopupLayouts.Frame adds its children, so a change there can silently put the contents in
        // the wrong node.
        var panel = root.children[1];
        var title = Text("LevelText", DocumentRect.At(new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(700, 100)), "Level 1", 76f, Color.white, outline: true);
        var starRow = new DocumentNode("Stars") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 1), new Vector2(0, -195), new Vector2(520, 150)) };
        var stars = new DocumentNode[3];
        for (var i = 0; i < 3; i++)
        {
            // The middle star is larger and higher than its neighbours: for i = 0, 1, 2 the
            // positions are (-150, -10), (0, 16) and (150, -10), with sizes 118, 140 and 118.
            var x = (i - 1) * 150f;
            var y = i == 1 ? 16f : -10f;
            var size = i == 1 ? 140f : 118f;
            // The unlit star has the same rect as the lit one and is added before it, so hiding a
            // lit star leaves its unlit partner in place. Only the lit ones are kept for the
            // popup's component.
            starRow.AddChild(Picture("StarOff" + (i + 1), DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size)), Atlas + "star_off"));
            stars[i] = Picture("Star" + (i + 1), DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size)), Atlas + "star_on");
            starRow.AddChild(stars[i]);
        }
        // Empty as built; the popup's component receives it as missionTypeText.
        var mission = Text("MissionText", DocumentRect.At(new Vector2(0.5f, 1), new Vector2(0, -375), new Vector2(740, 70)), "", 48f, Ink);

        var goalsBox = new DocumentNode("GoalsBox") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 1), new Vector2(0, -460), new Vector2(740, 410)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Graphic.color), Color.FromBytes(200, 228, 255)).Set(nameof(Image.roundness), 0.12f).Set(nameof(Graphic.raycastTarget), false));
        goalsBox.AddChild(Text("GoalsTitle", DocumentRect.At(new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(600, 60)), "Goals", 46f, Ink));
        // A cell is 150 by 170 with gaps of 16 and 10. Four columns take 4 × 150 + 3 × 16 = 648 of
        // the 700 width, and a fifth would need 814. Two rows take 350 of the 360 height, so the
        // box has room for eight goals.
        var grid = new DocumentNode("GoalGroup") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(700, 360)) }
            .Add(new DocumentComponent(nameof(GridLayoutGroup)).Set(nameof(GridLayoutGroup.cellSize), new Vector2(150, 170)).Set(nameof(GridLayoutGroup.spacing), new Vector2(16, 10))
                .Set(nameof(LayoutGroup.childAlignment), TextAnchor.MiddleCenter));
        goalsBox.AddChild(grid);
        // The template hangs beside the grid, not in it, so it does not take up a cell. It is
        // passed on as goalPrefab.
        var template = GoalSlot();
        goalsBox.AddChild(template);

        // The score has two forms, both inactive as built: this strip at the bottom of the goals
        // box, and the large icon with its amount below, which uses the middle of the box where
        // the grid is. The popup's component gets the nodes of both, so it can switch them.
        var scoreGroup = new DocumentNode("ScoreGoalGroup") { layer = UiNodes.Layer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(600, 60)) };
        scoreGroup.AddChild(Text("ScoreTitle", DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(-110, 0), new Vector2(260, 60)), "Score", 40f, Ink));
        var scoreAmount = Text("ScoreGoalAmountText", DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(110, 0), new Vector2(260, 60)), "", 44f, Ink);
        scoreGroup.AddChild(scoreAmount);
        goalsBox.AddChild(scoreGroup);

        var scoreOnly = new DocumentNode("ScoreGoalOnlyItem") { layer = UiNodes.Layer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(600, 300)) };
        scoreOnly.AddChild(Picture("ScoreIcon", DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(150, 150)), Atlas + "goal_score"));
        var scoreOnlyText = Text("ScoreGoalOnlyItemText", DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(500, 70)), "", 56f, Ink);
        scoreOnly.AddChild(scoreOnlyText);
        goalsBox.AddChild(scoreOnly);

        var play = Button("PlayButton", DocumentRect.At(new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(460, 150)), "button_green", "Play", Color.FromBytes(15, 63, 20));
        // The colour passed here has no effect, because a button without a caption has no outline
        // to tint.
        var close = Button("CloseButton", DocumentRect.At(Vector2.One, new Vector2(-40, -40), new Vector2(104, 104)), "button_close", "", Ink);

        panel.AddChild(title);
        panel.AddChild(starRow);
        panel.AddChild(mission);
        panel.AddChild(goalsBox);
        panel.AddChild(play);
        panel.AddChild(close);
        // The transition sits on the root itself, which is why the sceneTransition reference below
        // points back at root. Its target is the game scene's name, taken from the layout that
        // defines it.
        root.Add(new DocumentComponent(nameof(SceneTransition)).Set(nameof(SceneTransition.scene), GameSceneLayout.Name));
        // The type is written with its full namespace because StartGamePopup alone means the
        // method of that name in this class, and its fields could not be reached through it.
        // GoalSlot and TutorialPopup need the same care. Popup.panel is named through the Popup
        // type.
        root.Add(new DocumentComponent(nameof(Vantile.Game.Common.StartGamePopup))
            .SetNode(nameof(Popup.panel), panel)
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.levelText), title)
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.missionTypeText), mission)
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.star1), stars[0])
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.star2), stars[1])
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.star3), stars[2])
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.goalPrefab), template)
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.goalGroup), grid)
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.scoreGoalGroup), scoreGroup)
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.scoreGoalAmountText), scoreAmount)
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.scoreGoalOnlyItem), scoreOnly)
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.scoreGoalOnlyItemText), scoreOnlyText)
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.playButton), play)
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.closeButton), close)
            .SetNode(nameof(Vantile.Game.Common.StartGamePopup.sceneTransition), root));
        return root;
    }

    /// <summary>A goal's slot: the piece on a round light, the amount under it. Kept hidden as the template.</summary>
    private static DocumentNode GoalSlot()
    {
        // The size equals the grid's cell size of 150 by 170; change the two together, or the icon
        // and amount will no longer fit the cell as laid out here.
        var slot = new DocumentNode("GoalSlot") { layer = UiNodes.Layer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 170)) };
        slot.AddChild(new DocumentNode("Glow") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(120, 120)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(255, 248, 230)).Set(nameof(Image.roundness), 1f).Set(nameof(Graphic.raycastTarget), false)));
        // The sprite and the empty amount below are only starting values; both nodes are wired to
        // the GoalSlot component so each goal can set its own.
        var icon = Picture("Icon", DocumentRect.At(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(100, 100)), Atlas + "goal_chocolate");
        var amount = Text("Amount", DocumentRect.At(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(150, 50)), "", 44f, Ink);
        slot.AddChild(icon);
        slot.AddChild(amount);
        slot.Add(new DocumentComponent(nameof(Vantile.Game.Common.GoalSlot))
            .SetNode(nameof(Vantile.Game.Common.GoalSlot.icon), icon)
            .SetNode(nameof(Vantile.Game.Common.GoalSlot.amountText), amount));
        return slot;
    }

    /// <summary>
    /// The tutorial over the board: no dim and nothing that takes touches but its own buttons, so the guided
    /// move reaches the board; the bubble sits low, under the board, with the touch marker and Next beside it.
    /// </summary>
    public static DocumentNode TutorialPopup()
    {
        var root = new DocumentNode(Tutorial) { layer = UiNodes.Layer, rect = DocumentRect.Fill() };
        // Held just above the booster bar, whatever the window's shape, so it never covers the boosters or the board.
        var bubble = new DocumentNode("Bubble") { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0, 425), new Vector2(920, 260)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "panel_popup").Set(nameof(Image.type), ImageType.Sliced).Set(nameof(Graphic.raycastTarget), false));
        // The text stretches with the bubble, less 340 in width and 50 in height: 580 by 210
        // inside 920 by 260. Shifted 118 left, it keeps 52 free on the left and 288 on the right,
        // the space used by the marker and the Next button. Widening it would run the words under
        // them.
        var text = new DocumentNode("Text") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-118, 0), new Vector2(-340, -50)) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 40f).Set(nameof(Label.color), Ink)
                .Set(nameof(Label.alignment), TextAnchor.MiddleLeft).Set(nameof(Graphic.raycastTarget), false));
        bubble.AddChild(text);
        var marker = Picture("TouchAlert", DocumentRect.At(new Vector2(1, 0), new Vector2(-60, 150), new Vector2(96, 96)), Atlas + "star_on");
        marker.Add(new DocumentComponent(nameof(Animator)).Set(nameof(Animator.controller), PulseController()));
        bubble.AddChild(marker);
        // Next starts inactive, so it shows only once it is switched on through btnNext. It uses
        // the plain engine Button without an Animator, and the type is qualified because Button
        // alone means the helper method above.
        var next = new DocumentNode("NextButton") { layer = UiNodes.Layer, active = false, rect = DocumentRect.At(new Vector2(1, 0), new Vector2(-40, 16), new Vector2(240, 100)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "button_green").Set(nameof(Image.type), ImageType.Sliced))
            .Add(new DocumentComponent(nameof(Engine.UI.Button)));
        next.AddChild(new DocumentNode("Caption") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "Next").Set(nameof(Label.fontSize), 46f).Set(nameof(Label.color), Color.white)
                .Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Color.FromBytes(15, 63, 20)).Set(nameof(Graphic.raycastTarget), false)));
        bubble.AddChild(next);
        // The close button belongs to the root, not the bubble, so it is placed from the screen's
        // top right corner and stays when the bubble is hidden.
        var close = Button("CloseButton", DocumentRect.At(Vector2.One, new Vector2(-70, -330), new Vector2(96, 96)), "button_close", "", Ink);
        root.AddChild(bubble);
        root.AddChild(close);
        // UIText is put on the root and pointed at the label node. The popup's uiText field below
        // therefore refers to root, while textTuto refers to the label node directly.
        root.Add(new DocumentComponent(nameof(UIText)).SetNode(nameof(UIText.text), text));
        root.Add(new DocumentComponent(nameof(Vantile.Game.Common.TutorialPopup))
            .SetNode(nameof(Popup.panel), bubble)
            .SetNode(nameof(Vantile.Game.Common.TutorialPopup.gbjPopup), bubble)
            .SetNode(nameof(Vantile.Game.Common.TutorialPopup.textTuto), text)
            .SetNode(nameof(Vantile.Game.Common.TutorialPopup.uiText), root)
            .SetNode(nameof(Vantile.Game.Common.TutorialPopup.gbjTouchAlert), marker)
            .SetNode(nameof(Vantile.Game.Common.TutorialPopup.btnNext), next)
            .SetNode(nameof(Vantile.Game.Common.TutorialPopup.closeButton), close));
        return root;
    }

    /// <summary>The touch marker's gentle throb; it animates a child-free node, so the step's own scale stays in charge.</summary>
    private static AnimatorController PulseController()
    {
        // The default state is matched by name, so it must be the same as the state added below.
        var controller = new AnimatorController { defaultState = "Pulse" };
        var pulse = new AnimationClip("Pulse");
        // The empty path aims the curve at the node that carries the Animator. The only animated
        // property is the Z rotation, which swings from -8 to 8 and back within one second; the
        // first and last keys are equal, so the loop has no jump.
        pulse.curves.Add(new AnimationCurve("", AnimatedProperty.RotationZ, [new Keyframe(0f, -8f), new Keyframe(0.5f, 8f), new Keyframe(1f, -8f)]));
        controller.AddState("Pulse", pulse, loop: true);
        return controller;
    }
}
