/*
 * Connects seven sample buttons to the windows they open and reports each outcome in one status
 * label. The four message-box handlers share a pattern: fetch the box, set its content, then open
 * it. The progress, wait and loading samples rely on routines run by this behaviour to end them
 * after fixed delays. Missing buttons, managers or labels are skipped by null checks.
 */
using System.Collections;
using Grobits.Engine.Core;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Shell;

/// <summary>
/// The sample screen of the game's windows: each button opens one kind of message box, the loading
/// overlay, the error popup or the fade, and the line below says what the player answered.
/// </summary>
public sealed class WindowSample : Behaviour
{
    // Texts of the text table the samples show.
    public const int OkTitle = 4;
    public const int OkMessage = 106;
    public const int ConfirmTitle = 14;
    public const int ConfirmMessage = 66;
    public const int ProgressTitle = 50;
    public const int ProgressMessage = 51;
    public const int WaitTitle = 56;
    public const int WaitMessage = 57;

    public const int ProgressSteps = 4;
    /// <summary>
    /// Download waits this long before each of the 4 steps and once more at the end: 5 x 0.5 = 2.5
    /// seconds.
    /// </summary>
    public const float ProgressStepSeconds = 0.5f;
    public const float WaitSeconds = 1.5f;
    public const float LoadingSeconds = 2f;

    public Button? okBoxBtn;
    public Button? yesNoBtn;
    public Button? progressBtn;
    public Button? waitBtn;
    public Button? loadingBtn;
    public Button? errorBtn;
    public Button? fadeBtn;
    public Label? status;

    protected override void Start()
    {
        // The boxes are given table numbers rather than text, so the table is loaded before a
        // button can open one; a loaded table is left alone.
        if (TableManager.Instance is { isLoad: false } tables)
            tables.Load();
        _ = GlobalCanvas.Instance;
        okBoxBtn?.onClick.AddListener(OpenOk);
        yesNoBtn?.onClick.AddListener(OpenConfirm);
        progressBtn?.onClick.AddListener(OpenProgress);
        waitBtn?.onClick.AddListener(OpenWait);
        // ShowLoading is an iterator, so calling it alone would run none of its body; StartRoutine
        // drives it.
        loadingBtn?.onClick.AddListener(() => StartRoutine(ShowLoading()));
        errorBtn?.onClick.AddListener(() => GlobalCanvas.Instance?.ErrorPopup(null, () => Say("The error popup was closed."), "ERROR"));
        fadeBtn?.onClick.AddListener(() => GlobalCanvas.Instance?.LoadingInOutFade(false, () => Say("The screen faded back in.")));
        Say("Tap a button to open a window.");
    }

    /// <summary>
    /// Null when there is no manager, no such popup, or a popup of another type, so callers must
    /// check.
    /// </summary>
    private static UIMsgBox? Box() => UIManager.Instance?.GetPopup(EPopupType.AAp_MsgBox) as UIMsgBox;

    private void OpenOk()
    {
        var box = Box();
        box?.ShowMessageBox(EMsgType.Ok, OkTitle, OkMessage, () => Say("You pressed OK."));
        box?.Open(true);
    }

    private void OpenConfirm()
    {
        var box = Box();
        box?.ShowMessageBox(EMsgType.Confirm, ConfirmTitle, ConfirmMessage, () => Say("You said yes."), () => Say("You said no."), 1.3f);
        box?.Open(true);
    }

    private void OpenProgress()
    {
        var box = Box();
        if (box == null)
            return;
        // The download starts from the box's callback, not here; the lambda keeps this box for the
        // routine to update and close.
        box.ShowMessageBox(EMsgType.Progress, ProgressTitle, ProgressMessage, () => StartRoutine(Download(box)));
        // Sets the bar to 0 of 4 before the box opens.
        box.SetProgressbar(0, ProgressSteps);
        box.Open(true);
    }

    private void OpenWait()
    {
        var box = Box();
        if (box == null)
            return;
        box.ShowMessageBox(EMsgType.NoneBtn, WaitTitle, WaitMessage);
        box.Open(true);
        // No callback was given to this box, so this routine closes it.
        StartRoutine(CloseLater(box));
    }

    private IEnumerator Download(UIMsgBox box)
    {
        for (var step = 1; step <= ProgressSteps; step++)
        {
            yield return new WaitForSeconds(ProgressStepSeconds);
            box.SetProgressbar(step, ProgressSteps);
        }
        // Keeps the full bar, 4 of 4, on view for another half second before closing.
        yield return new WaitForSeconds(ProgressStepSeconds);
        box.Close();
        Say("The download is done.");
    }

    private IEnumerator CloseLater(UIMsgBox box)
    {
        yield return new WaitForSeconds(WaitSeconds);
        box.Close();
        Say("The message closed by itself.");
    }

    /// <summary>
    /// The overlay is switched on and off as a pair, LoadingSeconds apart; the status changes only
    /// after it is off.
    /// </summary>
    private IEnumerator ShowLoading()
    {
        GlobalCanvas.Instance?.CallLoading(true);
        yield return new WaitForSeconds(LoadingSeconds);
        GlobalCanvas.Instance?.CallLoading(false);
        Say("Loading finished.");
    }

    private void Say(string text)
    {
        if (status != null)
            status.text = text;
    }
}
