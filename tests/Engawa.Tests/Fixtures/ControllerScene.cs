using System.Globalization;
using System.Text;
using Engawa.Desktop.Automation;
using Engawa.Frame;
using Engawa.Inventory;
using Engawa.Puzzles;
using Engawa.Room;

namespace Engawa.Tests.Fixtures;

/// <summary>
/// The room, item and puzzle controllers in a scene of their own and nothing of the
/// house: every element, picture array and clip they need is a blank of its own
/// (elements hidden, as the house draws what only a handler shows, and under a hidden
/// holder, so taps reach only the controls), and the controls a test asks
/// for, each bound as the house binds it, are tapped in a frame's input as a player
/// taps them. Time is the headless frame clock: 60 frames a second.
/// </summary>
public sealed class ControllerScene : IDisposable
{
    private static readonly (string Object, Type[] Components)[] Controllers =
    {
        ("ItemManager", new[] { typeof(ItemManager) }),
        ("MoveManager", new[] { typeof(MoveManager), typeof(Hotspots), typeof(LockOpenings), typeof(Engawa.Flow.Sequences) }),
        ("ButtonPassManager", new[] { typeof(ButtonPassManager) }),
    };

    /// <summary>Each set of controls' scene, loaded once: a game of its own is made for every fixture.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<SceneLibrary>> Loaded = new(StringComparer.Ordinal);

    private static readonly List<TestScenes> LoadedFiles = new();
    private readonly List<string> played = new();

    /// <param name="controls">One control per entry: its bindings in order, "Object.Handler" separated by spaces.</param>
    public ControllerScene(params string[] controls)
    {
        var library = Loaded.GetOrAdd(string.Join("\n", controls), _ => new Lazy<SceneLibrary>(() => Load(controls))).Value;
        Game = new Game(library, new GameServices { Store = Store, Log = new ListLog() }, "Fixture");
        Game.SoundObserver = (_, clip) => played.Add(clip.Name);
        Frames(1);
    }

    public MemoryPreferenceStore Store { get; } = new();

    public Game Game { get; }

    public Scene Scene => Game.Scene;

    public ItemManager Items => Scene.Controller<ItemManager>("ItemManager")!;

    public MoveManager Room => Scene.Controller<MoveManager>("MoveManager")!;

    public ButtonPassManager Puzzles => Scene.Controller<ButtonPassManager>("ButtonPassManager")!;

    /// <summary>Game time in seconds.</summary>
    public double Now => GameTime.ToSeconds(Game.Time);

    public void Dispose()
    {
    }

    /// <summary>The fixture's files stay while the tests run and go when they end.</summary>
    private static SceneLibrary Load(string[] controls)
    {
        var files = new TestScenes(Files(Yaml(controls)));
        lock (LoadedFiles)
        {
            if (LoadedFiles.Count == 0)
            {
                AppDomain.CurrentDomain.ProcessExit += (_, _) => LoadedFiles.ForEach(f => f.Dispose());
            }

            LoadedFiles.Add(files);
        }

        return files.Load();
    }

    /// <summary>One frame whose input taps the control bound first to that handler ("Object.Handler").</summary>
    public void Tap(string handler)
    {
        var dot = handler.IndexOf('.');
        var control = Game.ReachableControl(handler[..dot], handler[(dot + 1)..]) ?? throw new InvalidOperationException($"no control for {handler}");
        var r = control.VisibleRect();
        Game.RunFrame(GameTime.Frame60, new[] { InputEvent.Tap(r.CentreX, r.CentreY) });
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Game.RunFrame(GameTime.Frame60, default);
        }
    }

    /// <summary>Runs frames until the game clock has gone on by at least that many seconds.</summary>
    public void Wait(double seconds) => Frames((int)Math.Ceiling((seconds * 60) - 1e-9));

    /// <summary>Sets members by script paths: "ItemManager.item_Flame_Set = 4, MoveManager.t5open = 1".</summary>
    public void Set(string assignments)
    {
        foreach (var a in assignments.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = a.Split('=', StringSplitOptions.TrimEntries);
            MemberPath.Parse(parts[0]).Write(Scene, int.Parse(parts[1], CultureInfo.InvariantCulture));
        }
    }

    public object? Read(string path) => MemberPath.Parse(path).Read(Scene);

    public int Int(string path) => (int)Read(path)!;

    /// <summary>The element a field holds, shown by its own flag (the blanks' holder is hidden).</summary>
    public bool Shown(string path) => ((Element)Read(path)!).Shown;

    /// <summary>The picture index of the array that the image shows, or -1.</summary>
    public int Shows(string image, string array) => Array.FindIndex((Picture[])Read(array)!, ((Element)Read(image)!).ShowsPicture);

    /// <summary>The clips played since the last call, as "Object.field".</summary>
    public string[] Played()
    {
        var all = played.ToArray();
        played.Clear();
        return all;
    }

    private static readonly Lazy<Scene> House = new(() => GameAssets.House);

    private static readonly Lazy<Dictionary<string, Element>> HouseElements = new(() => House.Value.NamedElements.ToDictionary(e => e.Name, StringComparer.Ordinal));

    private static SceneViews HouseViews => House.Value.Views;

    /// <summary>The fixture's scene files: the scene and the house's locks and toys it includes.</summary>
    internal static (string File, string Yaml)[] Files(string yaml) => [("Fixture.yaml", yaml), ("locks.yaml", LocksFile)];

    /// <summary>The house's locks and toys, read by the fixture as by the game.</summary>
    private static string LocksFile => File.ReadAllText(Path.Combine(AssetPaths.Find(), "scenes", "GameScene", "locks.yaml"));

    /// <summary>The elements the panels' records name, as the house draws them (hidden, dials and keypads at picture 0).</summary>
    private static IEnumerable<Element> PanelElements()
    {
        var puzzles = House.Value.Controller<ButtonPassManager>("ButtonPassManager")!;
        var own = ComponentNames.Of(typeof(ButtonPassManager)).Members.Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var m in ComponentNames.MembersOf(puzzles).Where(m => !own.Contains(m.Name)))
        {
            switch (m.Get(puzzles))
            {
                case Element e:
                    yield return e;
                    break;
                case Element[] es:
                    foreach (var e in es)
                    {
                        yield return e;
                    }

                    break;
            }
        }
    }

    /// <summary>The view whose panel holds the house's element of that name, if any.</summary>
    private static string? ViewHolding(string name)
    {
        for (var e = HouseElements.Value.GetValueOrDefault(name); e != null; e = e.Parent)
        {
            if (e.Panel != null)
            {
                return e.Panel;
            }
        }

        return null;
    }

    private static string BareView(SceneView v, List<string> lying)
    {
        var zones = v.Zones?.Entries().Select(z => z.Key).ToArray() ?? [];
        var block = new StringBuilder().Append(CultureInfo.InvariantCulture, $"      - panel: {v.Name}\n        back: {v.Back!.Flow()}\n");
        if (zones.Length > 0)
        {
            block.Append(CultureInfo.InvariantCulture, $"        zones: {v.Zones!.Flow()}\n");
        }

        if (zones.Length + lying.Count > 0)
        {
            block.Append("        children:\n");
            foreach (var z in zones)
            {
                block.Append(CultureInfo.InvariantCulture, $"          - {{size: [10, 10], tap: [MoveManager.{z}]}}\n");
            }

            foreach (var line in lying)
            {
                block.Append(CultureInfo.InvariantCulture, $"          - {line}\n");
            }
        }

        return block.ToString();
    }

    private static string Quoted(string name) => "\"" + name + "\"";

    /// <summary>The house's grid of views, row by row.</summary>
    private static string Grid(string? without) =>
        "grid:\n" + string.Concat(HouseViews.All.Where(v => v.Name != without).GroupBy(v => v.Row).OrderBy(g => g.Key).Select(g => $"  - [{string.Join(", ", g.OrderBy(v => v.Column).Select(v => v.Name))}]\n"));

    /// <summary>The fixture scene file with these controls.</summary>
    /// <param name="blocks">Views' blocks written otherwise than as a bare panel, each a list entry under the views' holder.</param>
    /// <param name="without">A view left out of the grid and the panels.</param>
    internal static string Yaml(string[] controls, IReadOnlyDictionary<string, string>? blocks = null, string? without = null)
    {
        var pictures = new StringBuilder("pictures:\n");
        var arrays = new StringBuilder("arrays:\n");
        var clips = new StringBuilder("clips:\n");
        var blanks = new SortedSet<string>(StringComparer.Ordinal);
        var objects = new StringBuilder();
        foreach (var (obj, types) in Controllers)
        {
            objects.Append(CultureInfo.InvariantCulture, $"  - name: {obj}\n    components:\n");
            foreach (var type in types)
            {
                var fields = new StringBuilder();
                var fresh = (Component)Activator.CreateInstance(type)!;
                foreach (var m in ComponentNames.Of(type).Members.Where(m => m.SceneValue != null && m.CanWrite))
                {
                    var v = m.Get(fresh);
                    if (m.ValueType == typeof(Element))
                    {
                        blanks.Add(m.Name);
                    }
                    else if (m.ValueType == typeof(Element[]))
                    {
                        var names = Enumerable.Range(0, ((Array)v!).Length).Select(i => $"{m.Name}.{i}").ToArray();
                        blanks.UnionWith(names);
                        fields.Append(CultureInfo.InvariantCulture, $"          {m.Name}: [{string.Join(", ", names)}]\n");
                    }
                    else if (m.ValueType == typeof(Picture[]))
                    {
                        var names = Enumerable.Range(0, ((Array)v!).Length).Select(i => $"{obj}.{m.Name}.{i}").ToArray();
                        foreach (var n in names)
                        {
                            pictures.Append(CultureInfo.InvariantCulture, $"  {n}: a\n");
                        }

                        arrays.Append(CultureInfo.InvariantCulture, $"  {obj}.{m.Name}: [{string.Join(", ", names)}]\n");
                        fields.Append(CultureInfo.InvariantCulture, $"          {m.Name}: {obj}.{m.Name}\n");
                    }
                    else if (m.ValueType == typeof(AudioClip))
                    {
                        clips.Append(CultureInfo.InvariantCulture, $"  {obj}.{m.Name}: click\n");
                        fields.Append(CultureInfo.InvariantCulture, $"          {m.Name}: {obj}.{m.Name}\n");
                    }
                    else
                    {
                        throw new InvalidOperationException($"the fixture fills no {m.ValueType.Name} ({type.Name}.{m.Name})");
                    }
                }

                objects.Append(fields.Length > 0 ? $"      - type: {type.Name}\n        fields:\n{fields}" : $"      - {type.Name}\n");
            }
        }

        // The panels' pictures by their names (blank art), so their symbols read as in the house.
        var panelArrays = House.Value.Controller<LockOpenings>("MoveManager")!.Locks.Select(l => l.Panel.Pictures).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var panelPictures = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var name in panelArrays)
        {
            var names = House.Value.Arrays[name].Select(p => p.Name).ToArray();
            panelPictures.UnionWith(names);
            arrays.Append(CultureInfo.InvariantCulture, $"  {name}: [{string.Join(", ", names.Select(Quoted))}]\n");
        }

        var panelElements = PanelElements().ToArray();
        panelPictures.UnionWith(panelElements.Select(e => e.Picture?.Name).OfType<string>());
        foreach (var name in panelPictures)
        {
            pictures.Append(CultureInfo.InvariantCulture, $"  {Quoted(name)}: a\n");
        }

        var yaml = new StringBuilder("format: 1\nscene: Fixture\ninclude: [locks.yaml]\n");
        yaml.Append(pictures).Append(arrays).Append(clips).Append(Grid(without)).Append("elements:\n").Append(objects);
        yaml.Append("  - name: Blanks\n    shown: false\n    children:\n");
        var inViews = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var framed = new Dictionary<string, (Element Frame, List<string> Lines)>(StringComparer.Ordinal);
        var entries = blanks.Select(b => (Name: b, Line: $"{{name: {b}, shown: false}}"))
            .Concat(panelElements.Select(e => (Name: e.Name, Line: e.Picture is { } p ? $"{{name: {e.Name}, shown: false, picture: {Quoted(p.Name)}}}" : $"{{name: {e.Name}, shown: false}}")));
        foreach (var (name, line) in entries)
        {
            // What lies in a view of the house lies in the fixture's bare panel of that view; what a
            // clip of the house frames (the inspection panel in its area) lies in such a clip, where the house puts it.
            if (ViewHolding(name) is { } view && view != without)
            {
                (inViews.TryGetValue(view, out var list) ? list : inViews[view] = new List<string>()).Add(line);
            }
            else if (HouseElements.Value.GetValueOrDefault(name) is { Parent: { Clip: true } frame } inFrame && frame.Panel is null)
            {
                (framed.TryGetValue(frame.Name, out var f) ? f : framed[frame.Name] = (frame, new List<string>())).Lines
                    .Add(string.Create(CultureInfo.InvariantCulture, $"{{name: {name}, at: [{inFrame.X}, {inFrame.Y}], shown: false}}"));
            }
            else
            {
                yaml.Append(CultureInfo.InvariantCulture, $"      - {line}\n");
            }
        }

        // Each clip once, with all it frames.
        foreach (var (frame, lines) in framed.Values)
        {
            var c = frame.ClipArea;
            yaml.Append(CultureInfo.InvariantCulture, $"      - {{name: {frame.Name}, clip: [{c.X}, {c.Y}, {c.Width}, {c.Height}], children: [{string.Join(", ", lines)}]}}\n");
        }

        // The house's views as bare panels with their back steps and zones, each zone on a control
        // of its view: every view and zone that the rows and chains name is there, out of reach.
        yaml.Append("  - name: Views\n    shown: false\n    children:\n");
        foreach (var v in HouseViews.All.Where(v => v.Name != without))
        {
            yaml.Append(blocks?.GetValueOrDefault(v.Name) ?? BareView(v, inViews.GetValueOrDefault(v.Name) ?? []));
        }

        // Controls in a grid of small squares over the canvas, none over another.
        for (var i = 0; i < controls.Length; i++)
        {
            var x = -620 + (24 * (i % 50));
            var y = 330 - (24 * (i / 50));
            var taps = string.Join(", ", controls[i].Split(' ', StringSplitOptions.RemoveEmptyEntries));
            yaml.Append(CultureInfo.InvariantCulture, $"  - {{name: Control{i}, at: [{x}, {y}], size: [20, 20], tap: [{taps}]}}\n");
        }

        return yaml.ToString();
    }
}
