/*
 * Lets the player pick a character and stores the choice through DBManager. Open reads the stored
 * index: 0 means nothing is picked yet and starts the free first pick, any other value shows the
 * owned characters with a ticket count. A card click runs OnClickSelectBtn, which decides what the
 * select button or the confirm box will do next; SetFirstCharacter, BuyCharacter and
 * ChangeCharacter then carry it out. These steps share selectCharacterIndex, so it has to be set
 * before a text is written or a choice is stored. Init must run first, to bind the cards.
 */
using System.Globalization;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Net;
using Vantile.Game.Common;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>
/// The character selection: the first pick is free and cannot be dismissed; every further character
/// costs a character ticket, spent through the server before it is owned.
/// </summary>
public sealed class UISelectWindow : UIPopup
{
    public const int Characters = 6;
    public const int FirstPickText = 1105;
    public const int BuyText = 1104;
    public const int NoTicketText = 1101;
    public const string LevelAtlas = "P_LevelScene";
    public const string ConfirmPicture = "Icon_GrobCoin_shop";
    public const string TicketPicture = "Character_Ticket";
    public static readonly Vector2 FirstMessageAt = new(0, -10);
    public static readonly Vector2 TicketMessageAt = new(0, 130);

    public UIBtn? selectCharacterBtn;
    public UIBtn? closeBtn;
    public List<UIBtn> arrUISelectBtn = new();
    public List<SelectWindow_Tamer> arrUITamer = new();
    public Label? ticketCountTxt;
    public int selectCharacterIndex;
    public int beforTamerIndex;
    public GameObject? ticketObj;
    public Image? lockCharacterImg;
    public List<GameObject> characterLockMark = new();
    [NonSerialized] public Action? changeAvatar;
    [NonSerialized] public Dictionary<int, int> dicindexbtn = new();
    /// <summary>
    /// The stored character index as Open found it; NoChangeClose writes it back.
    /// </summary>
    [NonSerialized] public int nFixIndex;
    [NonSerialized] public YesNoPopUp? confirmPopup;

    public override void Init()
    {
        foreach (var mark in characterLockMark)
            mark.SetActive(false);
        base.Init();
        closeBtn?.Init(NoChangeClose, UIBtn.PopupCloseSound);
        for (var k = 1; k <= arrUISelectBtn.Count && k <= Characters; k++)
        {
            // Each handler needs its own copy: the handlers would otherwise share k and, with six
            // buttons, all pass its final value 7.
            var character = k;
            arrUISelectBtn[k - 1].Init(() => OnClickSelectBtn(character), UIBtn.ButtonSound);
        }
        // Fills the list from the buttons only when it is empty. Look finds character k at
        // position k - 1, so each button needs its look component to keep the positions aligned.
        if (arrUITamer.Count == 0)
            foreach (var button in arrUISelectBtn)
                if (button.GetComponent<SelectWindow_Tamer>() is { } look)
                    arrUITamer.Add(look);
        dicindexbtn.Clear();
        for (var k = 1; k <= Characters; k++)
            dicindexbtn[k] = k - 1;
    }

    public override void Open(bool isPush)
    {
        base.Open(true);
        lockCharacterImg?.gameObject.SetActive(false);
        var db = DBManager.Instance!;
        nFixIndex = db.GetCharacterIndex();
        confirmPopup = UIManager.Instance?.GetPopup(EPopupType.App_ConfirmMsgBox) as YesNoPopUp;
        if (confirmPopup?.popupIconImg is { } picture && UIManager.Instance?.GetSprite(LevelAtlas, ConfirmPicture) is { } coin)
            picture.sprite = coin;
        RefreshTickets();
        if (nFixIndex != 0)
        {
            ticketObj?.SetActive(true);
            foreach (var look in arrUITamer)
                look.Locked();
            selectCharacterIndex = nFixIndex;
            ShowTamer();
            SetFirstPopUp(false);
            closeBtn?.Open();
            // Nothing has changed yet, so the button only closes; OnClickSelectBtn binds it to
            // ChangeCharacter once an owned character is clicked.
            selectCharacterBtn?.Init(Close, UIBtn.ButtonSound);
            return;
        }
        ticketObj?.SetActive(false);
        for (var i = 0; i < arrUITamer.Count; i++)
        {
            if (i == 0)
                arrUITamer[i].Selected();
            else
                arrUITamer[i].Standing();
        }
        SetFirstPopUp(true);
        // Set before AskFirstPick, which puts this character's name in the question; it matches
        // the first look, selected above.
        selectCharacterIndex = 1;
        closeBtn?.Close();
        AskFirstPick();
    }

    /// <summary>The confirm box without its picture and price line, its message a little higher, yes usable.</summary>
    public void SetFirstPopUp(bool isFirst)
    {
        if (confirmPopup == null)
            return;
        confirmPopup.iconText?.gameObject.SetActive(false);
        confirmPopup.popupIconImg?.gameObject.SetActive(false);
        if (confirmPopup.contextTxt?.transform is RectTransform rt)
            rt.anchoredPosition = FirstMessageAt;
        if (confirmPopup.yesBtn != null)
            confirmPopup.yesBtn.interactable = true;
    }

    /// <summary>Owned characters selected or standing, the others locked.</summary>
    public void ShowTamer(bool isGet = true)
    {
        var owned = DBManager.Instance?.GetlisTamer() ?? new List<int>();
        for (var k = 1; k <= Characters; k++)
        {
            if (Look(k) is not { } look)
                continue;
            if (owned.Contains(k))
            {
                if (k == selectCharacterIndex)
                    look.Selected();
                else
                    look.Standing();
            }
            else
            {
                look.Locked();
            }
        }
    }

    /// <summary>The first pick: the highlighted character selected, the others standing.</summary>
    public void FirstShowTamer()
    {
        for (var k = 1; k <= Characters; k++)
        {
            if (Look(k) is not { } look)
                continue;
            if (k == selectCharacterIndex)
                look.Selected();
            else
                look.Standing();
        }
    }

    public void OnClickSelectBtn(int index)
    {
        // Kept for undoing: with 2 selected, a click on locked 5 stores 2 here and 5 below, and
        // declining the purchase returns the selection to 2.
        beforTamerIndex = selectCharacterIndex;
        selectCharacterIndex = index;
        var db = DBManager.Instance!;
        // Before the first pick a click only moves the highlight and renames the character in the
        // question; ownership and tickets are not looked at.
        if (db.GetCharacterIndex() == 0)
        {
            AskFirstPick();
            FirstShowTamer();
            return;
        }
        if (db.GetlisTamer().Contains(index))
        {
            lockCharacterImg?.gameObject.SetActive(false);
            selectCharacterBtn?.Init(ChangeCharacter, UIBtn.ButtonSound);
            ShowTamer();
            return;
        }
        ShowLockedPicture(index);
        for (var k = 0; k < characterLockMark.Count; k++)
            characterLockMark[k].SetActive(k == index - 1);
        if (db.GetTicket() >= 1)
        {
            if (confirmPopup?.contextTxt != null)
                confirmPopup.contextTxt.text = string.Format(CultureInfo.InvariantCulture, Text(BuyText), HubTexts.CharacterName(index));
            confirmPopup?.TowOpen(() => BuyCharacter(true), () =>
            {
                lockCharacterImg?.gameObject.SetActive(false);
                selectCharacterIndex = beforTamerIndex;
                ShowTamer();
            }, true);
            // The clicked character is not owned, so it stays locked and no card shows as selected
            // while the question is open.
            ShowTamer();
            return;
        }
        if (UIManager.Instance?.GetPopup(EPopupType.Puzzle_OkMsgBox) is OkPopup ok)
        {
            if (ok.contextTxt != null)
            {
                ok.contextTxt.text = Text(NoTicketText);
                if (ok.contextTxt.transform is RectTransform rt)
                    rt.anchoredPosition = TicketMessageAt;
            }
            if (ok.GetIconText() is { } line)
                HubTexts.BalanceLine(line, db.GetTicket(), "1", true);
            if (ok.GetPopupImg() is { } picture)
                picture.sprite = UIManager.Instance.GetCommonSprite(HubTexts.CommonAtlas, TicketPicture);
            ok.OneOpen(() => lockCharacterImg?.gameObject.SetActive(false), true);
        }
        // No purchase was possible, so the selection goes back at once, with or without the
        // message box; the looks were not redrawn and still match it.
        selectCharacterIndex = beforTamerIndex;
    }

    /// <summary>The free first pick: owned, selected and reported; the confirm box's yes then leads on.</summary>
    public void SetFirstCharacter()
    {
        DBManager.Instance!.SetCharacterIndex(selectCharacterIndex);
        var yes = confirmPopup?.yesBtn;
        yes?.GetComponent<SceneTransition>()?.PerformTransition();
        if (yes != null)
        {
            // Drops the run-time listeners bound before, so that a further click on yes runs
            // ChangeCharacter without repeating them.
            yes.onClick.RemoveAllListeners();
            yes.onClick.AddListener(() =>
            {
                ChangeCharacter();
                PlaySound(UIBtn.ButtonSound);
            });
        }
        Close();
    }

    /// <summary>Spends a ticket on the server; only its success makes the character owned.</summary>
    public void BuyCharacter(bool buy)
    {
        if (!buy)
        {
            UIManager.Instance?.GetPopup(EPopupType.Puzzle_OkMsgBox)?.Close();
            return;
        }
        // Copied because another click could change selectCharacterIndex before the server
        // answers; the callback then still stores the character that was paid for.
        var character = selectCharacterIndex;
        ServerManager.Instance?.UseItem(DBManager.TicketItem, 1, () =>
        {
            var db = DBManager.Instance!;
            db.SetTicket(-1);
            selectCharacterIndex = character;
            db.SetCharacterIndex(character);
            RefreshTickets();
            // Runs last so that the purchased character takes the owned branch, which hides the
            // lock picture and binds the select button to ChangeCharacter; this relies on
            // SetCharacterIndex having added it to the tamer list.
            OnClickSelectBtn(character);
        });
    }

    public void ChangeCharacter()
    {
        // Stored before changeAvatar runs, so a handler that reads the index gets the new
        // character.
        DBManager.Instance!.SetCharacterIndex(selectCharacterIndex);
        Look(selectCharacterIndex)?.Selected();
        changeAvatar?.Invoke();
        Close();
    }

    /// <summary>Closing without a change puts back (and reports again) the character the window opened with.</summary>
    public void NoChangeClose()
    {
        DBManager.Instance!.SetCharacterIndex(nFixIndex);
        Close();
    }

    private void AskFirstPick()
    {
        if (confirmPopup?.contextTxt != null)
            confirmPopup.contextTxt.text = string.Format(CultureInfo.InvariantCulture, Text(FirstPickText), HubTexts.CharacterName(selectCharacterIndex));
        // SetFirstCharacter reads selectCharacterIndex when yes is pressed, so the text above must
        // be rewritten after each change of selection to name the same character.
        selectCharacterBtn?.Init(() => confirmPopup?.TowOpen(SetFirstCharacter, null, true), UIBtn.PopupOpenSound);
    }

    private void ShowLockedPicture(int index)
    {
        if (lockCharacterImg == null || Look(index) is not { } look)
            return;
        if (look.lockImg != null)
            lockCharacterImg.sprite = look.lockImg;
        // The position is copied as it stands, so picture and button need matching parents and
        // anchors to line up. The index comes from a bound button, which keeps the list access in
        // range.
        if (lockCharacterImg.transform is RectTransform picture && arrUISelectBtn[index - 1].transform is RectTransform button)
            picture.anchoredPosition = button.anchoredPosition;
        lockCharacterImg.gameObject.SetActive(true);
    }

    private void RefreshTickets()
    {
        if (ticketCountTxt != null && DBManager.Instance?.GetMyDB() != null)
            ticketCountTxt.text = DBManager.Instance.GetTicket().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Turns a character number into a list position, 1 to 0 and 6 to 5; numbers outside 1 to 6, or
    /// past a shorter list, give null and callers skip them.
    /// </summary>
    private SelectWindow_Tamer? Look(int character) =>
        character >= 1 && character <= Characters && character <= arrUITamer.Count ? arrUITamer[character - 1] : null;
}
