using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Pet;

/// <summary>One field in the field chooser: its picture, the mark that shows it chosen, and the field it stands for.</summary>
public sealed class Pettoro_UIMapSlot : Behaviour
{
    /// <summary>The golden frame round the chosen field's picture, in the lobby's atlas.</summary>
    public const string FrameIcon = "ui_map_select";

    /// <summary>The field this slot chooses (<see cref="Petto_eField"/>).</summary>
    public int nIndex;
    public UIBtn? uIBtn;
    public Image? mapIcon;
    public GameObject? rangeLine;

    /// <summary>The name of a field's picture in the lobby's atlas.</summary>
    public static string IconName(int field) => "ui_map_" + ((Petto_eField)field).ToString().ToLowerInvariant();

    /// <summary>Shows the field's picture, clears the mark, and on a press hands the field to <paramref name="callback"/>.</summary>
    public void Init(Action<int>? callback)
    {
        uIBtn ??= GetComponent<UIBtn>();
        if (uIBtn != null)
            uIBtn.button ??= uIBtn.GetComponent<Button>();
        if (mapIcon != null && Picture(IconName(nIndex)) is { } picture)
            mapIcon.sprite = picture;
        // The mark's frame is the picture just under it.
        if (rangeLine != null && rangeLine.transform.childCount > 0 && rangeLine.transform.GetChild(0).gameObject.GetComponent<Image>() is { } frame
            && Picture(FrameIcon) is { } ring)
            frame.sprite = ring;
        rangeLine?.SetActive(false);
        uIBtn?.Init(() => callback?.Invoke(nIndex), UIBtn.ButtonSound);
    }

    public void Highlight(bool on) => rangeLine?.SetActive(on);

    private static Sprite? Picture(string name) => UIManager.Instance?.GetSprite(nameof(Petto_eAtlasList.Pettoro_Lobby), name);
}
