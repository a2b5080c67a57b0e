using Engawa.Desktop.Art;
using Engawa.Desktop.Audio;
using Engawa.Desktop.Automation;
using Engawa.Desktop.Hosting;
using Engawa.Desktop.Storage;
using Engawa.Desktop.Window;
using Engawa.Frame;
using Engawa.Text;

namespace Engawa.Desktop;

/// <summary>Reads the command line and starts the right host.</summary>
public static class Launcher
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = HostOptions.Parse(args, out var error);
        if (error != null)
        {
            stderr.WriteLine("engawa: " + error);
            stderr.WriteLine(HostOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            stdout.WriteLine("engawa: a room-escape game in a traditional Japanese house");
            stdout.WriteLine(HostOptions.Usage);
            stdout.WriteLine(HostOptions.Options);
            return 0;
        }

        if (options.Version)
        {
            stdout.WriteLine($"engawa {GameVersion}");
            return 0;
        }

        if (options.RenderAudioDir != null)
        {
            return AudioRenderCommand.Run(options.RenderAudioDir, stdout, stderr);
        }

        string assets;
        try
        {
            assets = AssetPaths.Find();
        }
        catch (DirectoryNotFoundException ex)
        {
            stderr.WriteLine("engawa: " + ex.Message);
            return 1;
        }

        if (options.PrepareInto != null)
        {
            return PreparationCommand.Run(options.Assets ?? assets, options.PrepareInto, options.Threads, options.Language ?? Engawa.Text.Language.English, Console.In, stdout, stderr);
        }

        if (options.RasterizeIn != null)
        {
            try
            {
                using var image = new SvgRasterizer(assets, line => stderr.WriteLine("engawa: " + line), ArtFolderOf(options.RasterizeIn, assets)).RasterizeFile(options.RasterizeIn, options.RasterizeScale, options.Language);
                PngFile.Write(image, options.RasterizeOut!);
                stdout.WriteLine($"{options.RasterizeOut}: {image.Width}x{image.Height}");
                return 0;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or Engawa.Text.TextTableException)
            {
                stderr.WriteLine($"engawa: {options.RasterizeIn} could not be drawn: {ex.Message}");
                return 2;
            }
        }

        if (options.KeyPlayIn != null)
        {
            try
            {
                return KeyPlayWriter.Run(Engawa.Desktop.Hosting.GameScenes.Load(assets), options.KeyPlayIn, options.KeyPlayOut!, stderr);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"engawa: --key-play: {ex.Message}");
                return 2;
            }
        }

        var dataDir = options.DataDir ?? DataDirectories.Data();
        if (dataDir is null)
        {
            stderr.WriteLine($"engawa: {DataDirectories.NoHome}; set HOME or XDG_DATA_HOME, or give --data-dir DIR");
            return 1;
        }

        // Nothing is read or written before the folder is known to be the player's alone and no other copy plays on it.
        var showsWindow = !options.Headless && options.Script is null && options.SnapshotView is null && HasDisplay();
        try
        {
            dataDir = GameFolder.Open(dataDir);
        }
        catch (UnusableFolderException ex)
        {
            return Refuse(stderr, showsWindow, assets, options.Language, RefusalTexts.FolderTitle, RefusalTexts.Folder,
                $"the data folder {ex.Folder} {ex.Reason}; nothing was read or written there (see \"Data folders\" in the README)", ex.Folder, ex.Reason);
        }

        using var folderLock = DataFolderLock.TryTake(dataDir);
        if (folderLock is null)
        {
            return Refuse(stderr, showsWindow, assets, options.Language, RefusalTexts.OpenTitle, RefusalTexts.Open,
                $"the game is already open on the data folder {dataDir}; close it first, or give this copy a folder of its own with --data-dir", dataDir);
        }

        var stateDir = DataDirectories.State();
        if (stateDir is null && options.DataDir is null)
        {
            stderr.WriteLine($"engawa: {DataDirectories.NoHome}; the log goes to standard error only");
        }

        // A run with a data folder of its own (a test, a tool) logs there, beside its data, not into the player's log.
        var logDir = options.DataDir != null ? dataDir : stateDir;
        using var log = new HostLog(stderr, logDir is null ? null : Path.Combine(logDir, "engawa.log"), options.Verbose);
        if (!options.Headless)
        {
            StartupProfile.Start(CacheDir(options, dataDir), log.Line);
        }

        // The window loads the scene files while it opens; the headless host has nothing to overlap.
        var library = Task.Run(() => Engawa.Desktop.Hosting.GameScenes.Load(assets));
        var texts = Task.Run(() => StringTables.Shared(StringTables.DirOf(assets)));
        // A snapshot shows a view of the house, whatever scene the game would open with.
        var scene = options.Scene ?? (options.SnapshotView != null ? "GameScene" : EngawaGame.FirstScene);
        try
        {
            // A snapshot draws as the window does: with a display it is taken through a hidden window, --headless or not.
            return options.Headless && !(options.SnapshotView != null && HasDisplay())
                ? RunHeadless(options, library.GetAwaiter().GetResult(), texts, dataDir, scene, log, stderr)
                : RunWindow(options, assets, library, texts, dataDir, scene, log, stderr);
        }
        catch (SceneLoadException ex)
        {
            stderr.WriteLine("engawa: " + ex.Message);
            return 1;
        }
        catch (TextTableException ex)
        {
            stderr.WriteLine("engawa: " + ex.Message);
            return 1;
        }
    }

    /// <summary>
    /// Says why the game does not start, on standard error and, for a player who started it from a
    /// menu, in a window of its own, in the player's language (the one given, else the system's:
    /// the settings are not read before the folder is known to be safe). Tables that do not load
    /// leave the window the terminal's English line.
    /// </summary>
    private static int Refuse(TextWriter stderr, bool showsWindow, string assets, Language? language, string titleKey, string textKey, string line, params string[] details)
    {
        stderr.WriteLine("engawa: " + line);
        if (showsWindow)
        {
            string title, text, close;
            try
            {
                var table = StringTables.Shared(StringTables.DirOf(assets))[language ?? SystemLanguage.Detect()];
                string Filled(string key) => string.Format(System.Globalization.CultureInfo.InvariantCulture, table[key], details);
                (title, text, close) = (Filled(titleKey), Filled(textKey), table[RefusalTexts.Close]);
            }
            catch (Exception ex) when (ex is TextTableException or FormatException)
            {
                (title, text, close) = ("Engawa", line, "Close");
            }

            RefusalWindow.Show(assets, title, text, close);
        }

        return 1;
    }

    private static int RunHeadless(HostOptions options, SceneLibrary library, Task<StringTables> texts, string dataDir, string scene, HostLog log, TextWriter stderr)
    {
        // Nothing is drawn without a window, but tables that do not load stop the start here too.
        texts.GetAwaiter().GetResult();
        if (options.SnapshotView != null)
        {
            stderr.WriteLine("engawa: --snapshot draws as the window does and needs a display (DISPLAY or WAYLAND_DISPLAY); run under xvfb-run where there is none");
            return 2;
        }

        var session = new GameSession(library, dataDir, scene, log, adsOn: options.AdStandIn, settings: new MemoryPlayerSettings(options.Language ?? SystemLanguage.Detect()));
        var host = new HeadlessHost(session, log);
        var code = 0;
        if (options.Script != null)
        {
            code = RunScript(host, options.Script, stderr);
        }
        else
        {
            session.Step();
        }

        if (options.DumpState != null && !StateDump.TryWrite(session.Game, options.DumpState, stderr) && code == 0)
        {
            code = 1;
        }

        session.Quit();
        return code;
    }

    private static int RunWindow(HostOptions options, string assets, Task<SceneLibrary> library, Task<StringTables> texts, string dataDir, string scene, HostLog log, TextWriter stderr)
    {
        if (!HasDisplay())
        {
            stderr.WriteLine("engawa: no display to open the window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless, or run under xvfb-run");
            return 1;
        }

        var snapshot = options.SnapshotView != null;
        var cacheDir = CacheDir(options, dataDir);
        var play = !snapshot && options.Script is null;

        // The scenes' pictures in the order the scene files list them, the scene opened first first.
        IEnumerable<string> AllArt()
        {
            var lib = library.Result;
            return lib.SceneNames.OrderBy(n => n == scene ? 0 : 1).SelectMany(n => lib.Inspect(n).Pictures).Select(p => p.Art);
        }

        var browser = new SystemBrowser(log);

        // The game's pages open in the language shown, written beside the picture cache.
        GamePages Pages(SystemBrowser opener, IPlayerSettings shown) =>
            new(opener, assets, Path.Combine(Path.GetDirectoryName(cacheDir)!, "pages"), texts.Result, () => shown.Language, log);
        using var host = WindowHost.Open(
            log,
            assets,
            library,
            new WindowHost.Settings(dataDir, cacheDir, Hidden: snapshot, WithSound: !snapshot, FirstFrameEarly: play, AllArt: snapshot ? null : AllArt, SettingsDir: snapshot ? null : SettingsDir(options, dataDir), Browser: browser, Language: options.Language, Texts: texts, FrameTrace: options.FrameTrace),
            (lib, services) => new GameSession(lib, dataDir, scene, log, services.Audio, Pages(browser, services.Settings), catchFaults: play, adsOn: options.AdStandIn, settings: services.Settings, notices: services.Notices, screenshots: services.Screenshots, texts: texts.Result));
        var code = 0;
        if (snapshot)
        {
            code = Snapshots.Write(host, options.SnapshotView!, Path.GetFullPath(options.SnapshotOut!), stderr);
        }
        else if (options.Script != null)
        {
            code = RunScript(host, options.Script, stderr);
            host.Session.Quit();
        }
        else
        {
            host.Play();
        }

        if (options.DumpState != null && !StateDump.TryWrite(host.Session.Game, options.DumpState, stderr) && code == 0)
        {
            code = 1;
        }

        return code;
    }

    private static int RunScript(IScriptHost host, string script, TextWriter stderr)
    {
        var name = script == "-" ? "stdin" : script;
        TextReader? reader;
        try
        {
            reader = script == "-" ? Console.In : File.Exists(script) ? new StreamReader(script) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"engawa: the script cannot be read: {script} ({ex.Message})");
            return 2;
        }

        using var _ = reader;
        if (reader is null)
        {
            stderr.WriteLine($"engawa: script not found: {script}");
            return 2;
        }

        var (code, message) = new ScriptRunner(host, name).Run(reader);
        if (message != null)
        {
            stderr.WriteLine(message);
        }

        return code;
    }

    /// <summary>Where settings.json is kept: beside the data of a run with a data folder of its own, else in the configuration folder.</summary>
    private static string? SettingsDir(HostOptions options, string dataDir) =>
        options.DataDir != null ? dataDir : DataDirectories.Config();

    /// <summary>The version the game's build carries.</summary>
    private static string GameVersion =>
        typeof(Launcher).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            is [System.Reflection.AssemblyInformationalVersionAttribute v, ..] ? v.InformationalVersion.Split('+')[0] : "unknown";

    /// <summary>GLFW crashes without a display, so one is looked for before a window is opened.</summary>
    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Where rasterised pictures are kept: a test run with its own data folder keeps its own
    /// cache there, leaving the player's alone; without any home, a cache of this run only.
    /// </summary>
    private static string CacheDir(HostOptions options, string dataDir) =>
        Path.Combine(options.DataDir != null ? Path.Combine(dataDir, "cache") : DataDirectories.Cache() ?? Path.Combine(dataDir, "cache"), "raster");

    /// <summary>The art folder a picture given on the command line belongs to: the one it lies in, else the game's.</summary>
    private static string ArtFolderOf(string picture, string assets) =>
        Path.Combine(AssetPaths.Containing(picture) ?? assets, "art");
}
