using System.Reflection;
using System.Text.Json;
using Engawa.Frame;

namespace Engawa.Desktop.Automation;

/// <summary>Writes the game's state as JSON: the scene, every controller's public numbers, texts and arrays of them, and the store.</summary>
public static class StateDump
{
    /// <summary>Writes the dump; false, with the reason, when the file cannot be written.</summary>
    public static bool TryWrite(Game game, string path, TextWriter errors)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
            }

            Write(game, path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"engawa: the state could not be written to {path}: {ex.Message}");
            return false;
        }
    }

    public static void Write(Game game, string path)
    {
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("scene", game.Scene.Name);
        w.WriteNumber("frame", game.FrameCount);
        w.WriteStartObject("controllers");
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in game.Scene.Components)
        {
            // A controller goes by its object's name; a second component on the same object adds its type.
            var name = c.Element.Name.Length > 0 ? c.Element.Name : c.GetType().Name;
            if (!named.Add(name))
            {
                name = $"{name}.{c.GetType().Name}";
            }

            w.WriteStartObject(name);
            w.WriteString("type", c.GetType().Name);
            foreach (var (member, value) in Members(c))
            {
                switch (value)
                {
                    case int i:
                        w.WriteNumber(member, i);
                        break;
                    case float f:
                        w.WriteNumber(member, f);
                        break;
                    case string s:
                        w.WriteString(member, s);
                        break;
                    case null:
                        w.WriteNull(member);
                        break;
                    case int[] ints:
                        w.WriteStartArray(member);
                        foreach (var i in ints)
                        {
                            w.WriteNumberValue(i);
                        }

                        w.WriteEndArray();
                        break;
                }
            }

            w.WriteEndObject();
        }

        w.WriteEndObject();
        w.WriteStartObject("store");
        foreach (var kv in game.Store.Entries.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            w.WriteNumber(kv.Key, kv.Value);
        }

        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static IEnumerable<(string Name, object? Value)> Members(Component c)
    {
        var t = c.GetType();
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (IsDumped(f.FieldType))
            {
                yield return (f.Name, f.GetValue(c));
            }
        }

        foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (IsDumped(p.PropertyType) && p.GetIndexParameters().Length == 0 && p.DeclaringType != typeof(Component))
            {
                yield return (p.Name, p.GetValue(c));
            }
        }
    }

    private static bool IsDumped(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(string) || t == typeof(int[]);
}
