/*
 * Converts a Vector3 to and from a JSON object of three named numbers. Reading leaves parsing and
 * checks to VectorReader; writing emits the components directly.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brookmere.Configs.Json;

/// <summary>A 3-vector as <c>{ "x": 0, "y": 0, "z": 0 }</c>.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    /// <summary>
    /// The order sets the slots: "y" at index 1 fills v[1], which Read passes on as Y.
    /// </summary>
    private static readonly string[] Names = { "x", "y", "z" };

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> v = stackalloc double[3];
        VectorReader.Read(ref reader, Names, v, whole: false);
        return new Vector3((float)v[0], (float)v[1], (float)v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
