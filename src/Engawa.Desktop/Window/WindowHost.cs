using System.Diagnostics;
using Engawa.Desktop.Art;
using Engawa.Desktop.Audio;
using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Frame;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// The game in a raylib window: resizable, letterboxed, clicks become taps.
/// It runs the frame logic on every pass but draws only when something on
/// screen changed. All raylib calls stay on this thread.
/// </summary>
public sealed class WindowHost : IScriptHost, IDisposable
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const double PollSeconds = 0.002;

    private readonly HostLog log;
    private readonly Textures textures = new();
    private RaylibAudio? audio;
    private readonly Renderer renderer;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<InputEvent> input = new();
    private readonly string screenshotDir;
    private double lastFrame;
    private long drawnVersion = -1;
    private Scene? drawnScene;
    private int drawnWidth;
    private int drawnHeight;
    private bool drawnOutline;
    private MouseCursor cursor = MouseCursor.Default;
    private string? captureDir;

    private WindowHost(HostLog log, string dataDir, bool hidden)
    {
        this.log = log;
        screenshotDir = Path.Combine(dataDir, "screenshots");
        renderer = new Renderer(textures);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);

        // raylib saves its own F12 capture into the working folder it finds at start; point it at a
        // private folder, so that the capture can be discarded and one press gives one screenshot.
        captureDir = Path.Combine(Path.GetTempPath(), $"engawa-capture-{Environment.ProcessId}");
        var cwd = Environment.CurrentDirectory;
        try
        {
            Directory.CreateDirectory(captureDir);
            Environment.CurrentDirectory = captureDir;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            captureDir = null;
        }

        Raylib.InitWindow((int)Layout.CanvasWidth, (int)Layout.CanvasHeight, "Engawa");
        Environment.CurrentDirectory = cwd;
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host paces its own frames, polling input several times a frame in between.
        Raylib.SetTargetFPS(0);
    }

    public GameSession Session { get; private set; } = null!;

    public IReadOnlyList<string> LogLines => log.Lines;

    /// <summary>Opens the window, prepares every picture behind a progress bar, then builds the session.</summary>
    public static WindowHost Open(HostLog log, SceneLibrary library, string dataDir, bool hidden, bool withSound, Func<IAudioOut, GameSession> session)
    {
        var host = new WindowHost(log, dataDir, hidden);
        var rasterizer = new SvgRasterizer(library.AssetsDir, log.Line);
        var sound = withSound ? Task.Run(() => RaylibAudio.Render()) : null;
        host.textures.LoadAll(rasterizer, library.UsedArt, host.DrawProgress, log.Line);
        host.audio = sound is null ? null : RaylibAudio.Open(log, sound.Result);
        host.Session = session(host.audio ?? (IAudioOut)Silent.Instance);
        host.lastFrame = host.clock.Elapsed.TotalSeconds;
        return host;
    }

    /// <summary>Plays until the window is closed, or the process is asked to stop.</summary>
    public void Play()
    {
        var stop = false;
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
        using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, c => { c.Cancel = true; stop = true; });
        while (!stop && !Raylib.WindowShouldClose())
        {
            Pass(CollectedInput());
        }

        Session.Quit();
    }

    public void Frame(ReadOnlySpan<InputEvent> events)
    {
        Pass(events, forceDraw: true);
    }

    public void Wait(decimal seconds)
    {
        var until = clock.Elapsed.TotalSeconds + (double)seconds;
        while (clock.Elapsed.TotalSeconds < until && !Raylib.WindowShouldClose())
        {
            Pass(CollectedInput());
        }
    }

    public void Snapshot(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw ScriptError.Bad($"snapshot cannot be written to {file}: {ex.Message}");
        }

        var target = Raylib.LoadRenderTexture((int)Layout.CanvasWidth, (int)Layout.CanvasHeight);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(Session.Game.Scene, Letterbox.For((int)Layout.CanvasWidth, (int)Layout.CanvasHeight), outlineControls: false);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);

        // Blending leaves the texture's own alpha below 1 where overlays are translucent; the window shows it opaque.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        if (!ok)
        {
            throw ScriptError.Bad($"snapshot cannot be written to {file}");
        }
    }

    public void Dispose()
    {
        audio?.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
        DiscardRaylibCaptures();
        if (captureDir != null)
        {
            try
            {
                Directory.Delete(captureDir);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A leftover empty temporary folder is harmless.
            }
        }
    }

    private ReadOnlySpan<InputEvent> CollectedInput() => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(input);

    /// <summary>Adds the input of the last poll to what the next frame will deliver; host keys are handled here.</summary>
    private void CollectInput()
    {
        var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var m = Raylib.GetMousePosition();
            var (x, y) = box.ToCanvas(m.X, m.Y);
            if (Layout.Canvas.Contains(x, y))
            {
                input.Add(InputEvent.Tap(x, y));
            }
        }

        // The queue keeps a key that went down and up again between two polls.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)k;
            if (pressed == KeyboardKey.F11)
            {
                Raylib.ToggleFullscreen();
            }
            else if (pressed == KeyboardKey.F12)
            {
                SaveScreenshot();
            }
            else if (GameKeyOf(pressed) is { } key)
            {
                input.Add(InputEvent.Press(key));
            }
        }
    }

    private static GameKey? GameKeyOf(KeyboardKey key)
    {
        foreach (var (raylibKey, gameKey) in KeyTable)
        {
            if (raylibKey == key)
            {
                return gameKey;
            }
        }

        return null;
    }

    private void Pass(ReadOnlySpan<InputEvent> events, bool forceDraw = false)
    {
        var now = clock.Elapsed.TotalSeconds;
        var dt = Math.Max(0.0, now - lastFrame);
        lastFrame = now;
        var game = Session.Game;
        game.RunFrame(GameTime.FromSeconds(dt), events);
        input.Clear();
        audio?.Update();
        UpdateCursor(game.Scene);

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var outline = Raylib.IsKeyDown(KeyboardKey.Space);
        var scene = game.Scene;

        // A scene that has just loaded has not run its first frame yet; it is drawn after that.
        var draw = forceDraw || (game.SceneFrames > 0 && (scene != drawnScene
            || scene.Version != drawnVersion || width != drawnWidth || height != drawnHeight || outline != drawnOutline || Raylib.IsWindowResized()));
        if (draw)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 18, 16, 255));
            renderer.Draw(scene, Letterbox.For(width, height), outline);
            Raylib.EndDrawing();
            drawnScene = scene;
            drawnVersion = scene.Version;
            drawnWidth = width;
            drawnHeight = height;
            drawnOutline = outline;
        }
        else
        {
            // Nothing changed on screen: no drawing, only input and the logic.
            Raylib.PollInputEvents();
        }

        CollectInput();

        // Until the next frame is due, poll again every couple of milliseconds, so that a
        // click shorter than a frame is still seen (raylib keeps only the latest button state).
        for (var spare = FrameSeconds - (clock.Elapsed.TotalSeconds - now); spare > 0; spare = FrameSeconds - (clock.Elapsed.TotalSeconds - now))
        {
            Raylib.WaitTime(Math.Min(spare, PollSeconds));
            Raylib.PollInputEvents();
            CollectInput();
        }
    }

    private void UpdateCursor(Scene scene)
    {
        var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var m = Raylib.GetMousePosition();
        var (x, y) = box.ToCanvas(m.X, m.Y);
        var over = scene.HitTest(x, y);
        var wanted = over is { Bindings.Count: > 0 } ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted != cursor)
        {
            cursor = wanted;
            Raylib.SetMouseCursor(wanted);
        }
    }

    private void SaveScreenshot()
    {
        DiscardRaylibCaptures();
        try
        {
            Directory.CreateDirectory(screenshotDir);
            var file = Path.Combine(screenshotDir, $"engawa-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            Snapshot(file);
            log.Line($"screenshot saved: {file}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ScriptError)
        {
            log.Line($"screenshot could not be saved: {ex.Message}");
        }
    }

    private void DiscardRaylibCaptures()
    {
        if (captureDir is null || !Directory.Exists(captureDir))
        {
            return;
        }

        foreach (var f in Directory.EnumerateFiles(captureDir, "*.png"))
        {
            try
            {
                File.Delete(f);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Left for the next press; it is in a private temporary folder.
            }
        }
    }

    private void DrawProgress(int done, int total)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(30, 36, 51, 255));
        var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var w = 480f * box.Scale;
        var h = 14f * box.Scale;
        var x = box.ScreenX(-240f);
        var y = box.ScreenY(-20f);
        Raylib.DrawRectangleLinesEx(new Rectangle(x - 3, y - 3, w + 6, h + 6), 2f, new Color(201, 162, 58, 255));
        Raylib.DrawRectangleRec(new Rectangle(x, y, total == 0 ? w : w * done / total, h), new Color(245, 240, 228, 255));
        Raylib.EndDrawing();
    }

    private static readonly (KeyboardKey Raylib, GameKey Game)[] KeyTable =
    {
        (KeyboardKey.Escape, GameKey.Escape),
        (KeyboardKey.Backspace, GameKey.Backspace),
        (KeyboardKey.One, GameKey.D1),
        (KeyboardKey.Two, GameKey.D2),
        (KeyboardKey.Three, GameKey.D3),
        (KeyboardKey.Four, GameKey.D4),
        (KeyboardKey.Five, GameKey.D5),
        (KeyboardKey.Six, GameKey.D6),
        (KeyboardKey.Seven, GameKey.D7),
        (KeyboardKey.Eight, GameKey.D8),
        (KeyboardKey.Nine, GameKey.D9),
        (KeyboardKey.Zero, GameKey.D0),
        (KeyboardKey.I, GameKey.I),
        (KeyboardKey.M, GameKey.M),
    };
}
