/*
 * Describes the puzzle's pooled objects as node trees, handed out by iterators as pairs of a name
 * and a root node. Pieces goes through Piece for tiles that can be played or block, and through
 * Flat for still sprites; Effects joins emitters made by Burst and Streak under a root that
 * carries a lifetime. Popups and Ui add a dialog and the score text. Colours are tied together by
 * index: a position in ColourNames selects the prefab name, the sprite and the explosion's
 * palette. The iterators build nodes as they are walked, so walking one again builds new trees.
 */
using System.Numerics;
using Grobits.Content.Art.Puzzle;
using Grobits.Content.Build;
using Grobits.Engine.Animation;
using Grobits.Engine.Documents;
using Grobits.Engine.Particles;
using Grobits.Engine.Physics2D;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Content.Layouts;

/// <summary>
/// The templates of the board's pools: every piece, element overlay, background square and tutorial
/// mask, and every effect. Pieces carry the animator the board fires its triggers on; effects carry
/// particle emitters and send themselves back to their pool when they have played.
/// </summary>
public static class PuzzlePrefabLayouts
{
    /// <summary>
    /// The folders for templates are kept apart from those for sprites: this one and EffectFolder
    /// hold prefabs, while PieceSpriteFolder and EffectSpriteFolder hold the images the prefabs
    /// refer to.
    /// </summary>
    public const string PieceFolder = PuzzleContent.ResourceFolder + "prefabs/pieces/";
    public const string EffectFolder = PuzzleContent.ResourceFolder + "prefabs/effects/";
    /// <summary>Templates the HUD makes its floating numbers and icons from.</summary>
    public const string UiFolder = PuzzleContent.ResourceFolder + "ui/";
    public const string PieceSpriteFolder = PuzzleContent.ResourceFolder + "pieces/";
    public const string EffectSpriteFolder = PuzzleContent.ResourceFolder + "effects/";
    /// <summary>
    /// Set by Piece alone, so overlays, background squares and tutorial masks do not carry it.
    /// </summary>
    public const string TileTag = "Tile";

    /// <summary>Pieces under the board's overlays (honey and syrup −1) and over the squares.</summary>
    public const int SquareOrder = -10;
    /// <summary>
    /// Ice is drawn above pieces at 1, where honey and syrup lie beneath them. Further up come the
    /// tutorial glow at 20, particles at 30, the compliment text at 40 and score numbers at 50; a
    /// new layer has to fit into this order.
    /// </summary>
    public const int PieceOrder = 0;

    /// <summary>
    /// The order must match the values of CandyColour, because ArtColour casts the index straight
    /// to that enum. Swapping two names would give the prefabs of one colour the sprites and
    /// explosion of another. The names are also written into the tile components and into prefab
    /// names.
    /// </summary>
    public static readonly string[] ColourNames = ["Blue", "Green", "Orange", "Purple", "Red", "Yellow"];

    public static string CandyPrefab(string colour) => colour + "Candy";
    /// <summary>
    /// For "Blue" this gives "BlueVerticalStripedCandy" when vertical is true and
    /// "BlueHorizontalStripedCandy" when it is not.
    /// </summary>
    public static string StripedPrefab(string colour, bool vertical) => colour + (vertical ? "VerticalStriped" : "HorizontalStriped") + "Candy";
    public static string WrappedPrefab(string colour) => colour + "WrappedCandy";

    /// <summary>
    /// Yields the same name that the root node bears, so the two never differ. The six colours give
    /// four pieces each, 24 in all, and the fixed entries after the loop follow.
    /// </summary>
    public static IEnumerable<(string name, DocumentNode root)> Pieces()
    {
        for (var c = 0; c < ColourNames.Length; c++)
        {
            var colour = ColourNames[c];
            var art = ArtColour(c);
            yield return (CandyPrefab(colour), Piece(CandyPrefab(colour), PuzzleArt.CandyPath(art, CandyForm.Plain),
                new DocumentComponent(nameof(Candy)).Set(nameof(Candy.color), colour)));
            // The direction is written as text and has to agree with the sprite form chosen beside
            // it; the flag passed to StripedPrefab sets only the name. All three change together
            // for the vertical piece below.
            yield return (StripedPrefab(colour, false), Piece(StripedPrefab(colour, false), PuzzleArt.CandyPath(art, CandyForm.StripedHorizontal),
                new DocumentComponent(nameof(StripedCandy)).Set(nameof(StripedCandy.color), colour).Set(nameof(StripedCandy.direction), "Horizontal")));
            yield return (StripedPrefab(colour, true), Piece(StripedPrefab(colour, true), PuzzleArt.CandyPath(art, CandyForm.StripedVertical),
                new DocumentComponent(nameof(StripedCandy)).Set(nameof(StripedCandy.color), colour).Set(nameof(StripedCandy.direction), "Vertical")));
            yield return (WrappedPrefab(colour), Piece(WrappedPrefab(colour), PuzzleArt.CandyPath(art, CandyForm.Wrapped),
                new DocumentComponent(nameof(WrappedCandy)).Set(nameof(WrappedCandy.color), colour)));
        }
        // Has no colour set, unlike the candies in the loop, and so appears once rather than once
        // per colour.
        yield return ("ColorBomb", Piece("ColorBomb", PuzzleArt.ColourBombPath, new DocumentComponent(nameof(ColorBomb))));
        yield return ("Marshmallow", Piece("Marshmallow", "puzzle/block/marshmallow", new DocumentComponent(nameof(Marshmallow)).Set(nameof(Marshmallow.type), "Marshmallow")));
        yield return ("Chocolate", Piece("Chocolate", "puzzle/block/chocolate", new DocumentComponent(nameof(Chocolate)).Set(nameof(Chocolate.type), "Chocolate")));
        // Setting destructable to false is what tells this block from marshmallow and chocolate,
        // which leave that field at its default.
        yield return ("Unbreakable", Piece("Unbreakable", "puzzle/block/unbreakable",
            new DocumentComponent(nameof(Unbreakable)).Set(nameof(Unbreakable.type), "Unbreakable").Set(nameof(Unbreakable.destructable), false)));
        // Fruit rides out every blast: it only ever leaves the board at the bottom, so a goal for it can always be met.
        yield return ("Cherry", Piece("Cherry", "puzzle/collectable/cherry", new DocumentComponent(nameof(Collectable)).Set(nameof(Collectable.type), "Cherry").Set(nameof(Collectable.destructable), false)));
        yield return ("Watermelon", Piece("Watermelon", "puzzle/collectable/watermelon",
            new DocumentComponent(nameof(Collectable)).Set(nameof(Collectable.type), "Watermelon").Set(nameof(Collectable.destructable), false)));

        // The last argument is the sorting order. Honey and both syrups use -1 to lie between the
        // squares at -10 and the pieces at 0, while ice uses 1 to cover the piece it holds.
        yield return ("Honey", Flat("Honey", "puzzle/overlay/honey", -1));
        yield return ("Ice", Flat("Ice", "puzzle/overlay/ice", 1));
        yield return ("Syrup1", Flat("Syrup1", "puzzle/overlay/syrup_single", -1));
        yield return ("Syrup2", Flat("Syrup2", "puzzle/overlay/syrup_double", -1));
        yield return ("LightBgTile", Flat("LightBgTile", "puzzle/board/square_light", SquareOrder));
        yield return ("DarkBgTile", Flat("DarkBgTile", "puzzle/board/square_dark", SquareOrder));
        yield return ("TutoMaskBlock", TutoMaskBlock());
        yield return ("TutoMaskArea", TutoMaskArea());
    }

    /// <summary>
    /// The cast does not check its range: an index past the enum's last value would pass through
    /// here as an undefined colour. Callers stay within ColourNames.
    /// </summary>
    private static CandyColour ArtColour(int index) => (CandyColour)index;

    /// <summary>
    /// Keeps only what follows the last slash, so "puzzle/block/marshmallow" becomes "marshmallow"
    /// under PieceSpriteFolder. A path with no slash is used whole, since LastIndexOf gives -1 and
    /// the slice then starts at 0. As the folders are dropped, two art paths with the same last
    /// segment would point to one sprite.
    /// </summary>
    private static string SpriteAsset(string artPath) => PieceSpriteFolder + artPath[(artPath.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Puts together what playable and blocking tiles share: the tag, a sprite, a collider one unit
    /// square and an animator. The caller supplies only the tile component that makes them differ.
    /// Each piece gets a controller of its own, because PieceController builds a new one per call.
    /// </summary>
    private static DocumentNode Piece(string name, string artPath, DocumentComponent tile) =>
        new DocumentNode(name) { tag = TileTag }
            .Add(new DocumentComponent(nameof(SpriteRenderer)).SetAsset(nameof(SpriteRenderer.sprite), SpriteAsset(artPath)).Set(nameof(SpriteRenderer.sortingOrder), PieceOrder))
            .Add(new DocumentComponent(nameof(BoxCollider2D)).Set(nameof(BoxCollider2D.size), new Vector2(1f, 1f)))
            .Add(tile)
            .Add(new DocumentComponent(nameof(Animator)).Set(nameof(Animator.controller), PieceController()));

    /// <summary>
    /// Has only a sprite: without collider, tag or animator, these nodes take no part in touch or
    /// in the piece animations.
    /// </summary>
    private static DocumentNode Flat(string name, string artPath, int order) =>
        new DocumentNode(name)
            .Add(new DocumentComponent(nameof(SpriteRenderer)).SetAsset(nameof(SpriteRenderer.sprite), SpriteAsset(artPath)).Set(nameof(SpriteRenderer.sortingOrder), order));

    /// <summary>A glow laid over each piece of the guided move, so the pieces to drag stand out from the board.</summary>
    private static DocumentNode TutoMaskBlock() =>
        new DocumentNode("TutoMaskBlock")
            .Add(new DocumentComponent(nameof(ShapeRenderer)).Set(nameof(ShapeRenderer.size), new Vector2(1f, 1f)).Set(nameof(ShapeRenderer.roundness), 0.3f)
                .Set(nameof(ShapeRenderer.color), new Color(1f, 0.95f, 0.6f, 0.35f)).Set(nameof(ShapeRenderer.sortingOrder), 20));

    /// <summary>
    /// A lit area of a tutorial step: its first child is scaled to the area, "Hand" marks where the hand
    /// points from. Neither draws in the board's world: the HUD's tutorial veil draws the frame and hand over
    /// the board and the HUD alike.
    /// </summary>
    private static DocumentNode TutoMaskArea()
    {
        // The component's type is written out in full below because inside this class the plain
        // name TutoMaskArea means this method. The frame is added before the hand so that it stays
        // the first child.
        var frame = new DocumentNode("Frame");
        var hand = new DocumentNode("Hand") { position = Vantile.Game.Common.TutoMaskArea.HandOffset };
        return new DocumentNode("TutoMaskArea").AddChild(frame).AddChild(hand)
            .Add(new DocumentComponent(nameof(Vantile.Game.Common.TutoMaskArea))
                .SetNode(nameof(Vantile.Game.Common.TutoMaskArea.handle), hand)
                .SetNode(nameof(Vantile.Game.Common.TutoMaskArea.area), frame));
    }

    /// <summary>
    /// The piece's moods: held down while the player drags it, a squash when it lands, a pulse when it
    /// is part of the hint. Every mood eases back into a still idle that writes nothing, so moves and
    /// fades of the board are never overridden.
    /// </summary>
    public static AnimatorController PieceController()
    {
        // States and triggers share their names, so a rename must also reach the code that fires
        // the trigger. The triggers work from any state, which lets a new mood interrupt one still
        // playing.
        var controller = new AnimatorController { defaultState = "Idle" };
        controller.AddState("Idle", null);
        // Has no exit transition, so the piece stays at 1.14 while held, until another trigger
        // arrives. Unpressed starts from that same 1.14, so the release does not jump; change both
        // numbers together.
        controller.AddState("Pressed", Scale("Pressed", (0f, 1f), (0.08f, 1.14f)), loop: false);
        controller.AddState("Unpressed", Scale("Unpressed", (0f, 1.14f), (0.1f, 1f)), loop: false);
        controller.AddState("Falling", Squash(), loop: false);
        // Begins and ends at 1, so the loop has no visible seam. With no exit transition it goes
        // on pulsing until another trigger, such as Reset, takes over.
        controller.AddState("SuggestedMatch", Scale("SuggestedMatch", (0f, 1f), (0.3f, 1.12f), (0.6f, 1f)), loop: true);
        // Both keys are 1: the clip moves nothing but writes full scale for 0.05 seconds and then
        // leaves for Idle. This is needed because Idle has no clip and so would not itself undo a
        // scale left by Pressed, SuggestedMatch or Kill.
        controller.AddState("Reset", Scale("Reset", (0f, 1f), (0.05f, 1f)), loop: false);
        // Shrinks to nothing and has no exit transition, so the piece stays at scale 0. A piece
        // used again needs Reset or another scaling mood before it can be seen.
        controller.AddState("Kill", Scale("Kill", (0f, 1f), (0.15f, 0f)), loop: false);
        controller.AddTransition(AnimatorTransition.AnyState, "Pressed", "Pressed");
        controller.AddTransition(AnimatorTransition.AnyState, "Unpressed", "Unpressed");
        controller.AddTransition(AnimatorTransition.AnyState, "Falling", "Falling");
        controller.AddTransition(AnimatorTransition.AnyState, "SuggestedMatch", "SuggestedMatch");
        controller.AddTransition(AnimatorTransition.AnyState, "Reset", "Reset");
        controller.AddTransition(AnimatorTransition.AnyState, "Kill", "Kill");
        // Only the clips that end at full scale and play once return to Idle by themselves.
        // Pressed, SuggestedMatch and Kill are left out on purpose of their poses: they last until
        // a trigger ends them.
        controller.AddExitTransition("Unpressed", "Idle");
        controller.AddExitTransition("Falling", "Idle");
        controller.AddExitTransition("Reset", "Idle");
        return controller;
    }

    /// <summary>
    /// Turns pairs of time in seconds and scale into keyframes and uses them for both axes, so the
    /// piece keeps its proportions. The empty path aims the curves at the animator's own node,
    /// where the popup clips name a child instead.
    /// </summary>
    private static AnimationClip Scale(string name, params (float time, float value)[] keys)
    {
        var clip = new AnimationClip(name);
        var frames = keys.Select(k => new Keyframe(k.time, k.value)).ToArray();
        clip.curves.Add(new AnimationCurve("", AnimatedProperty.ScaleX, frames));
        clip.curves.Add(new AnimationCurve("", AnimatedProperty.ScaleY, frames));
        return clip;
    }

    /// <summary>Lands a little flattened and springs back.</summary>
    private static AnimationClip Squash()
    {
        // Width and height move against each other, which is why this clip does not use Scale. At
        // 0.06 seconds the piece is 1.12 wide and 0.86 high, at 0.14 it overshoots to 0.96 and
        // 1.05, and at 0.2 both are back at 1. Keep the key times of the two curves equal so that
        // squash and stretch stay in step.
        var clip = new AnimationClip("Falling");
        clip.curves.Add(new AnimationCurve("", AnimatedProperty.ScaleX,
            new Keyframe(0f, 1f), new Keyframe(0.06f, 1.12f), new Keyframe(0.14f, 0.96f), new Keyframe(0.2f, 1f)));
        clip.curves.Add(new AnimationCurve("", AnimatedProperty.ScaleY,
            new Keyframe(0f, 1f), new Keyframe(0.06f, 0.86f), new Keyframe(0.14f, 1.05f), new Keyframe(0.2f, 1f)));
        return clip;
    }

    /// <summary>The floating score number: white for small scores, warmer for big ones (the HUD colours it).</summary>
    /// <summary>Dialogs of the puzzle screens, opened by path under the puzzle resources.</summary>
    public const string PopupFolder = PuzzleContent.ResourceFolder + "Popups/";

    public static IEnumerable<(string name, DocumentNode root)> Popups()
    {
        // Sits 120 above the middle of the screen. It is built without PopupLayouts.Frame, so it
        // has neither the dim behind it nor the opening and closing animator.
        var regen = new DocumentNode("RegenLevelPopup") { layer = UiNodes.Layer, rect = DocumentRect.At(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0, 120), new System.Numerics.Vector2(860, 300)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), PuzzleContent.GameSceneAtlas + "#panel_popup").Set(nameof(Image.type), Grobits.Engine.UI.ImageType.Sliced));
        // Stretches with the panel, less 80 in width and 60 in height: on the 860 by 300 panel
        // that leaves 780 by 240 for the message.
        var text = new DocumentNode("Text") { layer = UiNodes.Layer, rect = new DocumentRect(System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(-80, -60)) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 52f).Set(nameof(Label.color), Color.FromBytes(74, 46, 120)).Set(nameof(Label.alignment), Grobits.Engine.UI.TextAnchor.MiddleCenter));
        regen.Add(new DocumentComponent(nameof(RegenLevelPopup)).SetNode(nameof(RegenLevelPopup.text), text));
        regen.AddChild(text);
        yield return ("RegenLevelPopup", regen);
    }

    public static IEnumerable<(string name, DocumentNode root)> Ui()
    {
        // The template is inactive, so it does not show as it stands. Its font size is in world
        // units, like the pieces, not in the units of the HUD labels.
        yield return ("ScoreTxt", new DocumentNode("ScoreTxt") { active = false }
            .Add(new DocumentComponent(nameof(TextRenderer)).Set(nameof(TextRenderer.text), "0").Set(nameof(TextRenderer.fontSize), 0.75f).Set(nameof(TextRenderer.color), Color.white).Set(nameof(TextRenderer.sortingOrder), 50))
            .Add(new DocumentComponent(nameof(ScoreTxt))));
    }

    /// <summary>
    /// The time given to Effect has to outlast the longest particle life in it, or the effect would
    /// go back to its pool while still visible. Bursts fire at time 0, so comparing with the
    /// largest lifeMax is enough: ColorBombExplosion allows 1.5 seconds for stars that live up to
    /// 0.9.
    /// </summary>
    public static IEnumerable<(string name, DocumentNode root)> Effects()
    {
        yield return ("SpawnParticles", Effect("SpawnParticles", 1.0f,
            Burst("Sparkles", "sparkle", Color.FromBytes(255, 250, 220), 14, 1.2f, 2.6f, 0.25f, 0.45f, 0.35f, 0.6f),
            Burst("Glow", "glow", new Color(1f, 1f, 1f, 0.8f), 1, 0f, 0f, 1.6f, 1.6f, 0.3f, 0.3f, grow: true)));

        // Walks the same index as Pieces, so each explosion takes the palette of its candy. The
        // shards use the main tone, the sparks and the flash the light one.
        for (var c = 0; c < ColourNames.Length; c++)
        {
            var tone = CandyPalette.For(ArtColour(c));
            var main = ToColor(tone.main);
            var light = ToColor(tone.light);
            var name = ColourNames[c] + "CandyExplosion";
            yield return (name, Effect(name, 1.0f,
                Burst("Shards", "shard", main, 10, 2.5f, 4.5f, 0.18f, 0.32f, 0.45f, 0.7f, gravity: 6f),
                Burst("Sparks", "spark", light, 6, 1f, 2.5f, 0.2f, 0.35f, 0.3f, 0.5f),
                Burst("Flash", "glow", light.WithAlpha(0.9f), 1, 0f, 0f, 1.3f, 1.3f, 0.25f, 0.25f, grow: true)));
        }

        var white = Color.FromBytes(255, 252, 235);
        var gold = Color.FromBytes(255, 214, 92);
        // Two jets back to back cover the row. Rotation counts anticlockwise from up, so 90 points
        // left and -90 right; the vertical effect below uses 0 and 180.
        yield return ("HorizontalStripedCandyExplosion", Effect("HorizontalStripedCandyExplosion", 1.0f,
            Streak("Left", 90f, white), Streak("Right", -90f, white),
            Burst("Flash", "glow", white, 1, 0f, 0f, 1.6f, 1.6f, 0.3f, 0.3f, grow: true)));
        yield return ("VerticalStripedCandyExplosion", Effect("VerticalStripedCandyExplosion", 1.0f,
            Streak("Up", 0f, white), Streak("Down", 180f, white),
            Burst("Flash", "glow", white, 1, 0f, 0f, 1.6f, 1.6f, 0.3f, 0.3f, grow: true)));
        // Speed and life vary little here, so the sparks stay at nearly the same distance and read
        // as a ring: between 5 x 0.4 = 2 and 5.5 x 0.45, about 2.5 units out.
        yield return ("WrappedCandyExplosion", Effect("WrappedCandyExplosion", 1.2f,
            Burst("Ring", "spark", gold, 28, 5f, 5.5f, 0.25f, 0.35f, 0.4f, 0.45f),
            Burst("Flash", "glow", white, 1, 0f, 0f, 3.2f, 3.2f, 0.35f, 0.35f, grow: true)));
        // The wide ranges do the opposite of the ring above: stars travel from 2 x 0.5 = 1 unit to
        // 6 x 0.9 = 5.4 units and fill the whole area.
        yield return ("ColorBombExplosion", Effect("ColorBombExplosion", 1.5f,
            Burst("Stars", "sparkle", gold, 24, 2f, 6f, 0.3f, 0.6f, 0.5f, 0.9f),
            Burst("Sparks", "spark", Color.FromBytes(160, 220, 255), 16, 3f, 7f, 0.2f, 0.35f, 0.4f, 0.7f),
            Burst("Flash", "glow", white, 1, 0f, 0f, 3.8f, 3.8f, 0.45f, 0.45f, grow: true)));

        yield return ("HoneyExplosion", Effect("HoneyExplosion", 1.0f,
            Burst("Drops", "glow", Color.FromBytes(247, 176, 38), 10, 1.5f, 3.5f, 0.18f, 0.3f, 0.5f, 0.7f, gravity: 7f)));
        // Only the shards have gravity, so they drop while the frost lingers near the square.
        yield return ("IceExplosion", Effect("IceExplosion", 1.0f,
            Burst("Shards", "shard", Color.FromBytes(200, 236, 255), 12, 2.5f, 5f, 0.2f, 0.36f, 0.45f, 0.7f, gravity: 8f),
            Burst("Frost", "sparkle", white, 5, 0.5f, 1.5f, 0.25f, 0.4f, 0.4f, 0.6f)));
        yield return ("SyrupExplosion", Effect("SyrupExplosion", 1.0f,
            Burst("Drops", "glow", Color.FromBytes(236, 118, 170), 10, 1.5f, 3.5f, 0.16f, 0.28f, 0.5f, 0.7f, gravity: 7f)));
        yield return ("MarshmallowExplosion", Effect("MarshmallowExplosion", 1.0f,
            Burst("Puffs", "glow", Color.FromBytes(255, 226, 238), 9, 1f, 2.5f, 0.35f, 0.55f, 0.5f, 0.8f)));
        yield return ("ChocolateExplosion", Effect("ChocolateExplosion", 1.0f,
            Burst("Chunks", "shard", Color.FromBytes(122, 72, 40), 12, 2.5f, 4.5f, 0.2f, 0.34f, 0.5f, 0.75f, gravity: 9f)));
        // This and the two fruit effects below differ only in the colour of their stars; a change
        // of feel should go into all three.
        yield return ("CollectableExplosion", Effect("CollectableExplosion", 1.2f,
            Burst("Stars", "sparkle", gold, 14, 1.5f, 3.5f, 0.25f, 0.45f, 0.5f, 0.8f)));
        yield return ("CherryExplosion", Effect("CherryExplosion", 1.2f,
            Burst("Stars", "sparkle", Color.FromBytes(255, 120, 130), 14, 1.5f, 3.5f, 0.25f, 0.45f, 0.5f, 0.8f)));
        yield return ("WatermelonExplosion", Effect("WatermelonExplosion", 1.2f,
            Burst("Stars", "sparkle", Color.FromBytes(130, 230, 120), 14, 1.5f, 3.5f, 0.25f, 0.45f, 0.5f, 0.8f)));
        // Built by hand rather than through Effect because it shows text and has no emitters, but
        // it carries the same AutoKillPooled component. The text is empty until someone sets it.
        yield return ("ComplimentText", new DocumentNode("ComplimentText")
            .Add(new DocumentComponent(nameof(TextRenderer)).Set(nameof(TextRenderer.text), "").Set(nameof(TextRenderer.fontSize), 1.1f).Set(nameof(TextRenderer.color), gold).Set(nameof(TextRenderer.sortingOrder), 40))
            .Add(new DocumentComponent(nameof(AutoKillPooled)).Set(nameof(AutoKillPooled.time), 1.5f)));
    }

    private static Color ToColor(SkiaSharp.SKColor c) => Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);

    /// <summary>
    /// The lifetime sits on the root and the emitters are its children, so one timer covers the
    /// whole effect however many emitters it has.
    /// </summary>
    private static DocumentNode Effect(string name, float time, params DocumentNode[] emitters)
    {
        var root = new DocumentNode(name).Add(new DocumentComponent(nameof(AutoKillPooled)).Set(nameof(AutoKillPooled.time), time));
        foreach (var e in emitters)
            root.AddChild(e);
        return root;
    }

    /// <summary>One burst of particles thrown all round that fades (and shrinks, or for a flash grows) as it dies.</summary>
    private static DocumentNode Burst(string name, string sprite, Color color, int count, float speedMin, float speedMax,
        float sizeMin, float sizeMax, float lifeMin, float lifeMax, float gravity = 0f, bool grow = false) =>
        new DocumentNode(name).Add(Emitter(sprite, color, count, 180f, speedMin, speedMax, sizeMin, sizeMax, lifeMin, lifeMax, gravity, grow));

    /// <summary>A tight jet along the board line a stripe clears, turned by <paramref name="degrees"/> from up.</summary>
    private static DocumentNode Streak(string name, float degrees, Color color) =>
        new DocumentNode(name) { rotation = new Vector3(0f, 0f, degrees) }
            .Add(Emitter("spark", color, 26, 2f, 9f, 16f, 0.25f, 0.45f, 0.45f, 0.6f, 0f, false));

    /// <summary>
    /// Fires the full count at time 0 and nothing after, as the rate is 0. The particle cap equals
    /// the count so the burst fits, and is at least 1 even for a count of 0. The lifetime colour is
    /// white, so it leaves the start colour alone, and fades only after 60% of life: a particle
    /// living 0.5 seconds starts fading at 0.3. With grow, size runs from 0.4 to 1.2 times the
    /// start size, so a flash of 1.6 goes from 0.64 to 1.92; otherwise it shrinks to 0.3.
    /// </summary>
    private static DocumentComponent Emitter(string sprite, Color color, int count, float angle, float speedMin, float speedMax,
        float sizeMin, float sizeMax, float lifeMin, float lifeMax, float gravity, bool grow) =>
        new DocumentComponent(nameof(ParticleEmitter))
            .SetAsset(nameof(ParticleEmitter.sprite), EffectSpriteFolder + sprite)
            .Set(nameof(ParticleEmitter.sortingOrder), 30)
            .Set(nameof(ParticleEmitter.playOnAwake), true)
            .Set(nameof(ParticleEmitter.main), new ParticleMain
            {
                duration = 0.3f,
                looping = false,
                startLifetimeMin = lifeMin,
                startLifetimeMax = lifeMax,
                startSpeedMin = speedMin,
                startSpeedMax = speedMax,
                startSizeMin = sizeMin,
                startSizeMax = sizeMax,
                startColor = color,
                gravity = gravity,
                maxParticles = Math.Max(count, 1),
            })
            .Set(nameof(ParticleEmitter.emission), new ParticleEmission { rateOverTime = 0f, bursts = [new ParticleBurst(0f, count)] })
            .Set(nameof(ParticleEmitter.shape), new ParticleShape { angle = angle, radius = 0.1f })
            .Set(nameof(ParticleEmitter.colorOverLifetime), new ColorOverLifetime(new ColorKey(0f, Color.white), new ColorKey(0.6f, Color.white), new ColorKey(1f, Color.white.WithAlpha(0f))))
            .Set(nameof(ParticleEmitter.sizeOverLifetime), new SizeOverLifetime { enabled = true, startMultiplier = grow ? 0.4f : 1f, endMultiplier = grow ? 1.2f : 0.3f });
}
