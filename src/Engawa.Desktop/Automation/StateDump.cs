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
            if (IsPartOfController(c))
            {
                continue;
            }

            // A controller goes by its object's name; a second component on the same object adds its type.
            var name = c.Element.Name.Length > 0 ? c.Element.Name : c.GetType().Name;
            if (!named.Add(name))
            {
                name = $"{name}.{c.GetType().Name}";
            }

            w.WriteStartObject(name);
            w.WriteString("type", c.GetType().Name);
            WriteMembers(w, c);
            foreach (var part in c.Element.Components)
            {
                if (part is IControllerPart p && p.ControllerType == c.GetType())
                {
                    WriteMembers(w, part);
                }
            }

            w.WriteEndObject();
        }

        w.WriteEndObject();
        var focus = game.Focus;
        w.WriteStartObject("focus");
        w.WriteBoolean("shown", focus.Shown);
        w.WriteString("on", focus.Focused is { } f ? FocusRing.Describe(f) : null);
        w.WriteStartArray("order");
        foreach (var e in focus.Order)
        {
            w.WriteStringValue(FocusRing.Describe(e));
        }

        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteStartObject("store");
        foreach (var kv in game.Store.Entries.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            w.WriteNumber(kv.Key, kv.Value);
        }

        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>A part of a controller is written with the controller it belongs to.</summary>
    private static bool IsPartOfController(Component c) =>
        c is IControllerPart p && c.Element.Components.Any(o => o.GetType() == p.ControllerType);

    /// <summary>The public numbers, texts and integer arrays, by the names the game answers to (family names included).</summary>
    private static void WriteMembers(Utf8JsonWriter w, Component c)
    {
        foreach (var m in ComponentNames.MembersOf(c))
        {
            if (!m.IsPublic)
            {
                continue;
            }

            switch (m.Get(c))
            {
                case int i:
                    w.WriteNumber(m.Name, i);
                    break;
                case float f:
                    w.WriteNumber(m.Name, f);
                    break;
                case string s:
                    w.WriteString(m.Name, s);
                    break;
                case null when m.ValueType == typeof(string):
                    w.WriteNull(m.Name);
                    break;
                case int[] ints:
                    w.WriteStartArray(m.Name);
                    foreach (var i in ints)
                    {
                        w.WriteNumberValue(i);
                    }

                    w.WriteEndArray();
                    break;
            }
        }
    }
}
