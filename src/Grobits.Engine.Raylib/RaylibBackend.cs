using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Grobits.Engine.Audio;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;
using Grobits.Engine.Platform;
using Grobits.Engine.Rendering;
using Raylib_cs;
using Color = Grobits.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Grobits.Engine.Raylib;

/// <summary>
/// The desktop window: reads mouse, keys and typed text each frame, draws the frame's draw list with
/// Raylib, takes screenshots of drawn frames, and owns the sound device.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    public const string NoDisplayMessage = "no display: run the game on a desktop, under xvfb-run, or with --headless";

    /// <summary>Segments per rounded corner: smooth at button sizes without many triangles.</summary>
    private const int RoundedSegments = 12;

    private static readonly (KeyCode code, KeyboardKey key)[] s_keys =
        KeyMap.keys.Select(k => (k, KeyMap.ToRaylib(k))).ToArray();

    private readonly GameFont m_font;
    private readonly TextureCache m_textures = new();
    private readonly Raylib3D m_3d = new();
    private readonly List<(string path, Action<int> done)> m_screenshots = new();
    private readonly List<(Action<int> done, int code)> m_finished = new();
    private readonly StringBuilder m_typed = new();
    private readonly (Rect source, Rect dest)[] m_pieces = new (Rect, Rect)[NineSlice.MaxPieces];
    private Rect? m_clip;
    private long m_framesDrawn;
    private long m_firstFrameAt;
    private bool m_disposed;
    private int m_targetFps;
    private readonly RaylibAudio m_audio;

    private RaylibBackend(GameFont font, bool audio)
    {
        m_font = font;
        audioAvailable = audio;
        m_audio = new RaylibAudio(audio);
        textMeasurer = new RaylibTextMeasurer(font);
    }

    public ITextMeasurer textMeasurer { get; }

    /// <summary>The OpenGL renderer's name, or null when the driver could not be asked.</summary>
    public string? renderer { get; private init; }

    public bool closeRequested => m_disposed || Rl.WindowShouldClose();

    public bool audioAvailable { get; }

    public IAudioDevice audio => m_audio;

    /// <summary>
    /// Opens the window, the sound device and the font. Returns <see cref="WindowOpenResult.Ok"/>, or why not
    /// with <paramref name="error"/> saying what the player can do about it.
    /// </summary>
    public static WindowOpenResult Open(WindowSettings settings, out RaylibBackend? backend, out string error)
    {
        backend = null;
        if (settings.width <= 0 || settings.height <= 0 || settings.targetFps < 0)
        {
            error = $"bad window settings: {settings.width}×{settings.height} at {settings.targetFps} fps";
            return WindowOpenResult.BadSettings;
        }
        // Without a display server InitWindow takes the whole process down instead of failing.
        if (OperatingSystem.IsLinux() && !HasDisplay())
        {
            error = NoDisplayMessage;
            return WindowOpenResult.NoDisplay;
        }

        // Raylib's info lines would bury the game's own log.
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (settings.msaa)
            flags |= ConfigFlags.Msaa4xHint;
        if (settings.vsync)
            flags |= ConfigFlags.VSyncHint;
        Rl.SetConfigFlags(flags);
        // The font's glyphs are drawn on the CPU while the window system opens the window.
        var font = Task.Run(GameFont.Rasterise);
        Rl.InitWindow(settings.width, settings.height, settings.title);
        if (!Rl.IsWindowReady())
        {
            error = "the window could not be opened: this machine may lack an OpenGL 3.3 driver";
            return WindowOpenResult.WindowFailed;
        }
        FitToMonitor(settings);
        Rl.SetTargetFPS(settings.targetFps);
        // Escape is the game's back key; it must not close the window.
        Rl.SetExitKey(KeyboardKey.Null);

        var audio = false;
        if (SoundCardProbe.WorthOpening())
        {
            Rl.InitAudioDevice();
            audio = Rl.IsAudioDeviceReady();
        }
        if (!audio)
            Log.Warning("no sound device: the game runs silent");

        var loaded = GameFont.Load(font.Result);
        backend = new RaylibBackend(loaded, audio) { renderer = GlRenderer.CurrentName(), m_targetFps = settings.targetFps };
        Log.Info($"window {Rl.GetScreenWidth()}×{Rl.GetScreenHeight()}, renderer {backend.renderer ?? "unknown"}, MSAA {(settings.msaa ? "on" : "off")}, font {loaded.path ?? "built-in"}");
        error = "";
        return WindowOpenResult.Ok;
    }

    public void BeginFrame(InputState input, ScreenInfo screen)
    {
        if (m_disposed)
            return;
        input.ReportPointer(Rl.GetMousePosition(), Rl.IsMouseButtonDown(MouseButton.Left));
        var wheel = Rl.GetMouseWheelMove();
        if (wheel != 0f)
            input.ReportWheel(wheel);
        foreach (var (code, key) in s_keys)
            input.ReportKey(code, Rl.IsKeyDown(key));

        m_typed.Clear();
        for (var codepoint = Rl.GetCharPressed(); codepoint != 0; codepoint = Rl.GetCharPressed())
            if (Rune.IsValid(codepoint))
                m_typed.Append(char.ConvertFromUtf32(codepoint));
        if (m_typed.Length > 0)
            input.ReportText(m_typed.ToString());

        // Read every frame: the player may resize the window or drag it to another monitor.
        var width = Rl.GetScreenWidth();
        var height = Rl.GetScreenHeight();
        var dpi = Rl.GetWindowScaleDPI().X * 96f;
        if (screen.width != width || screen.height != height || screen.dpi != dpi)
            screen.Set(width, height, dpi);
        screen.SetMinimized(Rl.IsWindowMinimized());
        if (screen.targetFrameRate > 0 && screen.targetFrameRate != m_targetFps)
        {
            m_targetFps = screen.targetFrameRate;
            Rl.SetTargetFPS(m_targetFps);
        }
    }

    public void Render(DrawList frame)
    {
        if (m_disposed)
            return;
        m_3d.Prepare(frame);
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRaylib(frame.clearColor));
        for (var i = 0; i < frame.Count; i++)
        {
            ref readonly var command = ref frame[i];
            if (SetClip(command.clip))
                Draw(command);
        }
        SetClip(null);
        m_3d.Finish();
        // Read back before EndDrawing swaps the buffers away, but only after the batched shapes reach the
        // frame buffer: until then it holds just the cleared background.
        if (m_screenshots.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            CaptureScreenshots();
        }
        Rl.EndDrawing();
        if (m_framesDrawn++ == 0)
            m_firstFrameAt = Stopwatch.GetTimestamp();
        m_textures.ReleaseDestroyed();
        m_3d.ReleaseDestroyed();
        NotifyScreenshots();
    }

    public void RequestScreenshot(string path, Action<int> done)
    {
        if (m_disposed)
        {
            Log.Error($"the window is closed: the screenshot {path} is not taken");
            done(1);
            return;
        }
        m_screenshots.Add((path, done));
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        if (m_framesDrawn > 1)
        {
            // Counted from the end of the first frame, so start-up is not in the figure.
            var seconds = Stopwatch.GetElapsedTime(m_firstFrameAt).TotalSeconds;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"drew {m_framesDrawn} frames, {(m_framesDrawn - 1) / seconds:0.0} fps"));
        }
        foreach (var (path, done) in m_screenshots)
        {
            Log.Error($"the window closed before the screenshot {path} was taken");
            done(1);
        }
        m_screenshots.Clear();
        m_3d.Dispose();
        m_textures.Clear();
        m_font.Dispose();
        m_audio.Dispose();
        if (audioAvailable)
            Rl.CloseAudioDevice();
        Rl.CloseWindow();
    }

    private void Draw(in DrawCommand c)
    {
        if (m_3d.Draw(c, m_textures))
            return;
        switch (c.kind)
        {
            case DrawKind.Sprite:
                DrawSprite(c);
                break;
            case DrawKind.Rect:
                DrawRect(c);
                break;
            case DrawKind.Text:
                if (!string.IsNullOrEmpty(c.text) && c.fontSize > 0f)
                    Rl.DrawTextPro(m_font.font, c.text, c.position, c.origin, c.rotation, c.fontSize, GameFont.Spacing(c.fontSize), ToRaylib(c.color));
                break;
            case DrawKind.Triangles:
                DrawTriangles(c);
                break;
        }
    }

    /// <summary>Switches the scissor to <paramref name="clip"/> when it changes; false when nothing can show through it.</summary>
    private bool SetClip(Rect? clip)
    {
        if (clip == m_clip)
            return true;
        if (m_clip != null)
            Rl.EndScissorMode();
        m_clip = null;
        if (clip is not { } r)
            return true;
        // Whole pixels that the clip rectangle touches.
        var x0 = (int)MathF.Floor(r.xMin);
        var y0 = (int)MathF.Floor(r.yMin);
        var x1 = (int)MathF.Ceiling(r.xMax);
        var y1 = (int)MathF.Ceiling(r.yMax);
        if (x1 <= x0 || y1 <= y0)
            return false;
        Rl.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        m_clip = clip;
        return true;
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (c.texture == null || !m_textures.TryGet(c.texture, out var texture))
            return;
        var tint = ToRaylib(c.color);
        if (c.slice == Vector4.Zero)
        {
            // A negative source width or height mirrors the picture; Raylib does that itself.
            var dest = new Rectangle(c.position.X, c.position.Y, c.size.X, c.size.Y);
            Rl.DrawTexturePro(texture, ToRectangle(c.source), dest, c.origin, c.rotation, tint);
            return;
        }
        var size = new Vector2(MathF.Abs(c.size.X), MathF.Abs(c.size.Y));
        var count = NineSlice.Split(c.source, c.slice, c.sliceScale, size, m_pieces);
        for (var i = 0; i < count; i++)
        {
            var (source, piece) = m_pieces[i];
            // Every piece turns around the command's pivot, so a rotated panel stays in one piece.
            var dest = new Rectangle(c.position.X, c.position.Y, piece.width, piece.height);
            var origin = c.origin - piece.position;
            Rl.DrawTexturePro(texture, ToRectangle(source), dest, origin, c.rotation, tint);
        }
    }

    private void DrawTriangles(in DrawCommand c)
    {
        var points = c.vertices;
        if (points == null || points.Length < 3)
            return;
        var color = ToRaylib(c.color);
        var uvs = c.uvs;
        var textured = c.texture != null && uvs != null && uvs.Length == points.Length;
        Raylib_cs.Texture2D texture = default;
        if (textured && !m_textures.TryGet(c.texture!, out texture))
            return;
        var count = points.Length / 3 * 3;
        if (!textured)
        {
            for (var i = 0; i < count; i += 3)
            {
                var (a, b, d) = (points[i], points[i + 1], points[i + 2]);
                if (!IsFrontFacing(a, b, d))
                    (b, d) = (d, b);
                Rl.DrawTriangle(a, b, d, color);
            }
            return;
        }
        // Textured triangles go in as quads with the last corner twice, the way Raylib draws its own
        // textured shapes: in triangle mode Rlgl would drop the texture when the mode switches.
        Rlgl.CheckRenderBatchLimit(count / 3 * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < count; i += 3)
        {
            var (ib, id) = IsFrontFacing(points[i], points[i + 1], points[i + 2]) ? (i + 1, i + 2) : (i + 2, i + 1);
            Vertex(points[i], uvs![i]);
            Vertex(points[ib], uvs[ib]);
            Vertex(points[id], uvs[id]);
            Vertex(points[id], uvs[id]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>
    /// Raylib culls back faces, and the triangles come in whatever order their shape made them; this
    /// tells whether a triangle already has the screen winding Raylib keeps.
    /// </summary>
    private static bool IsFrontFacing(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) <= 0f;

    private static void DrawRect(in DrawCommand c)
    {
        var color = ToRaylib(c.color);
        var w = MathF.Abs(c.size.X);
        var h = MathF.Abs(c.size.Y);
        if (c.roundness <= 0f)
        {
            if (c.rotation == 0f)
                Rl.DrawRectangleRec(ToRectangle(c.bounds), color);
            else
                Rl.DrawRectanglePro(new Rectangle(c.position.X, c.position.Y, w, h), c.origin, c.rotation, color);
            return;
        }
        if (c.rotation == 0f)
        {
            Rl.DrawRectangleRounded(ToRectangle(c.bounds), c.roundness, RoundedSegments, color);
            return;
        }
        // Raylib has no rotated rounded rectangle: turn the drawing around the pivot instead.
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.position.X, c.position.Y, 0f);
        Rlgl.Rotatef(c.rotation, 0f, 0f, 1f);
        Rl.DrawRectangleRounded(new Rectangle(-c.origin.X, -c.origin.Y, w, h), c.roundness, RoundedSegments, color);
        Rlgl.PopMatrix();
    }

    private void CaptureScreenshots()
    {
        var image = Rl.LoadImageFromScreen();
        foreach (var (path, done) in m_screenshots)
            m_finished.Add((done, Export(image, path)));
        m_screenshots.Clear();
        Rl.UnloadImage(image);
    }

    private void NotifyScreenshots()
    {
        if (m_finished.Count == 0)
            return;
        // A callback may ask for another screenshot; that one belongs to the next frame.
        var finished = m_finished.ToArray();
        m_finished.Clear();
        foreach (var (done, code) in finished)
            done(code);
    }

    private static int Export(Image image, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"the screenshot {path} could not be written: {e.Message}");
            return 1;
        }
        if (!Rl.IsImageValid(image) || !Rl.ExportImage(image, full))
        {
            Log.Error($"the screenshot {full} could not be written");
            return 1;
        }
        return 0;
    }

    /// <summary>Shrinks the window to fit a short monitor (laptops), keeping the portrait shape.</summary>
    private static void FitToMonitor(WindowSettings settings)
    {
        // The window system counts in pixels, except on macOS where it counts in points like our logical size.
        var scale = OperatingSystem.IsMacOS() ? 1f : Rl.GetWindowScaleDPI().Y;
        if (!(scale > 0f))
            scale = 1f;
        var monitor = Rl.GetCurrentMonitor();
        var monitorWidth = Rl.GetMonitorWidth(monitor);
        var monitorHeight = Rl.GetMonitorHeight(monitor);
        var (width, height) = settings.FitMonitor(monitorWidth, monitorHeight, scale);
        if ((width, height) != settings.FitMonitor(0, 0, scale))
        {
            Rl.SetWindowSize(width, height);
            var corner = Rl.GetMonitorPosition(monitor);
            Rl.SetWindowPosition((int)corner.X + (monitorWidth - width) / 2, (int)corner.Y + (monitorHeight - height) / 2);
            Log.Info($"the monitor is {monitorWidth}×{monitorHeight}: the window opens at {width}×{height}");
        }
        Rl.SetWindowMinSize((int)MathF.Round(settings.minWidth * scale), (int)MathF.Round(settings.minHeight * scale));
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static RlColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static Rectangle ToRectangle(Rect r) => new(r.x, r.y, r.width, r.height);
}
