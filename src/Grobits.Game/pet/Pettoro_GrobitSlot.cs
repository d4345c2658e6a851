using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Pet;

/// <summary>One creature in the box popup: its picture, its level, a grey frame when it is the current pet.</summary>
public sealed class Pettoro_GrobitSlot : Behaviour
{
    /// <summary>The frame's tint for the pet already on screen.</summary>
    public const float CurrentGrey = 0.5333334f;

    public Image? slotIcon;
    public Image? icon;
    public Button? slotBtn;
    public Label? lvTxt;
    public GameObject? rangeLine;
    [NonSerialized] public Pettoro_GrobitStat? grobitStat;

    public void Init(Pettoro_GrobitStat record, Action<Pettoro_GrobitStat>? callback)
    {
        grobitStat = record;
        if (icon != null)
        {
            var name = TableManager.Instance?.gr_grobit_list?.GetPathName(record.gbIndex, false) ?? "";
            icon.sprite = UIManager.Instance?.GetSprite(nameof(Petto_eAtlasList.GrobitBoxPopup), name);
        }
        if (lvTxt != null)
            lvTxt.text = PettoroRules.LevelText(record.level);
        Bind(slotIcon, slotBtn, rangeLine, IsCurrent(record), () => callback?.Invoke(record));
    }

    /// <summary>A box slot's frame, grey for the pet already on screen, and its tap: the range line shows, then the slot is picked.</summary>
    public static void Bind(Image? slotIcon, Button? slotBtn, GameObject? rangeLine, bool isCurrent, Action pick)
    {
        if (slotIcon != null)
            slotIcon.color = isCurrent ? new Color(CurrentGrey, CurrentGrey, CurrentGrey, 1f) : Color.white;
        slotBtn?.onClick.RemoveAllListeners();
        slotBtn?.onClick.AddListener(() =>
        {
            rangeLine?.SetActive(true);
            pick();
        });
    }

    private static bool IsCurrent(Pettoro_GrobitStat record) =>
        DBManager.Instance?.GetMyDB()?.pettoro_Data is { petIndex: Pettoro_Data.PetCreature } pet && pet.selectPet == record.dsn;
}
