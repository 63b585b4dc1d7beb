/*
 * Maps a Vector2 to an object with x and y; Read goes through the same VectorReader as
 * IntPairJsonConverter but passes whole as false, since components may be fractions.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brookmere.Configs.Json;

/// <summary>A 2-vector as <c>{ "x": 0, "y": 0 }</c>.</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    private static readonly string[] Names = { "x", "y" };

    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> v = stackalloc double[2];
        VectorReader.Read(ref reader, Names, v, whole: false);
        // Slots follow the order of Names, so v[0] is x; narrowing to float rounds a value such as
        // 0.1 to the nearest float.
        return new Vector2((float)v[0], (float)v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
