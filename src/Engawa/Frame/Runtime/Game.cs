namespace Engawa.Frame;

/// <summary>
/// The running application: one loaded scene at a time, the frame loop, and the
/// platform services. A frame is: taps → due delayed calls → per-frame steps →
/// end of frame (the store persists what changed). Drawing is the host's.
/// </summary>
public sealed class Game
{
    private readonly List<Component> kept = new();
    private readonly Func<bool> sceneEnding;
    private string? pendingScene;
    private AudioClip? music;
    private bool musicKnown;

    public Game(SceneLibrary library, GameServices services, string startScene)
    {
        Library = library;
        Services = services;
        sceneEnding = () => pendingScene != null;
        Scene = Enter(startScene);
    }

    public SceneLibrary Library { get; }

    public GameServices Services { get; }

    public IPreferenceStore Store => Services.Store;

    public Scene Scene { get; private set; }

    /// <summary>Time of the current frame in ticks since the application started.</summary>
    public long Time { get; private set; }

    /// <summary>Seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Frames the current scene has run; 0 right after it loaded.</summary>
    public long SceneFrames { get; private set; }

    /// <summary>When set, a fault in a handler or step is logged and play goes on; otherwise it propagates.</summary>
    public bool CatchFaults { get; init; }

    /// <summary>Receives every one-shot sound with the object whose audio source played it (tests and scripts).</summary>
    public Action<AudioSource, AudioClip>? SoundObserver { get; set; }

    public bool SceneEnding => pendingScene != null;

    /// <summary>The keyboard's and gamepad's ring over the controls of the current scene.</summary>
    public FocusRing Focus { get; } = new();

    /// <summary>Set once the player asked to quit (the menu's Quit, Ctrl+Q): the host ends the application after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the application; the store has written every frame, and the host flushes it on the way out.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Loads a scene: the current scene's pending calls end now, and the new scene replaces it at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!Library.Has(name))
        {
            throw new ArgumentException($"no scene named '{name}'", nameof(name));
        }

        pendingScene = name;
        Scene.End();
    }

    /// <summary>Keeps the component's object alive across scene loads.</summary>
    public void KeepAcrossScenes(Component c)
    {
        if (!kept.Contains(c))
        {
            kept.Add(c);
        }
    }

    public void Log(string text) => Services.Log.Line(text);

    /// <summary>A line for the log file that the terminal shows only in a verbose run.</summary>
    public void LogDetail(string text) => Services.Log.Detail(text);

    public void OpenLink(string address) => Services.Links.Open(address);

    public void RunFrame(long deltaTicks, ReadOnlySpan<InputEvent> input)
    {
        Time += deltaTicks;
        DeltaTime = (float)GameTime.ToSeconds(deltaTicks);
        FrameCount++;
        Scene.Calls.Now = Time;

        foreach (var e in input)
        {
            if (pendingScene != null || QuitRequested)
            {
                break;
            }

            if (e.IsTap)
            {
                Focus.Tapped(Scene.Tap(e.X, e.Y));
            }
            else if (e.Key is GameKey.SlotPrevious or GameKey.SlotNext)
            {
                StepSelection(e.Key == GameKey.SlotNext ? 1 : -1);
            }
            else if (!PlayerKeys.Handle(this, e.Key) && !Focus.Handle(Scene, e.Key))
            {
                PressKey(e.Key);
            }
        }

        Scene.Calls.RunDue(Time, sceneEnding);
        Scene.UpdateComponents();
        for (var i = 0; i < kept.Count; i++)
        {
            var c = kept[i];
            if (c.Scene != Scene && c.Element.Shown)
            {
                Run(c.UpdateStep);
            }
        }

        var now = Scene.CurrentMusic();
        if (!musicKnown || !ReferenceEquals(now, music))
        {
            music = now;
            musicKnown = true;
            Services.Audio.SetMusic(now);
        }

        Store.EndFrame();
        SceneFrames++;
        if (pendingScene is null)
        {
            Focus.Refresh(Scene);
        }

        // A scene load takes effect at the end of the frame that asked for it: the new
        // scene's start steps run now and its first frame is the next one.
        if (pendingScene != null)
        {
            var next = pendingScene;
            pendingScene = null;
            Scene = Enter(next);
            SceneFrames = 0;
        }
    }

    /// <summary>
    /// Taps the centre of a control bound to that handler which a tap there reaches now.
    /// Returns false when no such control is reachable.
    /// </summary>
    public bool Press(string objectName, string method)
    {
        var target = ReachableControl(objectName, method);
        if (target is null)
        {
            return false;
        }

        var r = target.VisibleRect();
        Scene.Tap(r.CentreX, r.CentreY);
        return true;
    }

    /// <summary>A key taps the first reachable control bound to one of its handlers.</summary>
    public bool PressKey(GameKey key)
    {
        var handlers = Scene.Keys.For(key);
        for (var i = 0; i < handlers.Count; i++)
        {
            if (Press(handlers[i].Object, handlers[i].Method))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The shoulders: the scene's selection (the bar) steps, when it has one.</summary>
    private void StepSelection(int by)
    {
        var components = Scene.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ISelectionSteps steps)
            {
                Run(() => steps.StepSelection(by));
                return;
            }
        }
    }

    public Element? ReachableControl(string objectName, string method)
    {
        foreach (var e in Scene.Controls)
        {
            if (!BoundTo(e, objectName, method) || !e.ActiveInHierarchy)
            {
                continue;
            }

            var r = e.VisibleRect();
            if (r.IsEmpty || !r.Overlaps(Layout.Canvas))
            {
                continue;
            }

            if (ReferenceEquals(Scene.HitTest(r.CentreX, r.CentreY), e))
            {
                return e;
            }
        }

        return null;
    }

    internal Element? FindKept(string name)
    {
        foreach (var c in kept)
        {
            if (c.Element.Name == name)
            {
                return c.Element;
            }
        }

        return null;
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip)
    {
        Services.Audio.PlayOneShot(clip);
        SoundObserver?.Invoke(source, clip);
    }

    internal void Run(Action step)
    {
        if (!CatchFaults)
        {
            step();
            return;
        }

        try
        {
            step();
        }
        catch (Exception ex)
        {
            Log($"fault in {step.Method.DeclaringType?.Name}.{step.Method.Name}: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private static bool BoundTo(Element e, string objectName, string method)
    {
        foreach (var b in e.Bindings)
        {
            if (b.Names(objectName, method))
            {
                return true;
            }
        }

        return false;
    }

    private Scene Enter(string name)
    {
        var scene = Library.Instantiate(name, this);
        scene.Calls.Now = Time;
        scene.Begin();
        return scene;
    }
}
