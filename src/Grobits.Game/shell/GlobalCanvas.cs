using System.Collections;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.Routines;
using Grobits.Engine.Scenes;
using Grobits.Engine.UI;

namespace Grobits.Game.Shell;

/// <summary>
/// The canvas above every scene, kept for the whole run: the loading overlay shown while the game waits
/// for the server, the error popup that ends the game when the network is gone, the fade between the
/// start-up scenes, the touch blocker of scene changes and the back key's stack of open popups.
/// </summary>
public sealed class GlobalCanvas : Singleton<GlobalCanvas>
{
    public const string NoConnectionText = "Connection is not available.";
    public const float LoadingIconSmall = 0.4f;
    public const float LoadingIconStep = 0.5f;
    public const float FadeSeconds = 1f;
    public const float FadeHold = 0.5f;

    public eCountry eCountry = eCountry.Kr;
    [NonSerialized] public Canvas? canvas;
    [NonSerialized] public ScreenSetting? screenSetting;
    [NonSerialized] public GameOut? gameOut;
    public GameObject? loadingObj;
    public List<Transform> loadingIcon = new();
    public GameObject? loadingTouch;
    public OkPopup? loadEndPopup;
    public Image? fade;

    [NonSerialized] public Routine? loadingRoutine;
    [NonSerialized] public Routine? fadeRoutine;

    public bool isLoading => loadingObj != null && loadingObj.activeSelf;
    public bool isFading => fadeRoutine is { isRunning: true };

    protected override void OnCreated()
    {
        canvas = GetComponent<Canvas>();
        screenSetting = GetComponent<ScreenSetting>();
        gameOut = GetComponent<GameOut>();
        loadingObj?.SetActive(false);
        loadEndPopup?.Close();
        loadingTouch?.SetActive(false);
    }

    /// <summary>Shows the loading overlay in front of everything (with its bouncing icons), or hides it.</summary>
    public void CallLoading(bool open)
    {
        if (loadingObj == null)
            return;
        if (open)
        {
            loadingObj.transform.SetAsLastSibling();
            loadingObj.SetActive(true);
            if (loadingRoutine is not { isRunning: true })
                loadingRoutine = StartRoutine(LoadingAni());
            return;
        }
        if (loadingObj.activeSelf)
            loadingObj.SetActive(false);
        StopRoutine(loadingRoutine);
        loadingRoutine = null;
    }

    /// <summary>
    /// The error that ends the game: the overlay stays up behind the popup and its OK runs the action and
    /// lifts the overlay. A missing text reads "Connection is not available.".
    /// </summary>
    public void ErrorPopup(string? errorText, Action? okAction, string title)
    {
        CallLoading(true);
        if (loadEndPopup == null)
            return;
        if (loadEndPopup.titleTxt != null)
            loadEndPopup.titleTxt.text = title ?? "";
        if (loadEndPopup.contextTxt != null)
            loadEndPopup.contextTxt.text = string.IsNullOrEmpty(errorText) ? NoConnectionText : errorText;
        // In front of the overlay, or its OK could not be reached through the overlay's touch blocking.
        loadEndPopup.transform.SetAsLastSibling();
        loadEndPopup.OneOpen(() =>
        {
            okAction?.Invoke();
            CallLoading(false);
        }, false);
    }

    /// <summary>
    /// Fade in: the screen turns black over a second and the loading scene (build index 1) opens. Fade out:
    /// the black clears over a second, then the continuation runs. A second fade while one runs is ignored.
    /// </summary>
    public void LoadingInOutFade(bool isIn, Action? continuation)
    {
        if (fade == null)
            return;
        fade.transform.SetAsLastSibling();
        if (isFading)
            return;
        fadeRoutine = StartRoutine(isIn ? FadeIn() : FadeOut(continuation));
    }

    public void SetCamera(Camera? camera)
    {
        // The canvas keeps drawing as an overlay, so the popups stay above every scene's own canvases.
        if (canvas != null)
            canvas.worldCamera = camera;
        screenSetting?.Setting();
    }

    private IEnumerator LoadingAni()
    {
        var small = new Vector3(LoadingIconSmall, LoadingIconSmall, 1f);
        foreach (var icon in loadingIcon)
            if (IsAlive(icon))
                icon.localScale = small;
        var current = 0;
        while (true)
        {
            yield return new WaitForSeconds(LoadingIconStep);
            if (loadingIcon.Count == 0)
                continue;
            current %= loadingIcon.Count;
            if (IsAlive(loadingIcon[current]))
                loadingIcon[current].localScale = small;
            current = (current + 1) % loadingIcon.Count;
            if (IsAlive(loadingIcon[current]))
                loadingIcon[current].localScale = Vector3.One;
        }
    }

    private IEnumerator FadeIn()
    {
        fade!.gameObject.SetActive(true);
        var alpha = 0f;
        SetFade(alpha);
        while (alpha < 1f)
        {
            yield return null;
            alpha = Math.Min(1f, alpha + Time.deltaTime / FadeSeconds);
            SetFade(alpha);
        }
        yield return new WaitForSeconds(FadeHold);
        fadeRoutine = null;
        SceneManager.LoadScene(1);
    }

    private IEnumerator FadeOut(Action? continuation)
    {
        fade!.gameObject.SetActive(true);
        var alpha = 1f;
        SetFade(alpha);
        while (alpha > 0f)
        {
            yield return null;
            alpha = Math.Max(0f, alpha - Time.deltaTime / FadeSeconds);
            SetFade(alpha);
        }
        yield return new WaitForSeconds(FadeHold);
        fade.gameObject.SetActive(false);
        fadeRoutine = null;
        continuation?.Invoke();
    }

    private void SetFade(float alpha)
    {
        if (fade != null)
            fade.color = new Color(0f, 0f, 0f, alpha);
    }
}
