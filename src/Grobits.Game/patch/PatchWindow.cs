using System.Collections;
using System.Globalization;
using Grobits.Engine.Core;
using Grobits.Engine.Platform;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Patch;

/// <summary>
/// Runs a mode's content check as a small step machine (manifest, server state, download or load) and
/// talks to the player meanwhile: the patch box with its question and progress in the puzzle and pet
/// modes, the loading scene's bar in the hub. When the manifest or a bundle cannot be fetched, a box says
/// so and its button tries again from where the check stopped.
/// </summary>
public sealed class PatchWindow : Behaviour
{
    // Texts of the text table.
    public const int TitleText = 60;
    public const int CheckingText = 50;
    public const int DownloadingText = 51;
    public const int BigUpdateText = 75;
    public const int UpdateText = 76;
    public const int FailedText = 77;
    public const int TryAgainText = 68;
    public const string MegaByteText = "MB";
    /// <summary>A download of this many megabytes or more is a big one (text 75).</summary>
    public const double BigUpdateMegaBytes = 1000;
    /// <summary>The pet mode's cool-downs get these seconds on top as the mode opens.</summary>
    public const float PettoroExtraSeconds = 3f;

    [NonSerialized] public UIMsgBox? patchBox;
    public eGameType gametype;
    public LoadingOrder loadingOrder;
    public bool isLoading;
    [NonSerialized] public Action<bool>? m_result;
    /// <summary>The loading scene's bar (hub mode) and its percentage text.</summary>
    public Slider? progressBar;
    public Label? txt_progress;
    /// <summary>Optional "current / maximum" text.</summary>
    public Label? pathtxt;

    private Routine? m_task;
    private Action? m_retry;
    private string? m_okCaption;

    /// <summary>The last progress reported, 0 to 1, for whoever draws a bar of its own.</summary>
    public float progress { get; private set; }

    /// <summary>The hub's percentage: whole tens, rounded down.</summary>
    public int progressPercent { get; private set; }

    /// <summary>The check is running (it has not reached its end nor been declined).</summary>
    public bool isRunning => m_task is { isRunning: true };

    private static Patch? patch => PluginManager.Instance?.patch;

    /// <summary>Runs the whole check for a mode; the continuation runs once the mode's content is ready.</summary>
    public void CheckPacth(eGameType type, Action? continuation) =>
        CheckPacth(type, ok =>
        {
            if (ok)
                continuation?.Invoke();
        });

    /// <summary>As <see cref="CheckPacth(eGameType, Action?)"/>, also told false when the player declines the download.</summary>
    public void CheckPacth(eGameType type, Action<bool>? result)
    {
        gametype = type;
        loadingOrder = LoadingOrder.VC;
        isLoading = true;
        m_result = result;
        m_retry = null;
        progress = 0;
        progressPercent = 0;
        StopRoutine(m_task);
        m_task = StartRoutine(Steps());
    }

    private IEnumerator Steps()
    {
        while (true)
        {
            if (loadingOrder >= LoadingOrder.MAX)
            {
                CloseBox();
                UIManager.Instance?.SetSprite(gametype);
                m_task = null;
                m_result?.Invoke(true);
                yield break;
            }
            // The retry box gone, by its button or the back key, means: try again.
            if (m_retry != null && !IsBoxOpen())
            {
                var retry = m_retry;
                m_retry = null;
                RestoreCaption();
                retry();
            }
            if (isLoading && Patch.IsReachable())
            {
                isLoading = false;
                RunStep();
            }
            yield return null;
        }
    }

    /// <summary>Ends the current step; on ok the next one may run (a step reporting false stays where it is).</summary>
    public void NextLoading(bool ok)
    {
        if (!ok)
            return;
        isLoading = true;
        loadingOrder++;
    }

    private void RunStep()
    {
        var patcher = patch;
        if (patcher == null)
            return;
        switch (loadingOrder)
        {
            case LoadingOrder.VC:
                if (gametype != eGameType.app)
                    OpenBox(EMsgType.NoneBtn, Text(TitleText), Text(CheckingText));
                patcher.CheckPatch(gametype, ok =>
                {
                    if (ok)
                        NextLoading(true);
                    else
                        ShowRetry(() => isLoading = true);
                });
                break;
            case LoadingOrder.Server:
                if (gametype == eGameType.pettoro && DBManager.Instance is { } db)
                    db.SetPettoroDB(PettoroExtraSeconds, _ => NextLoading(true));
                else
                    NextLoading(true);
                break;
            case LoadingOrder.PATCH:
                if (patcher.isUpdata)
                    OpenDownPopup();
                else
                    DownPatch(true);
                break;
        }
    }

    /// <summary>The size of the download as the player reads it: megabytes to two decimals, cut, and "MB".</summary>
    public static string SizeText(long kilobytes, out double megaBytes)
    {
        megaBytes = Math.Floor(kilobytes / 1024.0 * 100) / 100;
        return megaBytes.ToString(CultureInfo.InvariantCulture) + MegaByteText;
    }

    /// <summary>Asks whether to download (nothing to ask for an empty download); declining quits in the hub.</summary>
    public void OpenDownPopup()
    {
        var patcher = patch;
        if (patcher == null)
            return;
        patchBox?.StopAllRoutines();
        var size = SizeText(patcher.GetPatchMegaByte(), out var megaBytes);
        if (megaBytes == 0)
        {
            DownPatch(false);
            return;
        }
        var question = string.Format(CultureInfo.InvariantCulture, Text(megaBytes >= BigUpdateMegaBytes ? BigUpdateText : UpdateText), size);
        OpenBox(EMsgType.Confirm, Text(TitleText), question, () => DownPatch(false), () =>
        {
            if (gametype == eGameType.app)
            {
                Application.Quit();
                return;
            }
            StopRoutine(m_task);
            m_task = null;
            m_result?.Invoke(false);
        });
    }

    /// <summary>Loads the installed bundles (<paramref name="noDownload"/>) or downloads the published ones.</summary>
    public void DownPatch(bool noDownload)
    {
        var patcher = patch;
        if (patcher == null)
            return;
        if (gametype != eGameType.app)
        {
            if (noDownload)
                OpenBox(EMsgType.NoneBtn, Text(TitleText), Text(CheckingText));
            else
                OpenBox(EMsgType.Progress, Text(TitleText), Text(DownloadingText));
        }
        patcher.m_failed = _ => ShowRetry(() => DownPatch(noDownload));
        if (noDownload)
            patcher.SkipPatch(gametype, OnComplete, OnProgress);
        else
            patcher.DownPatch(gametype, OnComplete, OnProgress);
    }

    private void OnComplete(bool ok)
    {
        if (ok)
            NextLoading(true);
        else
            OpenDownPopup();
    }

    /// <summary>The progress handler of a download or load: the counts text, then the box or the loading bar.</summary>
    public void OnProgress(int current, int maximum)
    {
        if (pathtxt != null)
            pathtxt.text = current + " / " + maximum;
        progress = maximum > 0 ? Math.Clamp(current / (float)maximum, 0f, 1f) : 0f;
        progressPercent = (int)Math.Floor(progress * 10) * 10;
        if (gametype != eGameType.app)
        {
            patchBox?.SetProgressbar(current, maximum);
            return;
        }
        if (progressBar != null)
        {
            progressBar.maxValue = 1;
            progressBar.value = progress;
        }
        if (txt_progress != null)
            txt_progress.text = string.Format(CultureInfo.InvariantCulture, "{0}%", progressPercent);
    }

    /// <summary>Says the content could not be fetched; closing the box (its button reads "Try again") runs <paramref name="retry"/>.</summary>
    private void ShowRetry(Action retry)
    {
        var box = OpenBox(EMsgType.Ok, Text(TitleText), Text(FailedText));
        if (box == null)
        {
            // Nothing to show it in: try again at once rather than stand still.
            retry();
            return;
        }
        var caption = box.okBtn?.GetComponentInChildren<Label>(true);
        if (caption != null)
        {
            m_okCaption ??= caption.text;
            caption.text = Text(TryAgainText);
        }
        m_retry = retry;
    }

    private void RestoreCaption()
    {
        if (m_okCaption != null && patchBox?.okBtn?.GetComponentInChildren<Label>(true) is { } caption)
            caption.text = m_okCaption;
        m_okCaption = null;
    }

    private UIMsgBox? OpenBox(EMsgType type, string title, string message, Action? result = null, Action? no = null)
    {
        patchBox = UIManager.Instance?.GetPopup(EPopupType.AAp_MsgBox) as UIMsgBox;
        if (patchBox == null)
            return null;
        patchBox.ShowMessageBox(type, title, message, result, no);
        // Opened again even when showing, so its buttons act on this message; it goes on the back-key stack once.
        var showing = patchBox.gameObject.activeSelf;
        patchBox.Open(!showing);
        patchBox.transform.SetAsLastSibling();
        return patchBox;
    }

    private bool IsBoxOpen() => patchBox != null && !patchBox.isDestroyed && patchBox.gameObject.activeInHierarchy;

    private void CloseBox()
    {
        if (IsBoxOpen())
            patchBox!.Close();
    }

    private static string Text(int index) => TableManager.Instance?.GetString(index) ?? "";

    protected override void OnDestroy() => RestoreCaption();
}
