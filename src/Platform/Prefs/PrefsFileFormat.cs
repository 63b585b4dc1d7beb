using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform.Prefs;

/// <summary>
/// The prefs file as JSON: <c>{"version":1,"ints":{…},"floats":{…},"strings":{…}}</c>.
/// Finite floats are written as shortest round-trip numbers; NaN and the infinities as the strings
/// "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsFileFormat
{
    public const int Version = 1;

    private const string VersionProperty = "version";
    private const string IntsProperty = "ints";
    private const string FloatsProperty = "floats";
    private const string StringsProperty = "strings";

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // The file is never embedded in HTML, so only what JSON itself needs is escaped; player-typed text stays readable.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PrefsValue> entries)
    {
        // Sorted so that the same prefs always give the same bytes.
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, Version);
            WriteSection(writer, IntsProperty, keys, entries, PrefsValueKind.Int);
            WriteSection(writer, FloatsProperty, keys, entries, PrefsValueKind.Float);
            WriteSection(writer, StringsProperty, keys, entries, PrefsValueKind.String);
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Fills <paramref name="entries"/> from file bytes; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static void Read(byte[] bytes, Dictionary<string, PrefsValue> entries)
    {
        // Editors on Windows like to add a byte order mark when someone hand-edits the file.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom))
            json = json[Utf8Bom.Length..];

        try
        {
            using var document = JsonDocument.Parse(json, ReaderOptions);
            ReadRoot(document.RootElement, entries);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("not valid JSON: " + ex.Message, ex);
        }
        catch (InvalidOperationException ex)
        {
            // Text that is not valid UTF-8, or escapes that make lone surrogates.
            throw new InvalidDataException("text that is not valid Unicode: " + ex.Message, ex);
        }
    }

    private static void ReadRoot(JsonElement root, Dictionary<string, PrefsValue> entries)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the top level is not a JSON object");

        var sawVersion = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (!seen.Add(property.Name))
                throw new InvalidDataException($"top-level property \"{property.Name}\" appears more than once");
            switch (property.Name)
            {
                case VersionProperty:
                    if (!property.Value.TryGetInt32Number(out var version) || version != Version)
                        throw new InvalidDataException($"unsupported format version {property.Value.GetRawText()} (expected {Version})");
                    sawVersion = true;
                    break;
                case IntsProperty:
                    ReadSection(property.Value, PrefsValueKind.Int, entries);
                    break;
                case FloatsProperty:
                    ReadSection(property.Value, PrefsValueKind.Float, entries);
                    break;
                case StringsProperty:
                    ReadSection(property.Value, PrefsValueKind.String, entries);
                    break;
                default:
                    throw new InvalidDataException($"unknown top-level property \"{property.Name}\"");
            }
        }

        if (!sawVersion)
            throw new InvalidDataException("the format version is missing");
    }

    private static void WriteSection(
        Utf8JsonWriter writer, string name, string[] keys, IReadOnlyDictionary<string, PrefsValue> entries, PrefsValueKind kind)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var value = entries[key];
            if (value.Kind != kind)
                continue;
            writer.WritePropertyName(key);
            switch (kind)
            {
                case PrefsValueKind.Int:
                    writer.WriteNumberValue(value.Int);
                    break;
                case PrefsValueKind.Float:
                    WriteFloat(writer, value.Float);
                    break;
                default:
                    writer.WriteStringValue(value.Text);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else if (float.IsNaN(value))
            writer.WriteStringValue("NaN");
        else
            writer.WriteStringValue(value > 0 ? "Infinity" : "-Infinity");
    }

    private static void ReadSection(JsonElement section, PrefsValueKind kind, Dictionary<string, PrefsValue> entries)
    {
        if (section.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"\"{SectionName(kind)}\" is not a JSON object");

        foreach (var property in section.EnumerateObject())
        {
            var value = kind switch
            {
                PrefsValueKind.Int => PrefsValue.FromInt(ReadInt(property)),
                PrefsValueKind.Float => PrefsValue.FromFloat(ReadFloat(property)),
                _ => PrefsValue.FromString(ReadString(property)),
            };
            if (!entries.TryAdd(property.Name, value))
                throw new InvalidDataException($"key \"{property.Name}\" appears more than once");
        }
    }

    private static int ReadInt(JsonProperty property) =>
        property.Value.TryGetInt32Number(out var value)
            ? value
            : throw WrongType(property, "a 32-bit integer");

    private static float ReadFloat(JsonProperty property)
    {
        var element = property.Value;
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number) && float.IsFinite(number))
            return number;
        if (element.ValueKind == JsonValueKind.String)
        {
            switch (element.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }

        throw WrongType(property, "a float");
    }

    private static string ReadString(JsonProperty property) =>
        property.Value.ValueKind == JsonValueKind.String
            ? property.Value.GetString()!
            : throw WrongType(property, "a string");

    private static bool TryGetInt32Number(this JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static InvalidDataException WrongType(JsonProperty property, string expected) =>
        new($"the value of \"{property.Name}\" is {property.Value.ValueKind}, not {expected}");

    private static string SectionName(PrefsValueKind kind) => kind switch
    {
        PrefsValueKind.Int => IntsProperty,
        PrefsValueKind.Float => FloatsProperty,
        _ => StringsProperty,
    };
}
