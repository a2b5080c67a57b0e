using System.Diagnostics;
using Engawa.Desktop.Art;
using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Desktop.Storage;
using Engawa.Frame;
using Engawa.Text;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// The game in a raylib window: resizable, letterboxed, x11 become taps.
/// It runs the frame logic on every pass but draws only when something on
/// screen changed. The first scene shows as soon as its own pictures are
/// ready; the rest are prepared behind it. All raylib calls stay on this thread.
/// </summary>
public sealed class WindowHost : IScriptHost, IScreenshots, IDisposable
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const double PollSeconds = 0.002;
    private const double MinimisedSeconds = 0.25;
    private const double RestingSeconds = 1.0 / 30.0;
    private const int RestAfterPasses = 30;
    private const double WatchfulSeconds = 0.25;
    private const int MinWidth = 640, MinHeight = 360;

    /// <summary>Threads the preparation process draws with: every core but the game's own.</summary>
    private static readonly int PreparationProcessThreads = Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Longest a changed scene waits for its pictures before it is drawn without them.</summary>
    private const double HoldSeconds = 0.25;

    /// <summary>The bars around the letterboxed canvas.</summary>
    private static readonly Color Background = new(20, 18, 16, 255);

    private readonly HostLog log;
    private readonly Textures textures;
    private readonly Renderer renderer;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<InputEvent> input = new();
    private readonly RaylibCaptures captures;
    private readonly string screenshotDir;
    private LateAudio? audio;
    private LoadingSteps? loading;
    private FrameTrace? trace;
    private X11Events? x11;
    private readonly GamepadInput gamepad = new();
    private bool watching;
    private long passes;
    private bool mustRepaint = true;
    private double watchfulUntil;
    private bool knownFullscreen;
    private bool wasMinimised;
    private bool wasFocused;
    private NoticeView noticeView = null!;
    private Notices notices = null!;
    private bool heldSpace;
    private readonly WindowSettings settings;
    private bool closeRequested;
    private int resting;
    private double lastFrame;
    private long drawnVersion = -1;
    private Scene? drawnScene;
    private int drawnWidth;
    private int drawnHeight;
    private bool drawnAtNewSize;
    private bool drawnOutline;
    private bool shown;
    private double holdingSince = -1;
    private Scene? forecastScene;
    private IPictureForecast? forecast;
    private IReadOnlyList<string>? ahead;
    private bool relanguaged;
    private MouseCursor cursor = MouseCursor.Default;
    private readonly TurnCursor turnCursor = new();
    private bool turnCursorMoved;
    private Scene? signsScene;
    private ITurnSigns? signs;

    private WindowHost(HostLog log, string dataDir, Renderer renderer, Textures textures, WindowSettings settings, bool hidden)
    {
        this.log = log;
        this.textures = textures;
        this.renderer = renderer;
        this.settings = settings;
        screenshotDir = Path.Combine(dataDir, "screenshots");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Always placed while hidden, then shown: a window manager keeps a window's frame on the
        // screen when it is first shown, not when it is moved after. Shown first and centred after,
        // a window the screen's height had its title bar above the screen, and the next start
        // brought it back lower by the title bar.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        captures = RaylibCaptures.InitWindow(screenshotDir, () => Raylib.InitWindow((int)Layout.CanvasWidth, (int)Layout.CanvasHeight, "Engawa"), log.Line);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        settings.AfterOpen(MinWidth, MinHeight);
        if (!hidden)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        WindowIcon.Set(textures);
        x11 = X11Events.Open();
        WatchWindow();
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host paces its own frames, polling input several times a frame in between.
        Raylib.SetTargetFPS(0);
    }

    public GameSession Session { get; private set; } = null!;

    public IReadOnlyList<string> LogLines => log.Lines;

    /// <summary>How the window is opened: where the game's files go, and what it starts with.</summary>
    /// <param name="FirstFrameEarly">Run the scene's first frame, and load the pictures it shows, while the window opens (play; scripts start at frame 0).</param>
    /// <param name="AllArt">Every picture of the game, most needed first, to prepare behind the first scene (made on a background thread); null prepares nothing ahead (snapshots).</param>
    /// <param name="SettingsDir">Where settings.json is kept; null keeps none (snapshots).</param>
    /// <param name="Browser">The browser the game opens pages in: when it cannot, the window says where the page is.</param>
    /// <param name="Language">The language of this run whatever the settings say (<c>--lang</c>); null for the chosen or the system's.</param>
    /// <param name="Texts">The string tables, loading on another thread.</param>
    /// <param name="FrameTrace">Where to write the trace of every pass when the window closes (<c>--frame-trace</c>); null keeps none.</param>
    public sealed record Settings(string DataDir, string CacheDir, bool Hidden, bool WithSound, bool FirstFrameEarly, Func<IEnumerable<string>>? AllArt, string? SettingsDir, SystemBrowser? Browser = null, Language? Language = null, Task<StringTables>? Texts = null, string? FrameTrace = null);

    /// <summary>What the window gives the session it plays: its audio, the player's settings, the notices it draws and its screenshots.</summary>
    public sealed record Services(IAudioOut Audio, IPlayerSettings Settings, Notices Notices, IScreenshots Screenshots);

    /// <summary>
    /// Opens the window and builds the session. While raylib opens the window
    /// (main thread), the scenes load and the first scene's pictures are read
    /// on other threads; the rest come as frames need them.
    /// </summary>
    public static WindowHost Open(HostLog log, string assetsDir, Task<SceneLibrary> scenes, Settings settings, Func<SceneLibrary, Services, GameSession> session)
    {
        MemoryRelease.KeepLargeBlocksMapped();
        var cache = new RasterCache(settings.CacheDir, log.Line);
        if (cache.Index.IsEmpty)
        {
            // Nothing drawn before (a first start, or the cache cleared): the first pictures must be drawn
            // now, and the renderer's first use costs more than drawing them; pay it while the scenes load.
            _ = Task.Run(ArtWarmUp.Run);
        }

        var source = new PictureSource(assetsDir, cache, log.Line, settings.Texts is { } texts ? () => texts.GetAwaiter().GetResult() : null);
        var textures = new Textures(source, log.Line, startProcess: () => PreparationProcess.TryStart(assetsDir, settings.CacheDir, cache.Index, source.Language, PreparationProcessThreads, log.Line));
        var renderer = new Renderer(textures);
        var audio = settings.WithSound ? new LateAudio(log) : null;
        var kept = new WindowSettings(settings.SettingsDir, log, audio, settings.Language);
        source.Language = kept.Language;
        var notices = new Notices();
        var screenshots = new LateScreenshots();
        var ready = Task.Run(() =>
        {
            // Tables that do not load stop the start, as scene files do.
            settings.Texts?.GetAwaiter().GetResult();
            var s = session(scenes.GetAwaiter().GetResult(), new Services(audio ?? (IAudioOut)Silent.Instance, kept, notices, screenshots));
            if (settings.FirstFrameEarly)
            {
                s.Step();
                textures.Stage(renderer.PicturesShown(s.Game.Scene));
            }

            textures.Stage(TurnCursor.Pictures);

            return s;
        });
        audio?.WhenOpen(kept.ApplyVolume);
        var host = new WindowHost(log, settings.DataDir, renderer, textures, kept, settings.Hidden) { audio = audio, notices = notices, noticeView = new NoticeView(assetsDir) };
        screenshots.Target = host;
        if (settings.Browser != null)
        {
            settings.Browser.Failed += address => notices.Post(NoticeTexts.NoBrowser, address);
        }
        // The window's title is the game's name as the language writes it (縁側 in Japanese).
        void Title(Language language)
        {
            if (settings.Texts is { IsCompletedSuccessfully: true } tables)
            {
                Raylib.SetWindowTitle(tables.Result[language]["title.name"]);
            }
        }

        kept.LanguageChanged += language =>
        {
            source.Language = language;
            textures.ForgetText();
            host.relanguaged = true;
            Title(language);
        };
        host.loading = new LoadingSteps(log, textures, audio, settings.AllArt);
        host.trace = settings.FrameTrace is { } traceFile ? new FrameTrace(traceFile) : null;
        try
        {
            host.Session = ready.GetAwaiter().GetResult();
            Title(kept.Language);
        }
        catch
        {
            host.Dispose();
            throw;
        }

        host.lastFrame = host.clock.Elapsed.TotalSeconds;
        return host;
    }

    /// <summary>Plays until the window is closed, or the process is asked to stop.</summary>
    public void Play()
    {
        var stop = false;
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
        using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, c => { c.Cancel = true; stop = true; });

        // The terminal the game was started from closing, or the session ending: a quit like any other.
        using var hangUp = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGHUP, c => { c.Cancel = true; stop = true; });
        while (!stop && !closeRequested)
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
        while (clock.Elapsed.TotalSeconds < until && !closeRequested)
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

        var image = CanvasImage();
        var ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            throw ScriptError.Bad($"snapshot cannot be written to {file}");
        }
    }

    public void Dispose()
    {
        trace?.Write(log.Line);
        settings.Close();
        noticeView.Dispose();
        audio?.Dispose();
        x11?.Dispose();
        renderer.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
        captures.Discard();
    }

    /// <summary>
    /// Listens for what leaves the window to be drawn again. raylib names the window's process on
    /// its own connection, which it sends to the server on its next poll: until the window is found,
    /// it is looked for again now and then (<see cref="CollectInput"/>).
    /// </summary>
    private void WatchWindow()
    {
        if (x11 != null)
        {
            Raylib.PollInputEvents();
            watching = x11.Watch();
        }
    }

    private ReadOnlySpan<InputEvent> CollectedInput() => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(input);

    /// <summary>
    /// Polls raylib and adds what came to what the next frame will deliver; host keys
    /// are handled here. raylib forgets a close request at its next poll, so it is kept.
    /// </summary>
    private void Poll()
    {
        Raylib.PollInputEvents();
        CollectInput();
    }

    private void CollectInput()
    {
        closeRequested |= Raylib.WindowShouldClose();
        int presses;
        if (x11 is null)
        {
            presses = Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0;
        }
        else
        {
            // The X server reports presses anywhere on the display: only those on this window count.
            presses = x11.TakePresses();
            if (!Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen())
            {
                presses = 0;
            }
        }

        if (!watching && x11 != null && passes++ % 30 == 0)
        {
            // raylib's last poll has sent what it had for the server.
            watching = x11.Watch();
        }

        // Uncovered, restored, focused, resized: the picture may be gone though the game is unchanged.
        var minimised = Raylib.IsWindowMinimized();
        var focused = Raylib.IsWindowFocused();
        if ((x11?.TakeRepaint() ?? false) || minimised != wasMinimised || focused != wasFocused)
        {
            mustRepaint = true;
            wasMinimised = minimised;
            wasFocused = focused;

            // raylib learns the window's new size on its own connection, a moment after this one:
            // for a little while the wait below looks for it every couple of milliseconds.
            watchfulUntil = clock.Elapsed.TotalSeconds + WatchfulSeconds;
        }

        if (presses > 0)
        {
            var m = Raylib.GetMousePosition();
            var (x, y) = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).ToCanvas(m.X, m.Y);
            for (var i = 0; i < presses && Layout.Canvas.Contains(x, y); i++)
            {
                input.Add(InputEvent.Tap(x, y));
            }
        }

        gamepad.Collect(input, clock.Elapsed.TotalSeconds);

        // The queue keeps a key that went down and up again between two polls.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (GameKeyOf((KeyboardKey)k) is { } key)
            {
                input.Add(InputEvent.Press(key));
            }
        }
    }

    private static GameKey? GameKeyOf(KeyboardKey key)
    {
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        switch (key)
        {
            case KeyboardKey.Q:
                return ctrl ? GameKey.CtrlQ : null;
            case KeyboardKey.Tab:
                return shift ? GameKey.ShiftTab : GameKey.Tab;
        }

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
        var (sceneBefore, versionBefore) = (game.Scene, game.Scene.Version);
        game.RunFrame(GameTime.FromSeconds(dt), events);
        input.Clear();
        closeRequested |= game.QuitRequested;
        if (settings.Current.Fullscreen != knownFullscreen)
        {
            // Full screen on or off: the window manager gives the new size a moment later.
            knownFullscreen = settings.Current.Fullscreen;
            watchfulUntil = clock.Elapsed.TotalSeconds + WatchfulSeconds;
        }
        audio?.Update();
        loading?.Advance(shown, game.Scene.Name);
        UpdateCursor(game.Scene);

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var outline = settings.Current.Outlines && (heldSpace || Raylib.IsKeyDown(KeyboardKey.Space));
        var scene = game.Scene;

        // Pictures made ready on other threads since the last pass come up now, a few milliseconds' worth.
        textures.SetWindowScale(Letterbox.For(width, height).Scale);
        var uploaded = textures.Pump();

        // A scene that has just loaded has not run its first frame yet; it is drawn after that.
        var noticeChanged = notices.Update(now);
        var draw = forceDraw || noticeChanged || relanguaged || turnCursorMoved || (game.SceneFrames > 0 && !Raylib.IsWindowMinimized() && (mustRepaint || scene != drawnScene || renderer.Moving
            || uploaded || holdingSince >= 0
            || scene.Version != drawnVersion || width != drawnWidth || height != drawnHeight || outline != drawnOutline || Raylib.IsWindowResized() || drawnAtNewSize));
        if (draw)
        {
            // The first frame, and every frame a script asks for, waits for all its pictures. Otherwise a
            // frame that misses some keeps the last one on screen until they come (as long as a tap may
            // take to show), never drawing one here; after that it is drawn with what there is.
            if (forceDraw || !shown)
            {
                renderer.PrepareNow(scene, game.Time);
                holdingSince = -1;
            }
            else if (renderer.Prepare(scene, game.Time) || (holdingSince >= 0 && now - holdingSince > HoldSeconds))
            {
                holdingSince = -1;
            }
            else
            {
                holdingSince = holdingSince >= 0 ? holdingSince : now;
                draw = false;
            }
        }

        if (draw)
        {
            Raylib.BeginDrawing();
            renderer.DrawWindow(Letterbox.For(width, height), width, height, Background, outline, game.Focus);
            noticeView.Draw(notices.Current, Letterbox.For(width, height));
            turnCursor.Draw(textures);
            Raylib.EndDrawing();
            turnCursorMoved = false;
            captures.AfterDraw();
            CollectInput();

            // The first frame at a new size is drawn once more: the window's drawing surface may take
            // the size only at that frame's swap, leaving it laid out for the old one (a window the
            // window manager sized as it first showed it kept such a frame, shifted, until uncovered).
            drawnAtNewSize = width != drawnWidth || height != drawnHeight;
            drawnScene = scene;
            drawnVersion = scene.Version;
            drawnWidth = width;
            drawnHeight = height;
            drawnOutline = outline;
            shown = true;
            relanguaged = false;
            mustRepaint = false;
        }

        // Nothing changed on screen: no drawing, only the logic; input comes from the poll below.
        if (draw)
        {
            Forecast(scene);
        }

        trace?.Add(now, clock.Elapsed.TotalSeconds - now, draw, events.Length, game.Scene != sceneBefore || game.Scene.Version != versionBefore);

        // Until the next pass is due: with the presses counted by the X server, one poll a frame
        // misses nothing; otherwise poll every couple of milliseconds, so that a click shorter
        // than a frame is still seen (raylib keeps only the latest button state). A window at
        // rest (nothing drawn, no input, the pointer still for half a second) passes half as
        // often: polling the display is most of what an idle window costs. A minimised window
        // runs its logic a few times a second and draws nothing.
        resting = draw || events.Length > 0 || input.Count > 0 || Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero ? 0 : resting + 1;
        var pass = Raylib.IsWindowMinimized() ? MinimisedSeconds : resting > RestAfterPasses ? RestingSeconds : FrameSeconds;
        var watchful = clock.Elapsed.TotalSeconds < watchfulUntil;

        // A frame kept back for its pictures goes on as soon as they come, not a pass later.
        var holding = holdingSince >= 0;
        var poll = x11 is null || watchful || holding ? PollSeconds : pass;
        while (true)
        {
            var spare = pass - (clock.Elapsed.TotalSeconds - now);
            if (spare > 0)
            {
                // Whole milliseconds, rounded up: a sleep shorter than one returns at once and would spin.
                // On the X display the sleep ends as soon as the server says something (a press, an
                // uncovered window), so a window at rest still answers within the frame.
                var ms = (int)Math.Ceiling(Math.Min(spare, poll) * 1000.0);
                if (x11 is null)
                {
                    Thread.Sleep(ms);
                }
                else
                {
                    x11.Wait(ms);
                }
            }

            Poll();
            var resized = watchful && (Raylib.GetScreenWidth() != drawnWidth || Raylib.GetScreenHeight() != drawnHeight);
            if (closeRequested || pass - (clock.Elapsed.TotalSeconds - now) <= 0 || ((mustRepaint || resized) && !Raylib.IsWindowMinimized())
                || (holding && textures.HasArrivals))
            {
                break;
            }
        }
    }

    /// <summary>Tells the preparation which pictures the player can reach next, when that changes.</summary>
    private void Forecast(Scene scene)
    {
        if (!ReferenceEquals(scene, forecastScene))
        {
            forecastScene = scene;
            forecast = null;
            foreach (var c in scene.Components)
            {
                forecast ??= c as IPictureForecast;
            }
        }

        if (forecast?.PicturesAhead is { } next && !ReferenceEquals(next, ahead))
        {
            ahead = next;
            textures.Ahead(next);
        }
    }

    private void UpdateCursor(Scene scene)
    {
        var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var m = Raylib.GetMousePosition();
        var (x, y) = box.ToCanvas(m.X, m.Y);
        var over = scene.HitTest(x, y);
        var promises = Affordance.Promises(over, x, y);
        var turn = promises && Raylib.IsCursorOnScreen() ? SignsOf(scene)?.TurnAt(over!) ?? Turn.None : Turn.None;
        var wasTurning = turnCursor.Shown != Turn.None;
        turnCursorMoved |= turnCursor.Follow(turn, m.X, m.Y);
        if (turn != Turn.None)
        {
            // The window draws the turning arrow in the system cursor's place.
            if (!wasTurning)
            {
                Raylib.HideCursor();
            }

            return;
        }

        if (wasTurning)
        {
            Raylib.ShowCursor();
        }

        var wanted = promises ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted != cursor || wasTurning)
        {
            cursor = wanted;
            Raylib.SetMouseCursor(wanted);
        }
    }

    /// <summary>The scene's component that knows which controls turn between walls, looked up once a scene.</summary>
    private ITurnSigns? SignsOf(Scene scene)
    {
        if (!ReferenceEquals(scene, signsScene))
        {
            signsScene = scene;
            signs = null;
            foreach (var c in scene.Components)
            {
                signs ??= c as ITurnSigns;
            }
        }

        return signs;
    }

    /// <summary>The canvas as the window shows it, opaque, drawn off screen; the caller unloads it.</summary>
    private Image CanvasImage()
    {
        var scene = Session.Game.Scene;
        renderer.PrepareNow(scene);
        var target = Raylib.LoadRenderTexture((int)Layout.CanvasWidth, (int)Layout.CanvasHeight);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        renderer.DrawPlain(Letterbox.For((int)Layout.CanvasWidth, (int)Layout.CanvasHeight));
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);

        // The window shows the canvas opaque; the texture's own alpha is not part of the picture.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        return image;
    }

    /// <summary>
    /// F12: the canvas as the frame shows it, without the notices, as a PNG in the data folder's
    /// screenshots, written as every file of the game is (never through a link at its name).
    /// </summary>
    public unsafe bool TrySave(out string result)
    {
        var name = $"engawa-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
        var image = CanvasImage();
        try
        {
            var folder = GameFolder.Open(screenshotDir);
            var size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (png == null)
            {
                throw new IOException("the picture could not be encoded");
            }

            try
            {
                GameFiles.Replace(folder, name, new ReadOnlySpan<byte>(png, size).ToArray(), durable: false);
            }
            finally
            {
                Raylib.MemFree(png);
            }

            result = Path.Combine(folder, name);
            log.Line($"screenshot saved: {result}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Line($"screenshot could not be saved: {ex.Message}");
            result = ex.Message;
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
            captures.Expect();
        }
    }

    public void Hold(GameKey key, bool down)
    {
        if (key == GameKey.Space)
        {
            heldSpace = down;
        }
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
        (KeyboardKey.O, GameKey.O),
        (KeyboardKey.Space, GameKey.Space),
        (KeyboardKey.F11, GameKey.F11),
        (KeyboardKey.F12, GameKey.F12),
        (KeyboardKey.Minus, GameKey.Minus),
        (KeyboardKey.KpSubtract, GameKey.Minus),
        (KeyboardKey.Equal, GameKey.Equals),
        (KeyboardKey.KpAdd, GameKey.Equals),
        (KeyboardKey.Enter, GameKey.Return),
        (KeyboardKey.KpEnter, GameKey.Return),
        (KeyboardKey.Up, GameKey.Up),
        (KeyboardKey.Down, GameKey.Down),
        (KeyboardKey.Left, GameKey.Left),
        (KeyboardKey.Right, GameKey.Right),
        (KeyboardKey.Home, GameKey.Home),
        (KeyboardKey.End, GameKey.End),
    };
}
