using System.Collections.Concurrent;
using System.Text;
using Engawa.Desktop.Storage;
using Engawa.Text;

namespace Engawa.Desktop.Art;

/// <summary>
/// What each picture was last drawn from: its cache key, and the length and
/// time of every file it was composed of. While none of those files changed the
/// key still holds, so a start finds a picture's cache entry with a few file
/// checks instead of composing it again. A picture that carries texts is known
/// per language, under the language's code and a colon before its name
/// (<c>ja:ui/menu/panel</c>); one without texts once for all languages. A line
/// that does not read is ignored.
/// </summary>
public sealed class RasterIndex
{
    /// <summary>A file written this recently may still be being saved; what was read of it is not remembered.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(2);

    /// <summary>Far beyond an index of every picture of the game; a larger file is not an index of this cache.</summary>
    private const int MaxBytes = 16 << 20;

    private readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly string dir;
    private readonly string name;
    private readonly bool usable;
    private volatile bool changed;

    private RasterIndex(string dir, string name, bool usable)
    {
        this.dir = dir;
        this.name = name;
        this.usable = usable;
    }

    /// <summary>True when nothing was ever drawn into this cache.</summary>
    public bool IsEmpty => entries.IsEmpty;

    /// <summary>The entries the index points at: the live part of the cache.</summary>
    public IEnumerable<RasterKey> Keys => entries.Values.Select(e => e.Key);

    /// <summary>The index <paramref name="name"/> of the cache in <paramref name="dir"/>: read only if it is a regular file no larger than any index could be.</summary>
    public static RasterIndex Load(string dir, string name, bool usable, Action<string> log)
    {
        var index = new RasterIndex(dir, name, usable);
        if (!usable)
        {
            return index;
        }

        byte[]? bytes;
        try
        {
            bytes = RegularFileReader.Read(Path.Combine(dir, name), MaxBytes, followLink: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Replaced at the next save; until then every picture is composed once to find its entry.
            log($"raster cache index {Path.Combine(dir, name)} cannot be read ({ex.Message}); it is made again");
            return index;
        }

        if (bytes is null)
        {
            return index;
        }

        if (bytes.Length > MaxBytes)
        {
            log($"raster cache index {Path.Combine(dir, name)} is larger than any index; it is made again");
            return index;
        }

        foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            index.Read(line);
        }

        return index;
    }

    /// <summary>The key <paramref name="art"/> was drawn under in <paramref name="language"/> (and whether it carries text), if none of its files changed since.</summary>
    public (RasterKey Key, bool WithText)? Lookup(string art, Language language)
    {
        if (Lookup(art) is { } plain)
        {
            return (plain, false);
        }

        return Lookup(NameOf(art, language)) is { } worded ? (worded, true) : null;
    }

    /// <summary>Remembers what a picture was drawn from: in <paramref name="language"/> when it carries text, else (null) for every language.</summary>
    public void Record(string art, Language? language, RasterKey key, IReadOnlyList<string> sources)
    {
        if (language is null)
        {
            foreach (var l in Language.All)
            {
                entries.TryRemove(NameOf(art, l), out _);
            }

            Record(art, key, sources);
        }
        else
        {
            entries.TryRemove(art, out _);
            Record(NameOf(art, language), key, sources);
        }
    }

    private static string NameOf(string art, Language language) => language.Code + ":" + art;

    /// <summary>The key <paramref name="art"/> was drawn under, if none of its files changed since.</summary>
    public RasterKey? Lookup(string art)
    {
        if (!entries.TryGetValue(art, out var e))
        {
            return null;
        }

        foreach (var s in e.Sources)
        {
            if (StampOf(s.Path) is not { } now || now != s)
            {
                return null;
            }
        }

        return e.Key;
    }

    public void Record(string art, RasterKey key, IReadOnlyList<string> sources)
    {
        var stamps = new Stamp[sources.Count];
        for (var i = 0; i < stamps.Length; i++)
        {
            if (StampOf(sources[i]) is not { } s || DateTime.UtcNow - new DateTime(s.Ticks, DateTimeKind.Utc) < Settling
                || sources[i].AsSpan().IndexOfAny('\t', '\n', '\r') >= 0)
            {
                entries.TryRemove(art, out _);
                return;
            }

            stamps[i] = s;
        }

        entries[art] = new Entry(key, stamps);
        changed = true;
    }

    /// <summary>Writes the index if it changed; whole, under a temporary name renamed into place.</summary>
    public void Save(Action<string> log)
    {
        if (!changed || !usable)
        {
            return;
        }

        changed = false;
        var text = new StringBuilder();
        foreach (var (art, e) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            Write(text, art, e);
            text.Append('\n');
        }

        try
        {
            GameFiles.Replace(dir, name, Encoding.UTF8.GetBytes(text.ToString()), durable: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"raster cache index {Path.Combine(dir, name)} cannot be written ({ex.Message}); the next start composes every picture to find it");
        }
    }

    /// <summary>
    /// The lines of the entries recorded for <paramref name="name"/> (in any language), as
    /// the file holds them: a process that drew the pictures tells the one that owns the
    /// index what it learnt, and <see cref="Accept"/> takes them in.
    /// </summary>
    public IEnumerable<string> LinesOf(string name)
    {
        foreach (var n in Language.All.Select(l => NameOf(name, l)).Prepend(name))
        {
            if (entries.TryGetValue(n, out var e))
            {
                var line = new StringBuilder();
                Write(line, n, e);
                yield return line.ToString();
            }
        }
    }

    /// <summary>Takes in a line of <see cref="LinesOf"/>; one that does not read is ignored (false).</summary>
    public bool Accept(string line)
    {
        if (!Read(line))
        {
            return false;
        }

        changed = true;
        return true;
    }

    /// <summary>One line: the name, the key, and each source's path, length and time of writing.</summary>
    private bool Read(string line)
    {
        var f = line.Split('\t');
        if (f.Length < 5 || (f.Length - 2) % 3 != 0 || f[1].Length != 64)
        {
            return false;
        }

        var stamps = new Stamp[(f.Length - 2) / 3];
        for (var i = 0; i < stamps.Length; i++)
        {
            if (!long.TryParse(f[3 + (3 * i)], out var length) || !long.TryParse(f[4 + (3 * i)], out var ticks))
            {
                return false;
            }

            stamps[i] = new Stamp(f[2 + (3 * i)], length, ticks);
        }

        if (TryKey(f[1]) is not { } key)
        {
            return false;
        }

        entries[f[0]] = new Entry(key, stamps);
        return true;
    }

    private static void Write(StringBuilder text, string name, Entry e)
    {
        text.Append(name).Append('\t').Append(e.Key.ToString());
        foreach (var s in e.Sources)
        {
            text.Append('\t').Append(s.Path).Append('\t').Append(s.Length).Append('\t').Append(s.Ticks);
        }
    }

    private static Stamp? StampOf(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? new Stamp(path, info.Length, info.LastWriteTimeUtc.Ticks) : null;
    }

    private static RasterKey? TryKey(string hex)
    {
        try
        {
            return new RasterKey(Convert.FromHexString(hex));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private readonly record struct Stamp(string Path, long Length, long Ticks);

    private sealed record Entry(RasterKey Key, Stamp[] Sources);
}
