using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>The bubble that tells what a reward item is, beside the row that asked.</summary>
public sealed class UIItemPopUp : UIWindow
{
    public UIBtn? closeBtn;
    public RectTransform? contents;
    public Label? itemInfoText;

    public override eUIList GetUIList() => eUIList.P_ItmeInfo;

    public override void Init() => closeBtn?.Init(() => Close(), UIBtn.PopupCloseSound);

    /// <summary>Opens by the item's description next to <paramref name="targetPosition"/>; an item without one opens nothing.</summary>
    public void Open(int itemIndex, RectTransform targetPosition, Rect imageRect)
    {
        var text = HubTexts.Item(itemIndex) is { } item ? HubTexts.Text(item.desc) : "";
        if (text.Length == 0)
            return;
        if (itemInfoText != null)
            itemInfoText.text = text;
        if (contents != null && targetPosition.parent is RectTransform parent)
            contents.anchoredPosition = UIExp.GetChildLocalPosition(parent, targetPosition) + new System.Numerics.Vector2(imageRect.width / 2f, imageRect.height / 2f);
        Open();
    }
}
