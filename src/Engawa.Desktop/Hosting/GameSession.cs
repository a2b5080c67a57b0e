using Engawa.Ads.StandIn;
using Engawa.Desktop.Storage;
using Engawa.Frame;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// One run of the application over a data folder, which scripts can restart
/// (orderly: progress flushed) or kill (no further write) and start again.
/// </summary>
public sealed class GameSession
{
    private readonly SceneLibrary library;
    private readonly ILog log;
    private readonly IAudioOut audio;
    private readonly ILinkOpener links;
    private readonly bool catchFaults;
    private readonly bool adsOn;
    private readonly IPlayerSettings settings;
    private readonly IScreenshots screenshots;

    /// <param name="adsOn">True shows the advertising stand-in's advertisements; false (a player's game) makes every one fail to load at once.</param>
    /// <param name="settings">The player's settings; without the window they last for the run, restarts included.</param>
    /// <param name="screenshots">The window's screenshots; without a window there are none.</param>
    /// <param name="texts">The string tables; by default the assets' own (read once per process).</param>
    public GameSession(SceneLibrary library, string dataDir, string startScene, ILog log, IAudioOut? audio = null, ILinkOpener? links = null, bool catchFaults = false, bool adsOn = false, IPlayerSettings? settings = null, Notices? notices = null, IScreenshots? screenshots = null, Engawa.Text.StringTables? texts = null)
    {
        this.settings = settings ?? new MemoryPlayerSettings();
        Notices = notices ?? new Notices();
        var tables = texts ?? Engawa.Text.StringTables.Shared(Engawa.Text.StringTables.DirOf(library.AssetsDir));
        var shown = this.settings;
        Notices.Words = key => tables[shown.Language][key];
        this.screenshots = screenshots ?? NoScreenshots.Instance;
        this.adsOn = adsOn;
        this.library = library;
        DataDir = dataDir;
        StartScene = startScene;
        this.log = log;
        this.audio = audio ?? Silent.Instance;
        this.links = links ?? new Automation.HeadlessLinks(log);
        this.catchFaults = catchFaults;
        Start();
    }

    public string DataDir { get; }

    public string StartScene { get; }

    public SoundLog Sounds { get; } = new();

    /// <summary>The lines shown over the game; they outlast a restart, as the host does.</summary>
    public Notices Notices { get; }

    public Game Game { get; private set; } = null!;

    public FilePreferenceStore Store { get; private set; } = null!;

    /// <summary>The advertising stand-in of this run; a restart starts a fresh one, as a new process would.</summary>
    public StandInAdvertising Ads { get; private set; } = null!;

    /// <summary>Runs one frame of the fixed 1/60 s step.</summary>
    public void Step(ReadOnlySpan<InputEvent> input) => Game.RunFrame(GameTime.Frame60, input);

    public void Step() => Step(ReadOnlySpan<InputEvent>.Empty);

    /// <summary>Quits in order (saved progress flushed) and starts again.</summary>
    public void Restart()
    {
        Store.Flush();
        Start();
    }

    /// <summary>Stops without writing anything more and starts again.</summary>
    public void Kill() => Start();

    public void Quit() => Store.Flush();

    private void Start()
    {
        Store = new FilePreferenceStore(DataDir, log, notices: Notices);
        Ads = new StandInAdvertising(adsOn);
        var services = new GameServices { Store = Store, Log = log, Audio = audio, Links = links, Ads = Ads, Settings = settings, Notices = Notices, Screenshots = screenshots };
        Game = new Game(library, services, StartScene) { CatchFaults = catchFaults, SoundObserver = Sounds.Record };
    }
}
