/*
 * Maps an IntPair to an object with x and y: Read has VectorReader fill a two-slot buffer in the
 * order of Names, and Write emits the same two names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brookmere.Configs.Json;

/// <summary>An integer pair as <c>{ "x": 0, "y": 0 }</c>.</summary>
internal sealed class IntPairJsonConverter : JsonConverter<IntPair>
{
    private static readonly string[] Names = { "x", "y" };

    public override IntPair Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<double> v = stackalloc double[2];
        VectorReader.Read(ref reader, Names, v, whole: true);
        // VectorReader delivers doubles, which hold every int exactly, so going through them costs
        // no precision.
        return new IntPair((int)v[0], (int)v[1]);
    }

    public override void Write(Utf8JsonWriter writer, IntPair value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
