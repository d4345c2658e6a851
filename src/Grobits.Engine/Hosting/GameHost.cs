using System.Reflection;
using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Input;
using Grobits.Engine.Platform;
using Grobits.Engine.Rendering;
using Grobits.Engine.Routines;
using Grobits.Engine.Scenes;

namespace Grobits.Engine.Hosting;

/// <summary>
/// One running game: its clock, scenes, objects, routines, input, resources, device services, log,
/// frame systems and services, and the frame loop that drives them. A frame (<see cref="Step"/>) runs:
/// input, the systems of <see cref="FramePipeline.afterInput"/>, Start of new behaviours, Update,
/// routines, the systems of <see cref="FramePipeline.afterRoutines"/>, LateUpdate, end-of-frame
/// routines, destroys, scene change, then drawing. Game code reaches the running host through the
/// static facades (Time, Input, SceneManager, Resources, Application, Screen, GameRandom, Log).
/// </summary>
public sealed class GameHost : IDisposable
{
    private static readonly AsyncLocal<GameHost?> s_current = new();

    private bool m_disposed;

    public GameHost(IPlatformBackend backend, HostOptions? options = null)
    {
        this.options = options ?? new HostOptions();
        this.backend = backend;
        log = new EngineLog { writeToConsole = this.options.logToConsole };
        log.SetClock(() => (time.timeAsDouble, time.frameCount));
        random = new GameRandom(this.options.randomSeed);
        var dataPath = DataFolder.Resolve(this.options.dataFolder);
        if (this.options.logToFile)
            log.OpenFile(Path.Combine(dataPath, "Logs"));
        foreach (var early in Log.TakeEarlyLines())
            log.Replay(early);
        device = new DeviceServices(dataPath, this.options.version ?? DefaultVersion(), this.options.urlOpener ?? new SystemBrowserOpener(), log);
        resources = new ResourceStore(this.options.resourceFolder, log);
        bundles = new Bundles.BundleService(dataPath);
        lifecycle = new Lifecycle(this);
        rendering = new RenderRegistry(this);
        scenes = new SceneRuntime(this);
        routines = new RoutineScheduler(this);
        MakeCurrent();
    }

    /// <summary>The host whose frame is running (or that was made last) on this flow of execution.</summary>
    public static GameHost Current => s_current.Value ?? throw new InvalidOperationException("no game host is running");

    public static GameHost? CurrentOrNull => s_current.Value;

    public HostOptions options { get; }
    public IPlatformBackend backend { get; }
    public EngineLog log { get; }
    public GameTime time { get; } = new();
    public GameRandom random { get; }
    public InputState input { get; } = new();
    public ScreenInfo screen { get; } = new();
    public DeviceServices device { get; }
    public ResourceStore resources { get; }
    public Bundles.BundleService bundles { get; }
    public SceneRuntime scenes { get; }
    public RoutineScheduler routines { get; }
    internal Lifecycle lifecycle { get; }
    internal RenderRegistry rendering { get; }

    /// <summary>The frame systems, in the order a frame runs them.</summary>
    public FramePipeline pipeline { get; } = new();

    /// <summary>What this host holds once per type without a frame of its own (managers, clipboard, layout).</summary>
    public ServiceRegistry services { get; } = new();

    /// <summary>The draw list of the last frame.</summary>
    public DrawList drawList { get; } = new();

    /// <summary>True when the game asked to quit or the window was closed; the caller's loop stops.</summary>
    public bool quitRequested => device.quitRequested || backend.closeRequested;

    public int updatingBehaviourCount => lifecycle.updatingCount;

    public void MakeCurrent() => s_current.Value = this;

    public void AddSystem(IFrameSystem system) => pipeline.Add(system);

    /// <summary>The host's one frame system of this type, made on first use; it runs at the stages it names.</summary>
    public T GetSystem<T>() where T : class, IFrameSystem, new()
    {
        if (pipeline.Find<T>() is { } found)
            return found;
        var made = new T();
        pipeline.Add(made);
        return made;
    }

    /// <summary>The host's one service of this type, made on first use.</summary>
    public T GetService<T>() where T : class, new() => services.Get<T>();

    /// <summary>Runs one frame of <paramref name="deltaTime"/> game seconds.</summary>
    public void Step(float deltaTime)
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        MakeCurrent();
        time.Advance(deltaTime);

        backend.BeginFrame(input, screen);
        input.BeginFrame();
        pipeline.Run(FramePipeline.afterInput, this);

        lifecycle.RunStarts();
        lifecycle.RunUpdates();
        routines.Tick();
        pipeline.Run(FramePipeline.afterRoutines, this);
        lifecycle.RunLateUpdates();

        routines.TickEndOfFrame();
        lifecycle.FlushDestroys();
        scenes.FlushPendingLoad();
        lifecycle.FlushDestroys();

        drawList.Clear();
        rendering.Collect(drawList, new System.Numerics.Vector2(screen.width, screen.height), backend.textMeasurer);
        backend.Render(drawList);
    }

    /// <summary>Runs fixed steps until <paramref name="seconds"/> of game time have passed (or the game quits).</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / options.fixedDeltaTime - 1e-4);
        for (var i = 0; i < frames && !quitRequested; i++)
            Step(options.fixedDeltaTime);
    }

    /// <summary>
    /// Runs fixed steps until the condition holds (checked before each step). Returns false when
    /// <paramref name="timeoutSeconds"/> of game time pass first.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        var limit = time.timeAsDouble + timeoutSeconds;
        while (!condition())
        {
            if (time.timeAsDouble >= limit - 1e-9 || quitRequested)
                return false;
            Step(options.fixedDeltaTime);
        }
        return true;
    }

    /// <summary>Loads a scene straight away, outside a frame (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        MakeCurrent();
        scenes.LoadScene(name);
        scenes.FlushPendingLoad();
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        MakeCurrent();
        foreach (var root in scenes.AllRoots())
            lifecycle.DestroyNow(root);
        backend.Dispose();
        log.Dispose();
        if (s_current.Value == this)
            s_current.Value = null;
    }

    private static string DefaultVersion()
    {
        var asm = Assembly.GetEntryAssembly() ?? typeof(GameHost).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
        return asm.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
