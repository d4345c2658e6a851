/*
 * Builds the card game's popup as a tree of nodes, with nothing dealt or played here. Build
 * creates the UICardMiniGame component first, because Popup needs it for the root, then lays out
 * the grid, the cover and the clear message, and fills in the component's node references last,
 * when those nodes exist. The two cards of a pair share one number, and that number also picks
 * their face picture. The grid and the sparkle box have the same place and size, so a position in
 * one holds in the other.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Game.Hub;
using Grobits.Game.Widgets;
using static Grobits.Content.Layouts.HubLayoutKit;

namespace Grobits.Content.Layouts;

/// <summary>
/// The card matching game's panel: twenty cards (ten pairs of Grobit faces) in a five-by-four grid, the
/// sparkles of found pairs above them, and the cover with its start button, which also shows the clear.
/// </summary>
public static class CardGameLayout
{
    public const int Columns = 5;
    public const int Cards = UICardMiniGame.PairsToClear * 2;
    public static readonly Vector2 CardSize = new(HubWindowArt.CardWidth, HubWindowArt.CardHeight);
    public static readonly Vector2 Spacing = new(24, 24);
    /// <summary>
    /// The division is in whole numbers, so the card count must be a multiple of Columns or the
    /// last part-filled row is not counted. Twenty cards give 20 / 5 = 4 rows, hence 3 gaps of 24
    /// in height and 4 in width. The 24 repeats Spacing and has to change with it.
    /// </summary>
    public static readonly Vector2 GridSize = new(Columns * HubWindowArt.CardWidth + (Columns - 1) * 24, Cards / Columns * HubWindowArt.CardHeight + (Cards / Columns - 1) * 24);

    public static DocumentNode Build()
    {
        var controller = new DocumentComponent(nameof(UICardMiniGame));
        var root = Popup("UI_CardMiniGame", controller, "CardPage", out var page, out _);
        const float width = 1000;
        Title(page, "Card Match", width);
        page.AddChild(Text("Hint", new Vector2(80, 150), new Vector2(840, 60), "Find the ten pairs of Grobits!", 38, Soft));

        var gridAt = new Vector2((width - GridSize.X) / 2, 250);
        var grid = UiNodes.Box("Cards", gridAt, GridSize)
            .Add(new DocumentComponent(nameof(GridLayoutGroup)).Set(nameof(GridLayoutGroup.cellSize), CardSize).Set(nameof(GridLayoutGroup.spacing), Spacing)
                .Set(nameof(GridLayoutGroup.constraint), GridConstraint.FixedColumnCount).Set(nameof(GridLayoutGroup.constraintCount), Columns));
        var sparkles = UiNodes.Box("Sparkles", gridAt, GridSize);
        var cards = new List<DocumentNode>();
        for (var i = 0; i < Cards; i++)
        {
            // Neighbours form a pair: cards 0 and 1 get 1, cards 2 and 3 get 2, and cards 18 and
            // 19 get 10. The tree is therefore in sorted order, with no shuffling done here.
            var pair = i / 2 + 1;
            // Its rect holds a size but a zero position, the same for each card, since the grid's
            // layout component does the placing.
            var card = new DocumentNode($"Card{i + 1}") { layer = UiNodes.Layer, rect = Cell(CardSize) }
                .Add(WindowLayouts.Picture(HubWindowArt.CardBack)).Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)));
            // The face covers the whole card, so it is taken out of raycasts to leave taps to the
            // card's own back picture and button.
            var face = UiNodes.Box("Face", Vector2.Zero, CardSize).Add(WindowLayouts.Picture(HubWindowArt.CardFront).Set(nameof(Image.raycastTarget), false));
            face.active = false;
            face.AddChild(Picture("Grobit", new Vector2(10, 30), new Vector2(130, 130), HubWindowArt.CardFace(pair)));
            card.AddChild(face);
            var fx = new DocumentNode("Sparkle") { layer = UiNodes.Layer, active = false, rect = Cell(new Vector2(HubWindowArt.SparkleSize, HubWindowArt.SparkleSize)) }
                .Add(WindowLayouts.Picture(HubWindowArt.Sparkle).Set(nameof(Image.raycastTarget), false))
                .Add(new DocumentComponent(nameof(AutoActiveFalse)).Set(nameof(AutoActiveFalse.time), 0.8f));
            card.AddChild(fx);
            // Added after the face and sparkle because it points at both. The button and the rect
            // transform are the card itself.
            card.Add(new DocumentComponent(nameof(UICardSlot)).Set(nameof(UICardSlot.nCardIndex), pair)
                .SetNode(nameof(UICardSlot.iconObj), face).SetNode(nameof(UICardSlot.uibtn), card)
                .SetNode(nameof(UICardSlot.rectTransform), card).SetNode(nameof(UICardSlot.fxObj), fx));
            cards.Add(card);
            grid.AddChild(card);
        }
        page.AddChild(grid);
        page.AddChild(sparkles);

        // Added after the grid and sparkles so that it lies over them until the game starts. The
        // clear message and the cross are added later still, which keeps them above the cover.
        var cover = UiNodes.Box("Cover", Vector2.Zero, new Vector2(width, 1560)).Add(WindowLayouts.Picture(HubWindowArt.Cover));
        cover.AddChild(Outlined("CoverTitle", new Vector2(80, 700), new Vector2(840, 130), "Card Match", 96, Ink));
        cover.AddChild(Text("Rules", new Vector2(120, 850), new Vector2(760, 160), "Turn two cards at a time.\nMatch all ten pairs to win!", 42, Color.white));
        page.AddChild(cover);
        var clear = UiNodes.Box("Clear", new Vector2(100, 1010), new Vector2(800, 300));
        clear.active = false;
        clear.AddChild(Picture("Rays", new Vector2(250, -50), new Vector2(300, 300), HubWindowArt.Spotlight));
        clear.AddChild(Outlined("Cleared", new Vector2(0, 40), new Vector2(800, 140), "All pairs found!", 84, WindowLayouts.OrangeEdge));
        clear.AddChild(Text("Well done", new Vector2(0, 180), new Vector2(800, 70), "What a memory, tamer!", 44, Color.FromBytes(255, 236, 170)));
        page.AddChild(clear);
        // On the cover, so it goes with the cover when the cards are dealt.
        var start = Button("Start", new Vector2((width - WindowArt.WideButtonWidth) / 2, 1120), "Start", WindowArt.WideButtonGreen, wide: true);
        cover.AddChild(start);
        var cross = Cross(width);
        page.AddChild(cross);

        // The grid node fills both cardPos and gridLayout, as it is the cards' parent and also
        // carries the layout component.
        controller.SetNode(nameof(UICardMiniGame.startBtn), start)
            .SetNode(nameof(UICardMiniGame.backgrond), cover)
            .SetNode(nameof(UICardMiniGame.clearObj), clear)
            .SetNode(nameof(UICardMiniGame.cardPos), grid)
            .SetNodes(nameof(UICardMiniGame.arrCardSlot), cards)
            .SetNode(nameof(UICardMiniGame.gridLayout), grid)
            .SetNode(nameof(UICardMiniGame.uiParticlePos), sparkles)
            .SetNode(nameof(UICardMiniGame.closeBtn), cross);
        return root;
    }

    // Cards and their sparkles turn about their centres, so a sparkle put where its card was covers it exactly.
    private static DocumentRect Cell(Vector2 size) => new(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
}
