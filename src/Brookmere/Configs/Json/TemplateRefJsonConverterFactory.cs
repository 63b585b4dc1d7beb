/*
 * Reads and writes template references as plain name strings, through one nested generic converter
 * that serves both TemplateRef and the closed forms of TemplateRef<>. ConfigJson registers
 * converters from For ahead of the factory, so CreateConverter's reflection is left for reference
 * types not listed there.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brookmere.Configs.Json;

/// <summary>A template reference as the template's name; null stands for none.</summary>
internal sealed class TemplateRefJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert == typeof(TemplateRef)
        || (typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(TemplateRef<>));

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    /// <summary>The converter of one reference type, made without reflection (for code compiled ahead of time).</summary>
    public static JsonConverter For<TRef>()
        where TRef : TemplateRef => new Converter<TRef>();

    private sealed class Converter<TRef> : JsonConverter<TRef>
        where TRef : TemplateRef
    {
        public override TRef Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A JSON null doesn't get here: by default the serializer handles null itself for
            // reference types.
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException("Expected the name of a template.");
            var name = reader.GetString();
            if (string.IsNullOrWhiteSpace(name))
                throw new JsonException("A template name can't be empty; use null for none.");
            // Activator finds the constructor at run time, so each reference type needs one that
            // accepts the name alone.
            var reference = (TRef)Activator.CreateInstance(typeToConvert, name)!;
            // Keeps the byte offset where the name's token starts in the reader's input, which the
            // name alone couldn't give.
            reference.SourceOffset = reader.TokenStartIndex;
            return reference;
        }

        public override void Write(Utf8JsonWriter writer, TRef value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.Name);
    }
}
