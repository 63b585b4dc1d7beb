/*
 * Parses a JSON object of named numbers into a span, one slot per name, for converters such as
 * Vector3JsonConverter. Names may come in any order, but an unknown, repeated or missing one
 * throws a JsonException.
 */
using System.Text.Json;

namespace Brookmere.Configs.Json;

/// <summary>Reads the small objects of named numbers that vectors are authored as; every component must be given.</summary>
internal static class VectorReader
{
    /// <summary>
    /// Starts on the object's opening brace and stops on its closing one. The values span needs at
    /// least as many slots as there are names.
    /// </summary>
    public static void Read(ref Utf8JsonReader reader, ReadOnlySpan<string> names, scoped Span<double> values, bool whole)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"Expected an object with the numbers {string.Join(", ", names.ToArray())}.");
        // Tracked apart from the values, since a slot holding 0 could be either given or left out.
        Span<bool> seen = stackalloc bool[names.Length];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            var index = names.IndexOf(name!);
            if (index < 0)
                throw new JsonException($"'{name}' is not a component; use {string.Join(", ", names.ToArray())}.");
            if (seen[index])
                throw new JsonException($"'{name}' is given twice.");
            seen[index] = true;
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number)
                throw new JsonException($"'{name}' must be a number.");
            if (whole)
            {
                if (!reader.TryGetInt32(out var i))
                    throw new JsonException($"'{name}' must be a whole number.");
                values[index] = i;
            }
            else
            {
                var d = reader.GetDouble();
                // Tested after narrowing to float: 1e39 is finite as a double but infinite as a
                // float, so it is refused.
                if (!float.IsFinite((float)d))
                    throw new JsonException($"'{name}' is out of range.");
                values[index] = d;
            }
        }

        // A left-out component is far more often a slip than a wish for 0.
        for (var i = 0; i < names.Length; i++)
        {
            if (!seen[i])
                throw new JsonException($"'{names[i]}' is missing; give all of {string.Join(", ", names.ToArray())}.");
        }
    }
}
