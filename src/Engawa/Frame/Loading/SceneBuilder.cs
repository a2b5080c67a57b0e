/*
 * Turns a parsed SceneDefinition into a Scene in ordered passes, all driven by Build on one
 * private instance. Clips, picture arrays and grid cells come first, because Fill looks names up
 * in them while it makes the elements. Components are then created on the finished tree, and
 * separate passes declare them, fill their fields, bind taps and keys, and last resolve their
 * names, so a later pass can refer to anything an earlier one made. The list of built elements
 * carries the work from pass to pass, and the name dictionaries make repeated references share one
 * object. A failed lookup throws a SceneLoadException, so no half-built scene is returned.
 */
using YamlDotNet.RepresentationModel;

namespace Engawa.Frame;

/// <summary>
/// Builds a <see cref="Scene"/> from its definition, resolving every name: an
/// unknown handler, field, picture, sound or element, an unfilled field or a
/// malformed value stops the build with one message naming file, line and name.
/// </summary>
internal sealed class SceneBuilder
{
    private readonly SceneLibrary library;
    private readonly SceneDefinition def;
    private readonly Scene scene;
    /// <summary>
    /// Keyed by the name the scene uses, not by the art behind it, so two names for the same art
    /// give two Picture objects.
    /// </summary>
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Picture[]> arrays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Elements with their definitions in the order Fill met them, the root first and a parent
    /// before its children. The component and binding passes walk this list instead of the tree.
    /// </summary>
    private readonly List<(Element Element, ElementDefinition Def)> built = new();
    /// <summary>
    /// Grid cells by view name, copied from the definition before any element is filled, since Fill
    /// needs a panel's cell to place it.
    /// </summary>
    private readonly Dictionary<string, (int Column, int Row, SourcePlace Place)> cells = new(StringComparer.Ordinal);
    /// <summary>
    /// Views gathered by Fill as it meets panels, so in tree order; CheckedViews puts them into
    /// grid order.
    /// </summary>
    private readonly Dictionary<string, SceneView> views = new(StringComparer.Ordinal);

    private SceneBuilder(SceneLibrary library, SceneDefinition def, Game? game)
    {
        this.library = library;
        this.def = def;
        scene = new Scene(game, def.Name, def.File);
    }

    /// <summary>
    /// The order of the steps is a rule: each pass relies on what the passes before it left in the
    /// scene. The game may be null and is only handed on to the Scene.
    /// </summary>
    public static Scene Build(SceneLibrary library, SceneDefinition def, Game? game)
    {
        var b = new SceneBuilder(library, def, game);
        b.BuildClips();
        b.BuildArrays();
        foreach (var (view, column, row) in def.Grid)
        {
            b.cells.Add(view.Name, (column, row, view.Place));
        }

        b.Fill(b.scene.Root, def.Root);
        b.BuildChildren(b.scene.Root, def.Root);
        // Only now has the whole tree been walked, so a grid cell still without a panel is known
        // to be an error.
        b.scene.Views = b.CheckedViews();
        b.scene.Tables = def.Tables;
        b.scene.Arrays = b.arrays;
        var comps = new List<(Component Component, ComponentDefinition Def)>();
        foreach (var (e, d) in b.built)
        {
            foreach (var cd in d.Components)
            {
                var c = b.CreateComponent(cd);
                b.scene.AddComponent(e, c);
                comps.Add((c, cd));
                // With several filters on one element, the last one listed is the one kept.
                if (c is ITapFilter filter)
                {
                    e.TapFilter = filter;
                }
            }
        }

        // Declaring waits until the components of all elements exist. A NameException knows no
        // file or line, so it is rethrown as a load error at the place where the component's type
        // is written.
        foreach (var (c, cd) in comps)
        {
            c.Declared = new Declarations(c, b.scene, b.arrays);
            try
            {
                c.Declare(c.Declared);
            }
            catch (NameException ex)
            {
                throw Error(cd.Type.Place, $"{cd.Type.Name}: {ex.Message}");
            }
        }

        // Runs after Declare and before ResolveNames, so a component's declarations cannot count
        // on values from the scene file, while its name resolving can.
        foreach (var (c, cd) in comps)
        {
            b.FillFields(c, cd);
        }

        // Handlers are looked up on elements through their components, so binding has to follow
        // the pass that adds them.
        foreach (var (e, d) in b.built)
        {
            b.Bind(e, d);
        }

        b.BindKeys();
        // The last pass: fields are filled and taps and keys are bound by the time a component
        // resolves its own names. Failures are given the place of the component's type, as in the
        // declaring pass.
        foreach (var (c, cd) in comps)
        {
            try
            {
                c.ResolveNames(new SceneNames(b.scene, c));
            }
            catch (NameException ex)
            {
                throw Error(cd.Type.Place, $"{cd.Type.Name}: {ex.Message}");
            }
        }

        return b.scene;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after "?? throw"
    /// inside an expression.
    /// </summary>
    private static SceneLoadException Error(SourcePlace p, string message) => new(p.File, p.Line, message);

    private void BuildClips()
    {
        foreach (var (name, sound) in def.Clips)
        {
            if (!library.KnownSounds.Contains(sound.Name))
            {
                throw Error(sound.Place, $"unknown sound '{sound.Name}'");
            }

            // The clip keeps the scene's name beside the sound's name, so one sound may stand
            // behind several clips.
            clips[name] = new AudioClip(name, sound.Name);
        }
    }

    /// <summary>
    /// Resolves each declared array whether or not a field uses it, so a bad name in an unused
    /// array also stops the build. The pictures in it join the scene here.
    /// </summary>
    private void BuildArrays()
    {
        foreach (var (name, (items, _)) in def.Arrays)
        {
            arrays[name] = items.Select(Picture).ToArray();
        }
    }

    private Picture Picture(NamedRef r)
    {
        // A second reference to a name returns the same Picture, and the scene is given each one
        // once.
        if (pictures.TryGetValue(r.Name, out var p))
        {
            return p;
        }

        string art;
        // A name declared under the scene's pictures wins over art of the same name. With "lamp"
        // declared as "lamp_on", the reference "lamp" shows lamp_on even if art called "lamp"
        // exists. The error for missing art points to the declaration, not to the reference.
        if (def.Pictures.TryGetValue(r.Name, out var declared))
        {
            art = declared.Name;
            if (!library.ArtExists(art))
            {
                throw Error(declared.Place, $"unknown picture art '{art}'");
            }
        }
        else if (library.ArtExists(r.Name))
        {
            art = r.Name;
        }
        else
        {
            throw Error(r.Place, $"unknown picture '{r.Name}'");
        }

        p = new Picture(r.Name, art);
        pictures[r.Name] = p;
        scene.AddPicture(p);
        return p;
    }

    /// <summary>A clip the scene names, or a sound named directly: one clip per sound, named after it.</summary>
    private AudioClip Clip(NamedRef r)
    {
        // Declared clips win over sounds of the same name. A sound named directly is stored in the
        // same dictionary, so the next reference to it gets this clip again.
        if (clips.TryGetValue(r.Name, out var c))
        {
            return c;
        }

        if (!library.KnownSounds.Contains(r.Name))
        {
            throw Error(r.Place, $"unknown clip '{r.Name}'");
        }

        c = new AudioClip(r.Name, r.Name);
        clips.Add(r.Name, c);
        return c;
    }

    /// <summary>
    /// Goes depth first and attaches each element before filling it, which gives the built list its
    /// order of parent before children.
    /// </summary>
    private void BuildChildren(Element parent, ElementDefinition d)
    {
        foreach (var cd in d.Children)
        {
            var e = scene.CreateElement(cd.Name);
            parent.AddChild(e);
            Fill(e, cd);
            BuildChildren(e, cd);
        }
    }

    private void Fill(Element e, ElementDefinition d)
    {
        built.Add((e, d));
        // For a panel this place is replaced below by the one from its grid cell; the "at" of a
        // panel has no effect.
        e.InitialPlace(d.X, d.Y);
        e.Width = d.Width;
        e.Height = d.Height;
        var picture = d.Picture;
        if (d.Panel is { } panel)
        {
            // Fails both when the library has no panel grid at all and when the scene's grid does
            // not list this view.
            if (library.PanelGrid is not { } grid || !cells.TryGetValue(panel.Name, out var cell))
            {
                throw Error(panel.Place, $"unknown view '{panel.Name}': the grid has no cell for it");
            }

            var at = grid.Place(panel.Name, cell.Column, cell.Row);
            views.Add(panel.Name, new SceneView(panel.Name, cell.Column, cell.Row, at, e, panel.Place.File, panel.Place.Line, d.Back, d.Zones, d.Faces));
            e.InitialPlace(at.X, at.Y);
            // A size above zero in the scene file wins, each side on its own; zero, the default,
            // takes the cell's size. A panel with size [800, 0] is 800 wide and as high as its
            // cell.
            e.Width = d.Width > 0 ? d.Width : at.Width;
            e.Height = d.Height > 0 ? d.Height : at.Height;
            e.Note ??= panel.Name;
            e.Panel = panel.Name;

            // A panel shows its view's own picture unless the scene names another.
            picture ??= new NamedRef(at.Art, panel.Place);
        }

        e.InitialShown(d.Shown);
        e.InitialTint(d.Tint);
        e.Fill = d.Fill;
        e.Clip = d.Clip;
        // Has to come after the panel step, because the default clip area is the element's final
        // size, centred with no offset.
        e.ClipArea = d.ClipArea ?? (0f, 0f, e.Width, e.Height);
        e.TakesTaps = d.TakesTaps;
        e.Quiet = d.Quiet;
        // A note in the file replaces the view name that a panel was given above.
        e.Note = d.Note ?? e.Note;
        if (picture is { } pic)
        {
            e.InitialPicture(Picture(pic));
        }

        if (d.Music is { } m)
        {
            e.Music = Clip(m);
            scene.RegisterMusic(e);
        }
    }

    /// <summary>Every cell of the grid has its view's panel; the views in the grid's order.</summary>
    private SceneViews CheckedViews()
    {
        foreach (var (view, (_, _, place)) in cells)
        {
            if (!views.ContainsKey(view))
            {
                throw Error(place, $"no panel for the view '{view}' in the grid");
            }
        }

        // Each panel needs a cell and each cell has been checked for a panel, so no views here
        // means an empty grid. Otherwise the array follows the grid row by row.
        return views.Count == 0 ? SceneViews.None : new SceneViews(def.Grid.Select(c => views[c.View.Name]).ToArray());
    }

    private Component CreateComponent(ComponentDefinition cd)
    {
        // CreateInstance calls the parameterless constructor, so a component type must have one;
        // its values come later through FillFields.
        var type = library.ComponentType(cd.Type.Name) ?? throw Error(cd.Type.Place, $"unknown component '{cd.Type.Name}'");
        return (Component)Activator.CreateInstance(type)!;
    }

    private void FillFields(Component c, ComponentDefinition cd)
    {
        var names = ComponentNames.Of(c);
        foreach (var (name, (value, place)) in cd.Fields)
        {
            // A field can be given only if the member is marked as a scene value and can be
            // written; any other name counts as unknown.
            if (names.Member(name) is not { SceneValue: not null, CanWrite: true } m)
            {
                throw Error(place, $"unknown field '{cd.Type.Name}.{name}'");
            }

            m.Set(c, Convert(m, c, value, place, name));
        }

        // An element left unfilled is the element of the same name, when the scene has one.
        foreach (var m in names.Members)
        {
            if (m.SceneValue is null || cd.Fields.ContainsKey(m.Name))
            {
                continue;
            }

            if (m.ValueType == typeof(Element) && m.CanWrite && scene.HasName(m.Name))
            {
                m.Set(c, scene.Find(m.Name));
            }
            else if (m.SceneValue.Spare && m.CanWrite && m.ValueType == typeof(Element))
            {
                // A spare element is made detached, outside the tree, when neither the file nor a
                // namesake in the scene supplies one.
                m.Set(c, scene.CreateDetached(m.Name));
            }
            else if (m.SceneValue.Spare && m.CanWrite && m.ValueType == typeof(Element[]) && m.Get(c) is Element[] spares)
            {
                // The array the component already holds sets how many spares are made. A member
                // "Slots" holding three entries gets "Slots[0]" to "Slots[2]".
                m.Set(c, spares.Select((_, i) => scene.CreateDetached($"{m.Name}[{i}]")).ToArray());
            }
            else if (!m.SceneValue.Optional)
            {
                // Optional members are left with whatever value the component gave them; others
                // must be filled.
                throw Error(cd.Type.Place, $"field left unfilled '{cd.Type.Name}.{m.Name}'");
            }
        }
    }

    private object? Convert(MemberName m, Component c, YamlNode value, SourcePlace place, string name)
    {
        var file = place.File;
        var t = m.ValueType;
        if (t == typeof(Element))
        {
            return ElementNamed(file, value);
        }

        if (t == typeof(Element[]))
        {
            // A single name is accepted in place of a list and gives an array of one, which must
            // still pass the length check.
            var list = value is YamlSequenceNode ? SceneFileParser.Seq(file, value).Select(n => ElementNamed(file, n)).ToArray() : new[] { ElementNamed(file, value) };
            CheckLength(m, c, list.Length, place, name);
            return list;
        }

        if (t == typeof(Picture))
        {
            return Picture(new NamedRef(SceneFileParser.Text(file, value), Where(file, value)));
        }

        if (t == typeof(Picture[]))
        {
            Picture[] list;
            if (value is YamlScalarNode s && arrays.TryGetValue(s.Value ?? "", out var named))
            {
                // The field gets the declared array itself, not a copy, so fields naming the same
                // array and the scene's own table share one instance.
                list = named;
            }
            else if (value is YamlSequenceNode)
            {
                list = SceneFileParser.Seq(file, value).Select(n => Picture(new NamedRef(SceneFileParser.Text(file, n), Where(file, n)))).ToArray();
            }
            else
            {
                throw Error(Where(file, value), $"unknown picture array '{(value as YamlScalarNode)?.Value}'");
            }

            CheckLength(m, c, list.Length, place, name);
            return list;
        }

        if (t == typeof(AudioClip))
        {
            return Clip(new NamedRef(SceneFileParser.Text(file, value), Where(file, value)));
        }

        if (t == typeof(string))
        {
            var text = SceneFileParser.Text(file, value);
            if (m.SceneValue!.AssetFile)
            {
                CheckAssetFile(text, Where(file, value));
            }

            return text;
        }

        if (t == typeof(int))
        {
            return SceneFileParser.Int(file, value);
        }

        if (t == typeof(float))
        {
            return SceneFileParser.Number(file, value);
        }

        if (t == typeof(bool))
        {
            return SceneFileParser.Bool(file, value);
        }

        throw Error(place, $"field of a kind the scene cannot fill '{name}'");
    }

    private void CheckAssetFile(string relative, SourcePlace place)
    {
        // The path is checked before the disk is touched, so a rooted path or one with ".." is
        // refused whether or not the file exists.
        if (!AssetPaths.StaysInside(relative))
        {
            throw Error(place, $"an asset path names a file inside the assets folder '{relative}'");
        }

        if (!File.Exists(Path.Combine(library.AssetsDir, relative)))
        {
            throw Error(place, $"unknown asset file '{relative}'");
        }
    }

    private static void CheckLength(MemberName m, Component c, int given, SourcePlace place, string name)
    {
        // A MinLength of zero or more decides; a negative one falls back to the length of the
        // array the component holds now, or 0 if it holds none. With four entries there, three are
        // refused and five accepted. This must be read before the field is set, which replaces
        // that array.
        var least = m.SceneValue!.MinLength >= 0 ? m.SceneValue.MinLength : m.Get(c) is Array built ? built.Length : 0;
        if (given < least)
        {
            throw Error(place, $"needs at least {least} entries, has {given} '{name}'");
        }
    }

    private static SourcePlace Where(string file, YamlNode n) => new(file, (int)n.Start.Line);

    private Element ElementNamed(string file, YamlNode node)
    {
        var name = SceneFileParser.Text(file, node);
        // HasName is asked before Find, and a null from Find is reported as an unknown element
        // too.
        return (scene.HasName(name) ? scene.Find(name) : null) ?? throw Error(Where(file, node), $"unknown element '{name}'");
    }

    private void Bind(Element e, ElementDefinition d)
    {
        foreach (var (obj, method) in d.Taps)
        {
            var (component, handler) = Handler(obj, method);
            e.AddBinding(new Binding(obj.Name, method, handler.On(component)));
        }

        // Registered once however many taps there are. An element that only blocks taps has no
        // bindings and is not registered as a control.
        if (d.Taps.Count > 0)
        {
            scene.RegisterControl(e);
        }
    }

    /// <summary>A key is checked like a binding: its object and handler must exist in this scene.</summary>
    private void BindKeys()
    {
        foreach (var (key, obj, method) in def.Keys)
        {
            // Called only for its checks: the result is dropped, and the key is bound by object
            // and method name.
            Handler(obj, method);
            scene.Keys.Bind(key, obj.Name, method);
        }
    }

    private (Component Component, HandlerName Handler) Handler(NamedRef obj, string method)
    {
        // Two separate errors tell a missing object from an object without that handler; both
        // point to where the binding is written.
        var target = scene.HasName(obj.Name) ? scene.Find(obj.Name) : null;
        if (target is null)
        {
            throw Error(obj.Place, $"unknown object '{obj.Name}'");
        }

        return ComponentNames.PublicHandler(target, method) ?? throw Error(obj.Place, $"unknown handler '{obj.Name}.{method}'");
    }
}
