/*
 * Turns the store's entries into the bytes of the prefs file and back, touching no file itself.
 * Write makes one pass over the sorted keys per section, so each key lands in the section of its
 * value's kind. Read parses the bytes, checks the top level, then fills the caller's dictionary
 * section by section. Problems come in two grades: a value of the wrong type is reported and
 * skipped, while anything wrong with the structure throws InvalidDataException, on which
 * PrefsStore clears its entries and moves the file aside. The class keeps no state between calls.
 */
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
    /// <summary>
    /// Read accepts exactly this number. Raising it makes files already saved with the old one
    /// unreadable, unless ReadRoot learns to take both.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// Write, Read and the error messages share these names; a renamed section turns up in existing
    /// files as an unknown property, which rejects the whole file.
    /// </summary>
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

    /// <summary>
    /// Strict on purpose of the format: a trailing comma or a comment in the file is a
    /// JsonException, so Read refuses the file as a whole.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// The entries must not change during the call, since the keys are copied first and looked up
    /// again in every section; PrefsStore hands its writer a snapshot.
    /// </summary>
    public static byte[] Write(IReadOnlyDictionary<string, PrefsValue> entries)
    {
        // Sorted so that the same prefs always give the same bytes.
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>(4096);
        // The writer must be disposed before the newline is added: disposing flushes its last JSON
        // into the buffer, and a newline written earlier could land in front of it.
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

    /// <summary>
    /// Fills <paramref name="entries"/> from file bytes. A value of the wrong type is left out and described in
    /// <paramref name="wrongValues"/>; a file that can't be read as a whole throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static void Read(byte[] bytes, Dictionary<string, PrefsValue> entries, List<(string Key, string Problem)> wrongValues)
    {
        // Editors on Windows like to add a byte order mark when someone hand-edits the file.
        var json = bytes.AsMemory();
        // The JSON parser takes a byte order mark for an invalid first character, so it is sliced
        // off without copying the rest.
        if (json.Span.StartsWith(Utf8Bom))
            json = json[Utf8Bom.Length..];

        try
        {
            // The document is disposed on return, so everything kept from it has to be a copy, as
            // the strings from GetString and GetRawText are.
            using var document = JsonDocument.Parse(json, ReaderOptions);
            ReadRoot(document.RootElement, entries, wrongValues);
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

    private static void ReadRoot(JsonElement root, Dictionary<string, PrefsValue> entries, List<(string, string)> wrongValues)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the top level is not a JSON object");

        var sawVersion = false;
        // JsonDocument lets repeated names through and enumerates each of them, so duplicates have
        // to be caught here.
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
                    ReadSection(property.Value, PrefsValueKind.Int, entries, wrongValues);
                    break;
                case FloatsProperty:
                    ReadSection(property.Value, PrefsValueKind.Float, entries, wrongValues);
                    break;
                case StringsProperty:
                    ReadSection(property.Value, PrefsValueKind.String, entries, wrongValues);
                    break;
                default:
                    // The next save rewrites the file from the entries alone, so a property
                    // ignored here would be lost without a word.
                    throw new InvalidDataException($"unknown top-level property \"{property.Name}\"");
            }
        }

        // Checked after the loop because the properties may come in any order; sections, unlike
        // the version, may be missing and then add no entries.
        if (!sawVersion)
            throw new InvalidDataException("the format version is missing");
    }

    private static void WriteSection(
        Utf8JsonWriter writer, string name, string[] keys, IReadOnlyDictionary<string, PrefsValue> entries, PrefsValueKind kind)
    {
        // Written even when no key is of this kind, giving an empty object.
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

    /// <summary>
    /// Utf8JsonWriter throws on NaN and the infinities, which JSON numbers can't express, hence the
    /// strings that TryReadFloat maps back.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else if (float.IsNaN(value))
            writer.WriteStringValue("NaN");
        else
            writer.WriteStringValue(value > 0 ? "Infinity" : "-Infinity");
    }

    private static void ReadSection(
        JsonElement section, PrefsValueKind kind, Dictionary<string, PrefsValue> entries, List<(string, string)> wrongValues)
    {
        if (section.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"\"{SectionName(kind)}\" is not a JSON object");

        foreach (var property in section.EnumerateObject())
        {
            // One hand-edited value must not cost the player every other key.
            if (!TryRead(property, kind, out var value))
            {
                // Skipped before TryAdd, so the key stays absent and reads as its default;
                // PrefsStore copies the file aside before saving over it.
                wrongValues.Add((property.Name, WrongType(property, kind)));
                continue;
            }

            // All sections fill one dictionary, so the same key under both "ints" and "strings"
            // fails here too. The dictionary must therefore come in empty.
            if (!entries.TryAdd(property.Name, value))
                throw new InvalidDataException($"key \"{property.Name}\" appears more than once");
        }
    }

    private static bool TryRead(JsonProperty property, PrefsValueKind kind, out PrefsValue value)
    {
        // The guards do the converting: a value that doesn't fit its section fails its guard and
        // falls to the default case.
        switch (kind)
        {
            case PrefsValueKind.Int when property.Value.TryGetInt32Number(out var number):
                value = PrefsValue.FromInt(number);
                return true;
            case PrefsValueKind.Float when TryReadFloat(property.Value, out var number):
                value = PrefsValue.FromFloat(number);
                return true;
            case PrefsValueKind.String when property.Value.ValueKind == JsonValueKind.String:
                value = PrefsValue.FromString(property.Value.GetString()!);
                return true;
            default:
                value = default;
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        // A number too large for a float, such as 1e999, fails this test and ends up as 0 below,
        // hence as a wrong value.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value) && float.IsFinite(value))
            return true;
        value = element.ValueKind == JsonValueKind.String
            ? element.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => 0f,
            }
            : 0f;
        // Only the three names give a non-finite value, so 0 stands for failure here: "NaN"
        // returns true, "abc" or a boolean returns false.
        return !float.IsFinite(value);
    }

    private static bool TryGetInt32Number(this JsonElement element, out int value)
    {
        // TryGetInt32 throws InvalidOperationException on anything but a number, which Read would
        // report as bad Unicode for the whole file; the kind is tested first. 1.5 and 2147483648
        // return false.
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static string WrongType(JsonProperty property, PrefsValueKind kind) =>
        $"the value of \"{property.Name}\" in \"{SectionName(kind)}\" is {Shortened(property.Value.GetRawText())}, not {Expected(kind)}";

    /// <summary>
    /// The result has at most 40 characters: 40 stay whole, 41 become the first 37 plus three dots.
    /// </summary>
    private static string Shortened(string text) => text.Length <= 40 ? text : text[..37] + "...";

    private static string Expected(PrefsValueKind kind) => kind switch
    {
        PrefsValueKind.Int => "a 32-bit integer",
        PrefsValueKind.Float => "a float",
        _ => "a string",
    };

    private static string SectionName(PrefsValueKind kind) => kind switch
    {
        PrefsValueKind.Int => IntsProperty,
        PrefsValueKind.Float => FloatsProperty,
        _ => StringsProperty,
    };
}
