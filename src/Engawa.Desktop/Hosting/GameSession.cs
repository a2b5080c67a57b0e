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

    public GameSession(SceneLibrary library, string dataDir, string startScene, ILog log, IAudioOut? audio = null, ILinkOpener? links = null, bool catchFaults = false)
    {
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

    public Game Game { get; private set; } = null!;

    public FilePreferenceStore Store { get; private set; } = null!;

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
        Store = new FilePreferenceStore(DataDir, log);
        var services = new GameServices { Store = Store, Log = log, Audio = audio, Links = links };
        Game = new Game(library, services, StartScene) { CatchFaults = catchFaults, SoundObserver = Sounds.Record };
    }
}
