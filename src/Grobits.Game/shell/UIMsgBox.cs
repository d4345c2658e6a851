using System.Globalization;
using System.Numerics;
using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Patch;

namespace Grobits.Game.Shell;

/// <summary>
/// The one message box of the game: server messages, confirmations and download progress. Each use sets
/// it up anew with <see cref="ShowMessageBox(EMsgType, int, int, Action?, Action?, float, string, TextAnchor)"/>
/// and then opens it; its buttons do what the message it was opened with asked.
/// </summary>
public sealed class UIMsgBox : UIPopup
{
    [NonSerialized] public MsgData msg = new();
    public GameObject? btnRow;
    public Button? okBtn;
    public Button? confirmBtn;
    public Button? cancelBtn;
    public Slider? progressBar;
    public Label? progressTxt;

    /// <summary>Sets the box up with texts of the text table.</summary>
    public void ShowMessageBox(EMsgType type, int titleIdx, int msgIdx, Action? resultAction = null, Action? noAction = null,
        float lineSpacing = 1f, string iconPath = "", TextAnchor textAnchor = TextAnchor.MiddleCenter)
    {
        msg = new MsgData
        {
            messageType = type, titleIdx = titleIdx, msgIdx = msgIdx, sTitle = Text(titleIdx), sMsg = Text(msgIdx),
            resultAction = resultAction, noAction = noAction, lineSpacing = lineSpacing, iconPath = iconPath ?? "", textAnchor = textAnchor,
        };
        Layout();
    }

    /// <summary>Sets the box up with texts given as they are.</summary>
    public void ShowMessageBox(EMsgType type, string sTitle, string sMsg, Action? resultAction = null, Action? noAction = null,
        float lineSpacing = 1f, string iconPath = "", TextAnchor textAnchor = TextAnchor.MiddleCenter)
    {
        msg = new MsgData
        {
            messageType = type, sTitle = sTitle ?? "", sMsg = sMsg ?? "",
            resultAction = resultAction, noAction = noAction, lineSpacing = lineSpacing, iconPath = iconPath ?? "", textAnchor = textAnchor,
        };
        Layout();
    }

    public override void Open(bool isPush)
    {
        base.Open(isPush);
        // The buttons act on the message that was opened, even if the box is set up anew meanwhile.
        var result = msg.resultAction;
        var no = msg.noAction;
        Bind(cancelBtn, () =>
        {
            Close();
            no?.Invoke();
        });
        if (result == null)
        {
            Bind(okBtn, Close);
            Bind(confirmBtn, Close);
            return;
        }
        void Confirm()
        {
            PlaySound("Button");
            Close();
            result();
        }
        Bind(okBtn, Confirm);
        Bind(confirmBtn, Confirm);
        // A progress box has nothing to press: its action is the work whose progress it shows.
        if (progressBar != null && progressBar.gameObject.activeSelf)
            result();
    }

    public override void Close()
    {
        PlaySound("PopupClose");
        base.Close();
    }

    /// <summary>The message text, at its normal size.</summary>
    public Label? GetMsgContext()
    {
        if (contextTxt != null)
            contextTxt.transform.localScale = Vector3.One;
        return contextTxt;
    }

    /// <summary>Shows the progress in steps of ten per cent (2.5 tenths round to 2, 7.5 to 8).</summary>
    public void SetProgressbar(float current, float maximum)
    {
        if (progressBar != null)
        {
            progressBar.maxValue = maximum;
            progressBar.value = current;
        }
        // Nothing to do yet (an empty download) counts as nothing done, not as a broken number.
        var tenths = maximum > 0 ? MathF.Round(current / maximum * 10f, MidpointRounding.ToEven) : 0f;
        if (progressTxt != null)
            progressTxt.text = string.Format(CultureInfo.InvariantCulture, "{0}%", tenths * 10f);
    }

    public Slider? GetProgressbar() => progressBar;

    public Button? GetBtn(EMsgType type) => type switch
    {
        EMsgType.Confirm => confirmBtn,
        EMsgType.Ok => okBtn,
        _ => null,
    };

    private void Layout()
    {
        ShowIcon(msg.iconPath);
        btnRow?.SetActive(true);
        var type = msg.messageType;
        okBtn?.gameObject.SetActive(type == EMsgType.Ok);
        confirmBtn?.gameObject.SetActive(type == EMsgType.Confirm);
        cancelBtn?.gameObject.SetActive(type == EMsgType.Confirm);
        progressBar?.gameObject.SetActive(type == EMsgType.Progress);
        if (type == EMsgType.NoneBtn)
            btnRow?.SetActive(false);
        if (titleTxt != null)
            titleTxt.text = msg.sTitle;
        if (contextTxt != null)
        {
            contextTxt.text = msg.sMsg;
            contextTxt.lineSpacing = msg.lineSpacing;
            contextTxt.alignment = msg.textAnchor;
        }
    }

    private void ShowIcon(string iconPath)
    {
        if (popupIconImg == null)
            return;
        if (string.IsNullOrEmpty(iconPath))
        {
            popupIconImg.gameObject.SetActive(false);
            return;
        }
        var sprite = PluginManager.Instance?.patch?.GetPatchComponent<Sprite>(iconPath) ?? Resources.Load<Sprite>(iconPath);
        if (sprite != null)
            popupIconImg.sprite = sprite;
        popupIconImg.gameObject.SetActive(true);
    }
}
