/*
 * Draws the card for one position in the player's tamer list. Init looks up the tamer's type
 * there, takes that type's icon path from the tamer table and loads the sprite through the patch;
 * it can run again with another id, as each call sets the picture and both visibilities anew.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>One tamer card of the tamer window's carousel: the tamer's picture, or "no tamer" for an empty slot.</summary>
public sealed class UITamerSlot : Behaviour
{
    public const string TamerIconFolder = "grobitrpg/tamericon/";

    public int nTamerIndex;
    public UIBtn? uIBtn;
    public RectTransform? rectTransform;
    public int index;
    public bool isEnd;
    public Image? slotImg;
    public GameObject? notTxt;

    public void Init(int id)
    {
        nTamerIndex = id;
        isEnd = false;
        var tamers = DBManager.Instance?.GetMyDB()?.tamerInfoList;
        // Type 0 stands for an empty slot; a missing record or an id outside the list gives it
        // too.
        var type = tamers != null && id >= 0 && id < tamers.Count ? tamers[id].type : 0;
        Sprite? picture = null;
        var table = TableManager.Instance?.gr_TamerTable;
        if (type != 0 && table != null && table.IsHasRecord(type) && table.GetRecord(type)?.sPath is { Length: > 0 } path)
            picture = PluginManager.Instance?.patch?.GetPatchComponent<Sprite>(TamerIconFolder + path);
        if (slotImg != null)
        {
            slotImg.sprite = picture;
            slotImg.gameObject.SetActive(type != 0);
        }
        notTxt?.SetActive(type == 0);
    }
}
