using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>Reads and writes the preference file; see <see cref="PreferenceStore"/> for the layout.</summary>
internal static class PreferenceFileFormat
{
    /// <summary>
    /// Written by Write and compared for equality by TryReadRoot, so raising it makes files saved
    /// under the old number come back as null, and PreferenceStore then starts empty.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// These three spellings are shared by WriteFloat and TryReadFloat and matched exactly, case
    /// included, so changing one makes files that already hold it unreadable.
    /// </summary>
    private const string NaNLiteral = "NaN";
    private const string PositiveInfinityLiteral = "Infinity";
    private const string NegativeInfinityLiteral = "-Infinity";

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // Relaxed escaping keeps accented text readable in the file; it is never embedded in HTML.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Appends to output without clearing it, so the caller empties a reused buffer first, as
    /// FlushIfDirty does.
    /// </summary>
    public static void Write(IBufferWriter<byte> output, Dictionary<string, PreferenceEntry> entries)
    {
        var keys = new List<string>(entries.Keys);
        // Sorted so that a hand diff of two saves shows only what changed.
        keys.Sort(StringComparer.Ordinal);

        // Disposal flushes the writer's pending bytes, so output holds the whole document only
        // once this method has returned.
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        WriteSection(writer, "ints", PreferenceKind.Int, keys, entries);
        WriteSection(writer, "floats", PreferenceKind.Float, keys, entries);
        WriteSection(writer, "strings", PreferenceKind.String, keys, entries);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Parses a whole file, or returns null with a reason when it is not one this store wrote. Entries that
    /// do not hold a value of their section's kind are left out, each with its reason in <paramref name="badEntries"/>;
    /// a key given twice keeps its last value and says so there too.
    /// </summary>
    public static Dictionary<string, PreferenceEntry>? TryRead(ReadOnlyMemory<byte> bytes, List<string> badEntries, out string problem)
    {
        // Editors on Windows like to add a byte order mark, which the JSON reader refuses.
        if (bytes.Span.StartsWith(Utf8ByteOrderMark))
        {
            bytes = bytes[Utf8ByteOrderMark.Length..];
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return TryReadRoot(document.RootElement, badEntries, out problem);
        }
        catch (JsonException exception)
        {
            problem = exception.Message;
            return null;
        }
        catch (InvalidOperationException exception)
        {
            // Thrown while decoding a key that is not valid UTF-8 or holds a broken surrogate escape.
            problem = exception.Message;
            return null;
        }
    }

    private static void WriteSection(
        Utf8JsonWriter writer,
        string name,
        PreferenceKind kind,
        List<string> keys,
        Dictionary<string, PreferenceEntry> entries)
    {
        // The object is written even when no key matches, so all three sections are present in a
        // saved file.
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var entry = entries[key];
            if (entry.Kind != kind)
            {
                continue;
            }
            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(key, entry.Int);
                    break;
                case PreferenceKind.Float:
                    WriteFloat(writer, key, entry.Float);
                    break;
                default:
                    writer.WriteString(key, entry.String);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    // JSON numbers cannot hold NaN or the infinities, so those go in as named strings.
    private static void WriteFloat(Utf8JsonWriter writer, string key, float value)
    {
        if (float.IsNaN(value))
        {
            writer.WriteString(key, NaNLiteral);
        }
        else if (float.IsPositiveInfinity(value))
        {
            writer.WriteString(key, PositiveInfinityLiteral);
        }
        else if (float.IsNegativeInfinity(value))
        {
            writer.WriteString(key, NegativeInfinityLiteral);
        }
        else
        {
            // Only finite values get here; WriteNumber throws for the others. It writes the
            // shortest text that reads back as the same float, such as 0.1.
            writer.WriteNumber(key, value);
        }
    }

    private static Dictionary<string, PreferenceEntry>? TryReadRoot(JsonElement root, List<string> badEntries, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the top level is not an object";
            return null;
        }
        if (!root.TryGetProperty("version", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number)
            || number != Version)
        {
            problem = $"missing or unknown version (this build reads version {Version})";
            return null;
        }

        var entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            var kind = member.Name switch
            {
                "ints" => PreferenceKind.Int,
                "floats" => PreferenceKind.Float,
                "strings" => PreferenceKind.String,
                _ => (PreferenceKind?)null,
            };
            if (kind is null)
            {
                continue;
            }
            if (member.Value.ValueKind != JsonValueKind.Object)
            {
                badEntries.Add($"\"{member.Name}\" holds {Shown(member.Value)}, not an object of values");
                continue;
            }
            foreach (var item in member.Value.EnumerateObject())
            {
                if (!TryReadEntry(kind.Value, item.Value, out var entry))
                {
                    badEntries.Add($"\"{member.Name}\".\"{item.Name}\" holds {Shown(item.Value)}, not {KindName(kind.Value)}");
                    continue;
                }
                if (entries.ContainsKey(item.Name))
                {
                    badEntries.Add($"\"{item.Name}\" is given more than once; the value in \"{member.Name}\" read last is kept");
                }
                entries[item.Name] = entry;
            }
        }
        problem = "";
        return entries;
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number that fits 32 bits",
        PreferenceKind.Float => "a number",
        _ => "a text",
    };

    /// <summary>The value as it stands in the file, cut short so a huge one does not flood the log.</summary>
    private static string Shown(JsonElement value)
    {
        const int Longest = 40;
        string text;
        try
        {
            text = value.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return "text that is not valid UTF-8";
        }
        return text.Length <= Longest ? text : text[..Longest] + "…";
    }

    private static bool TryReadEntry(PreferenceKind kind, JsonElement value, out PreferenceEntry entry)
    {
        entry = default;
        switch (kind)
        {
            case PreferenceKind.Int:
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var integer))
                {
                    entry = PreferenceEntry.OfInt(integer);
                    return true;
                }
                return false;
            case PreferenceKind.Float:
                if (TryReadFloat(value, out var single))
                {
                    entry = PreferenceEntry.OfFloat(single);
                    return true;
                }
                return false;
            default:
                if (value.ValueKind != JsonValueKind.String)
                {
                    return false;
                }
                try
                {
                    entry = PreferenceEntry.OfString(value.GetString()!);
                    return true;
                }
                catch (InvalidOperationException)
                {
                    // Text that is not valid UTF-8 or holds a broken surrogate escape.
                    return false;
                }
        }
    }

    private static bool TryReadFloat(JsonElement value, out float result)
    {
        result = 0f;
        if (value.ValueKind == JsonValueKind.Number)
        {
            return value.TryGetSingle(out result);
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        // Only the three literals are accepted as text; "0.5" in quotes or "nan" is refused.
        switch (value.GetString())
        {
            case NaNLiteral:
                result = float.NaN;
                return true;
            case PositiveInfinityLiteral:
                result = float.PositiveInfinity;
                return true;
            case NegativeInfinityLiteral:
                result = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }
}
