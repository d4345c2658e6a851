using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Shell;

/// <summary>
/// A dialog of the hub or the pet mode. Opening it "pushed" puts it on the top canvas's stack, so the back
/// key closes it (running <see cref="no"/> first when set).
/// </summary>
public class UIPopup : Behaviour
{
    /// <summary>What the back key runs before closing the popup; none for a plain message.</summary>
    [NonSerialized] public Action? no;
    public Label? titleTxt;
    public Label? contextTxt;
    public Image? popupIconImg;
    public Label? iconText;
    public ScreenSetting? screenSetting;

    /// <summary>Made by <see cref="UIManager"/>: it waits hidden until it is opened.</summary>
    public virtual void Init() => gameObject.SetActive(false);

    public virtual void Open(bool isPush)
    {
        gameObject.SetActive(true);
        if (isPush)
            GlobalCanvas.Instance?.gameOut?.AddPopup(gameObject);
    }

    public virtual void OneOpen(Action? okAction, bool isPush) => Open(isPush);

    public virtual void TowOpen(Action? yesAction, Action? noAction, bool isPush) => Open(isPush);

    public virtual void Close() => gameObject.SetActive(false);

    /// <summary>Runs the action (if any) and closes the popup: the back key and the dismissing buttons.</summary>
    public void NoBtn(Action? action)
    {
        action?.Invoke();
        Close();
    }

    public void SetMsgBox(int titleIdx, int msgIdx)
    {
        if (titleTxt != null)
            titleTxt.text = Text(titleIdx);
        if (contextTxt != null)
            contextTxt.text = Text(msgIdx);
    }

    public Image? GetPopupImg()
    {
        popupIconImg?.gameObject.SetActive(true);
        return popupIconImg;
    }

    public Label? GetIconText()
    {
        iconText?.gameObject.SetActive(true);
        return iconText;
    }

    /// <summary>A text of the text table; empty when the table or the entry is missing.</summary>
    protected static string Text(int index) => TableManager.Instance?.GetString(index) ?? string.Empty;

    protected static void PlaySound(string name) => SoundManager.Instance?.PlaySound(name);

    protected static void Bind(Button? button, Action action)
    {
        if (button == null)
            return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    protected static void ResetAnchoredPosition(Label? label)
    {
        if (label?.transform is RectTransform rt)
            rt.anchoredPosition = Vector2.Zero;
    }
}
