namespace Engawa.Frame;

/// <summary>
/// Every scene file of the game, parsed and checked once at start-up; scenes are
/// built from it on each load.
/// </summary>
public sealed class SceneLibrary
{
    private readonly Dictionary<string, SceneDefinition> scenes = new(StringComparer.Ordinal);
    private readonly HashSet<string> art = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> componentTypes = new(StringComparer.Ordinal);
    private readonly HashSet<string> usedArt = new(StringComparer.Ordinal);

    private SceneLibrary(string assetsDir, IReadOnlySet<string> knownSounds, IPanelGrid? panelGrid)
    {
        AssetsDir = assetsDir;
        KnownSounds = knownSounds;
        PanelGrid = panelGrid;
    }

    public string AssetsDir { get; }

    public string ScenesDir => Path.Combine(AssetsDir, "scenes");

    public string ArtDir => Path.Combine(AssetsDir, "art");

    public IReadOnlySet<string> KnownSounds { get; }

    /// <summary>Where a view's panel lies for its cell of the grid; without one a scene has no views.</summary>
    public IPanelGrid? PanelGrid { get; }

    public IEnumerable<string> SceneNames => scenes.Keys;

    /// <summary>Art paths (under assets/art, without extension) that some scene shows.</summary>
    public IReadOnlyCollection<string> UsedArt => usedArt;

    /// <summary>Loads and checks every scene file directly in assets/scenes; the first fault stops the load.</summary>
    public static SceneLibrary Load(string assetsDir, IReadOnlySet<string> knownSounds, IPanelGrid? panelGrid, IEnumerable<Type> componentTypes)
    {
        var lib = new SceneLibrary(assetsDir, knownSounds, panelGrid);
        foreach (var t in componentTypes)
        {
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
            {
                lib.componentTypes[t.Name] = t;
            }
        }

        if (Directory.Exists(lib.ArtDir))
        {
            foreach (var f in Directory.EnumerateFiles(lib.ArtDir, "*.*", SearchOption.AllDirectories))
            {
                var ext = Path.GetExtension(f);
                if (ext is ".svg" or ".png")
                {
                    lib.art.Add(Path.GetRelativePath(lib.ArtDir, f)[..^ext.Length].Replace('\\', '/'));
                }
            }
        }

        foreach (var file in Directory.EnumerateFiles(lib.ScenesDir, "*.yaml").OrderBy(f => f, StringComparer.Ordinal))
        {
            var def = SceneFileParser.Parse(lib.ScenesDir, Path.GetFileName(file));
            if (!lib.scenes.TryAdd(def.Name, def))
            {
                throw new SceneLoadException(def.File, 1, $"a second scene named '{def.Name}'");
            }

            var check = SceneBuilder.Build(lib, def, game: null);
            foreach (var p in check.Pictures)
            {
                lib.usedArt.Add(p.Art);
            }
        }

        return lib;
    }

    public bool Has(string name) => scenes.ContainsKey(name);

    public bool ArtExists(string path) => art.Contains(path);

    internal Type? ComponentType(string name) => componentTypes.TryGetValue(name, out var t) ? t : null;

    internal Scene Instantiate(string name, Game game) =>
        scenes.TryGetValue(name, out var def) ? SceneBuilder.Build(this, def, game) : throw new ArgumentException($"no scene named '{name}'");

    /// <summary>Builds a scene without a running game, to look at its tree (tools and tests).</summary>
    public Scene Inspect(string name) =>
        scenes.TryGetValue(name, out var def) ? SceneBuilder.Build(this, def, game: null) : throw new ArgumentException($"no scene named '{name}'");
}
