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
    private const string Atlas = PuzzleContent.GameSceneAtlas + "#";

    /// <summary>Copies of each template made when the scene opens: enough for a full 9 × 9 board and its refills.</summary>
    private const int CandiesPerColour = 24;
    private const int SpecialsPerKind = 3;
    private const int BlocksPerKind = 20;
    private const int SquaresPerShade = 42;
    private const int ElementsPerKind = 20;
    private const int EffectsPerKind = 8;

    public static DocumentNode[] Build()
    {
        var camera = new DocumentNode("Main Camera") { tag = "MainCamera", position = new Vector3(0, 0, -10) }
            .Add(new DocumentComponent(nameof(Camera)).Set(nameof(Camera.orthographicSize), 10f).Set(nameof(Camera.backgroundColor), Background));

        var backdrop = new DocumentNode("Backdrop");
        backdrop.AddChild(Blob("Glow Left", new Vector3(-5.5f, 6.5f, 0), 9f, Color.FromBytes(72, 56, 138)));
        backdrop.AddChild(Blob("Glow Right", new Vector3(6f, -7.5f, 0), 11f, Color.FromBytes(66, 50, 128)));
        backdrop.AddChild(Blob("Glow Low", new Vector3(-4f, -13f, 0), 8f, Color.FromBytes(60, 46, 118)));

        var centre = new DocumentNode("BoardCenter") { position = BoardCentre };

        var tilePool = PoolGroup("TilePool", nameof(TilePool),
            TilePools().Select(p => Pool(p.field, PuzzlePrefabLayouts.PieceFolder + p.prefab, p.size)));
        var fxPool = PoolGroup("FxPool", nameof(FxPool),
            FxPools().Select(p => Pool(p.field, PuzzlePrefabLayouts.EffectFolder + p.prefab, EffectsPerKind)));

        // The board, score box and scene are pointed at from inside the HUD, so they exist before it does
        // and get their own components once the HUD's nodes are at hand.
        var board = new DocumentNode("GameBoard");
        var scoreBox = new DocumentNode("ScoreBox");
        var scene = new DocumentNode("GameScene");
        var boosterBar = BoosterBar(scene);
        var overlay = BoosterOverlay(out var card, out var description, out var limit);
        var canvas = Hud(camera, board, scoreBox, overlay, card, boosterBar);

        board.Add(new DocumentComponent(nameof(GameBoard))
            .SetNode(nameof(GameBoard.gameUi), canvas)
            .SetNode(nameof(GameBoard.boosterBar), boosterBar)
            .SetNode(nameof(GameBoard.tilePool), tilePool)
            .SetNode(nameof(GameBoard.fxPool), fxPool)
            .SetNode(nameof(GameBoard.boardCenter), centre)
            .Set(nameof(GameBoard.gameSounds), new System.Text.Json.Nodes.JsonArray()));

        scene.Add(new DocumentComponent(nameof(GameScene))
            .SetNode(nameof(GameScene.canvas), canvas)
            .SetNode(nameof(GameScene.gameBoard), board)
            .SetNode(nameof(GameScene.ingameBoosterBg), overlay)
            .SetNode(nameof(GameScene.boosterDescription), description)
            .SetNode(nameof(GameScene.ingameBoosterLimitTime), limit));

        return [camera, backdrop, centre, tilePool, fxPool, board, scoreBox, canvas, scene];
    }

    private static DocumentNode Blob(string name, Vector3 at, float size, Color color) =>
        new DocumentNode(name) { position = at }
            .Add(new DocumentComponent(nameof(ShapeRenderer)).Set(nameof(ShapeRenderer.size), new Vector2(size, size)).Set(nameof(ShapeRenderer.roundness), 1f).Set(nameof(ShapeRenderer.color), color).Set(nameof(ShapeRenderer.sortingOrder), -100));

    private static IEnumerable<(string field, string prefab, int size)> TilePools()
    {
        foreach (var colour in PuzzlePrefabLayouts.ColourNames)
        {
            var lower = char.ToLowerInvariant(colour[0]) + colour[1..];
            yield return (lower + "CandyPool", PuzzlePrefabLayouts.CandyPrefab(colour), CandiesPerColour);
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
        yield return (nameof(TilePool.tutoMaskBlockPool), "TutoMaskBlock", 0);
        yield return (nameof(TilePool.tutoMaskAreaPool), "TutoMaskArea", 0);
    }

    private static IEnumerable<(string field, string prefab)> FxPools()
    {
        yield return (nameof(FxPool.spawnParticles), "SpawnParticles");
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
        var all = pools.ToList();
        var component = new DocumentComponent(componentType);
        foreach (var pool in all)
            component.SetNode(pool.name, pool);
        var group = new DocumentNode(name).Add(component);
        foreach (var pool in all)
            group.AddChild(pool);
        return group;
    }

    private static DocumentNode Pool(string name, string prefab, int size) =>
        new DocumentNode(name).Add(new DocumentComponent(nameof(ObjectPool)).SetAsset(nameof(ObjectPool.prefab), prefab).Set(nameof(ObjectPool.initialSize), size));

    private static DocumentNode Hud(DocumentNode camera, DocumentNode board, DocumentNode scoreBox, DocumentNode overlay, DocumentNode card, DocumentNode boosterBar)
    {
        var bar = new DocumentNode("TopBar") { layer = UiLayer, rect = DocumentRect.At(new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(Column - 48, 300)) }
            .Add(Sliced("panel_popup", Color.white));

        var limit = UiNodes.Box("Limit", new Vector2(36, 40), new Vector2(240, 220)).Add(Rounded(Color.FromBytes(255, 222, 140)));
        var limitTitle = UiNodes.Text("LimitTitle", new Vector2(0, 18), new Vector2(240, 50), "Moves", 42, Ink, TextAnchor.MiddleCenter);
        var limitText = UiNodes.Text("LimitText", new Vector2(0, 70), new Vector2(240, 130), "0", 100, Ink, TextAnchor.MiddleCenter);
        limit.AddChild(limitTitle);
        limit.AddChild(limitText);
        bar.AddChild(limit);

        var score = UiNodes.Box("Score", new Vector2(300, 40), new Vector2(400, 220));
        var scoreText = UiNodes.Text("ScoreText", new Vector2(0, 58), new Vector2(400, 80), "0", 72, Ink, TextAnchor.MiddleCenter);
        var progressBar = ProgressBar();
        score.AddChild(UiNodes.Text("ScoreTitle", new Vector2(0, 10), new Vector2(400, 50), "Score", 40, Ink, TextAnchor.MiddleCenter));
        score.AddChild(scoreText);
        score.AddChild(progressBar);
        bar.AddChild(score);

        var goals = UiNodes.Box("Goals", new Vector2(724, 40), new Vector2(260, 220)).Add(Rounded(Color.FromBytes(200, 228, 255)));
        var goalText = UiNodes.Text("GoalText", new Vector2(16, 62), new Vector2(228, 150), "", 30, Ink, TextAnchor.UpperCenter);
        goals.AddChild(UiNodes.Text("GoalTitle", new Vector2(0, 14), new Vector2(260, 46), "Goals", 38, Ink, TextAnchor.MiddleCenter));
        goals.AddChild(goalText);
        bar.AddChild(goals);

        var canvas = new DocumentNode("Canvas") { layer = UiLayer, rect = DocumentRect.Fill() };
        canvas
            .Add(new DocumentComponent(nameof(Canvas)))
            .Add(new DocumentComponent(nameof(CanvasScaler)).Set(nameof(CanvasScaler.referenceResolution), new Vector2(1080, 1920)).Set(nameof(CanvasScaler.matchWidthOrHeight), 0f))
            .Add(new DocumentComponent(nameof(GameUi))
                .SetNode(nameof(GameUi.limitTextPro), limitText)
                .SetNode(nameof(GameUi.limitTitleText), limitTitle)
                .SetNode(nameof(GameUi.scoreText), scoreText)
                .SetNode(nameof(GameUi.progressBar), progressBar)
                .SetNode(nameof(GameUi.goalGroup), goals)
                .SetNode(nameof(GameUi.goalText), goalText)
                .SetNode(nameof(GameUi.scoreBoxPos), scoreBox))
            .Add(new DocumentComponent(nameof(PuzzleLayout))
                .SetNode(nameof(PuzzleLayout.boardCamera), camera)
                .SetNode(nameof(PuzzleLayout.hudScaler), canvas)
                .SetNode(nameof(PuzzleLayout.topBar), bar)
                .SetNode(nameof(PuzzleLayout.boosterCard), card)
                .SetNode(nameof(PuzzleLayout.boosterBar), boosterBar)
                .SetNode(nameof(PuzzleLayout.gameBoard), board));

        canvas.AddChild(bar);
        canvas.AddChild(overlay);
        canvas.AddChild(boosterBar);
        return canvas;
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
        var buttons = new DocumentNode[boosters.Length];
        for (var i = 0; i < boosters.Length; i++)
        {
            var (name, icon, tint) = boosters[i];
            var boosterImage = UiNodes.Box("Icon", new Vector2(20, 20), new Vector2(140, 140)).Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + icon));
            var lockImage = new DocumentNode("Lock") { layer = UiLayer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110)) }
                .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "icon_lock"));
            var amount = UiNodes.Box("Amount", new Vector2(118, 118), new Vector2(72, 72)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(236, 58, 92)).Set(nameof(Image.roundness), 1f));
            var count = new DocumentNode("Count") { layer = UiLayer, rect = DocumentRect.Fill() }
                .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "0").Set(nameof(Label.fontSize), 40f).Set(nameof(Label.color), Color.white).Set(nameof(Label.alignment), TextAnchor.MiddleCenter));
            amount.AddChild(count);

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
            button.AddChild(boosterImage);
            button.AddChild(lockImage);
            button.AddChild(amount);
            buttons[i] = button;
        }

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
        var overlay = new DocumentNode("BoosterOverlay") { layer = UiLayer, active = false, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(CanvasGroup)).Set(nameof(CanvasGroup.alpha), 0f).Set(nameof(CanvasGroup.blocksRaycasts), false))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), new Color(0.08f, 0.04f, 0.16f, 0.55f)));
        // The limit stays readable where it always is; the description sits on its own card under the HUD.
        limit = InColumn(UiNodes.Text("Limit", new Vector2(60, 146), new Vector2(240, 130), "", 100, Color.FromBytes(255, 222, 140), TextAnchor.MiddleCenter));
        card = InColumn(UiNodes.Box("Card", new Vector2(90, 372), new Vector2(900, 150)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), new Color(0.16f, 0.1f, 0.3f, 0.92f)).Set(nameof(Image.roundness), 0.3f)));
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
        var r = node.rect!;
        var left = r.anchoredPosition.X - r.pivot.X * r.sizeDelta.X;
        node.rect = r with
        {
            anchorMin = new Vector2(0.5f, 1),
            anchorMax = new Vector2(0.5f, 1),
            anchoredPosition = new Vector2(left - Column / 2f + r.pivot.X * r.sizeDelta.X, r.anchoredPosition.Y),
        };
        return node;
    }

    private static DocumentNode ProgressBar()
    {
        var fill = new DocumentNode("Fill") { layer = UiLayer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-24, -20)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "score_bar_fill").Set(nameof(Image.type), ImageType.Filled)
                .Set(nameof(Image.fillMethod), FillMethod.Horizontal).Set(nameof(Image.fillAmount), 0f));
        var stars = new DocumentNode[3];
        for (var i = 1; i <= stars.Length; i++)
        {
            var at = new Vector2(380f * i / 3f - 24f, -10f);
            var star = new DocumentNode($"Star{i}") { layer = UiLayer, rect = new DocumentRect(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 1), at, new Vector2(56, 56)) }
                .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + "star_off"));
            stars[i - 1] = star.Add(new DocumentComponent(nameof(ProgressStar)).SetNode(nameof(ProgressStar.image), star).SetAsset(nameof(ProgressStar.onSprite), Atlas + "star_on").SetAsset(nameof(ProgressStar.offSprite), Atlas + "star_off"));
        }

        var root = UiNodes.Box("ProgressBar", new Vector2(10, 156), new Vector2(380, 48))
            .Add(new DocumentComponent(nameof(Vantile.Game.Common.ProgressBar))
                .SetNode(nameof(Vantile.Game.Common.ProgressBar.progressBarImage), fill)
                .SetNode(nameof(Vantile.Game.Common.ProgressBar.star1Image), stars[0])
                .SetNode(nameof(Vantile.Game.Common.ProgressBar.star2Image), stars[1])
                .SetNode(nameof(Vantile.Game.Common.ProgressBar.star3Image), stars[2]));
        root.AddChild(new DocumentNode("Frame") { layer = UiLayer, rect = DocumentRect.Fill() }.Add(Sliced("score_bar_frame", Color.white)));
        root.AddChild(fill);
        foreach (var star in stars)
            root.AddChild(star);
        return root;
    }

    private static DocumentComponent Sliced(string sprite, Color color) =>
        new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), Atlas + sprite).Set(nameof(Image.type), ImageType.Sliced).Set(nameof(Image.color), color);

    private static DocumentComponent Rounded(Color color) =>
        new DocumentComponent(nameof(Image)).Set(nameof(Image.color), color).Set(nameof(Image.roundness), 0.18f);
}
