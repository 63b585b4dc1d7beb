/*
 * Checks that EditorDictionary keeps its entries in the order they were added, both in memory and
 * through System.Text.Json, and that bad input fails with a message naming the cause. The JSON
 * tests read or write whole tables, some of them nested in the Shop record or in another table, so
 * the key rules are also exercised below the top level. No state is shared between the tests.
 */
using System.Text.Json;
using Platform.Collections;

namespace Platform.Tests.Collections;

public class EditorDictionaryTests
{
    public enum Fruit
    {
        Apple,
        Pear,
        Plum,
    }

    public sealed record Shop(string Name, EditorDictionary<Fruit, int> Prices);

    [Fact]
    public void Entries_keep_the_order_they_were_added_in_through_replace_and_remove()
    {
        var d = new EditorDictionary<string, int> { { "c", 1 }, { "a", 2 }, { "b", 3 } };
        // Replacing a value keeps the key's place, while a new key goes to the end. From c, a, b
        // this leads to c, a, b, d, and removing c leaves a, b, d.
        d["a"] = 20;
        d["d"] = 4;
        Assert.True(d.Remove("c"));
        Assert.False(d.Remove("c"));

        Assert.Equal(new[] { "a", "b", "d" }, d.Keys);
        Assert.Equal(new[] { 20, 3, 4 }, d.Values);
        Assert.Equal(new[] { "a", "b", "d" }, d.Select(e => e.Key));
        Assert.Equal(4, d["d"]);
        Assert.True(d.TryGetValue("b", out var b) && b == 3);
        Assert.False(d.ContainsKey("c"));
        Assert.Equal(3, d.Count);
        Assert.Contains("'a'", Assert.Throws<ArgumentException>(() => d.Add("a", 0)).Message);
        Assert.Contains("'zz'", Assert.Throws<KeyNotFoundException>(() => d["zz"]).Message);
    }

    [Fact]
    public void String_keyed_tables_round_trip_as_json_objects_in_order()
    {
        var d = JsonSerializer.Deserialize<EditorDictionary<string, int>>("""{"B": 2, "A": 1, "C": 3}""")!;

        Assert.Equal(new[] { "B", "A", "C" }, d.Keys);
        Assert.Equal("""{"B":2,"A":1,"C":3}""", JsonSerializer.Serialize(d));
    }

    [Fact]
    public void Enum_and_int_keyed_tables_round_trip_inside_a_config()
    {
        // Plum is added before Apple although the enum declares Apple first, so output sorted by
        // enum value would fail here.
        var shop = new Shop("market", new EditorDictionary<Fruit, int> { [Fruit.Plum] = 3, [Fruit.Apple] = 1 });

        var json = JsonSerializer.Serialize(shop);
        var back = JsonSerializer.Deserialize<Shop>(json)!;

        Assert.Equal("""{"Name":"market","Prices":{"Plum":3,"Apple":1}}""", json);
        Assert.Equal(new[] { Fruit.Plum, Fruit.Apple }, back.Prices.Keys);
        // JSON property names are strings, so int keys are written in quotes and parsed back, sign
        // included.
        var levels = JsonSerializer.Deserialize<EditorDictionary<int, string[]>>("""{"10": ["x"], "-2": []}""")!;
        Assert.Equal(new[] { 10, -2 }, levels.Keys);
        Assert.Equal("""{"10":["x"],"-2":[]}""", JsonSerializer.Serialize(levels));
    }

    [Theory]
    [InlineData("""{"A": 1, "B": 2, "A": 3}""", "'A' appears more than once")]
    [InlineData("""[1, 2]""", "Expected a JSON object")]
    public void Bad_string_tables_fail_with_a_clear_error(string json, string expected)
    {
        var error = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<EditorDictionary<string, int>>(json));
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("""{"Apple": 1, "Apple": 2}""", "'Apple' appears more than once")]
    [InlineData("""{"Banana": 1}""", "'Banana' is not a name of Fruit")]
    [InlineData("""{"1": 1}""", "'1' is not a name of Fruit")]
    [InlineData("""{"apple": 1}""", "'apple' is not a name of Fruit")]
    public void Bad_enum_keys_fail_with_a_clear_error(string json, string expected)
    {
        // In a raw string with two dollar signs single braces are literal text and only the
        // doubled ones insert the value. Bad keys must be refused even when numeric or in the
        // wrong case: "1" is not taken as Pear, nor "apple" as Apple.
        var error = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Shop>($$"""{"Name": "s", "Prices": {{json}}}"""));
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("{\"a\": {\"b\": 1},\n \"c\": {\n  \"d\": \"x\"}}", "c.d", 2)]
    [InlineData("{\"a\": {\"b\": 1}, \"c\": {\"e\": 2, \"d\": [1]}}", "c.d", 0)]
    public void A_fault_inside_an_entry_keeps_the_entry_path_and_where_the_value_stands(string json, string entryPath, int zeroBasedLine)
    {
        var error = Assert.Throws<EditorDictionaryEntryException>(
            () => JsonSerializer.Deserialize<EditorDictionary<string, EditorDictionary<string, int>>>(json));

        Assert.Equal(entryPath, error.EntryPath);
        // The innermost entry's value starts after its colon and space; the line counts on from there.
        Assert.Equal(json.LastIndexOf(':') + 2, error.EntryOffset);
        // EntryLine counts from where the value starts, so the line breaks before that offset are
        // added to get the line in the whole text. In the first row two breaks come before "x" and
        // EntryLine adds 0, which gives 2.
        Assert.Equal(zeroBasedLine, json[..(int)error.EntryOffset].Count(c => c == '\n') + error.EntryLine);
        Assert.Contains("could not be converted", error.Message);
    }

    [Fact]
    public void Unsupported_keys_are_refused_by_name()
    {
        // The table is empty, so the refusal depends on the key type and not on meeting an entry.
        var error = Assert.Throws<NotSupportedException>(() => JsonSerializer.Serialize(new EditorDictionary<Guid, int>()));
        Assert.Contains("Guid", error.Message);
        // The value 7 has no name in Fruit, so there is no property name to write for it.
        Assert.Throws<JsonException>(() => JsonSerializer.Serialize(new EditorDictionary<Fruit, int> { [(Fruit)7] = 1 }));
    }
}
