using Grobits.Engine.Core;
using Grobits.Engine.Platform;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Vantile.Game.Common;

namespace Grobits.Game.Shell;

/// <summary>
/// The loading scene's steps, one at a time: the game services start (again every frame until they do),
/// their login, then the screen clears and the hub content is checked; with the tables in, the remembered
/// login signs in and the game goes on to the next scene, or to the login scene when the session is held
/// on another device.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public eLoadingProcess loadingProcess = eLoadingProcess.SdkInit;
    [NonSerialized] public bool isProcess;
    /// <summary>The change to the next scene (its scene is set on the scene object).</summary>
    public SceneTransition? sceneTransition;
    /// <summary>The card mini-game's panel; it waits hidden in this scene.</summary>
    public GameObject? cardPanel;
    public string strLoginCash = ServerManager.LoginSceneName;
    /// <summary>Where a start with no login to remember goes: the login window, where a new player begins.</summary>
    public string strFirstLogin = ServerManager.LoginSceneName;
    public Label? versionTxt;
    /// <summary>The hub download's bar and its percentage, for the content check to fill.</summary>
    public Slider? progressBar;
    public Label? txt_progress;

    /// <summary>The steps in the order they ran, for the log and for tests.</summary>
    [NonSerialized] public List<eLoadingProcess> stepsRun = new();

    protected override void Start()
    {
        if (versionTxt != null)
            versionTxt.text = "v" + Application.version;
        cardPanel?.SetActive(false);
    }

    protected override void Update()
    {
        if (isProcess)
            return;
        isProcess = true;
        stepsRun.Add(loadingProcess);
        switch (loadingProcess)
        {
            case eLoadingProcess.SdkInit:
                TableManager.Instance?.Load();
                if (ServiceSdkManager.Instance is not { } sdk)
                    return;
                sdk.Init(result =>
                {
                    if (result == eRESULT.succ)
                        loadingProcess = eLoadingProcess.SdkLogin;
                    isProcess = false;
                });
                break;
            case eLoadingProcess.SdkLogin:
                ServiceSdkManager.Instance?.LoginForLastLoggedInProvider(() =>
                {
                    loadingProcess = eLoadingProcess.CheckPacth;
                    isProcess = false;
                });
                break;
            case eLoadingProcess.CheckPacth:
                if (GlobalCanvas.Instance is { fade: not null } top)
                    top.LoadingInOutFade(false, CheckContent);
                else
                    CheckContent();
                break;
        }
    }

    private void CheckContent() => ModeContent.current.check(eGameType.app, ContentReady);

    private void ContentReady()
    {
        if (progressBar != null)
            progressBar.value = progressBar.maxValue;
        if (txt_progress != null)
            txt_progress.text = "100%";
        TableManager.Instance?.PatchLoad();
        var next = sceneTransition?.scene ?? "AppScene";
        // A run started signed in (the developer's "--account") has nothing left to sign in.
        if (DBManager.Instance is { isLogin: true })
        {
            GoTo(next);
            return;
        }
        // A first start asks for the terms before anyone signs in; a no ends the game.
        Hub.UIAgreement.ShowIfNeeded(() =>
        {
            if (DBManager.Instance?.IsLogin() != true)
            {
                GoTo(strFirstLogin);
                return;
            }
            ServerManager.Instance?.AutoLogin(next, GoTo);
        });
    }

    private void GoTo(string scene)
    {
        if (DBManager.Instance is { isLogin: true } db)
            Engine.Diagnostics.Log.Info($"signed in automatically as {db.GetId()}");
        if (sceneTransition == null)
        {
            Engine.Scenes.SceneManager.LoadScene(scene);
            return;
        }
        if (scene == sceneTransition.scene)
            sceneTransition.PerformTransition();
        else
            sceneTransition.StringPerformTransition(scene);
    }
}
