using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engawa.Desktop.Storage;

/// <summary>
/// The saved-progress file: <c>{"format": 1, "entries": {"KEY": 1, …}}</c>, UTF-8,
/// a byte-order mark tolerated. Whatever the writer writes, the reader reads.
/// </summary>
internal static class ProgressFormat
{
    public const int Version = 1;

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 4 };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    /// <summary>The entries; null with the reason when the bytes are not a saved-progress file.</summary>
    public static Dictionary<string, int>? Parse(ReadOnlyMemory<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes, ReadOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out var version) || version != Version
                || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "not a saved-progress file of this game";
                return null;
            }

            var result = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in entries.EnumerateObject())
            {
                // The name is decoded here, and a key that is not valid text throws like bad grammar does.
                var name = p.Name;
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                {
                    problem = $"entry {Quote(name)} is not an integer";
                    return null;
                }

                result[name] = v;
            }

            return result;
        }
        catch (Exception ex)
        {
            // Whatever the reason the bytes cannot be made sense of, the file is unusable and set aside.
            problem = "malformed: " + ex.Message;
            return null;
        }
    }

    /// <summary>Writes the entries, in key order, into <paramref name="output"/>.</summary>
    public static void Write(IEnumerable<KeyValuePair<string, int>> entries, IBufferWriter<byte> output)
    {
        using var writer = new Utf8JsonWriter(output, WriteOptions);
        writer.WriteStartObject();
        writer.WriteNumber("format", Version);
        writer.WriteStartObject("entries");
        foreach (var kv in entries.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            writer.WriteNumber(kv.Key, kv.Value);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>A key as a JSON string: quoted, with line breaks and other control characters escaped, so it cannot forge a log line.</summary>
    public static string Quote(string key) => JsonSerializer.Serialize(key, QuoteOptions);

    private static readonly JsonSerializerOptions QuoteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
