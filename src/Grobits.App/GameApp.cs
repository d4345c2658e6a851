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
    /// <summary>The data folder cannot be written, or the local backend did not start.</summary>
    public const int ExitNoBackend = 7;
    /// <summary>Neither a source checkout to build the content from nor built content next to the app.</summary>
    public const int ExitNoContent = 8;
    /// <summary>"--account" was given and the sign-up or the sign-in was refused.</summary>
    public const int ExitNoLogin = 9;

    /// <summary>Where the app keeps its built content: built-in resources and the patch folders.</summary>
    public const string ContentFolderName = "content";

    /// <summary>The last renderer the window opened on, kept in the data folder to choose MSAA before the next window opens.</summary>
    public const string RendererFile = "renderer.txt";

    /// <summary>The scenes of the start-up, which check the content and sign in on their own.</summary>
    public const string StartUpIntro = "IntroScene";
    public const string StartUpLoading = "LoadingScene";

    private const float HeadlessStep = 1f / 60f;
    /// <summary>A long stall (debugger, window drag) counts as this much game time, not more.</summary>
    private const float MaxFrameStep = 0.1f;

    public static int Run(AppOptions options)
    {
        // Wall-clock moments only: when the process started is asked after the first frame, since the
        // system's process table costs more than the window can wait for.
        var entered = DateTime.UtcNow;
        using var signals = new StopSignals();
        var dataPath = DataFolder.Resolve(options.dataDir);
        if (CheckDataFolder(dataPath, out var dataError) != 0)
        {
            Console.Error.WriteLine(dataError);
            return ExitNoBackend;
        }
        var settings = AppSettings.Load(dataPath, out var settingWarnings);

        // The content check, then the backend that serves that content, start beside the window (which must
        // open on this thread); the game's types are registered meanwhile. The content joins before the game
        // makes its first object, the backend once the first frame is on screen.
        var contentTask = Task.Run(() => TimedPrepare(AppContext.BaseDirectory));
        var backendTask = contentTask.ContinueWith(done => done.Result.code != 0 || options.server != null
            ? (null, "", TimeSpan.Zero)
            : TimedBackend(dataPath, done.Result.folder, options.launchStatus, options.throttleKbps), TaskScheduler.Default);
        var registry = Task.Run(() => ComponentRegistry.RegisterAssembly(Game.GameAssembly.assembly));

        IPlatformBackend backend;
        var windowTime = TimeSpan.Zero;
        if (options.headless)
        {
            backend = new HeadlessBackend();
        }
        else
        {
            var opened = Stopwatch.StartNew();
            var code = OpenWindow(dataPath, settings, options, out var window, out var windowError);
            windowTime = opened.Elapsed;
            if (code != WindowOpenResult.Ok)
            {
                backendTask.Result.backend?.Dispose();
                Console.Error.WriteLine(windowError);
                return ExitNoWindow;
            }
            backend = window!;
        }
        var content = contentTask.Result;
        registry.Wait();
        var joined = DateTime.UtcNow;
        if (content.code != 0)
        {
            backendTask.Wait();
            backend.Dispose();
            Console.Error.WriteLine(content.error);
            return content.code;
        }
        try
        {
            return RunGame(options, entered, signals, dataPath, settings, settingWarnings, backend, content.folder, backendTask,
                since => $"main at {since(entered):F0} ms, content {content.time.TotalMilliseconds:F0} ms, window {windowTime.TotalMilliseconds:F0} ms, both ready at {since(joined):F0} ms");
        }
        finally
        {
            // Also after a start that stopped early: the backend never outlives the game.
            backendTask.Result.backend?.Dispose();
        }
    }

    private static (int code, string error, string folder, TimeSpan time) TimedPrepare(string appFolder)
    {
        var clock = Stopwatch.StartNew();
        var code = PrepareContent(appFolder, out var folder, out var error);
        return (code, error, folder, clock.Elapsed);
    }

    private static (EmbeddedBackend? backend, string error, TimeSpan time) TimedBackend(string dataPath, string contentFolder, int? launchStatus, int throttleKbps)
    {
        var clock = Stopwatch.StartNew();
        var backend = StartBackend(dataPath, contentFolder, launchStatus, throttleKbps, out var error);
        return (backend, error, clock.Elapsed);
    }

    /// <param name="backendTask">The backend starting beside the window; the game waits for it after its first frame.</param>
    /// <param name="timings">The start-up's moments as text, given the milliseconds from the process start to a moment.</param>
    private static int RunGame(AppOptions options, DateTime entered, StopSignals signals, string dataPath, AppSettings settings, List<string> settingWarnings,
        IPlatformBackend backend, string contentFolder, Task<(EmbeddedBackend? backend, string error, TimeSpan time)> backendTask, Func<Func<DateTime, double>, string> timings)
    {
        using var host = new GameHost(backend, new HostOptions
        {
            dataFolder = dataPath,
            resourceFolder = Path.Combine(contentFolder, BuiltInResources.Folder),
            logToFile = true,
            fixedDeltaTime = HeadlessStep,
        });
        host.log.Info($"Grobits {host.device.version} starting; data in {host.device.persistentDataPath}");
        foreach (var warning in settingWarnings)
            host.log.Warning(warning);
        if (backend is RaylibBackend)
            host.GetService<Engine.UI.Widgets.ClipboardService>().clipboard = new RaylibClipboard();
        if (options.server != null)
        {
            host.log.Info($"game server: {options.server}");
            Game.Shell.DeploymentConfig.current.gameServerUrl = options.server;
        }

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

        // A run through the start-up scenes draws the intro at once: the loading scene checks the content,
        // loads the tables and signs in. A scene opened on its own gets its content before it opens.
        var startUp = options.scene is null or StartUpIntro or StartUpLoading;
        var direct = !startUp || options.player != null;
        if (direct && LoadPatchedContent(host, contentFolder) != 0)
            return ExitNoResources;
        // A player's start fetches each mode's content from the content server into the verified cache.
        if (!direct)
            host.GetService<Game.Shell.ModeContent>().check = Game.Shell.ModeContent.Download;
        if (options.level is { } level && !Vantile.Game.Common.FileUtils.HasLevel(level))
        {
            host.log.Error($"there is no level {level} in the puzzle content: --level names a level the content holds");
            return ExitNoScene;
        }
        if (direct && LoadTablesAndPlayer(host, options) != 0)
            return ExitBadArguments;

        // The server's address is known once the backend is up: after the first frame, or before the first
        // scene when the run starts signed in.
        var serverKnown = false;
        int KnowServer()
        {
            if (serverKnown)
                return 0;
            serverKnown = true;
            var (started, backendError, backendTime) = backendTask.Result;
            if (started != null)
            {
                host.log.Info($"local backend at {started.baseAddress} (started in {backendTime.TotalMilliseconds:F0} ms)");
                Game.Shell.DeploymentConfig.current.contentBaseUrl = started.baseAddress + "/";
                Game.Shell.DeploymentConfig.current.gameServerUrl = started.baseAddress;
            }
            else if (options.server == null)
            {
                host.log.Error(backendError);
                return ExitNoBackend;
            }
            // Our game services answer where the game server does.
            Game.Net.GameServices.current.address = options.server ?? started!.baseAddress;
            return 0;
        }

        if (options.accountId != null)
        {
            var known = KnowServer();
            if (known != 0)
                return known;
            if (AccountSignIn.Run(host, backendTask.Result.backend?.baseAddress, options.accountId, options.accountPassword!, out var signInError) != AccountSignIn.Ok)
            {
                host.log.Error(signInError);
                return ExitNoLogin;
            }
        }

        // The loading scene asks the game services at once: they must be known before it opens.
        if (first == StartUpLoading)
        {
            var known = KnowServer();
            if (known != 0)
                return known;
        }
        host.LoadSceneNow(first);
        if (host.scenes.activeScene.name != first)
        {
            host.log.Error($"there is no scene '{first}': the scenes are {string.Join(", ", host.scenes.buildList)}");
            return ExitNoScene;
        }

        var sceneAt = DateTime.UtcNow;
        var opened = (host.screen.width, host.screen.height);
        var code = Loop(host, options, script, signals, () =>
        {
            var firstFrame = DateTime.UtcNow;
            var processStart = ProcessStartTime();
            double Since(DateTime at) => SinceProcessStart(at, entered, processStart);
            // Said before the backend is waited for: the frame is on screen now, however long the backend takes.
            host.log.Info($"first frame drawn {Since(firstFrame):F0} ms after start ({timings(Since)}, scene at {Since(sceneAt):F0} ms)");
            var known = KnowServer();
            if (known != 0)
                return known;
            // The loading scene starts the game-services session itself; a scene opened on its own has it started here.
            if (!startUp)
                StartGameServices(host, options);
            // Start-up read whole bundles, tables and images that are garbage now; one full collection
            // hands that memory back to the system instead of keeping it for a game that never needs it.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return 0;
        });
        // A window the player resized opens at that size next time (a size given with --window is this run's only).
        if (backend is RaylibBackend && options.windowWidth == null && (host.screen.width, host.screen.height) != opened
            && (host.screen.width, host.screen.height) != (settings.windowWidth, settings.windowHeight))
        {
            if (AppSettings.SaveWindowSize(dataPath, host.screen.width, host.screen.height, out var warning))
                host.log.Info($"window size {host.screen.width}×{host.screen.height} remembered");
            else if (warning != null)
                host.log.Warning(warning);
        }
        return code;
    }

    /// <summary>
    /// The data folder must exist and take files (settings, logs, the backend's database); a folder under
    /// a file, on a read-only mount or without permission is refused here with a message, before anything
    /// else starts.
    /// </summary>
    public static int CheckDataFolder(string path, out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, $".write-check-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"the data folder {path} cannot be written ({e.Message}): choose another with --data-dir or GROBITS_DATA_DIR";
            return ExitNoBackend;
        }
    }

    private static WindowOpenResult OpenWindow(string dataPath, AppSettings settings, AppOptions options, out RaylibBackend? window, out string error)
    {
        var rendererPath = Path.Combine(dataPath, RendererFile);
        string? lastRenderer = null;
        try
        {
            if (File.Exists(rendererPath))
                lastRenderer = File.ReadAllText(rendererPath).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unknown: guessed again below.
        }
        var width = options.windowWidth ?? settings.windowWidth;
        var height = options.windowHeight ?? settings.windowHeight;
        var windowSettings = new WindowSettings
        {
            width = width,
            height = height,
            minWidth = Math.Min(new WindowSettings().minWidth, width),
            minHeight = Math.Min(new WindowSettings().minHeight, height),
            msaa = GlRenderer.ChooseMsaa(settings.msaa, string.IsNullOrEmpty(lastRenderer) ? null : lastRenderer, GlRenderer.LikelySoftware()),
        };
        var code = RaylibBackend.Open(windowSettings, out window, out error);
        if (code == WindowOpenResult.Ok && window!.renderer is { } renderer && renderer != lastRenderer)
        {
            try
            {
                File.WriteAllText(rendererPath, renderer + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Diagnostics.Log.Warning($"{rendererPath} could not be written: {e.Message}");
            }
        }
        return code;
    }

    /// <summary>
    /// Unless a remote game server was named, the game's own backend starts on loopback for this run,
    /// serving the game server, the account pages, the launching data and the built content; it stops
    /// when the game does. Its request log goes to "backend.log" in the data folder.
    /// </summary>
    internal static EmbeddedBackend? StartBackend(string dataPath, string contentFolder, int? launchStatus, int throttleKbps, out string error)
    {
        var dataFolder = Path.Combine(dataPath, "backend");
        StreamWriter log;
        try
        {
            Directory.CreateDirectory(dataFolder);
            log = new StreamWriter(Path.Combine(dataFolder, "backend.log"), append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the local backend did not start: its folder {dataFolder} cannot be written ({e.Message})";
            return null;
        }
        var sync = new object();
        int code;
        Server.Hosting.LocalBackend? backend;
        try
        {
            code = Server.Hosting.LocalBackend.Start(new Server.Hosting.LocalBackendOptions
            {
                dataFolder = dataFolder,
                contentFolder = contentFolder,
                launchingStatus = launchStatus ?? Server.Launching.LaunchingStatus.Live,
                throttleKbps = throttleKbps,
                log = line => { lock (sync) log.WriteLine(line); },
            }, out backend, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (code, backend, error) = (-1, null, $"its data in {dataFolder} cannot be used ({e.Message})");
        }
        if (code != Server.Hosting.LocalBackend.Ok || backend == null)
        {
            log.Dispose();
            error = $"the local backend did not start: {error}";
            return null;
        }
        return new EmbeddedBackend(backend, log);
    }

    /// <summary>Builds what is stale in the content next to the executable, with a progress line; 0 when it is ready.</summary>
    public static int BuildContent(out string contentFolder)
    {
        var code = PrepareContent(AppContext.BaseDirectory, out contentFolder, out var error);
        if (code != 0)
            Console.Error.WriteLine(error);
        return code;
    }

    /// <summary>
    /// Makes the content next to the app at <paramref name="appFolder"/> ready. Building is a developer's
    /// step: only an app inside a source checkout builds, from that checkout's content folder (found from
    /// the app's own place, never the working folder), and only when the stamp of the last build no longer
    /// holds. Elsewhere the content already next to the app is used as it is. Returns 0,
    /// <see cref="ExitNoResources"/> when the build fails, or <see cref="ExitNoContent"/> when there is
    /// neither a checkout nor built content.
    /// </summary>
    public static int PrepareContent(string appFolder, out string contentFolder, out string error)
    {
        error = "";
        contentFolder = Path.Combine(appFolder, ContentFolderName);
        var contentRoot = Content.Program.FindContentRoot(appFolder);
        if (contentRoot == null)
        {
            if (BuildStamp.Read(contentFolder) != null || Directory.Exists(Path.Combine(contentFolder, BuiltInResources.Folder)))
                return 0;
            error = $"no content: {appFolder} is not inside a source checkout (a content folder beside Grobits.slnx) and holds no built content in {contentFolder}";
            return ExitNoContent;
        }
        var live = !Console.IsOutputRedirected;
        void Progress(string line)
        {
            if (live) Console.Write("\rcontent: " + line + "\u001b[K");
            else Console.WriteLine("content: " + line);
        }
        var code = ContentBuild.Run(contentFolder, contentRoot, Progress, out var summary, out error);
        if (code != 0)
        {
            if (live) Console.WriteLine();
            return ExitNoResources;
        }
        if (summary.written > 0)
            Console.WriteLine((live ? "\r" : "") + $"content: {summary.written} file(s) built, {summary.skipped} unchanged ({summary.elapsed.TotalMilliseconds:F0} ms)" + (live ? "\u001b[K" : ""));
        return 0;
    }

    /// <summary>When this process started (the runtime's own start-up included), or null where the system does not tell.</summary>
    private static DateTime? ProcessStartTime()
    {
        try
        {
            return Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Milliseconds from the process start to <paramref name="at"/>, or from <paramref name="entered"/> (the app's own start) where the process start is unknown.</summary>
    private static double SinceProcessStart(DateTime at, DateTime entered, DateTime? processStart)
    {
        var fromEntry = at - entered;
        var since = processStart is { } start ? at - start : fromEntry;
        return (since > fromEntry ? since : fromEntry).TotalMilliseconds;
    }

    /// <summary>
    /// Until the patch check runs in the loading scene, the puzzle content the app built next to itself
    /// is handed to the patcher directly, so the puzzle scene can be opened on its own. The text table
    /// comes first: the loading screen needs it before anything is downloaded.
    /// </summary>
    public static int LoadBuiltContent(GameHost host, string contentFolder, AppOptions options) =>
        LoadPatchedContent(host, contentFolder) != 0 || LoadTablesAndPlayer(host, options) != 0 ? 1 : 0;

    /// <summary>The built-in text table and the patch folders, without the other tables (they may wait for the first frame).</summary>
    public static int LoadPatchedContent(GameHost host, string contentFolder)
    {
        var patch = Game.Patch.PluginManager.Instance?.patch;
        if (patch == null)
        {
            host.log.Error("the content patcher could not be made");
            return 1;
        }
        Game.Data.Tables.TableManager.Instance?.Load();
        foreach (var mode in new[] { Game.Shell.eGameType.app, Game.Shell.eGameType.puzzle, Game.Shell.eGameType.pettoro })
        {
            if (Game.Patch.PatchFolderLoader.Load(patch, contentFolder, "live", mode, Game.Shell.Define.GetPatchCry, out var error) != 0)
            {
                host.log.Error(error);
                return 1;
            }
        }
        return 0;
    }

    /// <summary>Every table from the patched content, then the player of <c>--player</c>; a player file the game cannot take is a bad argument.</summary>
    public static int LoadTablesAndPlayer(GameHost host, AppOptions options)
    {
        Game.Data.Tables.TableManager.Instance?.PatchLoad();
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
    /// For a scene opened on its own, the game-services session starts with the first frame, as the loading
    /// scene would start it: the launching check (server address and service code), the identity login, then
    /// the automatic sign-in to the game server with the login remembered from the last run.
    /// </summary>
    private static void StartGameServices(GameHost host, AppOptions options)
    {
        var sdk = Game.Net.ServiceSdkManager.Instance;
        sdk?.Init(result =>
        {
            if (result != Game.Shell.eRESULT.succ)
                return;
            sdk.LoginForLastLoggedInProvider(null);
            // A run that signed in with "--account", or plays a player file offline, keeps the player it has.
            if (options.accountId == null && options.player == null)
                SignInAutomatically(host);
        });
    }

    /// <summary>
    /// Signs in with the remembered ID and password when the settings ask for it. The game stays on the
    /// scene it shows; a session held on another device leads to the login scene, with nothing shown.
    /// </summary>
    private static void SignInAutomatically(GameHost host)
    {
        if (Game.Shell.DBManager.Instance is not { } db || !db.IsLogin() || string.IsNullOrEmpty(db.GetId()) || string.IsNullOrEmpty(db.GetPw())
            || Game.Net.ServerManager.Instance is not { } server)
            return;
        var id = db.GetId();
        server.AutoLogin(host.scenes.activeScene.name, next =>
        {
            host.log.Info(db.isLogin ? $"signed in automatically as {id}" : $"the automatic sign-in as {id} did not go through");
            if (next != host.scenes.activeScene.name)
                host.scenes.LoadScene(next);
        });
    }

    /// <summary>The process's peak and current resident memory (when the system tells) beside the managed heap's share.</summary>
    private static string MemoryReport()
    {
        var gc = GC.GetGCMemoryInfo();
        var line = System.FormattableString.Invariant(
            $"memory: managed heap {gc.HeapSizeBytes / 1048576.0:F1} MB, {gc.TotalCommittedBytes / 1048576.0:F1} MB committed");
        try
        {
            var status = File.ReadAllLines("/proc/self/status");
            var peak = status.FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            var now = status.FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            if (peak != null && now != null)
                line += $"; resident {KiloToMega(now)} MB, peak {KiloToMega(peak)} MB";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a Linux process table: the managed figures stand alone.
        }
        return line;
    }

    private static long KiloToMega(string statusLine) =>
        long.TryParse(statusLine.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], out var kb) ? kb / 1024 : 0;

    /// <param name="afterFirstFrame">Work that waits until the first frame is on screen; a non-zero result stops the game with that exit code.</param>
    private static int Loop(GameHost host, AppOptions options, InputScript? script, StopSignals signals, Func<int> afterFirstFrame)
    {
        var screenshotResult = -1;
        var screenshotAsked = options.screenshotAfter == null;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var firstFrame = true;
        var autoplay = options.autoplay ? new Simulation.AutoPlayDriver() : null;
        if (autoplay != null)
            Vantile.Game.Common.AutoPlayer.SkipTutorials();

        while (!host.quitRequested)
        {
            if (signals.stopRequested)
            {
                host.log.Info($"{signals.signalName}: stopping");
                break;
            }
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
            autoplay?.Feed(host);
            host.Step(dt);
            if (firstFrame)
            {
                firstFrame = false;
                var code = afterFirstFrame();
                if (code != 0)
                    return code;
            }

            // A screenshot still to come (asked for, or due at a later frame) keeps the game running.
            var screenshotPending = options.screenshotAfter != null && screenshotResult < 0;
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

        // The settings go to disk as the game stops, however it was asked to.
        if (Game.Shell.DBManager.HasInstance)
            Game.Shell.DBManager.Instance?.SaveLocalGameData();
        // The quit-time logout gets a moment to reach the server after the last frame; no frame waits for it.
        using (var logout = Game.Net.ServerManager.HasInstance ? Game.Net.ServerManager.Instance?.SendLogoutOnQuit() : null)
        {
            var waited = Stopwatch.StartNew();
            while (logout != null && !logout.Poll() && waited.Elapsed < TimeSpan.FromSeconds(2))
                Thread.Sleep(10);
        }
        Game.Net.GameServices.current.Close();
        host.log.Info(MemoryReport());
        host.log.Info("Grobits stopped");
        if (screenshotResult > 0)
            return ExitScreenshotFailed;
        return signals.stopRequested ? signals.exitCode : ExitOk;
    }
}
