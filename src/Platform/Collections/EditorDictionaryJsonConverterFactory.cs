using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Collections;

/// <summary>Reads and writes <see cref="EditorDictionary{TKey,TValue}"/> as a JSON object, in entry order.</summary>
public sealed class EditorDictionaryJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(EditorDictionary<,>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var args = typeToConvert.GetGenericArguments();
        var key = args[0];
        if (key != typeof(string) && key != typeof(int) && !key.IsEnum)
            throw new NotSupportedException(
                $"{typeToConvert.Name} with {key.Name} keys can't be stored as JSON: keys must be strings, enums or ints.");
        var converterType = typeof(EditorDictionaryJsonConverter<,>).MakeGenericType(args);
        return (JsonConverter)Activator.CreateInstance(converterType)!;
    }

    /// <summary>The converter of one dictionary type, made without reflection (for code compiled ahead of time).</summary>
    public static JsonConverter For<TKey, TValue>()
        where TKey : notnull => new EditorDictionaryJsonConverter<TKey, TValue>();
}
