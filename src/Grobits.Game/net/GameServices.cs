using System.Text.Json;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Net;
using Grobits.Engine.Platform;

namespace Grobits.Game.Net;

/// <summary>
/// Our game services as the client sees them: the launching check, the identity login (a guest, or the
/// provider used last on this device, remembered in the data folder), push registration, the push
/// messages and crash reporting, all answered by the backend at <see cref="address"/>. Only
/// <see cref="ServiceSdkManager"/> calls it.
/// </summary>
public sealed class GameServices : IFrameSystem
{
    public const string LaunchingPath = "/launching";
    public const string LoginPath = "/gamebase/login";
    public const string PushRegisterPath = "/gamebase/push/register";
    public const string LastProviderFile = "gamebase_provider";
    public const string Guest = "guest";

    private PushChannel? m_push;
    private Action<string>? m_pushHandler;
    private CrashReporter? m_crash;

    // An unhandled exception ends the process: it goes to the report of the game running last.
    private static CrashReporter? s_lastReporter;
    private static bool s_exceptionsWatched;

    public static GameServices current => GameHost.Current.GetSystem<GameServices>();

    /// <summary>Where the services answer (scheme, host and port, no trailing slash).</summary>
    public string address = "";

    public bool isInitialized { get; private set; }

    public LaunchingInfo? launching { get; private set; }

    /// <summary>The signed-in identity's token; empty until a login succeeds.</summary>
    public string accessToken { get; private set; } = "";

    public string userKey { get; private set; } = "";

    public PushChannel? push => m_push;

    public CrashReporter? crashReporter => m_crash;

    /// <summary>The settings the game initialises the services with.</summary>
    public sealed class Configuration
    {
        public string appId = "";
        public string appVersion = "";
        public string displayLanguage = "en";
        public string storeCode = "GG";
        public string zoneType = "real";
        public bool enablePopup = true;
        public bool enableLaunchingStatusPopup = true;
        public bool enableBanPopup = true;
        public bool useWebViewLogin;
    }

    public GameServicesCall Initialize(Configuration config)
    {
        var form = new List<KeyValuePair<string, string>>
        {
            new("appId", config.appId), new("appVersion", config.appVersion), new("displayLanguage", config.displayLanguage),
            new("storeCode", config.storeCode), new("zoneType", config.zoneType),
        };
        return new GameServicesCall(() => WebRequest.PostForm(address + LaunchingPath, form, ServerManager.RequestTimeout),
            config.enablePopup && config.enableLaunchingStatusPopup);
    }

    public const string NoticeTitle = "NOTICE";

    /// <summary>
    /// Takes in the launching answer of a finished <see cref="Initialize"/> call. A closed service shows
    /// its message in the services' own popup when they may show one (OK quits).
    /// </summary>
    public LaunchingInfo? TakeLaunching(GameServicesCall call, bool ownPopups)
    {
        if (!GameServicesError.IsSuccess(call.error) || call.data is not { ValueKind: JsonValueKind.Object } data)
            return null;
        var info = new LaunchingInfo
        {
            status = data.TryGetProperty("status", out var s) && Reply.TryInt(s, out var status) ? status : 0,
            message = GameServicesCall.Text(data, "message") ?? "",
            serverAddress = GameServicesCall.Text(data, "serverAddress") ?? "",
            contactUrl = GameServicesCall.Text(data, "contactUrl") ?? "",
            termsUrl = GameServicesCall.Text(data, "termsUrl") ?? "",
            policyUrl = GameServicesCall.Text(data, "policyUrl") ?? "",
        };
        launching = info;
        isInitialized = info.status is >= 200 and <= 204;
        if (!isInitialized && ownPopups)
            Shell.GlobalCanvas.Instance?.ErrorPopup(info.message, Application.Quit, NoticeTitle);
        return info;
    }

    public string? lastProvider
    {
        get
        {
            var path = Path.Combine(Application.persistentDataPath, LastProviderFile);
            try
            {
                return File.Exists(path) ? File.ReadAllText(path).Trim() is { Length: > 0 } name ? name : null : null;
            }
            catch (IOException)
            {
                return null;
            }
        }
    }

    public GameServicesCall LoginForLastLoggedInProvider(bool ownPopups) =>
        lastProvider is { } provider
            ? Login(provider, ownPopups)
            : new GameServicesCall(new GameServicesError { code = GameServicesError.NoLastProvider, message = "no provider was used on this device" });

    public GameServicesCall Login(string provider, bool ownPopups)
    {
        var body = JsonRequest.Write(new IdentityLogin { appId = GameServicesSettings.appId, provider = provider, deviceid = Application.deviceUniqueIdentifier });
        return new GameServicesCall(() => WebRequest.PostRaw(address + LoginPath, body, "application/json", null, ServerManager.RequestTimeout), ownPopups);
    }

    /// <summary>Takes in the identity of a finished login and remembers its provider for the next start.</summary>
    public bool TakeLogin(GameServicesCall call)
    {
        if (!GameServicesError.IsSuccess(call.error) || call.data is not { ValueKind: JsonValueKind.Object } data)
            return false;
        accessToken = GameServicesCall.Text(data, "accessToken") ?? "";
        userKey = GameServicesCall.Text(data, "userKey") ?? "";
        var provider = GameServicesCall.Text(data, "provider") ?? Guest;
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            File.WriteAllText(Path.Combine(Application.persistentDataPath, LastProviderFile), provider);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the last login provider could not be remembered: {e.Message}");
        }
        if (m_pushHandler != null)
            OpenPush();
        return accessToken.Length > 0;
    }

    public GameServicesCall RegisterPush(bool pushEnabled, bool adAgreement, bool adAgreementNight, bool requestNotificationPermission, bool alwaysAllowTokenRegistration)
    {
        var body = JsonRequest.Write(new PushRegistration
        {
            accessToken = accessToken, pushEnabled = pushEnabled, adAgreement = adAgreement, adAgreementNight = adAgreementNight,
            requestNotificationPermission = requestNotificationPermission, alwaysAllowTokenRegistration = alwaysAllowTokenRegistration,
        });
        return new GameServicesCall(() => WebRequest.PostRaw(address + PushRegisterPath, body, "application/json", null, ServerManager.RequestTimeout), true);
    }

    /// <summary>Push messages go to the handler on the frame loop; the socket opens once an identity is signed in.</summary>
    public void SubscribePush(Action<string> handler)
    {
        m_pushHandler = handler;
        if (accessToken.Length > 0)
            OpenPush();
    }

    private void OpenPush()
    {
        m_push?.Dispose();
        m_push = new PushChannel(address, accessToken);
    }

    /// <summary>Starts the crash report file of this run and hooks it to the log and to unhandled exceptions.</summary>
    public CrashReporter WatchCrashes(EngineLog log)
    {
        if (m_crash != null)
            return m_crash;
        m_crash = new CrashReporter(Application.persistentDataPath, Application.deviceUniqueIdentifier, Application.version);
        log.lineWritten += m_crash.OnLogLine;
        s_lastReporter = m_crash;
        if (!s_exceptionsWatched)
        {
            s_exceptionsWatched = true;
            AppDomain.CurrentDomain.UnhandledException += (_, e) => s_lastReporter?.Report("exception", e.ExceptionObject?.ToString() ?? "unknown");
        }
        return m_crash;
    }

    /// <summary>Crash reports are posted as well from now on.</summary>
    public void InitLogger(string appKey)
    {
        m_crash?.StartPosting(address, appKey);
    }

    public void Close()
    {
        m_push?.Dispose();
        m_push = null;
        m_pushHandler = null;
    }

    private static readonly FrameStage[] s_stages = [FrameStage.Requests];

    public IReadOnlyList<FrameStage> stages => s_stages;

    public void Run(FrameStage stage, GameHost host)
    {
        m_crash?.Poll();
        while (m_push != null && m_push.TryTake(out var type))
            m_pushHandler?.Invoke(type);
    }

    private sealed class IdentityLogin
    {
        public string appId = "";
        public string provider = "";
        public string deviceid = "";
    }

    private sealed class PushRegistration
    {
        public string accessToken = "";
        public bool pushEnabled;
        public bool adAgreement;
        public bool adAgreementNight;
        public bool requestNotificationPermission;
        public bool alwaysAllowTokenRegistration;
    }
}
