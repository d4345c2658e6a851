/*
 * Fills one egg slot from its record: Init copies the picture and one reading of the clock into
 * the widgets, and the button hands the same record back to the caller. Nothing here counts down,
 * so the time stays as shown until Init runs again. The clock split and the red last-seconds rule
 * come from Pettoro_EggMenu.
 */
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Pet;

/// <summary>One egg in the box popup: its picture and the incubation time it had when the tab was filled.</summary>
public sealed class Pettoro_EggSlot : Behaviour
{
    public Image? icon;
    public Image? slotIcon;
    public Button? slotBtn;
    [NonSerialized] public Pettoro_EggStat? eggStat;
    public GameObject? rangeLine;
    public Label? hourTxt;
    public Label? minTxt;
    public Label? secTxt;

    public void Init(Pettoro_EggStat record, Action<Pettoro_EggStat>? callback)
    {
        eggStat = record;
        if (icon != null)
            icon.sprite = UIManager.Instance?.GetSprite(nameof(Petto_eAtlasList.GrobitBoxPopup), TableManager.Instance?.petto_EggTable?.GetIcon(record.eggIndex) ?? "");
        // Clock truncates, so 3725.9 seconds reads 01, 02 and 05.
        var (hours, minutes, seconds) = Pettoro_EggMenu.Clock(record.remainSecond);
        if (hourTxt != null)
            hourTxt.text = Pettoro_EggMenu.Two(hours);
        if (minTxt != null)
            minTxt.text = Pettoro_EggMenu.Two(minutes);
        if (secTxt != null)
        {
            secTxt.text = Pettoro_EggMenu.Two(seconds);
            secTxt.color = Pettoro_EggMenu.IsLastSeconds(hours, minutes, seconds) ? Pettoro_EggMenu.Red : Pettoro_EggMenu.Black;
        }
        Pettoro_GrobitSlot.Bind(slotIcon, slotBtn, rangeLine, IsCurrent(record), () => callback?.Invoke(record));
    }

    /// <summary>
    /// The kind is checked as well as the serial, because a bare serial does not tell an egg from a
    /// creature.
    /// </summary>
    private static bool IsCurrent(Pettoro_EggStat record) =>
        DBManager.Instance?.GetMyDB()?.pettoro_Data is { petIndex: Pettoro_Data.PetEgg } pet && pet.selectPet == record.esn;
}
