using System.Diagnostics;
using Grobits.Content.Build;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;
using Grobits.Engine.Raylib;

namespace Grobits.App;

/// <summary>Wires the engine, the content and the game together and runs the frame loop until the game quits.</summary>
public static class GameApp
{
    public const int ExitOk = 0;
    public const int ExitBadArguments = 2;
    public const int ExitNoWindow = 3;
    public const int ExitNoScene = 4;
    public const int ExitScreenshotFailed = 5;
    public const int ExitNoResources = 6;
    public const int ExitNoBackend = 7;
    public const int ExitNoLogin = 8;

    /// <summary>Where the app keeps its built content: built-in resources and the patch folders.</summary>
    public const string ContentFolderName = "content";

    private const float HeadlessStep = 1f / 60f;
    /// <summary>A long stall (debugger, window drag) counts as this much game time, not more.</summary>
    private const float MaxFrameStep = 0.1f;

    public static int Run(AppOptions options)
    {
        if (BuildContent(out var contentFolder) != 0)
            return ExitNoResources;
        var resourceFolder = Path.Combine(contentFolder, BuiltInResources.Folder);

        ComponentRegistry.RegisterAssembly(Game.GameAssembly.assembly);

        IPlatformBackend backend;
        if (options.headless)
        {
            backend = new HeadlessBackend();
        }
        else
        {
            if (RaylibBackend.Open(new WindowSettings(), out var window, out var windowError) != WindowOpenResult.Ok)
            {
                Console.Error.WriteLine(windowError);
                return ExitNoWindow;
            }
            backend = window!;
        }

        using var host = new GameHost(backend, new HostOptions
        {
            dataFolder = options.dataDir,
            resourceFolder = resourceFolder,
            logToFile = true,
            fixedDeltaTime = HeadlessStep,
        });
        host.log.Info($"Grobits {host.device.version} starting; data in {host.device.persistentDataPath}");
        using var localBackend = StartBackend(host, contentFolder, options);
        if (options.server == null && localBackend == null)
            return ExitNoBackend;
        if (backend is RaylibBackend)
            host.GetService<Engine.UI.Widgets.ClipboardService>().clipboard = new RaylibClipboard();
        if (options.server != null)
        {
            host.log.Info($"game server: {options.server}");
            Game.Shell.DeploymentConfig.current.gameServerUrl = options.server;
        }
        // Our game services answer where the game server does.
        Game.Net.GameServices.current.address = options.server ?? localBackend!.baseAddress;

        var first = options.scene ?? host.scenes.buildList.FirstOrDefault();
        if (first == null)
        {
            host.log.Error("no scene to open: the build list is empty");
            return ExitNoScene;
        }
        InputScript? script = null;
        if (options.inputScript != null && InputScript.Load(options.inputScript, out script, out var error) != 0)
        {
            host.log.Error(error);
            return ExitBadArguments;
        }

        if (LoadBuiltContent(host, contentFolder, options) != 0)
            return ExitNoResources;

        if (options.accountId != null
            && AccountSignIn.Run(host, localBackend?.baseAddress, options.accountId, options.accountPassword!, out var signInError) != AccountSignIn.Ok)
        {
            host.log.Error(signInError);
            return ExitNoLogin;
        }

        host.LoadSceneNow(first);
        if (host.scenes.activeScene.name != first)
            return ExitNoScene;
        StartGameServices();

        return Loop(host, options, script);
    }

    /// <summary>
    /// Unless a remote game server was named, the game's own backend starts on loopback for this run,
    /// serving the game server, the account pages, the launching data and the built content; it stops
    /// when the game does. Its request log goes to "backend.log" in the data folder.
    /// </summary>
    private static EmbeddedBackend? StartBackend(GameHost host, string contentFolder, AppOptions options)
    {
        if (options.server != null)
            return null;
        var dataFolder = Path.Combine(host.device.persistentDataPath, "backend");
        Directory.CreateDirectory(dataFolder);
        var log = new StreamWriter(Path.Combine(dataFolder, "backend.log"), append: true) { AutoFlush = true };
        var sync = new object();
        var code = Server.Hosting.LocalBackend.Start(new Server.Hosting.LocalBackendOptions
        {
            dataFolder = dataFolder,
            contentFolder = contentFolder,
            launchingStatus = options.launchStatus ?? Server.Launching.LaunchingStatus.Live,
            log = line => { lock (sync) log.WriteLine(line); },
        }, out var backend, out var error);
        if (code != Server.Hosting.LocalBackend.Ok || backend == null)
        {
            log.Dispose();
            host.log.Error($"the local backend did not start: {error}");
            return null;
        }
        host.log.Info($"local backend at {backend.baseAddress}");
        Game.Shell.DeploymentConfig.current.contentBaseUrl = backend.baseAddress + "/";
        Game.Shell.DeploymentConfig.current.gameServerUrl = backend.baseAddress;
        return new EmbeddedBackend(backend, log);
    }

    /// <summary>Builds what is stale in the content next to the executable, with a progress line; 0 when it is ready.</summary>
    public static int BuildContent(out string contentFolder)
    {
        // Stale content is built before the game starts; an unchanged tree costs a moment.
        contentFolder = Path.Combine(AppContext.BaseDirectory, ContentFolderName);
        var live = !Console.IsOutputRedirected;
        void Progress(string line)
        {
            if (live) Console.Write("\rcontent: " + line + "\u001b[K");
            else Console.WriteLine("content: " + line);
        }
        var code = ContentBuild.Run(contentFolder, Content.Program.FindContentRoot(), Progress, out var summary, out var error);
        if (live) Console.Write("\r");
        if (code != 0)
        {
            Console.Error.WriteLine(error);
            return code;
        }
        Console.WriteLine($"content: {summary.written} file(s) built, {summary.skipped} unchanged ({summary.elapsed.TotalMilliseconds:F0} ms)" + (live ? "\u001b[K" : ""));
        return 0;
    }

    /// <summary>
    /// Until the patch check runs in the loading scene, the puzzle content the app built next to itself
    /// is handed to the patcher directly, so the puzzle scene can be opened on its own.
    /// </summary>
    public static int LoadBuiltContent(GameHost host, string contentFolder, AppOptions options)
    {
        var patch = Game.Patch.PluginManager.Instance?.patch;
        if (patch == null)
        {
            host.log.Error("the content patcher could not be made");
            return 1;
        }
        // The texts first (the loading screen needs them before anything is downloaded), every table after.
        var tables = Game.Data.Tables.TableManager.Instance;
        tables?.Load();
        foreach (var mode in new[] { Game.Shell.eGameType.app, Game.Shell.eGameType.puzzle })
        {
            if (Game.Patch.PatchFolderLoader.Load(patch, contentFolder, "live", mode, Game.Shell.Define.GetPatchCry, out var error) != 0)
            {
                host.log.Error(error);
                return 1;
            }
        }
        tables?.PatchLoad();
        if (options.player != null)
        {
            var loaded = Game.Shell.DBManager.Instance?.SetMyDB(File.ReadAllText(options.player)) ?? -1;
            if (loaded != Game.Shell.DBManager.Ok)
            {
                host.log.Error($"the player file {options.player} could not be read (code {loaded})");
                return 1;
            }
            host.log.Info($"playing as the player of {options.player}");
        }
        // A puzzle scene opened on its own plays the level asked for, or the first one.
        if (Vantile.Game.Common.PuzzleMatchManager.Instance is { } puzzle)
            puzzle.lastSelectedLevel = options.level ?? Math.Max(puzzle.lastSelectedLevel, 1);
        return 0;
    }

    /// <summary>
    /// Until the loading scene does it, the game-services session starts with the first scene: the launching
    /// check (server address and service code), then the identity login.
    /// </summary>
    private static void StartGameServices()
    {
        var sdk = Game.Net.ServiceSdkManager.Instance;
        sdk?.Init(result =>
        {
            if (result == Game.Shell.eRESULT.succ)
                sdk.LoginForLastLoggedInProvider(null);
        });
    }

    private static int Loop(GameHost host, AppOptions options, InputScript? script)
    {
        var screenshotResult = -1;
        var screenshotAsked = options.screenshotAfter == null;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;

        while (!host.quitRequested)
        {
            var now = clock.Elapsed;
            var dt = options.headless ? HeadlessStep : (float)Math.Min((now - last).TotalSeconds, MaxFrameStep);
            last = now;

            if (!screenshotAsked && host.time.time >= options.screenshotAfter)
            {
                screenshotAsked = true;
                var path = Path.GetFullPath(options.screenshotPath!);
                host.backend.RequestScreenshot(path, code =>
                {
                    screenshotResult = code;
                    if (code == 0)
                        host.log.Info($"screenshot saved to {path}");
                });
            }

            script?.Feed(host);
            host.Step(dt);

            var screenshotPending = screenshotAsked && options.screenshotAfter != null && screenshotResult < 0;
            if (options.exitAfter is { } exitAt && host.time.time >= exitAt && !screenshotPending)
                break;

            if (options.headless)
            {
                // Keep to real time so a headless run behaves like the window does.
                var ahead = host.time.unscaledTime - clock.Elapsed.TotalSeconds;
                if (ahead > 0.001)
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }

        // The quit-time logout gets a moment to reach the server after the last frame; no frame waits for it.
        using (var logout = Game.Net.ServerManager.HasInstance ? Game.Net.ServerManager.Instance?.SendLogoutOnQuit() : null)
        {
            var waited = Stopwatch.StartNew();
            while (logout != null && !logout.Poll() && waited.Elapsed < TimeSpan.FromSeconds(2))
                Thread.Sleep(10);
        }
        Game.Net.GameServices.current.Close();
        host.log.Info("Grobits stopped");
        return screenshotResult > 0 ? ExitScreenshotFailed : ExitOk;
    }
}
