/*
 * Turns one SVG into a self-contained picture by resolving its references in place and adding the
 * pieces they name to its tree. Compose and ComposeDocument both go through ComposeWithSources,
 * which loads the picture, runs a Composition over it and then has the texts laid. Inside a
 * Composition, Rewrite hands each reference to Target, which keeps it, drops it, inlines an image
 * or calls Copy; Copy calls Rewrite on the new element, so pieces of pieces are followed
 * recursively. The maps that keep copies and ids unique live in the Composition, one per picture.
 * The cycle check comes last, when the remaining references are internal ones.
 */
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using Engawa.Text;

namespace Engawa.Desktop.Art;

/// <summary>
/// Puts a picture together from the pieces it uses. Every reference to another
/// file of the art folder (<c>&lt;use href="../pieces/cabinet.svg#cabinet-closed"/&gt;</c>,
/// or a <c>url(…)</c> naming one) is replaced by a copy of the element, and of
/// whatever that element needs from its own file, in the picture's
/// <c>&lt;defs&gt;</c>, under ids prefixed per file; the reference then points at
/// the copy. The result is one self-contained SVG that the rasteriser parses
/// without touching the file system, and whose text changes whenever a piece does.
/// References that would leave the art folder are dropped with a log line.
/// </summary>
public sealed partial class PieceComposer
{
    private readonly ArtFolder folder;
    private readonly Action<string> log;
    private readonly PictureTexts? texts;

    /// <param name="texts">lays the string tables' texts into pictures that name them; without it keyed texts stay empty</param>
    public PieceComposer(ArtFolder folder, Action<string> log, PictureTexts? texts = null)
    {
        this.folder = folder;
        this.log = log;
        this.texts = texts;
    }

    public ArtFolder Folder => folder;

    /// <summary>The composed picture as UTF-8 SVG text, with the size it declares, its texts in <paramref name="language"/> (English unless given).</summary>
    public ComposedPicture Compose(string svgPath, Language? language = null)
    {
        var (doc, sources, placed) = ComposeWithSources(svgPath, language ?? Language.English);
        // UTF-8 without a byte order mark and without indentation, so that the bytes hold the
        // document alone and no whitespace is added between its elements.
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), OmitXmlDeclaration = true, Indent = false };
        using var buffer = new MemoryStream();
        // The writer is closed before the buffer is read below; until then part of the text may
        // still sit in the writer.
        using (var writer = XmlWriter.Create(buffer, settings))
        {
            doc.Save(writer);
        }

        var (width, height) = DeclaredSize(doc.Root!);
        return new ComposedPicture(buffer.ToArray(), width, height, sources, placed);
    }

    /// <summary>The picture's width and height in pixels, from its size or else its view box; 0 when it gives neither.</summary>
    private static (float Width, float Height) DeclaredSize(XElement svg)
    {
        // Trailing x and p characters are cut off, so "120px" gives 120. Other units and
        // percentages fail to parse and give 0, as do zero and negative numbers; 0 means "not
        // given" to the code below.
        static float Length(string? value) =>
            value != null && float.TryParse(value.Trim().TrimEnd('x', 'p').Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && v > 0 ? v : 0f;

        var width = Length((string?)svg.Attribute("width"));
        var height = Length((string?)svg.Attribute("height"));
        var box = ((string?)svg.Attribute("viewBox"))?.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
        if (box is { Length: 4 })
        {
            // Each side falls back on its own: a width of 200 with no height and a viewBox of "0 0
            // 400 300" gives 200 by 300.
            width = width > 0 ? width : Length(box[2]);
            height = height > 0 ? height : Length(box[3]);
        }

        return (width, height);
    }

    /// <summary>
    /// Stops short of serialising: the returned tree already has its references resolved and its
    /// texts laid, but the lists of sources and placed texts are left behind.
    /// </summary>
    public XDocument ComposeDocument(string svgPath, Language? language = null) => ComposeWithSources(svgPath, language ?? Language.English).Document;

    /// <summary>The composed document, every file it was made from (the picture, its pieces, embedded images, texts and faces), and its texts.</summary>
    private (XDocument Document, IReadOnlyList<string> Sources, IReadOnlyList<PlacedText> Texts) ComposeWithSources(string svgPath, Language language)
    {
        // The real path becomes the root's key among the loaded files, so a piece that refers back
        // to the picture finds the file already loaded when its reference resolves to the same
        // path.
        var full = ArtFolder.RealPath(Path.GetFullPath(svgPath));
        var root = SvgFile.Load(full, folder.Relative(full));
        var composition = new Composition(this, root);
        composition.Run();
        // Texts are laid after Run so that keyed texts inside copied pieces are in the tree by
        // then. Lay appends to the composition's own source list, which is why that list is
        // returned only afterwards.
        var placed = texts?.Lay(root.Document, root.Name, language, composition.Sources, log) ?? [];
        return (root.Document, composition.Sources, placed);
    }

    /// <summary>
    /// Group 1 is the optional quote, which must close as it opened; group 2 is the reference
    /// itself. url('a.svg#b') gives a.svg#b.
    /// </summary>
    [GeneratedRegex(@"url\(\s*(['""]?)([^)'""]*)\1\s*\)")]
    private static partial Regex UrlReference();

    /// <summary>
    /// Takes the import up to and including its semicolon, or to the end of the style text when
    /// there is none.
    /// </summary>
    [GeneratedRegex(@"@import[^;]*;?")]
    private static partial Regex CssImport();

    /// <summary>The state of one picture being put together.</summary>
    private sealed class Composition
    {
        private readonly PieceComposer owner;
        private readonly SvgFile root;
        /// <summary>
        /// Loaded files by path, the picture itself among them, so that a file is parsed once per
        /// picture.
        /// </summary>
        private readonly Dictionary<string, SvgFile> files = new(StringComparer.Ordinal);
        /// <summary>
        /// Which id in the picture stands for an element of a file. The first copy made is the one
        /// later references share.
        /// </summary>
        private readonly Dictionary<(string File, string Id), string> copied = new();
        /// <summary>
        /// From an id in the composed picture back to "file#id" as its author wrote it, for the
        /// messages of the cycle check.
        /// </summary>
        private readonly Dictionary<string, string> origin = new(StringComparer.Ordinal);
        private readonly HashSet<string> ids = new(StringComparer.Ordinal);
        /// <summary>
        /// The copies under way, outermost first; used as a stack by Copy to recognise a piece that
        /// leads back to itself.
        /// </summary>
        private readonly List<(string File, string Id)> active = new();
        private readonly Dictionary<string, string> prefixes = new(StringComparer.Ordinal);
        private readonly List<string> sources = new();
        private XElement? defs;

        public Composition(PieceComposer owner, SvgFile root)
        {
            this.owner = owner;
            this.root = root;
            files[root.Path] = root;
            sources.Add(root.Path);
            // The picture's own ids are reserved before anything is copied. They stay as written,
            // and a copy that would collide with one gets a number instead.
            foreach (var id in root.Ids)
            {
                ids.Add(id);
                origin[id] = $"{root.Name}#{id}";
            }
        }

        public List<string> Sources => sources;

        public void Run()
        {
            var rootElement = root.Document.Root!;
            // Listed beforehand because rewriting adds a defs element and copies to this same
            // tree. Those copies have already been rewritten against their own file and must not
            // be visited again as if they belonged to the picture.
            foreach (var e in rootElement.DescendantsAndSelf().ToList())
            {
                Rewrite(root, e, local: null);
            }

            CheckForCycles(rootElement);
        }

        /// <summary>Points every reference of <paramref name="e"/> at what it names in the composed picture.</summary>
        private void Rewrite(SvgFile context, XElement e, IReadOnlyDictionary<string, string>? local)
        {
            if (local != null && SvgFile.IdOf(e) is { } ownId)
            {
                e.SetAttributeValue("id", local[ownId]);
            }

            // A list, since attributes are removed while looping.
            foreach (var a in e.Attributes().ToList())
            {
                if (SvgFile.IsHref(a))
                {
                    var target = Target(context, a.Value, local, isImage: e.Name.LocalName == "image");
                    if (target is null)
                    {
                        // Only the attribute goes; the element stays in the tree with nothing to
                        // refer to.
                        a.Remove();
                    }
                    else
                    {
                        a.Value = target;
                    }
                }
                else if (a.Name.LocalName != "id" && a.Value.Contains("url(", StringComparison.Ordinal))
                {
                    a.Value = RewriteUrls(context, a.Value, local);
                }
            }

            // Assigning Value replaces all child nodes, so a style element that holds elements is
            // left alone.
            if (e.Name.LocalName == "style" && !e.HasElements)
            {
                var css = e.Value;
                if (CssImport().IsMatch(css))
                {
                    owner.log($"picture {context.Name}: a style sheet import was refused; drawn without it");
                    css = CssImport().Replace(css, "");
                }

                e.Value = RewriteUrls(context, css, local);
            }
        }

        /// <summary>
        /// A dropped reference becomes "none", which keeps the rest of a longer value such as a
        /// style attribute intact. Kept ones are written back without quotes or inner spaces, the
        /// form References looks for.
        /// </summary>
        private string RewriteUrls(SvgFile context, string value, IReadOnlyDictionary<string, string>? local) =>
            UrlReference().Replace(value, m => Target(context, m.Groups[2].Value, local, isImage: false) is { } t ? $"url({t})" : "none");

        /// <summary>The reference as it reads in the composed picture, or null when it is dropped.</summary>
        private string? Target(SvgFile context, string value, IReadOnlyDictionary<string, string>? local, bool isImage)
        {
            var r = SvgReference.Parse(value);
            switch (r.Kind)
            {
                case SvgReferenceKind.Internal:
                    if (local is null)
                    {
                        return value;
                    }

                    // A target inside the copied element is found in local. One outside it, such
                    // as a gradient elsewhere in the piece's file that the element fills itself
                    // with, is fetched by a further Copy from that file.
                    return "#" + (local.TryGetValue(r.Fragment, out var inCopy) ? inCopy : Copy(context, r.Fragment, value));
                // Inline data on anything but an image element misses this case and ends in the
                // default one, refused.
                case SvgReferenceKind.InlineImage when isImage:
                    return value;
                case SvgReferenceKind.File:
                    // Resolved against the file that holds the reference, so a piece's relative
                    // paths count from the piece and not from the picture using it.
                    var path = owner.folder.Resolve(context.Path, r.Path, out var refusal);
                    if (path is null)
                    {
                        return Refuse(context, value, refusal!);
                    }

                    if (isImage)
                    {
                        return InlineRaster(context, value, path);
                    }

                    if (r.Fragment.Length == 0)
                    {
                        throw new ArtCompositionException($"{context.Name}: '{value}' names a file but no id in it (write file.svg#id)");
                    }

                    return "#" + Copy(Load(context, path, value), r.Fragment, value);
                case SvgReferenceKind.Refused:
                    return Refuse(context, value, r.Refusal!);
                default:
                    return Refuse(context, value, "inline data outside an image");
            }
        }

        /// <summary>
        /// Refusal costs the picture just this reference: the null makes the caller drop it. A
        /// missing file or id throws instead and ends the composition.
        /// </summary>
        private string? Refuse(SvgFile context, string value, string why)
        {
            owner.log($"picture {context.Name}: reference '{Shorten(value)}' refused ({why}); drawn without it");
            return null;
        }

        private string? InlineRaster(SvgFile context, string value, string path)
        {
            // The type comes from the extension alone, in any letter case; the bytes are not
            // examined.
            var mime = Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".png" => "image/png",
                ".jpg" or ".jpeg" => "image/jpeg",
                ".webp" => "image/webp",
                _ => null,
            };
            if (mime is null)
            {
                return Refuse(context, value, "an image must be a PNG, JPEG or WebP file");
            }

            if (!File.Exists(path))
            {
                throw new ArtCompositionException($"{context.Name}: the image '{value}' ({owner.folder.Relative(path)}) does not exist");
            }

            // Added at each use, so an image that is referenced twice is listed and embedded
            // twice.
            sources.Add(path);
            return $"data:{mime};base64,{Convert.ToBase64String(File.ReadAllBytes(path))}";
        }

        private SvgFile Load(SvgFile context, string path, string value)
        {
            if (files.TryGetValue(path, out var file))
            {
                return file;
            }

            var name = owner.folder.Relative(path);
            // Load failures are rethrown with the name of the file that holds the reference, which
            // the loader does not know. A file enters the map and the sources only once it has
            // been read.
            try
            {
                file = SvgFile.Load(path, name);
            }
            catch (FileNotFoundException)
            {
                throw new ArtCompositionException($"{context.Name}: the piece '{value}' ({name}) does not exist");
            }
            catch (InvalidDataException ex)
            {
                throw new ArtCompositionException($"{context.Name}: the piece '{value}' cannot be read: {ex.Message}");
            }

            files[path] = file;
            sources.Add(path);
            return file;
        }

        /// <summary>Copies element <paramref name="id"/> of <paramref name="file"/> into the picture's defs, once; its new id.</summary>
        private string Copy(SvgFile file, string id, string value)
        {
            var key = (File: file.Path, Id: id);
            // Asked before the lookup in copied, because an element is entered there while its
            // references are still being followed. In the other order a circle such as a.svg#x →
            // b.svg#y → a.svg#x would return early here and surface only in CheckForCycles.
            if (active.Contains(key))
            {
                var chain = string.Join(" → ", active.SkipWhile(k => k != key).Append(key).Select(k => $"{files[k.File].Name}#{k.Id}"));
                throw new ArtCompositionException($"{root.Name}: pieces use each other in a circle: {chain}");
            }

            if (copied.TryGetValue(key, out var done))
            {
                return done;
            }

            var element = file.Find(id) ?? throw new ArtCompositionException($"{file.Name} has no element with id '{id}' (referenced as '{value}')");
            // A deep copy, so the loaded file stays as it was and can serve further copies.
            var copy = new XElement(element);
            // A piece written without an xmlns is moved into the SVG namespace; left outside it,
            // its elements would not count as SVG in the composed picture.
            if (copy.Name.Namespace == XNamespace.None)
            {
                foreach (var e in copy.DescendantsAndSelf().Where(e => e.Name.Namespace == XNamespace.None))
                {
                    e.Name = SvgFile.Svg + e.Name.LocalName;
                }
            }

            // Ids inside the copy: each gets the file's prefix; one already copied on its own gets a fresh name here, so ids stay unique.
            var local = new Dictionary<string, string>(StringComparer.Ordinal);
            // Names are settled for the whole copy before any reference is rewritten, since an
            // element may refer to an id that comes later. When an id occurs twice in the copy,
            // the first occurrence decides the name.
            foreach (var e in copy.DescendantsAndSelf())
            {
                if (SvgFile.IdOf(e) is not { } inner || local.ContainsKey(inner))
                {
                    continue;
                }

                var name = Unique(Prefix(file) + inner);
                origin[name] = $"{file.Name}#{inner}";
                local[inner] = name;
                // Later references to an inner element reuse the one in this copy. If it was
                // copied on its own before, that earlier copy stays the shared one, and the new
                // name serves only inside this copy.
                copied.TryAdd((file.Path, inner), name);
            }

            active.Add(key);
            foreach (var e in copy.DescendantsAndSelf().ToList())
            {
                Rewrite(file, e, local);
            }

            active.RemoveAt(active.Count - 1);
            // Added once its references are followed, so the pieces it depends on already stand
            // before it in defs.
            Defs().Add(copy);
            return local[id];
        }

        /// <summary>
        /// Made on the first copy, as the root's first child, so a picture that uses no pieces
        /// gains no defs.
        /// </summary>
        private XElement Defs()
        {
            if (defs != null)
            {
                return defs;
            }

            var svg = root.Document.Root!;
            defs = new XElement(svg.Name.Namespace + "defs");
            svg.AddFirst(defs);
            return defs;
        }

        private string Prefix(SvgFile file)
        {
            if (!prefixes.TryGetValue(file.Path, out var prefix))
            {
                var stem = Path.ChangeExtension(file.Name, null);
                var clean = new StringBuilder(stem.Length + 2);
                foreach (var c in stem)
                {
                    clean.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '-');
                }

                // "pieces/cabinet.svg" gives "pieces-cabinet--". A "p" goes in front when the
                // first character is not a letter, since an XML id may not begin with a digit or
                // hyphen. Two paths that clean to the same prefix are told apart by Unique.
                prefix = (char.IsAsciiLetter(clean[0]) ? "" : "p") + clean + "--";
                prefixes[file.Path] = prefix;
            }

            return prefix;
        }

        private string Unique(string candidate)
        {
            var name = candidate;
            // Add both tests and reserves the name. A second "lamp--glow" becomes "lamp--glow-2",
            // a third "lamp--glow-3".
            for (var n = 2; !ids.Add(name); n++)
            {
                name = $"{candidate}-{n}";
            }

            return name;
        }

        /// <summary>
        /// An element that reaches itself through the references in its subtree
        /// would be drawn without end: an error, named by file and id.
        /// </summary>
        private void CheckForCycles(XElement svg)
        {
            var byId = new Dictionary<string, XElement>(StringComparer.Ordinal);
            foreach (var e in svg.DescendantsAndSelf())
            {
                if (SvgFile.IdOf(e) is { } id)
                {
                    byId.TryAdd(id, e);
                }
            }

            // An absent id has not been visited, false means it is on the current path, and true
            // means that all it reaches has been checked. Meeting false again is therefore a
            // cycle; meeting true is merely sharing.
            var state = new Dictionary<string, bool>(StringComparer.Ordinal);
            var path = new List<string>();
            foreach (var id in byId.Keys)
            {
                Visit(id);
            }

            void Visit(string id)
            {
                if (state.TryGetValue(id, out var finished))
                {
                    if (!finished)
                    {
                        // The path is cut to start at the repeated id: walking a → b → c → b
                        // reports b → c → b, without the a that only led there.
                        var chain = string.Join(" → ", path.SkipWhile(p => p != id).Append(id).Select(p => origin.GetValueOrDefault(p, p)));
                        throw new ArtCompositionException($"{root.Name}: an element uses itself: {chain}");
                    }

                    return;
                }

                state[id] = false;
                path.Add(id);
                // References covers the whole subtree, so an element that contains a use of itself
                // is caught too, which the check in Copy does not see because such a reference is
                // answered from local.
                foreach (var target in References(byId[id]))
                {
                    // References to ids the picture does not have lead nowhere and are passed
                    // over.
                    if (byId.ContainsKey(target))
                    {
                        Visit(target);
                    }
                }

                path.RemoveAt(path.Count - 1);
                state[id] = true;
            }
        }

        private static IEnumerable<string> References(XElement e)
        {
            foreach (var d in e.DescendantsAndSelf())
            {
                foreach (var a in d.Attributes())
                {
                    if (SvgFile.IsHref(a))
                    {
                        if (a.Value.StartsWith('#'))
                        {
                            yield return a.Value[1..];
                        }
                    }
                    else if (a.Value.Contains("url(#", StringComparison.Ordinal))
                    {
                        foreach (Match m in UrlReference().Matches(a.Value))
                        {
                            if (m.Groups[2].Value.StartsWith('#'))
                            {
                                yield return m.Groups[2].Value[1..];
                            }
                        }
                    }
                }
            }
        }

        /// <summary>
        /// Keeps long values, such as inline data, from flooding the log: 77 characters and three
        /// dots make 80.
        /// </summary>
        private static string Shorten(string value) => value.Length <= 80 ? value : value[..77] + "...";
    }
}
