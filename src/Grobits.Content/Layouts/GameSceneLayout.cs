/*
 * Builds the root nodes of the puzzle scene: camera, backdrop, object pools, board, and the canvas
 * with its HUD, booster and tutorial parts. Build makes the board, score box and scene as bare
 * nodes first, because the HUD parts refer to them, and gives the board and scene their components
 * once the HUD is there to refer back to. Helpers return finished subtrees and hand out, through
 * out parameters, the inner nodes that a component elsewhere must point at. Pools are tied to
 * component fields by name, and the order of the canvas's children decides what covers what.
 */
using System.Numerics;
using Grobits.Content.Build;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Content.Layouts;

/// <summary>
/// The puzzle scene: the board with its pools, the camera and board centre, and the heads-up display
/// across the top (limit, score with its star bar, goals).
/// </summary>
public static class GameSceneLayout
{
    public const string Name = "GameScene";

    public static readonly Color Background = Color.FromBytes(52, 40, 104);
    public static readonly Color Ink = Color.FromBytes(74, 46, 120);
    public static readonly Color Cream = Color.FromBytes(255, 248, 230);
    /// <summary>The board sits a little below the middle, leaving the top of the screen to the HUD.</summary>
    public static readonly Vector3 BoardCentre = new(0f, -1.2f, 0f);

    private const int UiLayer = UiNodes.Layer;
    /// <summary>Width of the HUD's design: on a wider window its parts stay in a centred column this wide.</summary>
    private const float Column = 1080f;
    /// <summary>
    /// Prefix for sprite references: the atlas, a hash sign, then the sprite's name, so Atlas +
    /// "star_on" names the star_on sprite in this atlas.
    /// </summary>
    private const string Atlas = PuzzleContent.GameSceneAtlas + "#";

    /// <summary>Copies of each template made when the scene opens: enough for a full 9 × 9 board and its refills.</summary>
    private const int CandiesPerColour = 24;
    /// <summary>
    /// Also used for the colour bomb, cherry and watermelon, not just the striped and wrapped
    /// pieces.
    /// </summary>
    private const int SpecialsPerKind = 3;
    private const int BlocksPerKind = 20;
    /// <summary>
    /// A 9 × 9 board has 81 squares. If the two shades alternate as on a chessboard, one needs 41
    /// and the other 40, so 42 covers either.
    /// </summary>
    private const int SquaresPerShade = 42;
    private const int ElementsPerKind = 20;
    private const int EffectsPerKind = 8;

    /// <summary>
    /// Returns the scene's root nodes. The steps depend on each other: the booster bar needs the
    /// scene node, the HUD needs the bar, overlay, board and score box, and the two large
    /// components at the end need the HUD.
    /// </summary>
    public static DocumentNode[] Build()
    {
        var camera = UiNodes.Camera(Background, 10f);

        var backdrop = new DocumentNode("Backdrop");
        backdrop.AddChild(Blob("Glow Left", new Vector3(-5.5f, 6.5f, 0), 9f, Color.FromBytes(72, 56, 138)));
        backdrop.AddChild(Blob("Glow Right", new Vector3(6f, -7.5f, 0), 11f, Color.FromBytes(66, 50, 128)));
        backdrop.AddChild(Blob("Glow Low", new Vector3(-4f, -13f, 0), 8f, Color.FromBytes(60, 46, 118)));

        // An empty node that only marks a position; the board component receives it as
        // boardCenter.
        var centre = new DocumentNode("BoardCenter") { position = BoardCentre };

        // Each entry gives a field name, a prefab name and a count. The field name becomes the
        // pool node's name, which PoolGroup uses to wire it.
        var tilePool = PoolGroup("TilePool", nameof(TilePool),
            TilePools().Select(p => Pool(p.field, PuzzlePrefabLayouts.PieceFolder + p.prefab, p.size)));
        // Effect entries have no count of their own, so each kind gets EffectsPerKind copies.
        var fxPool = PoolGroup("FxPool", nameof(FxPool),
            FxPools().Select(p => Pool(p.field, PuzzlePrefabLayouts.EffectFolder + p.prefab, EffectsPerKind)));

        // The board, score box and scene are pointed at from inside the HUD, so they exist before it does
        // and get their own components once the HUD's nodes are at hand.
        var board = new DocumentNode("GameBoard");
        var scoreBox = new DocumentNode("ScoreBox");
        var scene = new DocumentNode("GameScene");
        var boosterBar = BoosterBar(scene);
        // The overlay comes back with three of its inner nodes. The card goes on to the HUD for
        // PuzzleLayout, while the description and limit are wired to the scene component below.
        var overlay = BoosterOverlay(out var card, out var description, out var limit);
        var canvas = Hud(camera, board, scoreBox, overlay, card, boosterBar, out var cheat);

        // These references close the circle: the canvas already points at the board node, and the
        // board now points at the canvas. The sound list is written as an empty array.
        board.Add(new DocumentComponent(nameof(GameBoard))
            .SetNode(nameof(GameBoard.gameUi), canvas)
            .SetNode(nameof(GameBoard.boosterBar), boosterBar)
            .SetNode(nameof(GameBoard.tilePool), tilePool)
            .SetNode(nameof(GameBoard.fxPool), fxPool)
            .SetNode(nameof(GameBoard.boardCenter), centre)
            .Set(nameof(GameBoard.gameSounds), new System.Text.Json.Nodes.JsonArray()));

        // The overlay is wired here by reference, although its place in the tree is under the
        // canvas.
        scene.Add(new DocumentComponent(nameof(GameScene))
            .SetNode(nameof(GameScene.canvas), canvas)
            .SetNode(nameof(GameScene.gameBoard), board)
            .SetNode(nameof(GameScene.cheatBtn), cheat)
            .SetNode(nameof(GameScene.ingameBoosterBg), overlay)
            .SetNode(nameof(GameScene.boosterDescription), description)
            .SetNode(nameof(GameScene.ingameBoosterLimitTime), limit));

        // Only roots belong in this list. The overlay and booster bar are absent because Hud has
        // already made them children of the canvas.
        return [camera, backdrop, centre, tilePool, fxPool, board, scoreBox, canvas, scene];
    }

    /// <summary>
    /// Placed in world units, not canvas units. The sorting order of -100 keeps it behind anything
    /// drawn with a higher order.
    /// </summary>
    private static DocumentNode Blob(string name, Vector3 at, float size, Color color) =>
        new DocumentNode(name) { position = at }
            .Add(new DocumentComponent(nameof(ShapeRenderer)).Set(nameof(ShapeRenderer.size), new Vector2(size, size)).Set(nameof(ShapeRenderer.roundness), 1f).Set(nameof(ShapeRenderer.color), color).Set(nameof(ShapeRenderer.sortingOrder), -100));

    /// <summary>
    /// Lists the field, prefab and starting size of each tile pool. The field must be the exact
    /// name of a TilePool field, since PoolGroup sets it by that string. For the fixed kinds nameof
    /// lets the compiler check it, but the names made from colours are not checked.
    /// </summary>
    private static IEnumerable<(string field, string prefab, int size)> TilePools()
    {
        foreach (var colour in PuzzlePrefabLayouts.ColourNames)
        {
            // Lowers just the first letter to match the field names: a colour called Blue would
            // give blueCandyPool. The name must not be empty, as its first character is read
            // directly.
            var lower = char.ToLowerInvariant(colour[0]) + colour[1..];
            yield return (lower + "CandyPool", PuzzlePrefabLayouts.CandyPrefab(colour), CandiesPerColour);
            // The flag selects the direction: false for horizontal stripes, true for vertical. It
            // has to agree with the field name on the same line.
            yield return (lower + "HorizontalStripedCandyPool", PuzzlePrefabLayouts.StripedPrefab(colour, false), SpecialsPerKind);
            yield return (lower + "VerticalStripedCandyPool", PuzzlePrefabLayouts.StripedPrefab(colour, true), SpecialsPerKind);
            yield return (lower + "WrappedCandyPool", PuzzlePrefabLayouts.WrappedPrefab(colour), SpecialsPerKind);
        }
        yield return (nameof(TilePool.colorBombCandyPool), "ColorBomb", SpecialsPerKind);
        yield return (nameof(TilePool.marshmallowPool), "Marshmallow", BlocksPerKind);
        yield return (nameof(TilePool.chocolatePool), "Chocolate", BlocksPerKind);
        yield return (nameof(TilePool.unbreakablePool), "Unbreakable", BlocksPerKind);
        yield return (nameof(TilePool.cherryPool), "Cherry", SpecialsPerKind);
        yield return (nameof(TilePool.watermelonPool), "Watermelon", SpecialsPerKind);
        yield return (nameof(TilePool.honeyPool), "Honey", ElementsPerKind);
        yield return (nameof(TilePool.icePool), "Ice", ElementsPerKind);
        yield return (nameof(TilePool.syrup1Pool), "Syrup1", ElementsPerKind);
        yield return (nameof(TilePool.syrup2Pool), "Syrup2", ElementsPerKind);
        yield return (nameof(TilePool.lightBgTilePool), "LightBgTile", SquaresPerShade);
        yield return (nameof(TilePool.darkBgTilePool), "DarkBgTile", SquaresPerShade);
        // The tutorial masks have pools with a prefab but a starting size of 0, so none are made
        // when the scene opens.
        yield return (nameof(TilePool.tutoMaskBlockPool), "TutoMaskBlock", 0);
        yield return (nameof(TilePool.tutoMaskAreaPool), "TutoMaskArea", 0);
    }

    /// <summary>
    /// The effect counterpart of TilePools, under the same rule that a field name must match a
    /// field of FxPool.
    /// </summary>
    private static IEnumerable<(string field, string prefab)> FxPools()
    {
        yield return (nameof(FxPool.spawnParticles), "SpawnParticles");
        // The field starts with a small letter and the prefab keeps the capital: Blue would give
        // blueCandyExplosion and BlueCandyExplosion.
        foreach (var colour in PuzzlePrefabLayouts.ColourNames)
            yield return (char.ToLowerInvariant(colour[0]) + colour[1..] + "CandyExplosion", colour + "CandyExplosion");
        yield return (nameof(FxPool.horizontalStripedCandyExplosion), "HorizontalStripedCandyExplosion");
        yield return (nameof(FxPool.verticalStripedCandyExplosion), "VerticalStripedCandyExplosion");
        yield return (nameof(FxPool.wrappedCandyExplosion), "WrappedCandyExplosion");
        yield return (nameof(FxPool.colorBombExplosion), "ColorBombExplosion");
        yield return (nameof(FxPool.honeyExplosion), "HoneyExplosion");
        yield return (nameof(FxPool.iceExplosion), "IceExplosion");
        yield return (nameof(FxPool.syrupExplosion), "SyrupExplosion");
        yield return (nameof(FxPool.marshmallowExplosion), "MarshmallowExplosion");
        yield return (nameof(FxPool.chocolateExplosion), "ChocolateExplosion");
        yield return (nameof(FxPool.collectableExplosion), "CollectableExplosion");
        yield return (nameof(FxPool.cherryExplosion), "CherryExplosion");
        yield return (nameof(FxPool.watermelonExplosion), "WatermelonExplosion");
        yield return (nameof(FxPool.complimentTextPool), "ComplimentText");
    }

    /// <summary>A node holding one pool per kind, with a component whose field for each kind is named like its pool.</summary>
    private static DocumentNode PoolGroup(string name, string componentType, IEnumerable<DocumentNode> pools)
    {
        // The sequence is lazy and makes new nodes each time it is run. Without this list, the
        // second loop would add a different set of nodes from the ones the component refers to.
        var all = pools.ToList();
        var component = new DocumentComponent(componentType);
        // The pool's node name doubles as the field name, so renaming a pool node breaks its link
        // to the component.
        foreach (var pool in all)
            component.SetNode(pool.name, pool);
        var group = new DocumentNode(name).Add(component);
        foreach (var pool in all)
            group.AddChild(pool);
        return group;
    }

    /// <summary>
    /// The name must be that of the field the pool is meant for, and size is the number of copies
    /// made at the start.
    /// </summary>
    private static DocumentNode Pool(string name, string prefab, int size) =>
        new DocumentNode(name).Add(new DocumentComponent(nameof(ObjectPool)).SetAsset(nameof(ObjectPool.prefab), prefab).Set(nameof(ObjectPool.initialSize), size));

    /// <summary>
    /// Builds the whole canvas, from the top bar to the tutorial hand, and takes in the parts made
    /// elsewhere so that GameUi and PuzzleLayout can refer to them. The cheat button is handed out
    /// because the scene component owns that reference.
    /// </summary>
    private static DocumentNode Hud(DocumentNode camera, DocumentNode board, DocumentNode scoreBox, DocumentNode overlay, DocumentNode card, DocumentNode boosterBar, out DocumentNode cheat)
    {
        var (tutoShade, tutoBox, tutoHand) = TutorialObjects(board);
        // Hangs from the middle of the top edge, 36 below it. Its width is 1080 - 48 = 1032, which
        // leaves 24 on either side at the design width. Three panels fill it: the limit from 22 to
        // 222, the middle from 238 to 658 and the goals from 672 to 1012.
        var bar = new DocumentNode("TopBar") { layer = UiLayer, rect = DocumentRect.At(new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(Column - 48, 300)) }
            .Add(Sliced("panel_popup", Color.white));

        // The limit: its title picture over the moves or the clock.
        var limit = UiNodes.Box("Limit", new Vector2(22, 30), new Vector2(200, 240)).Add(Rounded(Color.FromBytes(255, 222, 140)));
        // Starts with the moves title. GameUi also gets the time title's sprite, so the picture
        // can be changed for levels played against the clock.
        var limitTitle = UiNodes.Box("LimitTitle", new Vector2(56, 10), new Vector2(88, 88)).Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + GameUi.MoveTitle));
        var limitText = UiNodes.Text("LimitText", new Vector2(0, 100), new Vector2(200, 130), "0", 100, Ink, TextAnchor.MiddleCenter);
        limit.AddChild(limitTitle);
        limit.AddChild(limitText);
        cheat = UiNodes.Box("CheatButton", new Vector2(150, 6), new Vector2(44, 44))
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "icon_settings"))
            .Add(new DocumentComponent(nameof(Button)))
            .Add(new DocumentComponent(nameof(Grobits.Game.Widgets.UIBtn)));
        // Hidden from the start, so it shows only if something switches it on.
        cheat.active = false;
        limit.AddChild(cheat);
        bar.AddChild(limit);

        // The middle: the player's level and experience with the pause button, the score, the star bar.
        var middle = UiNodes.Box("Middle", new Vector2(238, 30), new Vector2(420, 240));
        var badge = UiNodes.Box("LevelBadge", new Vector2(0, 0), new Vector2(64, 64)).Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "star_on"));
        // The anchors span the whole badge, so the text is centred on the star at any size. The -3
        // lowers it slightly.
        var levelText = new DocumentNode("LevelText") { layer = UiLayer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, -3), Vector2.Zero) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "1").Set(nameof(Label.fontSize), 28f).Set(nameof(Label.color), Color.white).Set(nameof(Label.alignment), TextAnchor.MiddleCenter)
                .Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Color.FromBytes(150, 80, 10)));
        badge.AddChild(levelText);
        var expFrame = UiNodes.Box("ExpBar", new Vector2(70, 14), new Vector2(256, 38)).Add(Sliced("score_bar_frame", Color.white));
        // A negative size on stretched anchors is an inset: in the 256 by 38 frame, -16 and -14
        // leave 240 by 24, which is 8 free at each side and 7 above and below. The fill amount of
        // 0 starts the bar empty.
        var expFill = new DocumentNode("Fill") { layer = UiLayer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16, -14)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "score_bar_fill").Set(nameof(Image.type), ImageType.Filled)
                .Set(nameof(Image.fillMethod), FillMethod.Horizontal).Set(nameof(Image.fillAmount), 0f).Set(nameof(Image.color), Color.FromBytes(140, 220, 255)));
        var expText = new DocumentNode("ExpText") { layer = UiLayer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 22f).Set(nameof(Label.color), Color.white).Set(nameof(Label.alignment), TextAnchor.MiddleCenter)
                .Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink));
        expFrame.AddChild(expFill);
        expFrame.AddChild(expText);
        var pause = UiNodes.Box("PauseButton", new Vector2(344, 0), new Vector2(72, 72))
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "icon_pause"))
            .Add(new DocumentComponent(nameof(Button)));
        var scoreText = UiNodes.Text("ScoreText", new Vector2(0, 76), new Vector2(300, 80), "0", 66, Ink, TextAnchor.MiddleLeft);
        var coin = UiNodes.Box("GrobCoin", new Vector2(300, 96), new Vector2(120, 44));
        coin.AddChild(UiNodes.Box("Icon", new Vector2(0, 2), new Vector2(40, 40)).Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "icon_coin")));
        var coinText = UiNodes.Text("Text", new Vector2(44, 0), new Vector2(76, 44), "0", 28, Ink, TextAnchor.MiddleLeft);
        coin.AddChild(coinText);
        coin.Add(new DocumentComponent(nameof(GrobCoin)).SetNode(nameof(GrobCoin.text), coinText));
        // The character's picture comes out separately and is wired to the bar's component further
        // down.
        var progressBar = ProgressBar(out var character);
        foreach (var node in new[] { badge, expFrame, pause, scoreText, coin, progressBar })
            middle.AddChild(node);
        bar.AddChild(middle);

        // The goals: a grid of slots, with the score goal as a counter beside them or on its own.
        var goals = UiNodes.Box("Goals", new Vector2(672, 30), new Vector2(340, 240)).Add(Rounded(Color.FromBytes(200, 228, 255)));
        goals.AddChild(UiNodes.Text("GoalTitle", new Vector2(0, 4), new Vector2(340, 42), "Goals", 34, Ink, TextAnchor.MiddleCenter));
        // Three cells of 100 and two gaps of 20 make exactly 340, so three goals fit across.
        // Changing the cell size or the gap changes how many fit in a row.
        var goalGrid = UiNodes.Box("GoalGroup", new Vector2(0, 46), new Vector2(340, 194))
            .Add(new DocumentComponent(nameof(Grobits.Engine.UI.Layout.GridLayoutGroup)).Set(nameof(Grobits.Engine.UI.Layout.GridLayoutGroup.cellSize), new Vector2(100, 100))
                .Set(nameof(Grobits.Engine.UI.Layout.GridLayoutGroup.spacing), new Vector2(20, 20)).Set(nameof(Grobits.Engine.UI.Layout.GridLayoutGroup.childAlignment), TextAnchor.UpperCenter));
        goals.AddChild(goalGrid);
        // The small form of the score goal, which overlaps the lower edge of the goal grid's area.
        // The large form below takes up that whole area instead, so the two are meant as
        // alternatives, and GameUi receives both.
        var scoreGoal = UiNodes.Box("ScoreGoalItem", new Vector2(20, 186), new Vector2(300, 50));
        scoreGoal.AddChild(UiNodes.Box("Trophy", new Vector2(60, 0), new Vector2(50, 50)).Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "goal_score")));
        var scoreGoalText = UiNodes.Text("Amount", new Vector2(118, 0), new Vector2(180, 50), "0", 36, Ink, TextAnchor.MiddleLeft);
        // An empty 10 by 10 box that draws nothing; GameUi gets it as scoreObj, a position to aim
        // at.
        var scoreAnchor = UiNodes.Box("DamageAt", new Vector2(150, 40), new Vector2(10, 10));
        scoreGoal.AddChild(scoreGoalText);
        scoreGoal.AddChild(scoreAnchor);
        goals.AddChild(scoreGoal);
        var onlyScoreGoal = UiNodes.Box("ScoreGoalOnlyItem", new Vector2(0, 46), new Vector2(340, 194));
        onlyScoreGoal.AddChild(UiNodes.Box("Trophy", new Vector2(120, 0), new Vector2(100, 100)).Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "goal_score")));
        var onlyScoreText = UiNodes.Text("Amount", new Vector2(0, 100), new Vector2(340, 70), "0", 56, Ink, TextAnchor.MiddleCenter);
        // The same kind of marker for the large form. Its middle is at 165 + 5 = 170, half of the
        // 340 width.
        var onlyAnchor = UiNodes.Box("DamageAt", new Vector2(165, 176), new Vector2(10, 10));
        onlyScoreGoal.AddChild(onlyScoreText);
        onlyScoreGoal.AddChild(onlyAnchor);
        goals.AddChild(onlyScoreGoal);
        bar.AddChild(goals);

        // The slot template stays hidden; the HUD copies it for each goal.
        var slot = LevelPopupLayouts.GoalSlot();
        slot.active = false;
        // The holder is inactive as well as the slot, so the template stays out of sight even if
        // one of the two flags is changed.
        var templates = new DocumentNode("Templates") { layer = UiLayer, active = false, rect = DocumentRect.Fill() };
        templates.AddChild(slot);
        // Floating icons and damage numbers go over everything else.
        var icons = new DocumentNode("IconBox") { layer = UiLayer, rect = DocumentRect.Fill() };
        var damage = new DocumentNode("DamageBox") { layer = UiLayer, rect = DocumentRect.Fill() };

        var canvas = new DocumentNode("Canvas") { layer = UiLayer, rect = DocumentRect.Fill() };
        // With the match value at 0 the scaler goes by width alone: a canvas 2160 wide gives a
        // scale of 2 whatever its height. PuzzleLayout gets this same node as hudScaler, along
        // with the camera, the bars and the board.
        canvas
            .Add(new DocumentComponent(nameof(Canvas)))
            .Add(new DocumentComponent(nameof(CanvasScaler)).Set(nameof(CanvasScaler.referenceResolution), new Vector2(1080, 1920)).Set(nameof(CanvasScaler.matchWidthOrHeight), 0f))
            .Add(new DocumentComponent(nameof(GameUi))
                .SetNode(nameof(GameUi.limitTextPro), limitText)
                .SetNode(nameof(GameUi.imglimitTitle), limitTitle)
                .SetAsset(nameof(GameUi.timeTitle), Atlas + GameUi.TimeTitle)
                .SetAsset(nameof(GameUi.moveTitle), Atlas + GameUi.MoveTitle)
                .SetNode(nameof(GameUi.scoreText), scoreText)
                .SetNode(nameof(GameUi.progressBar), progressBar)
                .SetNode(nameof(GameUi.goalGroup), goalGrid)
                .SetNode(nameof(GameUi.goalPrefab), slot)
                .SetNode(nameof(GameUi.gbjPause), pause)
                .SetNode(nameof(GameUi.gbjTutoBox), tutoBox)
                .SetNode(nameof(GameUi.gbjTutoHand), tutoHand)
                .SetNode(nameof(GameUi.scoreGoalItem), scoreGoal)
                .SetNode(nameof(GameUi.scoreGoalItemText), scoreGoalText)
                .SetNode(nameof(GameUi.scoreGoalOnlyItem), onlyScoreGoal)
                .SetNode(nameof(GameUi.scoreGoalOnlyItemText), onlyScoreText)
                .SetNode(nameof(GameUi.scoreObj), scoreAnchor)
                .SetNode(nameof(GameUi.onlyScoreObj), onlyAnchor)
                .SetNode(nameof(GameUi.scoreBoxPos), scoreBox)
                .SetNode(nameof(GameUi.iconBoxPos), icons)
                .SetNode(nameof(GameUi.DamageBoxPos), damage)
                .SetNode(nameof(GameUi.expTxt), expText)
                .SetNode(nameof(GameUi.expBar), expFill)
                .SetNode(nameof(GameUi.levelTxt), levelText)
                .SetNode(nameof(GameUi.grobCoin), coin))
            .Add(new DocumentComponent(nameof(PuzzleLayout))
                .SetNode(nameof(PuzzleLayout.boardCamera), camera)
                .SetNode(nameof(PuzzleLayout.hudScaler), canvas)
                .SetNode(nameof(PuzzleLayout.topBar), bar)
                .SetNode(nameof(PuzzleLayout.boosterCard), card)
                .SetNode(nameof(PuzzleLayout.boosterBar), boosterBar)
                .SetNode(nameof(PuzzleLayout.gameBoard), board));
        // Relies on the ProgressBar component being the first one on its node. If another is added
        // before it in the ProgressBar method, this sets the field on the wrong component.
        progressBar.components[0].SetNode(nameof(Vantile.Game.Common.ProgressBar.characterImg), character);

        // Later children are drawn over earlier ones. The overlay thus dims the top bar but not
        // the booster bar, which comes after it; damage numbers, icons and then the tutorial parts
        // go above them.
        canvas.AddChild(templates);
        canvas.AddChild(bar);
        canvas.AddChild(overlay);
        canvas.AddChild(boosterBar);
        canvas.AddChild(damage);
        canvas.AddChild(icons);
        canvas.AddChild(tutoShade);
        canvas.AddChild(tutoBox);
        canvas.AddChild(tutoHand);
        return canvas;
    }

    // The tutorial's veil, hint box and hand sit over the whole HUD, so that what a step lights stands out
    // from the board and the HUD alike; the box and hand are placed over cells of the board from its world.

    private static (DocumentNode shade, DocumentNode box, DocumentNode hand) TutorialObjects(DocumentNode board)
    {
        // Unlike the box and the hand, this node starts active. It takes the board so that it can
        // relate its steps to the cells, and has its own frame and hand sprites.
        var shade = new DocumentNode("TutoShade") { layer = UiLayer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(TutoShade))
                .SetNode(nameof(TutoShade.board), board)
                .SetAsset(nameof(TutoShade.frameSprite), Atlas + "tuto_frame")
                .SetAsset(nameof(TutoShade.handSprite), Atlas + "tuto_hand"));
        // Anchored to the canvas's centre with a starting size of 140 by 140. The frame is sliced,
        // so its border keeps its thickness when the box is resized, and it takes no raycasts, so
        // touches pass through to what it surrounds.
        var box = new DocumentNode("TutoBox") { layer = UiLayer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 140)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "tuto_frame").Set(nameof(Image.type), ImageType.Sliced).Set(nameof(Graphic.raycastTarget), false));
        // Pivoted on the fingertip, so the hand's position is the point it touches.
        var hand = new DocumentNode("TutoHand") { layer = UiLayer, active = false, rect = new DocumentRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), TutoShade.Fingertip, Vector2.Zero, new Vector2(TutoShade.HandSize, TutoShade.HandSize)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "tuto_hand").Set(nameof(Graphic.raycastTarget), false));
        return (shade, box, hand);
    }

    /// <summary>The four booster buttons across the bottom: picture, stock badge, and a padlock when the level forbids it.</summary>
    private static DocumentNode BoosterBar(DocumentNode scene)
    {
        (string name, string icon, Color tint)[] boosters =
        [
            ("Lollipop", "booster_hammer", Color.FromBytes(255, 214, 226)),
            ("Bomb", "booster_line_blast", Color.FromBytes(255, 226, 176)),
            ("Switch", "booster_swap", Color.FromBytes(200, 236, 210)),
            ("ColorBomb", "booster_colour_bomb", Color.FromBytes(214, 220, 255)),
        ];
        // The index fixes both the place on the bar and the component field: entry 0 becomes
        // button1 and entry 3 becomes button4. A fifth booster would need a field of its own and
        // more room.
        var buttons = new DocumentNode[boosters.Length];
        for (var i = 0; i < boosters.Length; i++)
        {
            var (name, icon, tint) = boosters[i];
            var boosterImage = UiNodes.Box("Icon", new Vector2(20, 20), new Vector2(140, 140)).Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + icon));
            // Inactive by default, so a booster looks available until its button component shows
            // the lock.
            var lockImage = new DocumentNode("Lock") { layer = UiLayer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110)) }
                .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "icon_lock"));
            // Runs from 118 to 190 on a button 180 wide, so the badge sticks out by 10 at the
            // right and lower edges.
            var amount = UiNodes.Box("Amount", new Vector2(118, 118), new Vector2(72, 72)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(236, 58, 92)).Set(nameof(Image.roundness), 1f));
            var count = new DocumentNode("Count") { layer = UiLayer, rect = DocumentRect.Fill() }
                .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "0").Set(nameof(Label.fontSize), 40f).Set(nameof(Label.color), Color.white).Set(nameof(Label.alignment), TextAnchor.MiddleCenter));
            amount.AddChild(count);

            // The buttons start at 42, 287, 532 and 777, with 65 between them. The last ends at
            // 957 on a bar 1000 wide, so the row is centred to within one unit. The name serves
            // both as node name and as boosterType, so it must be one the booster code accepts.
            var button = UiNodes.Box(name, new Vector2(42 + i * 245, 25), new Vector2(180, 180))
                .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), tint).Set(nameof(Image.roundness), 1f))
                .Add(new DocumentComponent(nameof(Button)))
                .Add(new DocumentComponent(nameof(BuyBoosterButton))
                    .Set(nameof(BuyBoosterButton.boosterType), name)
                    .SetNode(nameof(BuyBoosterButton.gameScene), scene)
                    .SetNode(nameof(BuyBoosterButton.amountGroup), amount)
                    .SetNode(nameof(BuyBoosterButton.amountText), count)
                    .SetNode(nameof(BuyBoosterButton.lockImage), lockImage)
                    .SetNode(nameof(BuyBoosterButton.boosterImage), boosterImage));
            // The amount is added last so that the badge stays on top of the picture and the lock.
            button.AddChild(boosterImage);
            button.AddChild(lockImage);
            button.AddChild(amount);
            buttons[i] = button;
        }

        // Hangs from the middle of the bottom edge, 60 above it, and is 1080 - 80 = 1000 wide. The
        // component type is written in full because this method has the same name.
        var bar = new DocumentNode("BoosterBar") { layer = UiLayer, rect = DocumentRect.At(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(Column - 80, 230)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "panel_popup").Set(nameof(Image.type), ImageType.Sliced).Set(nameof(Image.color), Color.white))
            .Add(new DocumentComponent(nameof(Vantile.Game.Common.BoosterBar))
                .SetNode(nameof(Vantile.Game.Common.BoosterBar.button1), buttons[0])
                .SetNode(nameof(Vantile.Game.Common.BoosterBar.button2), buttons[1])
                .SetNode(nameof(Vantile.Game.Common.BoosterBar.button3), buttons[2])
                .SetNode(nameof(Vantile.Game.Common.BoosterBar.button4), buttons[3]));
        foreach (var button in buttons)
            bar.AddChild(button);
        return bar;
    }

    /// <summary>Dims the screen while a booster is aimed, with what it does and how much of the limit is left.</summary>
    private static DocumentNode BoosterOverlay(out DocumentNode card, out DocumentNode description, out DocumentNode limit)
    {
        // Hidden in two ways: the node is inactive and its group has an alpha of 0. Showing it
        // takes both activation and a change of alpha, and until blocksRaycasts is set the overlay
        // lets touches through.
        var overlay = new DocumentNode("BoosterOverlay") { layer = UiLayer, active = false, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(CanvasGroup)).Set(nameof(CanvasGroup.alpha), 0f).Set(nameof(CanvasGroup.blocksRaycasts), false))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), new Color(0.08f, 0.04f, 0.16f, 0.55f)));
        // The limit stays readable where it always is; the description sits on its own card under the HUD.
        limit = InColumn(UiNodes.Text("Limit", new Vector2(60, 146), new Vector2(240, 130), "", 100, Color.FromBytes(255, 222, 140), TextAnchor.MiddleCenter));
        // The top bar ends at 36 + 300 = 336, so a card at 372 leaves a gap of 36. The description
        // is placed inside it with margins of 30 at the sides and 10 above and below.
        card = InColumn(UiNodes.Box("Card", new Vector2(90, 372), new Vector2(900, 150)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), new Color(0.16f, 0.1f, 0.3f, 0.92f)).Set(nameof(Image.roundness), 0.3f)));
        // A sibling of the card, not its child, so moving the card alone leaves the text behind.
        description = InColumn(UiNodes.Text("Description", new Vector2(120, 382), new Vector2(840, 130), "", 44, Cream, TextAnchor.MiddleCenter));
        overlay.AddChild(limit);
        overlay.AddChild(card);
        overlay.AddChild(description);
        return overlay;
    }

    /// <summary>
    /// Re-anchors a node placed from the canvas's top-left corner to the top of the centred design
    /// column, so on a window wider than the design it stays over the HUD it belongs to.
    /// </summary>
    private static DocumentNode InColumn(DocumentNode node)
    {
        // The node must have a rect, and that rect must be anchored at the left and top, because
        // the sums below read its position from there.
        var r = node.rect!;
        // Position refers to the pivot, so the pivot's share of the width is taken off to find the
        // left edge. The result does not depend on which pivot the node uses.
        var left = r.anchoredPosition.X - r.pivot.X * r.sizeDelta.X;
        // Measures the left edge from the column's middle and adds the pivot's share back. A left
        // edge of 60 becomes 60 - 540 = -480 from the centre: still 60 on a canvas 1080 wide, but
        // 220 on one 1400 wide, where the column starts at 160. The vertical offset stays, as the
        // anchor is still the top.
        node.rect = r with
        {
            anchorMin = new Vector2(0.5f, 1),
            anchorMax = new Vector2(0.5f, 1),
            anchoredPosition = new Vector2(left - Column / 2f + r.pivot.X * r.sizeDelta.X, r.anchoredPosition.Y),
        };
        return node;
    }

    /// <summary>
    /// Builds the score track with its three stars and the character beside it. The character is
    /// returned apart from the component, and Hud completes that last reference.
    /// </summary>
    private static DocumentNode ProgressBar(out DocumentNode character)
    {
        const float width = 340f;
        // Inset like the experience bar: the 340 by 48 track leaves 316 by 28 for the fill, which
        // starts empty.
        var fill = new DocumentNode("Fill") { layer = UiLayer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-24, -20)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "score_bar_fill").Set(nameof(Image.type), ImageType.Filled)
                .Set(nameof(Image.fillMethod), FillMethod.Horizontal).Set(nameof(Image.fillAmount), 0f));
        var track = UiNodes.Box("Track", new Vector2(80, 16), new Vector2(width, 48));
        track.AddChild(new DocumentNode("Frame") { layer = UiLayer, rect = DocumentRect.Fill() }.Add(Sliced("score_bar_frame", Color.white)));
        track.AddChild(fill);
        var stars = new DocumentNode[3];
        for (var i = 1; i <= stars.Length; i++)
        {
            // Puts the stars at thirds of the track, shifted 24 to the left: about 89, 203 and
            // 316. The pivot is at the star's top centre, so the third one, 56 wide, spans 288 to
            // 344 and passes the track's end by 4.
            var at = new Vector2(width * i / 3f - 24f, -4f);
            var star = new DocumentNode($"Star{i}") { layer = UiLayer, rect = new DocumentRect(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 1), at, new Vector2(56, 56)) }
                .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "star_off"))
                .Add(new DocumentComponent(nameof(Grobits.Engine.Animation.Animator)).Set("controller", LevelPopupLayouts.PopController("Pop")));
            // The star refers to itself, since its image and animator sit on the same node as
            // ProgressStar. The loop counts from 1 for the names and positions, hence the - 1 for
            // the array.
            stars[i - 1] = star.Add(new DocumentComponent(nameof(ProgressStar)).SetNode(nameof(ProgressStar.image), star).SetNode(nameof(ProgressStar.animator), star)
                .SetAsset(nameof(ProgressStar.onSprite), Atlas + "star_on").SetAsset(nameof(ProgressStar.offSprite), Atlas + "star_off"));
            track.AddChild(star);
        }
        character = UiNodes.Box("Character", new Vector2(0, 0), new Vector2(76, 76)).Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "arvo_select"));

        // This component must stay the first on the node, because Hud reaches it by index 0. The
        // width of 420 is the track's offset of 80 plus its 340.
        var root = UiNodes.Box("ProgressBar", new Vector2(0, 160), new Vector2(420, 80))
            .Add(new DocumentComponent(nameof(Vantile.Game.Common.ProgressBar))
                .SetNode(nameof(Vantile.Game.Common.ProgressBar.progressBarImage), fill)
                .SetNode(nameof(Vantile.Game.Common.ProgressBar.star1Image), stars[0])
                .SetNode(nameof(Vantile.Game.Common.ProgressBar.star2Image), stars[1])
                .SetNode(nameof(Vantile.Game.Common.ProgressBar.star3Image), stars[2]));
        root.AddChild(track);
        root.AddChild(character);
        return root;
    }

    /// <summary>
    /// An image component for frames and panels: slicing stretches the middle of the sprite and
    /// leaves the corners undistorted, so one sprite serves boxes of different sizes. The name is
    /// given without the atlas prefix.
    /// </summary>
    private static DocumentComponent Sliced(string sprite, Color color) =>
        new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + sprite).Set(nameof(Image.type), ImageType.Sliced).Set(nameof(Image.color), color);

    /// <summary>
    /// A plain coloured panel that needs no sprite; its corners come from the roundness value.
    /// </summary>
    private static DocumentComponent Rounded(Color color) =>
        new DocumentComponent(nameof(Image)).Set(nameof(Image.color), color).Set(nameof(Image.roundness), 0.18f);
}
