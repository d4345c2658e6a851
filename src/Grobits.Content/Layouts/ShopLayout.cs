/*
 * Builds the document tree of the shop popup; nothing here runs the shop, it only places nodes and
 * records which node each field of a component refers to. Build takes the page from the shared
 * Popup helper, hangs the coin chip, the cards, the notice and the closing cross on it, and
 * returns the popup's root. Slot makes one card, complete with the ItemSlot component that points
 * at the card's own parts. Names, prices and the notice start empty and the balance starts at "0".
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.UI;
using Grobits.Game.Hub;
using Grobits.Game.Widgets;
using static Grobits.Content.Layouts.HubLayoutKit;

namespace Grobits.Content.Layouts;

/// <summary>The shop: the coin balance, six offer cards in two rows and the notice under them.</summary>
public static class ShopLayout
{
    public const string Path = "App_Common/App_UI/UI_Shop";
    public const int Slots = 6;

    public static DocumentNode Build()
    {
        var controller = new DocumentComponent(nameof(UIShop));
        var root = Popup("UI_Shop", controller, "ShopPage", out var page, out _);
        const float width = HubWindowArt.PanelWidth;
        Title(page, "Shop", width);
        var chip = Picture("Coins", new Vector2((width - HubWindowArt.ChipWidth) / 2, 170), new Vector2(HubWindowArt.ChipWidth, HubWindowArt.ChipHeight), HubWindowArt.Chip);
        chip.AddChild(Picture("CoinIcon", new Vector2(10, 6), new Vector2(84, 84), HubWindowArt.ItemIcon("item_coin")));
        var coins = Outlined("CoinText", new Vector2(100, 4), new Vector2(260, 88), "0", 46, Ink);
        chip.AddChild(coins);
        page.AddChild(chip);

        var slots = new List<DocumentNode>();
        for (var i = 0; i < Slots; i++)
        {
            // The remainder picks one of three columns and the whole quotient the row: i = 4 gives
            // column 1, row 1, so "Slot5" lands at (350, 750). Names count from 1, while the list
            // wired below counts from 0.
            var slot = Slot($"Slot{i + 1}", new Vector2(45 + i % 3 * 305, 310 + i / 3 * 440));
            slots.Add(slot);
            page.AddChild(slot);
        }
        var notice = Text("Notice", new Vector2(90, 1200), new Vector2(800, 150), "", 34, Soft);
        page.AddChild(notice);
        var cross = Cross(width);
        page.AddChild(cross);
        // The controller went into Popup before these nodes existed, so its references are filled
        // in here. The slots keep their reading order, left to right and then down.
        controller.SetNode(nameof(UIShop.closeBtn), cross)
            .SetNode(nameof(UIShop.coinTxt), coins)
            .SetNode(nameof(UIShop.screenShotTxt), notice)
            .SetNodes(nameof(UIShop.arritemSlot), slots);
        return root;
    }

    private static DocumentNode Slot(string name, Vector2 topLeft)
    {
        var slot = UiNodes.Box(name, topLeft, new Vector2(HubWindowArt.SlotWidth, HubWindowArt.SlotHeight))
            .Add(WindowLayouts.Picture(HubWindowArt.Slot)).Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)));
        var glow = Picture("Glow", new Vector2(40, 20), new Vector2(200, 200), HubWindowArt.Spotlight);
        var icon = Picture("Icon", new Vector2(65, 40), new Vector2(150, 150), HubWindowArt.ItemIcon("item_cardtoken"));
        var itemName = Text("Name", new Vector2(14, 200), new Vector2(252, 80), "", 32, Ink);
        // This relies on the label being the first component of the node that Text returns. A long
        // name may shrink to size 20.
        itemName.components[0].Set(nameof(Label.bestFit), true).Set(nameof(Label.minSize), 20f);
        var price = Picture("PriceTag", new Vector2(30, 296), new Vector2(220, 76), WindowArt.ButtonGreen);
        price.AddChild(Picture("Coin", new Vector2(8, 8), new Vector2(60, 60), HubWindowArt.ItemIcon("item_coin")));
        var cost = Outlined("Price", new Vector2(66, 0), new Vector2(146, 70), "", 38, WindowLayouts.GreenEdge);
        price.AddChild(cost);
        slot.AddChild(glow);
        slot.AddChild(icon);
        slot.AddChild(itemName);
        slot.AddChild(price);
        // The card refers to itself as itemBtn, since the button components sit on the card's own
        // node, so the whole card is the button.
        return slot.Add(new DocumentComponent(nameof(ItemSlot))
            .SetNode(nameof(ItemSlot.iconImg), icon)
            .SetNode(nameof(ItemSlot.nameTxt), itemName)
            .SetNode(nameof(ItemSlot.coinTxt), cost)
            .SetNode(nameof(ItemSlot.itemBtn), slot));
    }
}
