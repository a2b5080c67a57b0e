using System.Xml;
using System.Xml.Linq;

namespace Engawa.Desktop.Art;

/// <summary>
/// One picture file read as XML, with its elements by id. Read without a DTD or
/// any outside resolver, so a file cannot pull in other files through entities;
/// processing instructions (style sheets) and comments are dropped.
/// </summary>
internal sealed class SvgFile
{
    public static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    public static readonly XNamespace XLink = "http://www.w3.org/1999/xlink";

    /// <summary>Larger than any drawn picture; a guard against a file that is not art at all.</summary>
    private const long MaxBytes = 64L * 1024 * 1024;

    private readonly Dictionary<string, XElement> byId = new(StringComparer.Ordinal);

    private SvgFile(string path, string name, XDocument document)
    {
        Path = path;
        Name = name;
        Document = document;
        foreach (var e in document.Descendants())
        {
            if (IdOf(e) is { } id)
            {
                byId.TryAdd(id, e);
            }
        }
    }

    public string Path { get; }

    /// <summary>The file as messages name it (relative to the art folder when inside it).</summary>
    public string Name { get; }

    public XDocument Document { get; }

    public IEnumerable<string> Ids => byId.Keys;

    public static SvgFile Load(string path, string name)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new FileNotFoundException($"{name} does not exist", path);
        }

        if (info.Length > MaxBytes)
        {
            throw new InvalidDataException($"{name} is larger than {MaxBytes / (1024 * 1024)} MiB");
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = XmlReader.Create(stream, settings);
            var doc = XDocument.Load(reader, LoadOptions.None);
            if (doc.Root is null || doc.Root.Name.LocalName != "svg")
            {
                throw new InvalidDataException($"{name} is not an SVG picture");
            }

            doc.DocumentType?.Remove();
            return new SvgFile(path, name, doc);
        }
        catch (XmlException ex)
        {
            throw new InvalidDataException($"{name} is not well-formed XML: {ex.Message}");
        }
    }

    public XElement? Find(string id) => byId.GetValueOrDefault(id);

    public static string? IdOf(XElement e) => e.Attribute("id")?.Value;

    public static bool IsHref(XAttribute a) =>
        a.Name.LocalName == "href" && (a.Name.Namespace == XNamespace.None || a.Name.Namespace == XLink);
}
