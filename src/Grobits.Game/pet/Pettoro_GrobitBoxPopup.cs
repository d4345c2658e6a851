/*
 * Lists the owned pets on two tabs and sends the player's choice or deletion to the server. Slots
 * are recycled: those in use sit in a dictionary per kind, idle ones in a stack per kind, and
 * ClickBtn empties both tabs before filling the open one. A touched slot stores its record as the
 * candidate, which Select and Delete read. Records and models change when the server's callback
 * runs, not before, with the models handled by the lobby's grobitBox. SetAction supplies that
 * lobby and the callbacks, so it belongs before the first select.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Pet;

/// <summary>
/// The box: the player's creatures and eggs on two tabs. Touching a slot makes its pet the candidate; the
/// select gauge makes the candidate (or, without one, the current pet) current through the server; the
/// delete gauge lets the candidate go after the player confirms.
/// </summary>
public sealed class Pettoro_GrobitBoxPopup : UIPopup
{
    public const string DeleteTitle = "DELETE";
    public const int DeleteText = 90003;
    public const string GrobitTabOn = "ui_icon_Grobit_a";
    public const string GrobitTabOff = "ui_icon_Grobit_b";
    public const string EggTabOn = "ui_icon_egg_a";
    public const string EggTabOff = "ui_icon_egg_b";

    public GageBtn? selectBtn;
    public GageBtn? closeBtn;
    public GageBtn? delectBtn;
    public Button? grobitBtn;
    public Button? eggBtn;
    public Image? grobitIcon;
    public Image? eggIcon;
    public GameObject? grobitScroll;
    public GameObject? eggScroll;
    public Transform? grobitContent;
    public Transform? eggContent;
    /// <summary>Said over an empty tab: how a first creature or egg is had.</summary>
    public Label? emptyTxt;
    public const string NoGrobitText = "No Grobits yet. Hatch an egg to meet your first one!";
    public const string NoEggText = "No eggs here. Get one in the hub's shop!";

    /// <summary>
    /// Holds the slots now listed, keyed by their objects. A slot belongs either here or in its
    /// idle stack; in both, it could be handed out again while still on show.
    /// </summary>
    [NonSerialized] public Dictionary<GameObject, Pettoro_GrobitSlot> uiGrobitSlotPool = new();
    [NonSerialized] public Dictionary<GameObject, Pettoro_EggSlot> uiEggSlotPool = new();
    [NonSerialized] public Stack<GameObject> grobit_poolObj = new();
    [NonSerialized] public Stack<GameObject> egg_poolObj = new();
    [NonSerialized] public Action? grobitAction;
    [NonSerialized] public Action<float>? eggAction;
    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;
    /// <summary>
    /// The candidate is the owned record itself, not a copy. Null means nothing is chosen, which is
    /// the state after SlotReset.
    /// </summary>
    [NonSerialized] public Pettoro_GrobitStat? temp_grobitStat;
    [NonSerialized] public Pettoro_EggStat? temp_eggStat;
    /// <summary>
    /// 0 is the creature tab and 1 the egg tab, as passed to ClickBtn.
    /// </summary>
    [NonSerialized] public int popupType;

    private static Pettoro_Data? Pet => DBManager.Instance?.GetMyDB()?.pettoro_Data;

    public override void Init()
    {
        base.Init();
        selectBtn?.Init(Select, null, UIBtn.ButtonSound);
        closeBtn?.Init(Close, null, "");
        delectBtn?.Init(Delete, null, "");
        Bind(grobitBtn, () => ClickBtn(0));
        Bind(eggBtn, () => ClickBtn(1));
        if (Pet is { } pet)
        {
            // Builds one hidden slot per owned pet ahead of time. If more pets are owned later,
            // the fill methods make the missing slots then.
            foreach (var _ in pet.Server_HaveGrobit)
                MakeGrobitSlot();
            foreach (var _ in pet.Server_HaveEgg)
                MakeEggSlot();
        }
    }

    /// <summary>
    /// Without a lobby, an accepted select just closes the popup, as there is no box to change the
    /// model in.
    /// </summary>
    public void SetAction(Pettoro_LobbyScene lobby, Action grobit, Action<float> egg)
    {
        lobbyScene = lobby;
        grobitAction = grobit;
        eggAction = egg;
    }

    /// <summary>Opens on the creature tab with nothing chosen.</summary>
    public override void Open(bool isPush)
    {
        base.Open(isPush);
        ClickBtn(0);
    }

    public void ClickBtn(int tab)
    {
        // Comes first because the fill methods only add slots: without it, clicking a tab twice
        // would list its pets twice. It also drops the candidate, so a choice made on one tab does
        // not carry over to the other.
        SlotReset();
        popupType = tab;
        if (tab == 1)
            SetEggIcon();
        else
            SetGrobitIcon();
        grobitScroll?.SetActive(tab == 0);
        eggScroll?.SetActive(tab == 1);
        TabIcon(grobitIcon, tab == 0 ? GrobitTabOn : GrobitTabOff);
        TabIcon(eggIcon, tab == 1 ? EggTabOn : EggTabOff);
        ShowEmpty();
    }

    /// <summary>The empty tab's note, or none while the tab lists something.</summary>
    public void ShowEmpty()
    {
        if (emptyTxt == null)
            return;
        // Counts the slots listed, not the records owned, so this has to run after a tab is filled
        // or a slot is taken away.
        var empty = popupType == 1 ? uiEggSlotPool.Count == 0 : uiGrobitSlotPool.Count == 0;
        emptyTxt.text = popupType == 1 ? NoEggText : NoGrobitText;
        emptyTxt.gameObject.SetActive(empty);
    }

    /// <summary>
    /// Also runs from Select's callbacks once the server accepts, not just from the close gauge.
    /// The slots go back to the stacks here, so the next opening starts with no candidate.
    /// </summary>
    public override void Close()
    {
        selectBtn?.StopGage();
        closeBtn?.StopGage();
        delectBtn?.StopGage();
        SlotReset();
        lobbyScene?.SetBoxIcon(false);
        base.Close();
        PlaySound(UIBtn.PopupCloseSound);
    }

    /// <summary>Every slot goes back to its idle stack, hidden and unlit; nothing is the candidate.</summary>
    public void SlotReset()
    {
        foreach (var (made, slot) in uiGrobitSlotPool)
            Idle(made, slot.rangeLine, grobit_poolObj);
        foreach (var (made, slot) in uiEggSlotPool)
            Idle(made, slot.rangeLine, egg_poolObj);
        // Idle touches the stacks but not the dictionaries, so they are emptied here, once both
        // loops are done.
        uiGrobitSlotPool.Clear();
        uiEggSlotPool.Clear();
        temp_grobitStat = null;
        temp_eggStat = null;
    }

    public void SetGrobitIcon()
    {
        foreach (var record in Pet?.Server_HaveGrobit ?? new List<Pettoro_GrobitStat>())
        {
            // A slot made here is used at once, hence pool: false; pushing it as well would let
            // the next record pop the same slot.
            var made = grobit_poolObj.Count > 0 ? grobit_poolObj.Pop() : MakeGrobitSlot(pool: false);
            if (made?.GetComponent<Pettoro_GrobitSlot>() is not { } slot)
                continue;
            slot.Init(record, TempGrobitStat);
            made.SetActive(true);
            // Slots leave the stack in reverse of the order they went in, so moving each to the
            // end keeps the list in the order of the records.
            made.transform.SetAsLastSibling();
            uiGrobitSlotPool[made] = slot;
        }
    }

    public void SetEggIcon()
    {
        foreach (var record in Pet?.Server_HaveEgg ?? new List<Pettoro_EggStat>())
        {
            var made = egg_poolObj.Count > 0 ? egg_poolObj.Pop() : MakeEggSlot(pool: false);
            if (made?.GetComponent<Pettoro_EggSlot>() is not { } slot)
                continue;
            slot.Init(record, TempEggStat);
            made.SetActive(true);
            made.transform.SetAsLastSibling();
            uiEggSlotPool[made] = slot;
        }
    }

    /// <summary>
    /// Handed to each creature slot as its touch callback. It compares by reference, so touching a
    /// second slot lights that one and puts out the first; the server hears nothing until a gauge
    /// fills.
    /// </summary>
    public void TempGrobitStat(Pettoro_GrobitStat record)
    {
        foreach (var slot in uiGrobitSlotPool.Values)
            slot.rangeLine?.SetActive(ReferenceEquals(slot.grobitStat, record));
        temp_grobitStat = record;
    }

    public void TempEggStat(Pettoro_EggStat record)
    {
        foreach (var slot in uiEggSlotPool.Values)
            slot.rangeLine?.SetActive(ReferenceEquals(slot.eggStat, record));
        temp_eggStat = record;
    }

    /// <summary>The select gauge: the candidate, or the current pet of the open tab, becomes the current pet.</summary>
    public void Select()
    {
        if (Pet is not { } pet || ServerManager.Instance is not { } server)
            return;
        var box = lobbyScene?.grobitBox;
        if (popupType == 0)
        {
            // With nothing touched, the current pet of the open tab is sent again. The record is
            // held in a local, so the reply acts on what was chosen here even if the candidate has
            // changed since.
            var chosen = temp_grobitStat ?? pet.selectGrobit?.pettoro_GrobitStat;
            if (chosen == null)
                return;
            server.SetPettoroPet(Pettoro_Data.PetCreature, chosen.dsn, () =>
            {
                box?.Select_Grobit(chosen, grobitAction);
                Close();
            });
        }
        else
        {
            var chosen = temp_eggStat ?? pet.selectEgg?.pettoro_EggStat;
            if (chosen == null)
                return;
            server.SetPettoroPet(Pettoro_Data.PetEgg, chosen.esn, () =>
            {
                box?.Select_Egg(chosen, eggAction);
                Close();
            });
        }
    }

    /// <summary>The delete gauge: after the player confirms, the candidate goes (its slot, its record, its model if current).</summary>
    public void Delete()
    {
        // Unlike Select, this does not fall back to the current pet: with no candidate on the open
        // tab it returns before asking anything.
        var kind = popupType == 0 ? Pettoro_Data.PetCreature : Pettoro_Data.PetEgg;
        // The serial is copied out now, so the confirmation deletes the pet it was opened for,
        // whatever becomes of the candidate while the message box is up.
        int serial;
        if (kind == Pettoro_Data.PetCreature && temp_grobitStat != null)
            serial = temp_grobitStat.dsn;
        else if (kind == Pettoro_Data.PetEgg && temp_eggStat != null)
            serial = temp_eggStat.esn;
        else
            return;
        if (UIManager.Instance?.GetPopup(EPopupType.AAp_MsgBox) is not UIMsgBox box)
            return;
        box.ShowMessageBox(EMsgType.Confirm, DeleteTitle, Text(DeleteText), () => SendDelete(kind, serial), null, 1f, "", TextAnchor.MiddleCenter);
        box.Open(true);
    }

    /// <summary>
    /// The kind is the one remembered from the question, while the serial handled afterwards is the
    /// one the server's reply names.
    /// </summary>
    private void SendDelete(int kind, int serial) =>
        ServerManager.Instance?.SetPettoroDeletePet(kind, serial, deleted => Deleted(kind, deleted));

    private void Deleted(int kind, int serial)
    {
        if (Pet is not { } pet)
            return;
        var box = lobbyScene?.grobitBox;
        // Kind and serial must both match. If creature 7 is current and egg 7 is deleted, the
        // serials agree but the kinds differ, so the current pet stays.
        var wasCurrent = pet.petIndex == kind && pet.selectPet == serial;
        if (kind == Pettoro_Data.PetCreature && pet.GetGrobitStat(serial) is { } grobit)
        {
            // ToList takes a copy of the matches, so the dictionary can be changed inside the
            // loop.
            foreach (var (made, slot) in uiGrobitSlotPool.Where(s => s.Value.grobitStat?.dsn == serial).ToList())
            {
                Idle(made, slot.rangeLine, grobit_poolObj);
                uiGrobitSlotPool.Remove(made);
            }
            pet.Server_HaveGrobit.Remove(grobit);
            // The model is removed only when it shows this very record. Deleting a creature that
            // is not current leaves the scene alone.
            if (ReferenceEquals(pet.selectGrobit?.pettoro_GrobitStat, grobit))
                box?.RemoveGrobit(serial);
            temp_grobitStat = null;
        }
        else if (kind == Pettoro_Data.PetEgg && temp_eggStat != null)
        {
            foreach (var (made, slot) in uiEggSlotPool.Where(s => s.Value.eggStat?.esn == serial).ToList())
            {
                Idle(made, slot.rangeLine, egg_poolObj);
                uiEggSlotPool.Remove(made);
            }
            if (pet.GetEggStat(serial) is { } egg)
            {
                pet.Server_HaveEgg.Remove(egg);
                if (ReferenceEquals(pet.selectEgg?.pettoro_EggStat, egg))
                {
                    box?.RemoveEgg(serial);
                    if (lobbyScene != null)
                        lobbyScene.isEgg = false;
                }
            }
            temp_eggStat = null;
        }
        // The server leaves the player with no current pet when the current one goes; so does the copy here.
        if (wasCurrent)
        {
            pet.petIndex = 0;
            pet.selectPet = 0;
        }
        // The remaining slots stay as they are without a refill, so the note is checked again in
        // case the last one has just gone.
        ShowEmpty();
    }

    /// <summary>
    /// With pool set, the new slot goes onto the idle stack as well as being returned. An object
    /// without the slot component is returned but not stacked, and the fill method then skips it.
    /// </summary>
    private GameObject? MakeGrobitSlot(bool pool = true)
    {
        var made = MakeSlot(PettoroAssets.GrobitSlot, grobitContent);
        if (made?.GetComponent<Pettoro_GrobitSlot>() is not { } slot)
            return made;
        slot.rangeLine?.SetActive(false);
        if (pool)
            grobit_poolObj.Push(made);
        return made;
    }

    private GameObject? MakeEggSlot(bool pool = true)
    {
        var made = MakeSlot(PettoroAssets.EggSlot, eggContent);
        if (made?.GetComponent<Pettoro_EggSlot>() is not { } slot)
            return made;
        slot.rangeLine?.SetActive(false);
        if (pool)
            egg_poolObj.Push(made);
        return made;
    }

    /// <summary>
    /// Gives back a hidden object, or null when nothing could be loaded; callers pass the null on
    /// and the record goes unlisted.
    /// </summary>
    private static GameObject? MakeSlot(string path, Transform? parent)
    {
        var made = UIManager.Instance?.LoadBundle(path, parent);
        if (made == null)
            return null;
        made.transform.localPosition = Vector3.Zero;
        made.transform.localScale = Vector3.One;
        made.SetActive(false);
        return made;
    }

    private static void Idle(GameObject made, GameObject? rangeLine, Stack<GameObject> idle)
    {
        rangeLine?.SetActive(false);
        made.SetActive(false);
        // Keeps a slot from being stacked twice, since two records would then pop the same object
        // and the second would overwrite the first.
        if (!idle.Contains(made))
            idle.Push(made);
    }

    /// <summary>
    /// When the atlas has no such sprite, the icon keeps the picture it had instead of going blank.
    /// </summary>
    private static void TabIcon(Image? icon, string sprite)
    {
        if (icon != null && UIManager.Instance?.GetSprite(nameof(Petto_eAtlasList.GrobitBoxPopup), sprite) is { } picture)
            icon.sprite = picture;
    }
}
