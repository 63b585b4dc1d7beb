/*
 * Converts colours between hex strings and Color: Read leaves the parsing to Color.FromHex, and
 * Write emits all four channels, so a colour read as #RRGGBB is written back with its alpha.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Mathematics;

namespace Brookmere.Configs.Json;

/// <summary>A colour as <c>"#RRGGBB"</c> or <c>"#RRGGBBAA"</c>.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("expected a colour such as \"#FF8800\" or \"#FF880080\".");
        try
        {
            return Color.FromHex(reader.GetString()!);
        }
        catch (FormatException e)
        {
            // The serializer adds the JSON path and position to a JsonException but would let a
            // FormatException through without them.
            throw new JsonException(e.Message, e);
        }
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Clamping keeps each channel within two hex digits: 0.5 gives 127.5, rounds to 128 and
        // prints as 80, while 1.2 prints as FF.
        static int Byte(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture,
            $"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}{Byte(value.A):X2}"));
    }
}
