/*
 * Builds the level map scene as three root nodes: the camera, the canvas with everything visible,
 * and a scene node whose LevelScene component links to the parts the game code drives. Build
 * stacks the canvas from back to front: the map with side bands, lands, level buttons and avatars,
 * then the top bar, the developer panel and the parent for popups. The private builders hand the
 * nodes to be linked back through out parameters. Positions on the map count upwards from its
 * bottom middle, a rule shared by the lands, the buttons and the avatar.
 */
using System.Numerics;
using Grobits.Content.Art.Map;
using Grobits.Content.Build;
using Grobits.Engine.Animation;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Widgets;
using Vantile.Game.Common;

namespace Grobits.Content.Layouts;

/// <summary>
/// The level map: the painted lands with the road, a button on the road for every level, the avatar's
/// template, the profile badge and the mode's buttons across the top, and the developer panel at the foot.
/// </summary>
public static class LevelSceneLayout
{
    /// <summary>
    /// Also the target given to the scene's own SceneTransition in Build, so a new name changes
    /// both.
    /// </summary>
    public const string Name = "LevelScene";
    /// <summary>
    /// Ends in "#"; a bare sprite name is added to it, as in MapAtlas + "block".
    /// </summary>
    public const string MapAtlas = PuzzleContent.LevelSceneAtlas + "#";
    public static readonly Color Ink = Color.FromBytes(74, 46, 120);
    public static readonly Vector2 ButtonSize = new(MapArt.BlockSize, MapArt.BlockSize);

    public static DocumentNode[] Build()
    {
        var side = MapPainter.SideColour;
        // The camera's background and the Map node's image use the same side colour, so whatever
        // the lands leave uncovered shows one even tone.
        var camera = UiNodes.Camera(Color.FromBytes(side.Red, side.Green, side.Blue), 10f);

        var canvas = UiNodes.Canvas();
        // Fills the canvas and plays two parts: a plain backdrop, and the viewport of the
        // ScrollRect added below. Its image leaves raycastTarget alone while the lands and bands
        // turn theirs off, so a touch between the buttons reaches this node.
        var map = new DocumentNode("Map") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(side.Red, side.Green, side.Blue)));
        var bands = SideBands();
        // Added before the content, so the bands lie beneath the lands and their tucked-in edges
        // are covered.
        map.AddChild(bands);
        // The fitter sits on the canvas but works on the bands and needs the land's width to judge
        // the room beside it. The bands are inactive until it shows them.
        canvas.Add(new DocumentComponent(nameof(MapFit)).SetNode(nameof(MapFit.scaler), canvas)
            .SetNode(nameof(MapFit.sideBands), bands).Set(nameof(MapFit.landWidth), MapGeometry.PaintedWidth));
        // Anchors and pivot are all at the bottom middle, so the content stands on the map's lower
        // edge and a larger height only adds land at the top. Level points keep their meaning when
        // the number of segments changes.
        var content = new DocumentNode("Content")
        {
            layer = UiNodes.Layer,
            rect = new DocumentRect(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(MapGeometry.PaintedWidth, MapGeometry.Height)),
        };
        map.AddChild(content);
        // Both directions start switched off, so the map cannot be dragged until other code turns
        // one on. The movement settings are already in place for that moment.
        map.Add(new DocumentComponent(nameof(ScrollRect))
            .SetNode(nameof(ScrollRect.content), content)
            .SetNode(nameof(ScrollRect.viewport), map)
            .Set(nameof(ScrollRect.horizontal), false)
            .Set(nameof(ScrollRect.vertical), false)
            .Set(nameof(ScrollRect.inertia), true)
            .Set(nameof(ScrollRect.movementType), ScrollMovementType.Elastic)
            .Set(nameof(ScrollRect.scrollSensitivity), 120f));

        // First child of the content, so that the buttons and avatars that follow are drawn over
        // the painted ground.
        var lands = Fill("Lands");
        // With H for SegmentHeight, land i runs from i * H - 1 to (i + 1) * H + 1, and the next
        // one starts at (i + 1) * H - 1. Neighbours thus share a strip of 2, and the later land
        // covers the earlier one there.
        for (var i = 0; i < MapGeometry.Segments; i++)
        {
            // A pixel of overlap hides the seam between two lands.
            lands.AddChild(new DocumentNode("Land_" + i)
            {
                layer = UiNodes.Layer,
                rect = new DocumentRect(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, i * MapGeometry.SegmentHeight - 1), new Vector2(MapGeometry.PaintedWidth, MapGeometry.SegmentHeight + 2)),
            }.Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), MapContent.LandAsset(i)).Set(nameof(Graphic.raycastTarget), false)));
        }
        content.AddChild(lands);

        var levelMap = Fill("LevelMap");
        // Filled in level order from 1, so the button of a level is at index level - 1 in
        // lisLevelButtons. Leaving a level out or adding one out of turn would shift that
        // relation.
        var buttons = new List<DocumentNode>();
        for (var level = 1; level <= MapGeometry.Levels; level++)
        {
            var button = LevelButton(level);
            buttons.Add(button);
            levelMap.AddChild(button);
        }
        levelMap.Add(new DocumentComponent(nameof(LevelMap)).SetNodes(nameof(LevelMap.lisLevelButtons), buttons));
        content.AddChild(levelMap);
        // An empty layer after the buttons, so that avatars put into it stand in front of them. It
        // fills the content and therefore uses the same coordinates as the level points.
        var avatars = Fill("Avatars");
        content.AddChild(avatars);
        canvas.AddChild(map);

        // The template hangs on the canvas, outside the scrolling content, and is inactive.
        // LevelScene gets it as avatarTemplate and the layer above as avatarParent.
        var avatar = Avatar();
        canvas.AddChild(avatar);

        // The bar is a child of the canvas, not of the content, so it stays in place while the map
        // scrolls. Its out parameters are linked to LevelScene below.
        var top = TopBar(out var profile, out var levelText, out var expBtn, out var characterBtn, out var shop, out var attend, out var option, out var back, out var alert);
        canvas.AddChild(top);
        var cheat = Cheat(out var input, out var ok, out var message);
        canvas.AddChild(cheat);
        // Last child of the canvas, so popups placed in it cover the map, the bar and the
        // developer panel. Anything added to the canvas after it would show over open popups.
        var popups = Fill("PopupParent");
        canvas.AddChild(popups);

        var scene = new DocumentNode("LevelScene")
            .Add(new DocumentComponent(nameof(SceneTransition)).Set(nameof(SceneTransition.scene), Name));
        // A second statement, because sceneTransition links to the scene node itself, and a
        // variable cannot be used in its own initializer. The links are also where a new button
        // has to be added: one that is only built in TopBar would be shown but unknown to
        // LevelScene.
        scene.Add(new DocumentComponent(nameof(LevelScene))
            .SetNode(nameof(BaseScene.canvas), canvas)
            .SetNode(nameof(LevelScene.scrollRect), map)
            .SetNode(nameof(LevelScene.scrollView), content)
            .SetNode(nameof(LevelScene.avatarParent), avatars)
            .SetNode(nameof(LevelScene.avatarTemplate), avatar)
            .SetNode(nameof(LevelScene.gamePopupParent), popups)
            .SetNode(nameof(LevelScene.shopBtn), shop)
            .SetNode(nameof(LevelScene.attendBtn), attend)
            .SetNode(nameof(LevelScene.optionBtn), option)
            .SetNode(nameof(LevelScene.expBtn), expBtn)
            .SetNode(nameof(LevelScene.changeCharacterBtn), characterBtn)
            .SetNode(nameof(LevelScene.backBtn), back)
            .SetNode(nameof(LevelScene.levelMap), levelMap)
            .SetNode(nameof(LevelScene.textLevel), levelText)
            .SetNode(nameof(LevelScene.profile), profile)
            .SetNode(nameof(LevelScene.alert), alert)
            .SetNode(nameof(LevelScene.cheatObj), cheat)
            .SetNode(nameof(LevelScene.cheatOkBtn), ok)
            .SetNode(nameof(LevelScene.cheatInputField), input)
            .SetNode(nameof(LevelScene.cheatMessage), message)
            .SetNode(nameof(LevelScene.sceneTransition), scene));
        // All three are roots. The scene node needs neither layer nor rect, as it only carries
        // components.
        return [camera, canvas, scene];
    }

    /// <summary>The meadow bands on both sides of the land, as high as the canvas, hidden until the map's fitter finds room for them.</summary>
    private static DocumentNode SideBands()
    {
        var bands = new DocumentNode("SideBands") { layer = UiNodes.Layer, active = false, rect = DocumentRect.Fill() };
        // The first pass makes the left band and the second the right one; name, side, pivot and
        // picture all follow from this one flag.
        foreach (var left in new[] { true, false })
        {
            // Tucked a little under the land, so no seam of the plain colour shows between them.
            var edge = (MapGeometry.PaintedWidth / 2f - 2f) * (left ? -1f : 1f);
            // Both vertical anchors are used, from 0 to 1 with no extra height, so the band is as
            // high as its parent. The left band has its pivot on its right edge and the right band
            // on its left edge, so each starts 2 inside the land's border and extends outwards.
            // With a land width of 1000, for example, those edges would lie at -498 and 498.
            bands.AddChild(new DocumentNode(left ? "Left" : "Right")
            {
                layer = UiNodes.Layer,
                rect = new DocumentRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(left ? 1f : 0f, 0.5f), new Vector2(edge, 0f), new Vector2(MapPainter.SideBandWidth, 0f)),
            }.Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), MapContent.SideBandAsset(left)).Set(nameof(Graphic.raycastTarget), false)));
        }
        return bands;
    }

    /// <summary>
    /// Takes on the parent's full rectangle, so a point measured from the bottom middle means the
    /// same in the layer as in its parent. That lets lands, buttons and avatars live in separate
    /// layers and still line up.
    /// </summary>
    private static DocumentNode Fill(string name) => new(name) { layer = UiNodes.Layer, rect = DocumentRect.Fill() };

    /// <summary>
    /// Never a raycast target, so that digits, stars and other decoration lying over a button do
    /// not catch the touch meant for it.
    /// </summary>
    private static DocumentNode Picture(string name, Vector2 at, Vector2 size, string sprite, bool active = true) =>
        new DocumentNode(name) { layer = UiNodes.Layer, active = active, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), at, size) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), MapAtlas + sprite).Set(nameof(Graphic.raycastTarget), false));

    /// <summary>
    /// One level on the road: the glow under it, the disc with its digits, the light line, the stars of a
    /// cleared level on their ribbon, the padlock of a locked one and four twinkles round it.
    /// </summary>
    public static DocumentNode LevelButton(int level)
    {
        // The road's geometry alone decides the place. The anchors are at the parent's bottom
        // middle but the pivot is the button's centre, so the disc is centred on the point.
        var at = MapGeometry.LevelPoint(level);
        var root = new DocumentNode("LevelButton_" + level)
        {
            layer = UiNodes.Layer,
            rect = new DocumentRect(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), at, ButtonSize),
        };
        var under = Picture("Underline", new Vector2(0, -72), new Vector2(200, 60), "underline_2");
        // The only graphic of the button that does not turn raycastTarget off, so it is the part
        // that can be touched. The digits are its children and follow any scaling by its Animator.
        var block = new DocumentNode("Block") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), MapAtlas + "block"))
            .Add(new DocumentComponent(nameof(Animator)).Set(nameof(Animator.controller), PopupLayouts.ButtonController()));
        // Level 7 shows "7" in the middle and hides the second digit; level 25 shows 25 / 10 = 2
        // at -22 and 25 % 10 = 5 at 22. The split holds for 1 to 99: at 100 the first part would
        // be "10", which is not a single digit.
        var twoDigits = level > 9;
        // The number is also the sprite's name in the atlas, hence the invariant culture: the
        // reference must not depend on the machine's language settings.
        var digit1 = Picture("Digit1", new Vector2(twoDigits ? -22 : 0, 6), new Vector2(MapArt.DigitWidth, MapArt.DigitHeight), (twoDigits ? level / 10 : level).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var digit2 = Picture("Digit2", new Vector2(22, 6), new Vector2(MapArt.DigitWidth, MapArt.DigitHeight), (level % 10).ToString(System.Globalization.CultureInfo.InvariantCulture), twoDigits);
        block.AddChild(digit1);
        block.AddChild(digit2);
        var line = Picture("Line", new Vector2(0, 36), new Vector2(100, 12), "underline_1");
        // Groups the ribbon and the stars, so that they can be shown or hidden as one through the
        // starBox link.
        var starBox = new DocumentNode("StarBox") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, -96), new Vector2(180, 70)) };
        var clear = Picture("Clear", new Vector2(0, -6), new Vector2(150, 44), "clear_mark");
        starBox.AddChild(clear);
        var stars = new List<DocumentNode>();
        // The stars stand at x -54, 0 and 54, with the middle one 10 higher. The lit star follows
        // the unlit one at the same place and covers it. The lit ones start active here, so the
        // component has to hide those not earned.
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 54f;
            var y = i == 1 ? 14f : 4f;
            starBox.AddChild(Picture("StarOff" + (i + 1), new Vector2(x, y), new Vector2(52, 52), "star_off"));
            var star = Picture("Star" + (i + 1), new Vector2(x, y), new Vector2(52, 52), "star_on");
            stars.Add(star);
            starBox.AddChild(star);
        }
        // Active from the start, like the stars and twinkles. The layout takes no account of the
        // player's progress; the button shows every mark until its component picks the right ones.
        var lockIcon = Picture("Lock", new Vector2(48, -46), new Vector2(70, 70), "icon_lock");
        var twinkles = new List<DocumentNode>();
        Vector2[] spots = [new(-86, 70), new(88, 58), new(-96, -30), new(94, -50)];
        // The size comes from 34 + (i % 2) * 10, so the twinkles alternate between 34 and 44.
        for (var i = 0; i < spots.Length; i++)
        {
            var twinkle = Picture("Twinkle" + (i + 1), spots[i], new Vector2(34 + i % 2 * 10, 34 + i % 2 * 10), "twinkle");
            twinkles.Add(twinkle);
        }
        // This order is the drawing order: glow, disc, light line, stars, padlock, and the
        // twinkles in front.
        root.AddChild(under);
        root.AddChild(block);
        root.AddChild(line);
        root.AddChild(starBox);
        root.AddChild(lockIcon);
        foreach (var twinkle in twinkles)
            root.AddChild(twinkle);
        // Button, UIBtn and the game's component all sit on the root, while the picture they act
        // on is the block. The game's type is written in full because the plain name LevelButton
        // means this method inside the class.
        root.Add(new DocumentComponent(nameof(Button)).SetNode(nameof(Selectable.targetGraphic), block))
            .Add(new DocumentComponent(nameof(UIBtn)).SetNode(nameof(UIBtn.button), root).SetNode(nameof(UIBtn.btnImg), block))
            .Add(new DocumentComponent(nameof(Vantile.Game.Common.LevelButton))
                .SetNodes(nameof(Vantile.Game.Common.LevelButton.arrObjs), [under, block, line, starBox, lockIcon, .. twinkles])
                .SetNode(nameof(Vantile.Game.Common.LevelButton.lockParticle), lockIcon)
                .SetNodes(nameof(Vantile.Game.Common.LevelButton.arrParticleImg), twinkles)
                .SetNodes(nameof(Vantile.Game.Common.LevelButton.arrLineObj), [line, under])
                .Set(nameof(Vantile.Game.Common.LevelButton.numLevel), level)
                .SetNode(nameof(Vantile.Game.Common.LevelButton.blockImg), block)
                .SetNode(nameof(Vantile.Game.Common.LevelButton.starBox), starBox)
                .SetNodes(nameof(Vantile.Game.Common.LevelButton.arrStar), stars)
                .SetNode(nameof(Vantile.Game.Common.LevelButton.clearObj), clear)
                // The light line travels over the upper half of the disc: it rises to near the rim and sinks back to the centre.
                .Set(nameof(Vantile.Game.Common.LevelButton.fLineBaseY), 62f)
                .Set(nameof(Vantile.Game.Common.LevelButton.fLineMoveY), 36f)
                .SetNode(nameof(Vantile.Game.Common.LevelButton.imgLevel_1), digit1)
                .SetNode(nameof(Vantile.Game.Common.LevelButton.imgLevel_2), digit2)
                .SetNode(nameof(Vantile.Game.Common.LevelButton.uIBtn), root));
        return root;
    }

    /// <summary>The avatar's template: the character stands with its feet a little above the level's centre.</summary>
    private static DocumentNode Avatar()
    {
        // Anchored at the bottom middle like the level buttons, so a level's point can be used as
        // its position without conversion. The pivot at the foot makes the figure rise from that
        // point.
        var root = new DocumentNode("LevelAvatar")
        {
            layer = UiNodes.Layer,
            active = false,
            rect = new DocumentRect(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(MapArt.AvatarWidth, MapArt.AvatarHeight)),
        };
        var image = new DocumentNode("Picture") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(MapArt.AvatarWidth, MapArt.AvatarHeight)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), MapAtlas + MapArt.AvatarName(0)).Set(nameof(Graphic.raycastTarget), false));
        // Pivot at the foot of the picture.
        image.rect = new DocumentRect(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(MapArt.AvatarWidth, MapArt.AvatarHeight));
        root.AddChild(image);
        // Holds one sprite reference per character in the order of MapPainter.CharacterNames, so a
        // character's index picks its sprite. The picture above starts with index 0. A list of
        // references goes in through Set as a JSON array.
        var sprites = new System.Text.Json.Nodes.JsonArray();
        for (var i = 0; i < MapPainter.CharacterNames.Length; i++)
            sprites.Add(DocumentComponent.AssetRef(MapAtlas + MapArt.AvatarName(i)));
        root.Add(new DocumentComponent(nameof(LevelAvatar)).SetNode(nameof(LevelAvatar.avatarImage), image).Set(nameof(LevelAvatar.arrAvatarSprite), sprites));
        return root;
    }

    private static DocumentNode RoundButton(string name, DocumentRect rect, string symbol, string caption)
    {
        // The node is finished first and the components that link back to it are added in a
        // separate statement. Its own image serves as the button's picture.
        var node = new DocumentNode(name) { layer = UiNodes.Layer, rect = rect }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), MapAtlas + "map_button_" + symbol));
        node.Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)).SetNode(nameof(UIBtn.button), node).SetNode(nameof(UIBtn.btnImg), node));
        // An empty caption adds no child, as for the back button; null is not accepted. The
        // label's box hangs from the lower edge: its top is 14 above that edge and it is 44 high,
        // so 30 reach below. It is 40 wider than the button, which gives 156 for a width of 116.
        if (caption.Length > 0)
            node.AddChild(new DocumentNode("Caption") { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(0, 14), new Vector2(40, 44)) }
                .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), caption).Set(nameof(Label.fontSize), 30f).Set(nameof(Label.color), Color.white)
                    .Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.outlineWidth), 3f).Set(nameof(Graphic.raycastTarget), false)));
        return node;
    }

    private static DocumentNode TopBar(out DocumentNode profile, out DocumentNode level, out DocumentNode expBtn, out DocumentNode characterBtn,
        out DocumentNode shop, out DocumentNode attend, out DocumentNode option, out DocumentNode back, out DocumentNode alert)
    {
        // Anchors and pivot are at the top middle, so the bar keeps 16 below the screen's top edge
        // however high the canvas is.
        var bar = new DocumentNode("TopBar") { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(1048, 240)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), MapAtlas + "panel_popup").Set(nameof(Image.type), ImageType.Sliced));
        // The badge: the character's round portrait and the player's level on a ribbon; it opens the level window.
        expBtn = new DocumentNode("ProfileBadge") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 1), new Vector2(136, -30), new Vector2(310, 180)) };
        var panel = new DocumentNode("Ribbon") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(190, 96)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Graphic.color), Color.FromBytes(255, 236, 170)).Set(nameof(Image.roundness), 0.6f));
        panel.AddChild(new DocumentNode("LvTitle") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(16, 20), new Vector2(140, 40)) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "Level").Set(nameof(Label.fontSize), 30f).Set(nameof(Label.color), Ink)));
        level = new DocumentNode("LvText") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(16, -18), new Vector2(140, 50)) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "1").Set(nameof(Label.fontSize), 44f).Set(nameof(Label.color), Ink));
        panel.AddChild(level);
        expBtn.AddChild(panel);
        // Added after the ribbon, so the portrait covers the ribbon's left end.
        profile = new DocumentNode("Profile") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(160, 160)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), MapAtlas + "profile_bg_arvo"));
        expBtn.AddChild(profile);
        // The image has alpha 0: it draws nothing but gives the badge a touchable area over its
        // whole 310 by 180 box. This UIBtn gets no btnImg, unlike those made by RoundButton.
        expBtn.Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), new Color(1, 1, 1, 0)))
            .Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)).SetNode(nameof(UIBtn.button), expBtn));
        bar.AddChild(expBtn);

        // Back and character are measured from the bar's left edge, the other three from its right
        // edge. Those three are 140 apart and 116 wide, which leaves 24 between them.
        back = RoundButton("BackButton", DocumentRect.At(new Vector2(0, 1), new Vector2(10, -50), new Vector2(116, 116)), "back", "");
        characterBtn = RoundButton("CharacterButton", DocumentRect.At(new Vector2(0, 1), new Vector2(470, -50), new Vector2(116, 116)), "character", "Hero");
        shop = RoundButton("ShopButton", DocumentRect.At(new Vector2(1, 1), new Vector2(-300, -50), new Vector2(116, 116)), "shop", "Shop");
        attend = RoundButton("AttendButton", DocumentRect.At(new Vector2(1, 1), new Vector2(-160, -50), new Vector2(116, 116)), "attend", "Daily");
        option = RoundButton("OptionButton", DocumentRect.At(new Vector2(1, 1), new Vector2(-20, -50), new Vector2(116, 116)), "option", "Options");
        // A full roundness turns the square into a dot. As a child of the daily button it moves
        // and hides with it, and it stays inactive until there is something to point out.
        alert = new DocumentNode("Alert") { layer = UiNodes.Layer, active = false, rect = DocumentRect.At(new Vector2(1, 1), new Vector2(-12, -12), new Vector2(36, 36)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(235, 60, 60)).Set(nameof(Image.roundness), 1f));
        attend.AddChild(alert);
        bar.AddChild(back);
        bar.AddChild(characterBtn);
        bar.AddChild(shop);
        bar.AddChild(attend);
        bar.AddChild(option);
        return bar;
    }

    /// <summary>The developer panel: a stage number and OK, with a line for a refused entry.</summary>
    private static DocumentNode Cheat(out DocumentNode input, out DocumentNode ok, out DocumentNode message)
    {
        // Active as built, so hiding the panel from players is up to the code that holds cheatObj.
        var panel = new DocumentNode("Cheat") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(560, 110)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), MapAtlas + "panel_small").Set(nameof(Image.type), ImageType.Sliced).Set(nameof(Graphic.color), new Color(1, 1, 1, 0.85f)));
        // The text and the placeholder are made before the input field because its component links
        // to both. The placeholder is the same ink at 45 percent, so it reads as a hint and not as
        // an entry.
        var text = new DocumentNode("Text") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 40f).Set(nameof(Label.color), Ink).Set(nameof(Label.alignment), TextAnchor.MiddleCenter));
        var hint = new DocumentNode("Placeholder") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "Stage").Set(nameof(Label.fontSize), 36f).Set(nameof(Label.color), Ink.WithAlpha(0.45f)).Set(nameof(Label.alignment), TextAnchor.MiddleCenter));
        // The character limit is set by a plain string key, which the compiler does not check
        // against InputField. It allows four characters; whether they form a valid stage is not
        // checked here.
        input = new DocumentNode("StageInput") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(300, 76)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.white).Set(nameof(Image.roundness), 0.4f))
            .Add(new DocumentComponent(nameof(InputField)).SetNode(nameof(InputField.textComponent), text).SetNode(nameof(InputField.placeholder), hint).Set("m_characterLimit", 4));
        input.AddChild(hint);
        input.AddChild(text);
        ok = new DocumentNode("CheatOk") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(180, 80)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), MapAtlas + "button_blue").Set(nameof(Image.type), ImageType.Sliced));
        // Links to ok itself, so it has to follow the assignment. The same is done for each button
        // whose image is on its own node.
        ok.Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)).SetNode(nameof(UIBtn.button), ok).SetNode(nameof(UIBtn.btnImg), ok));
        ok.AddChild(new DocumentNode("Caption") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "Go").Set(nameof(Label.fontSize), 40f).Set(nameof(Label.color), Color.white).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink)));
        // Hangs from the panel's top edge with an upward offset of 34. It starts empty and
        // inactive, so a refusal needs both its text set and the node turned on.
        message = new DocumentNode("CheatMessage") { layer = UiNodes.Layer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 1), new Vector2(0, 34), new Vector2(560, 50)) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 34f).Set(nameof(Label.color), Color.white).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Color.FromBytes(150, 30, 30)));
        panel.AddChild(input);
        panel.AddChild(ok);
        panel.AddChild(message);
        return panel;
    }
}
