using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Pet;

/// <summary>
/// The pet mode's small message box: a title, a text and one OK button that runs the caller's action and
/// closes; its close and confirm buttons stay hidden in this one-button form.
/// </summary>
public sealed class Pettoro_MsgBox : UIPopup
{
    public Button? okBtn;
    public Button? closeBtn;
    public Button? confirmtBtn;

    public override void OneOpen(Action? okAction, bool isPush)
    {
        closeBtn?.gameObject.SetActive(false);
        confirmtBtn?.gameObject.SetActive(false);
        okBtn?.gameObject.SetActive(true);
        Bind(okBtn, () =>
        {
            PlaySound(UIBtn.ButtonSound);
            NoBtn(okAction);
        });
        no = okAction;
        Open(isPush);
    }
}
