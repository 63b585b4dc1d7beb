/*
 * Turns strings into the UTF-8 byte tokens that the mutation loop splices into inputs, either a
 * target's own list or the shared JSON set with extras appended.
 */
using System.Text;

namespace Brookmere.Fuzz.Targets;

/// <summary>JSON pieces and awkward numbers and strings that readers of JSON trip over.</summary>
internal static class JsonTokens
{
    public static readonly IReadOnlyList<byte[]> All = Of(
        "{", "}", "[", "]", "\"", ",", ":", "null", "true", "false", "-", "0", "-1", "1.5", "1e40", "-1e40", "1e-50",
        "2147483647", "2147483648", "-2147483648", "-2147483649", "9999999999999999999999", "NaN", "\"NaN\"",
        "\"Infinity\"", "\"\\ud800\"", "\"\\u0000\"", "\"\"", "[[", "]]", "{}", "[]", "[-1]", "[null]", "\uFEFF",
        "\"a\":", "\"version\":1", "\"ints\":{", "\"floats\":{", "\"strings\":{", "/*", "//", "\n", " ");

    public static IReadOnlyList<byte[]> Of(params string[] tokens) => tokens.Select(Encoding.UTF8.GetBytes).ToArray();

    /// <summary>
    /// Duplicates are kept, and since the loop picks by index, a repeated token is drawn more
    /// often.
    /// </summary>
    public static IReadOnlyList<byte[]> With(params string[] more) => All.Concat(Of(more)).ToArray();
}
