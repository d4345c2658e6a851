/*
 * Brings the game services up in order: `Init` starts the launching check, `InitAnswer` judges its
 * reply, and the login methods then sign the player in. Each asynchronous step is a
 * `GameServicesCall` that `Await` polls as a routine, so its result is handled in the frame loop.
 * An accepted launching reply is copied into fields here, then pushed to `DeploymentConfig` and
 * any existing `ServerManager` before the caller's callback runs. The last provider's login is
 * tried first and can fall back to a guest login, which also registers for push.
 */
using System.Collections;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;
using Grobits.Engine.Scenes;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Net;

/// <summary>
/// The game's one wrapper around the game services: the launching check that gives the game server's
/// address and the service code, the identity login, push registration and messages, and crash
/// reporting. What goes wrong there ends in the top canvas's error popup.
/// </summary>
public sealed class ServiceSdkManager : Singleton<ServiceSdkManager>
{
    public const int UpdateText = 64;
    public const int RetryInitText = 212;
    public const int InitFailedText = 213;
    public const int LiveCode = 200;
    public const string ErrorTitle = "ERROR";
    public const string PushTitle = "PUSH";
    public const string LoadingSceneName = "LoadingScene";
    public const string RetryLoginText = "Retry LoginForLastLoggedInProvider or notify an error message to the user.: {0}";
    public const string PushRefusedText = "Push notifications are not available unless you allow push permissions for the app.";
    public const string PushFailedText = "RegisterPush failed. error is {0}";

    public bool isDebugMode = true;
    public string zoneType = "";
    public bool enablePopup = true;
    public bool enableLaunchingStatusPopup = true;
    public bool enableBanPopup = true;
    public bool enableKickoutPopup = true;

    /// <summary>
    /// Null from the start of an initialization until a launching reply with an accepted status
    /// arrives.
    /// </summary>
    [NonSerialized] public string? serverAddress;
    [NonSerialized] public string? contactUrl;
    [NonSerialized] public string? termsUrl;
    [NonSerialized] public string? policyUrl;
    /// <summary>
    /// The launching status, except that it becomes 200 when the reply's address is the live
    /// server's.
    /// </summary>
    [NonSerialized] public int seviceCode;
    /// <summary>
    /// Kept after it is invoked, so the retry popup can hand the same callback to a new `Init`.
    /// </summary>
    [NonSerialized] public Action<eRESULT>? m_initEvent;

    /// <summary>
    /// Needs both flags. It is passed to the launching and login calls, and while it is true
    /// `InitAnswer` shows only the retry popup for code 110.
    /// </summary>
    private bool ownPopups => enablePopup && enableLaunchingStatusPopup;

    protected override void OnCreated()
    {
        // Errors of this run go to its crash report from the start; posting waits for the live service.
        GameServices.current.WatchCrashes(GameHost.Current.log);
    }

    protected override void OnDestroy()
    {
        GameServices.current.Close();
    }

    /// <summary>
    /// The callback can run more than once: a failure with code 110 reports `failed`, and the
    /// popup's retry reports again.
    /// </summary>
    public void Init(Action<eRESULT>? result)
    {
        var services = GameServices.current;
        // Services that are already up answer at once; the launching fields and the stored
        // callback stay as they were.
        if (services.isInitialized)
        {
            result?.Invoke(eRESULT.succ);
            return;
        }
        serverAddress = null;
        m_initEvent = result;
        var config = new GameServices.Configuration
        {
            appId = GameServicesSettings.appId,
            appVersion = Application.version,
            displayLanguage = "en",
            storeCode = "GG",
            zoneType = zoneType.Length == 0 ? "real" : zoneType.ToLowerInvariant(),
            enablePopup = enablePopup,
            enableLaunchingStatusPopup = enableLaunchingStatusPopup,
            enableBanPopup = enableBanPopup,
            useWebViewLogin = false,
        };
        StartRoutine(Await(services.Initialize(config), InitAnswer));
    }

    private void InitAnswer(GameServicesCall call)
    {
        if (!GameServicesError.IsSuccess(call.error))
        {
            var error = call.error!;
            Log.Warning(string.Format("Initialization failed. error is {0}", error));
            // With `ownPopups` off, every failure gets a popup here whose button quits or opens
            // the install page. With it on, only code 110 does, and that one tries again.
            if (!ownPopups)
            {
                if (error.code == GameServicesError.UpdateRequired)
                {
                    // The button opens the install page if the error carries one, and otherwise
                    // quits.
                    var install = error.installUrl;
                    GlobalCanvas.Instance?.ErrorPopup(Text(UpdateText), () =>
                    {
                        if (string.IsNullOrEmpty(install))
                            Application.Quit();
                        else
                            Application.OpenURL(install);
                    }, ErrorTitle);
                }
                else
                {
                    GlobalCanvas.Instance?.ErrorPopup(Text(InitFailedText), Application.Quit, ErrorTitle);
                }
            }
            else if (error.code == 110)
            {
                var again = m_initEvent;
                GlobalCanvas.Instance?.ErrorPopup(Text(RetryInitText), () => Init(again), ErrorTitle);
            }
            Report(eRESULT.failed);
            return;
        }

        var launching = GameServices.current.TakeLaunching(call, ownPopups);
        // A null launching result fails this pattern too, so it ends in the failure report below,
        // as a status outside 200 to 204 does.
        if (launching is { status: >= 200 and <= 204 })
        {
            serverAddress = launching.serverAddress;
            contactUrl = launching.contactUrl;
            termsUrl = launching.termsUrl;
            policyUrl = launching.policyUrl;
            // A running `ServerManager` may have its own live address set, so that one is
            // preferred over the settings' value.
            var live = ServerManager.HasInstance ? ServerManager.Instance!.LivedbIP : GameServicesSettings.liveServer;
            // For example, status 203 with the live address becomes 200, which `ServerManager`
            // treats as live; with another address it stays 203, which is not live.
            seviceCode = SameAddress(launching.serverAddress, live) ? LiveCode : launching.status;
            // Must come before the report, because the callback may start requests that need the
            // server address.
            ApplyServiceCode();
            Report(eRESULT.succ);
            if (seviceCode == LiveCode)
                ServiceSdkLoggerInit();
            GameServices.current.SubscribePush(OnPush);
            return;
        }
        if (!ownPopups)
            GlobalCanvas.Instance?.ErrorPopup(launching?.message ?? "", Application.Quit, ErrorTitle);
        Report(eRESULT.failed);
    }

    /// <summary>The game server, the live flag and the patch folder follow the service code.</summary>
    private void ApplyServiceCode()
    {
        // The config is written even with no `ServerManager` yet, since that class reads it on
        // creation; one that already exists has to be told directly.
        var config = DeploymentConfig.current;
        config.seviceCode = seviceCode;
        config.gameServerUrl = (serverAddress ?? "").TrimEnd('/');
        if (ServerManager.HasInstance)
            ServerManager.Instance!.TakeLaunching(serverAddress ?? "", seviceCode);
    }

    /// <summary>
    /// Ignores case and trailing slashes. An empty `b` matches nothing, so an unset live address
    /// cannot turn a status into 200.
    /// </summary>
    private static bool SameAddress(string a, string b) =>
        b.Length > 0 && string.Equals(a.TrimEnd('/'), b.TrimEnd('/'), StringComparison.OrdinalIgnoreCase);

    private void Report(eRESULT result)
    {
        var callback = m_initEvent;
        callback?.Invoke(result);
    }

    /// <summary>
    /// The continuation runs only after a successful login, here or in the guest fallback. A ban,
    /// 101 and 110 stop without trying the guest login.
    /// </summary>
    public void LoginForLastLoggedInProvider(Action? continuation)
    {
        StartRoutine(Await(GameServices.current.LoginForLastLoggedInProvider(ownPopups), call =>
        {
            if (GameServices.current.TakeLogin(call))
            {
                Log.Info("Login succeeded.");
                continuation?.Invoke();
                return;
            }
            // A login can fail with no error attached; this gives the switch a code to test.
            var error = call.error ?? new GameServicesError { code = Reply.Unreadable };
            switch (error.code)
            {
                case GameServicesError.Banned:
                    if (error.banInfo != null)
                        GlobalCanvas.Instance?.ErrorPopup("7", Application.Quit, ErrorTitle);
                    break;
                case 101:
                case 110:
                    GlobalCanvas.Instance?.ErrorPopup(string.Format(RetryLoginText, error.message), Application.Quit, ErrorTitle);
                    break;
                default:
                    Log.Info("Try to login using a specifec IdP");
                    ServiceSdkLogin(continuation);
                    break;
            }
        }));
    }

    public void ServiceSdkLogin(Action? continuation)
    {
        StartRoutine(Await(GameServices.current.Login(GameServices.Guest, ownPopups), call =>
        {
            if (GameServices.current.TakeLogin(call))
            {
                continuation?.Invoke();
                // Runs after the continuation, so entering the game does not wait for the push
                // result.
                RegisterPush(true, true, true, true, false, null);
                return;
            }
            var error = call.error ?? new GameServicesError { code = Reply.Unreadable };
            if (error.code == GameServicesError.Banned)
                Log.Info($"banned: {error.banInfo ?? error.message}");
            else if (error.code is 101 or 110)
                GlobalCanvas.Instance?.ErrorPopup(string.Format(RetryLoginText, error.message), Application.Quit, ErrorTitle);
        }));
    }

    /// <summary>
    /// The callback gets 0 on success, or the refusal code once the player closes the popup. It is
    /// not called for a refusal in the loading scene or for other failures, so nothing essential
    /// should wait on it.
    /// </summary>
    public void RegisterPush(bool pushEnabled, bool adAgreement, bool adAgreementNight, bool requestNotificationPermission,
        bool alwaysAllowTokenRegistration, Action<int>? callback)
    {
        var call = GameServices.current.RegisterPush(pushEnabled, adAgreement, adAgreementNight, requestNotificationPermission, alwaysAllowTokenRegistration);
        StartRoutine(Await(call, done =>
        {
            if (GameServicesError.IsSuccess(done.error))
            {
                Log.Info("RegisterPush succeeded.");
                DBManager.Instance?.SetPush(true);
                callback?.Invoke(0);
                return;
            }
            var error = done.error!;
            // Stored before the cases part, so a refusal and any other failure both leave push
            // off.
            DBManager.Instance?.SetPush(false);
            if (error.code == GameServicesError.PushPermissionRefused)
            {
                if (SceneManager.GetActiveScene().name != LoadingSceneName)
                    GlobalCanvas.Instance?.ErrorPopup(PushRefusedText, () => callback?.Invoke(error.code), PushTitle);
                return;
            }
            GlobalCanvas.Instance?.ErrorPopup(string.Format(PushFailedText, error), Application.Quit, ErrorTitle);
        }));
    }

    public void ServiceSdkLoggerInit() => GameServices.current.InitLogger(GameServicesSettings.logServiceKey);

    /// <summary>A session taken over elsewhere ends this game at once; other messages are only noted.</summary>
    public void OnPush(string type)
    {
        if (type is "appKickout" or "transferKickout")
        {
            Log.Info("Call KickOut");
            Application.Quit();
            return;
        }
        Log.Info($"push message: {type}");
    }

    /// <summary>
    /// Empty when the table or the text is missing, so a popup still opens, without a message.
    /// </summary>
    private static string Text(int index) => TableManager.Instance?.GetString(index) ?? "";

    /// <summary>
    /// Polls before its first yield, so a call that is already finished costs no extra frame;
    /// `then` runs once, after polling ends.
    /// </summary>
    private static IEnumerator Await(GameServicesCall call, Action<GameServicesCall> then)
    {
        while (!call.Poll())
            yield return null;
        then(call);
    }
}
