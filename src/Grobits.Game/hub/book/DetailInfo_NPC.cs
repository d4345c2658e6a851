/*
 * Shows one NPC and plays its frame animation while the page is open. The record comes from the
 * book by the cell's list mode and row, while the name and picture are passed in by the caller.
 * Closing stops the animation before the page itself closes.
 */
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Grobits.Game.Hub.Book;

/// <summary>The page of an NPC: picture, map, name, up to five lines about it and its frame animation.</summary>
public class DetailInfo_NPC : DetailInfo
{
    public Image? npcSlotImg;
    public Label? npcMapText;
    public Label? npcNameText;
    public Label?[] npcDescriptionText = [];
    public Image? iconImg;
    public UIGrobitAni? uiGrobitAni;

    public override void OpenDetaiNPCInfo(UIBookSlot uIBookSlot, Sprite? sprite, string name)
    {
        this.uIBookSlot = uIBookSlot;
        var n = uiBook?.NpcAt(uIBookSlot.nType, uIBookSlot.index);
        var picture = sprite ?? BookIcons.Load(BookIcons.Placeholder);
        if (iconImg != null)
            iconImg.sprite = picture;
        if (npcSlotImg != null)
            npcSlotImg.sprite = picture;
        if (npcNameText != null)
            npcNameText.text = name;
        if (npcMapText != null)
            npcMapText.text = n?.sMAP_Name ?? string.Empty;
        for (var i = 0; i < npcDescriptionText.Length; i++)
        {
            // Labels past the end of the record's lines get null and are emptied. With five labels
            // and three lines the last two are cleared, so no text of the previous NPC stays
            // behind.
            var line = n?.arrNPC_EXPLAIN != null && i < n.arrNPC_EXPLAIN.Length ? n.arrNPC_EXPLAIN[i] : null;
            if (npcDescriptionText[i] != null)
                npcDescriptionText[i]!.text = BookText.OrEmpty(line);
        }
        Open(true);
        if (n != null)
            uiGrobitAni?.AniSet(n.index, true);
        uiGrobitAni?.StartAni();
    }

    public override void Close()
    {
        uiGrobitAni?.EndAni();
        base.Close();
    }
}
