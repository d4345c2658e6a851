/*
 * Builds node trees in code for the level map's level windows and the item bubble. A builder
 * places child nodes at fixed coordinates, then passes those same nodes to a controller component
 * through SetNode under the controller's field names, so layout and wiring live in one method and
 * must change together. Exp, Level and ItemInfo make whole windows with controllers, while Row and
 * RewardIconTemplate make single items that carry their own component. Exp sizes its scrolling
 * list from the row size that Row also uses, and Bar supplies its progress bar. No state is kept
 * between calls, so a call returns a new tree.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Hub;
using Grobits.Game.Widgets;
using static Grobits.Content.Layouts.HubLayoutKit;

namespace Grobits.Content.Layouts;

/// <summary>
/// The level map's player windows: the level window with its bar and reward list, its reward row, the
/// level-up popup with its reward icon, and the item bubble.
/// </summary>
public static class PlayerLevelLayouts
{
    /// <summary>
    /// The last segment of this path, like that of the two below, equals the name of the root node
    /// built for it: UI_Exp, UI_Level and UI_ItemInfo.
    /// </summary>
    public const string ExpPath = "VantileKit/Resources/Windows/UI_Exp";
    public const string LevelPath = "VantileKit/Resources/Windows/UI_Level";
    public const string ItemInfoPath = "VantileKit/Resources/Windows/UI_ItemInfo";
    public const float RowGap = 12;
    /// <summary>
    /// Shared by the list viewport, the height of the scrolled content and the row template, so a
    /// new row size reaches all three from here.
    /// </summary>
    public static readonly Vector2 RowSize = new(HubWindowArt.RowWidth, HubWindowArt.RowHeight);
    public static readonly Color Blue = Color.FromBytes(40, 98, 190);

    /// <summary>
    /// Popup supplies the root and the page; the content goes on the page, while the controller
    /// keeps references to the nodes it drives. A node missing from the SetNode chain at the end
    /// would still be laid out but leave that controller field unset.
    /// </summary>
    public static DocumentNode Exp()
    {
        var controller = new DocumentComponent(nameof(UIExp));
        var root = Popup("UI_Exp", controller, "ExpPage", out var page, out _);
        const float width = HubWindowArt.PanelWidth;
        Title(page, "Tamer Level", width);
        // This is only the starting picture; the controller also receives the standing pictures of
        // the whole cast through standingSprites.
        var character = Picture("Character", new Vector2(50, 170), new Vector2(240, 240), HubWindowArt.CharacterPicture("arvo_standing"));
        page.AddChild(character);
        page.AddChild(Text("LvCaption", new Vector2(320, 180), new Vector2(90, 80), "Lv", 44, Soft, TextAnchor.MiddleLeft));
        var level = Outlined("Level", new Vector2(400, 170), new Vector2(200, 100), "1", 80, Ink, TextAnchor.MiddleLeft);
        page.AddChild(level);
        var bar = Bar(out var fill);
        page.AddChild(bar);
        var accum = Text("Accumulated", new Vector2(320, 360), new Vector2(600, 60), "", 36, Ink, TextAnchor.MiddleLeft);
        page.AddChild(accum);
        var page1 = Button("Page1", new Vector2(40, 450), "Lv 1-20", WindowArt.WideButtonBlue, BlueEdge, wide: true);
        // The x position mirrors the first button: its right edge ends 40 short of the page width,
        // just as Page1 starts 40 from the left.
        var page2 = Button("Page21", new Vector2(width - 40 - WindowArt.WideButtonWidth, 450), "Lv 21-40", WindowArt.WideButtonBlue, BlueEdge, wide: true);
        page.AddChild(page1);
        page.AddChild(page2);

        // The viewport is exactly one row wide and 960 high; RectMask cuts off the rows that reach
        // past it while scrolling.
        var view = UiNodes.Box("List", new Vector2(60, 610), new Vector2(RowSize.X, 960))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(236, 230, 250)).Set(nameof(Image.roundness), 0.08f))
            .Add(new DocumentComponent(nameof(RectMask)));
        // The content hangs from the top edge and stretches to the viewport's width, so its height
        // must be given in full. Each row counts as its height plus one gap, with one gap more at
        // the end. Between n rows lie only n - 1 gaps, so the content is 24 taller than the rows
        // and the gaps between them. Changing the number of rows in UIExp changes this height with
        // it.
        var content = new DocumentNode("Content")
        {
            layer = UiNodes.Layer,
            rect = new DocumentRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, UIExp.Rows * (RowSize.Y + RowGap) + RowGap)),
        }.Add(new DocumentComponent(nameof(VerticalLayoutGroup)).Set(nameof(VerticalLayoutGroup.spacing), RowGap).Set(nameof(VerticalLayoutGroup.childAlignment), TextAnchor.UpperCenter));
        view.AddChild(content);
        view.Add(new DocumentComponent(nameof(ScrollRect)).SetNode(nameof(ScrollRect.content), content).Set(nameof(ScrollRect.horizontal), false));
        page.AddChild(view);
        var cross = Cross(width);
        page.AddChild(cross);
        // The pictures in standingSprites follow the order of CharacterSelectLayout.Names, so an
        // index into that list picks the matching picture here. Reordering the names reorders this
        // array too.
        controller.SetNode(nameof(UIExp.content), content)
            .SetNode(nameof(UIExp.CloseBtn), cross)
            .SetNode(nameof(UIExp.characterImg), character)
            .SetNode(nameof(UIExp.ShowBtn_1), page1)
            .SetNode(nameof(UIExp.ShowBtn_21), page2)
            .SetNode(nameof(UIExp.exp), bar)
            .SetNode(nameof(UIExp.expLvTxt), level)
            .SetNode(nameof(UIExp.accumExpText), accum)
            .Set(nameof(UIExp.standingSprites), new System.Text.Json.Nodes.JsonArray(
                CharacterSelectLayout.Names.Select(n => (System.Text.Json.Nodes.JsonNode?)DocumentComponent.AssetRef(HubWindowArt.CharacterPicture(n + "_standing"))).ToArray()));
        return root;
    }

    /// <summary>One reward row: highlight, level, reward icon (tap for its description), count and received mark.</summary>
    public static DocumentNode Row()
    {
        // Anchored to the top centre of its parent, to suit a list that stacks rows downwards from
        // the top.
        var row = new DocumentNode("LevelReward") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 1), Vector2.Zero, RowSize) };
        var background = UiNodes.Box("Background", Vector2.Zero, RowSize).Add(WindowLayouts.Picture(HubWindowArt.Row).Set(nameof(Image.raycastTarget), false));
        // Starts inactive, like the received mark below, so a fresh row shows neither until its
        // component turns them on.
        var glow = Picture("Emphasis", Vector2.Zero, RowSize, HubWindowArt.RowGlow, active: false);
        var caption = Text("LvCaption", new Vector2(30, 20), new Vector2(70, 90), "Lv", 36, Soft, TextAnchor.MiddleLeft);
        var level = Outlined("Level", new Vector2(96, 15), new Vector2(120, 100), "", 56, Ink, TextAnchor.MiddleLeft);
        // One node is both the reward picture and the button for its description, which is why it
        // is wired twice below, as iconImg and as descBtn. The background and the count badge have
        // raycastTarget off, so they do not take the touches themselves.
        var icon = UiNodes.Box("Icon", new Vector2(330, 12), new Vector2(106, 106))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true))
            .Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)));
        var badge = UiNodes.Box("CountBadge", new Vector2(450, 35), new Vector2(160, 60))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(255, 236, 170)).Set(nameof(Image.roundness), 1f).Set(nameof(Image.raycastTarget), false));
        // Has the same rectangle as the badge and is added after it, so the number sits on the
        // badge. Move or resize the two together.
        var count = Text("Count", new Vector2(450, 35), new Vector2(160, 60), "", 38, Ink);
        var received = Picture("Received", new Vector2(RowSize.X - 130, 23), new Vector2(HubWindowArt.CheckSize, HubWindowArt.CheckSize), HubWindowArt.Check, active: false);
        row.AddChild(background);
        row.AddChild(glow);
        row.AddChild(caption);
        row.AddChild(level);
        row.AddChild(icon);
        row.AddChild(badge);
        row.AddChild(count);
        row.AddChild(received);
        return row.Add(new DocumentComponent(nameof(LevelReward))
            .SetNode(nameof(LevelReward.rectTransform), row)
            .SetNode(nameof(LevelReward.iconImg), icon)
            .SetNode(nameof(LevelReward.levelTxt), level)
            .SetNode(nameof(LevelReward.getItemIconObj), received)
            .SetNode(nameof(LevelReward.descBtn), icon)
            .SetNode(nameof(LevelReward.background), background)
            .SetNode(nameof(LevelReward.levelEmphasis), glow)
            .SetNode(nameof(LevelReward.countImg), badge)
            .SetNode(nameof(LevelReward.countTxt), count));
    }

    public static DocumentNode Level()
    {
        var controller = new DocumentComponent(nameof(UILevel));
        // The page is laid out around a width of 760, whose middle is 380. The rays (150 + 460 /
        // 2) and the reward box (180 + 400 / 2) are both centred there, so a new width means new
        // positions for both.
        var root = Popup("UI_Level", controller, "LevelPage", out var page, out _);
        Title(page, "Level up!", 760);
        page.AddChild(Picture("Rays", new Vector2(150, 150), new Vector2(460, 460), HubWindowArt.Spotlight));
        // Left empty here; the horizontal layout centres whatever icons are put in, so one reward
        // or several need no positions of their own.
        var box = UiNodes.Box("RewardBox", new Vector2(180, 200), new Vector2(400, 300))
            .Add(new DocumentComponent(nameof(HorizontalLayoutGroup)).Set(nameof(HorizontalLayoutGroup.childAlignment), TextAnchor.MiddleCenter));
        page.AddChild(box);
        var ok = Button("Ok", new Vector2((760 - WindowArt.ButtonWidth) / 2, 540), "OK");
        page.AddChild(ok);
        controller.SetNode(nameof(UILevel.closeBtn), ok).SetNode(nameof(UILevel.rewardBox), box);
        return root;
    }

    public static DocumentNode RewardIconTemplate()
    {
        // The icon is centred across the 240 width (20 + 200 + 20). It ends at 210 and the count
        // starts at 200, so the number overlaps the picture's lower edge by 10.
        var node = new DocumentNode("RewardIcon") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 280)) };
        var icon = Picture("Icon", new Vector2(20, 10), new Vector2(200, 200), HubWindowArt.ItemIcon("item_coin"));
        var count = Outlined("Count", new Vector2(0, 200), new Vector2(240, 80), "", 60, Ink);
        node.AddChild(icon);
        node.AddChild(count);
        return node.Add(new DocumentComponent(nameof(RewardIcon)).SetNode(nameof(RewardIcon.Icon), icon).SetNode(nameof(RewardIcon.countTxt), count));
    }

    public static DocumentNode ItemInfo()
    {
        var controller = new DocumentComponent(nameof(UIItemPopUp));
        var root = new DocumentNode("UI_ItemInfo") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, Screen) }.Add(controller);
        // A tap anywhere closes the bubble.
        var close = new DocumentNode("Close") { layer = UiNodes.Layer, rect = WindowLayouts.DimRect() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.clear))
            .Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)));
        root.AddChild(close);
        var contents = Centred("Contents", Vector2.Zero, new Vector2(HubWindowArt.BubbleWidth, HubWindowArt.BubbleHeight)).Add(WindowLayouts.Picture(HubWindowArt.Bubble));
        // Inset by 40 at the sides and 30 at top and bottom, hence the 80 and 60 taken off the
        // bubble's size.
        var text = Text("Info", new Vector2(40, 30), new Vector2(HubWindowArt.BubbleWidth - 80, HubWindowArt.BubbleHeight - 60), "", 34, Ink);
        // Relies on the Text helper putting its Label first among the node's components. Best fit
        // lets a long description shrink from 34 down to 20.
        text.components[0].Set(nameof(Label.bestFit), true).Set(nameof(Label.minSize), 20f);
        contents.AddChild(text);
        root.AddChild(contents);
        controller.SetNode(nameof(UIItemPopUp.closeBtn), close).SetNode(nameof(UIItemPopUp.contents), contents).SetNode(nameof(UIItemPopUp.itemInfoText), text);
        return root;
    }

    private static DocumentNode Bar(out DocumentNode fill)
    {
        var size = new Vector2(600, HubWindowArt.BarHeight);
        // Made before the bar because the slider refers to it through fillRect, though it is
        // parented further down, under the fill area.
        fill = new DocumentNode("Fill") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), WindowLayouts.ProgressFill).Set(nameof(Image.roundness), 1f).Set(nameof(Image.raycastTarget), false));
        // The slider runs up to 1 and starts at 0, so its value is a fraction of the level. It is
        // not interactable, so the player cannot drag it.
        var bar = UiNodes.Box("ExpBar", new Vector2(320, 285), size)
            .Add(new DocumentComponent(nameof(Slider)).Set(nameof(Slider.interactable), false).SetNode(nameof(Slider.fillRect), fill).Set("m_maxValue", 1f).Set("m_value", 0f));
        bar.AddChild(new DocumentNode("Frame") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }.Add(WindowLayouts.Picture(HubWindowArt.BarFrame).Set(nameof(Image.raycastTarget), false)));
        // Keeps the fill inside the frame: the size is 24 narrower and 26 lower than the bar, 12
        // at each side and 13 at top and bottom before the shift of 1 upwards. A bar 600 wide
        // leaves 576 for the fill.
        var area = new DocumentNode("Fill Area") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(-24, -26)) };
        area.AddChild(fill);
        bar.AddChild(area);
        return bar;
    }
}
