using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>
/// The tamers of the player's linked account: an endless carousel of the four tamer slots with a page mark
/// each; the tamer in the centre shows its name, level and Grobits below.
/// </summary>
public sealed class UITamerInfo : UIWindow
{
    public const int SlotCount = 4;

    public RectTransform? content;
    public UIBtn? closeBtn;
    public List<GrobitInfo> arrGrobitInfo = new();
    public UIApp? uIApp;
    public Label? tamerNameTxt;
    public Label? tamerLevelTxt;
    public Label? tamerRankTxt;
    public RecyclingList? loopScroll;
    [NonSerialized] public Dictionary<GameObject, UITamerSlot> dicTamerSlot = new();
    [NonSerialized] public List<UITamerSlot> lisUITamerSlot = new();
    [NonSerialized] public int nShowTamer = -1;
    public List<GameObject> arrNumber = new();
    [NonSerialized] public bool isDrag;

    public override eUIList GetUIList() => eUIList.UITamerInfo;

    /// <summary>The tamer slot a list position shows: the endless list repeats slots 0 to 3.</summary>
    public static int GetSlotNumber(int index) => Math.Abs(index + SlotCount) % SlotCount;

    public override void Init()
    {
        closeBtn?.Init(Close, UIBtn.ButtonSound);
        if (loopScroll == null)
            return;
        loopScroll.getCount = () => SlotCount;
        loopScroll.fillCell = (cell, item) => ProvideData(cell.transform, item);
        if (DBManager.Instance?.GetMyDB() != null)
            loopScroll.focusChanged = DragSetting;
    }

    public override void Open(Action? continuation = null)
    {
        foreach (var row in arrGrobitInfo)
            row.evoBtn?.gameObject.SetActive(false);
        SetTamerInfo(1);
        base.Open(continuation);
        // Bound again now the window is awake: while it waited hidden its buttons were not ready to take a binding.
        closeBtn?.Init(Close, UIBtn.ButtonSound);
        lisUITamerSlot.Clear();
        if (loopScroll == null)
            return;
        loopScroll.Refresh();
        // The list starts with slot 0 at the left edge: slot 1 is the one in the focus area.
        loopScroll.JumpTo(1);
    }

    /// <summary>Back to the hub.</summary>
    public override void Close()
    {
        base.Close();
        uIApp?.Open();
    }

    /// <summary>Fills a cell of the carousel with its tamer slot.</summary>
    public void ProvideData(Transform cell, int idx)
    {
        if (!dicTamerSlot.TryGetValue(cell.gameObject, out var slot))
        {
            slot = cell.GetComponent<UITamerSlot>();
            if (slot == null)
                return;
            dicTamerSlot[cell.gameObject] = slot;
            slot.uIBtn?.Init(null, UIBtn.ButtonSound);
        }
        slot.Init(GetSlotNumber(idx));
        if (!lisUITamerSlot.Contains(slot))
            lisUITamerSlot.Add(slot);
    }

    /// <summary>The carousel settled on another tamer: show it.</summary>
    public void DragSetting(int focused)
    {
        if (focused == nShowTamer)
            return;
        SetTamerInfo(focused);
    }

    public void SetTamerInfo(int index)
    {
        nShowTamer = index;
        for (var i = 0; i < arrNumber.Count; i++)
            arrNumber[i].SetActive(i == index);
        if (content != null)
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0f);
        tamerRankTxt?.gameObject.SetActive(false);
        var db = DBManager.Instance;
        if (db is not { isLogin: true } || db.GetMyDB() is not { } record)
            return;
        var tamer = index >= 0 && index < record.tamerInfoList.Count ? record.tamerInfoList[index] : null;
        var grades = TableManager.Instance?.gr_TamerGrade;
        var grade = tamer != null && grades != null && grades.IsHasRecord(tamer.tClass) ? grades.GetRecord(tamer.tClass) : null;
        var shown = tamer != null && tamer.id != -1 && tamer.name.Length > 0 && grade != null;
        if (shown)
        {
            if (tamerNameTxt != null)
                tamerNameTxt.text = tamer!.name;
            if (tamerLevelTxt != null)
                tamerLevelTxt.text = "LV." + tamer!.level;
            if (tamerRankTxt != null)
                tamerRankTxt.text = grade!.sTamerGrade_ENG ?? "";
            for (var i = 0; i < arrGrobitInfo.Count; i++)
            {
                arrGrobitInfo[i].Init(index, i);
                arrGrobitInfo[i].evoBtn?.gameObject.SetActive(false);
            }
        }
        else
        {
            foreach (var row in arrGrobitInfo)
                row.InfoActive(false);
        }
        tamerNameTxt?.gameObject.SetActive(shown);
        tamerLevelTxt?.gameObject.SetActive(shown);
    }
}
