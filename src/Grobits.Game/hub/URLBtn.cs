using Grobits.Engine.Core;
using Grobits.Engine.Platform;
using Grobits.Engine.UI;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>
/// A button of the hub's link row (and the tamer and encyclopedia buttons, which share its look): bound
/// like any button but always with the click sound "Button"; without an action of its own a click opens
/// its address in the system browser.
/// </summary>
public sealed class URLBtn : UIBtn
{
    public RectTransform? rectTransform;
    public Button? urlBtn;
    public int nIndex;
    [NonSerialized] public UIApp? uIApp;
    public string sURL = "";
    public Image? iconImg;
    public Label? nameTxt;

    public override void SetAction(Action? action, string sound)
    {
        button ??= urlBtn ?? GetComponent<Button>();
        uIApp ??= GetComponentInParent<UIApp>();
        base.SetAction(action ?? GetURL, ButtonSound);
    }

    public void SetURL(string url) => sURL = url ?? "";

    public void GetURL()
    {
        if (sURL.Length > 0)
            Application.OpenURL(sURL);
    }

    public void ScrollCellIndex(int idx) => nIndex = idx;

    /// <summary>Out of a scrolling list: hidden, back under the hub window.</summary>
    public void ScrollCellReturn()
    {
        gameObject.SetActive(false);
        if (uIApp != null)
            transform.SetParent(uIApp.transform, false);
    }

    /// <summary>A link button is made for one hub and goes with it.</summary>
    public new void Close() => Destroy(gameObject);
}
