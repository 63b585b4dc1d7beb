using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Collections;

/// <summary>One JSON property per entry, in entry order; keys are strings, enum names or whole numbers.</summary>
internal sealed class EditorDictionaryJsonConverter<TKey, TValue> : JsonConverter<EditorDictionary<TKey, TValue>>
    where TKey : notnull
{
    public override EditorDictionary<TKey, TValue> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"Expected a JSON object of entries, found {reader.TokenType}.");
        var result = new EditorDictionary<TKey, TValue>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()!;
            var key = ParseKey(name);
            reader.Read();
            var value = ReadEntry(ref reader, name, options);
            if (!result.TryAdd(key, value))
                throw new JsonException($"The key '{name}' appears more than once.");
        }

        return result;
    }

    // The value is read as a JSON text of its own, so its faults are re-raised with where the entry stands.
    private static TValue ReadEntry(ref Utf8JsonReader reader, string name, JsonSerializerOptions options)
    {
        var start = reader.TokenStartIndex;
        try
        {
            return JsonSerializer.Deserialize<TValue>(ref reader, options)!;
        }
        catch (EditorDictionaryEntryException e)
        {
            // A table inside this entry: its offset counts from this entry's start.
            throw new EditorDictionaryEntryException(ReasonOf(e), name + Suffix(e.Path) + "." + e.EntryPath,
                start + e.EntryOffset, e.EntryLine, e);
        }
        catch (JsonException e)
        {
            throw new EditorDictionaryEntryException(ReasonOf(e), name + Suffix(e.Path), start, e.LineNumber ?? 0, e);
        }
    }

    // "$.keys[1].inTangent" within the entry becomes ".keys[1].inTangent" after the key.
    private static string Suffix(string? path) =>
        string.IsNullOrEmpty(path) || path == "$" ? string.Empty : path.StartsWith("$[", StringComparison.Ordinal) ? path[1..] : "." + path.TrimStart('$', '.');

    private static string ReasonOf(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut >= 0 ? message[..cut] : message;
    }

    public override void Write(Utf8JsonWriter writer, EditorDictionary<TKey, TValue> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (key, item) in value)
        {
            writer.WritePropertyName(FormatKey(key));
            JsonSerializer.Serialize(writer, item, options);
        }

        writer.WriteEndObject();
    }

    private static TKey ParseKey(string name)
    {
        if (typeof(TKey) == typeof(string))
            return (TKey)(object)name;
        if (typeof(TKey) == typeof(int))
        {
            if (!int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                throw new JsonException($"The key '{name}' is not a whole number.");
            return (TKey)(object)number;
        }

        // Names only: a number or an unknown name in a designer's table is a mistake, not a new value.
        var isName = name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_');
        if (!isName || !Enum.TryParse(typeof(TKey), name, ignoreCase: false, out var parsed) || !Enum.IsDefined(typeof(TKey), parsed))
            throw new JsonException($"The key '{name}' is not a name of {typeof(TKey).Name}.");
        return (TKey)parsed;
    }

    private static string FormatKey(TKey key)
    {
        switch (key)
        {
            case string s:
                return s;
            case int i:
                return i.ToString(CultureInfo.InvariantCulture);
            default:
                // Only named values read back, so a value without a name must not be written.
                if (!Enum.IsDefined(typeof(TKey), key))
                    throw new JsonException($"The key {key} has no name in {typeof(TKey).Name}, so it can't be written.");
                return key.ToString()!;
        }
    }
}
