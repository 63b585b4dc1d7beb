/*
 * Covers what PrefsStore writes to its file and how it reads files back, including damaged ones.
 * The usual path is to open a store, change it, let Dispose save it, then open a second store on
 * the same path and compare. Bad files are written by hand first: an unreadable one is moved aside
 * and the store starts empty, while one with a single wrong value is copied and loaded without
 * that key. The fixture's Stamp is the suffix of these kept files, and Errors holds what was
 * logged.
 */
using System.Text;
using System.Text.Json;
using Platform.Prefs;

namespace Platform.Tests.Prefs;

public sealed class PrefsStoreFileTests : PrefsStoreFixture
{
    /// <summary>
    /// Values that a careless text format would lose: not-a-number, the infinities, negative zero,
    /// numbers too small for normal precision, the extremes, and fractions without an exact binary
    /// form.
    /// </summary>
    private static readonly float[] OddFloats =
    [
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, float.Epsilon, -float.Epsilon,
        float.MaxValue, float.MinValue, 0.1f, 1f / 3f, 16777216f, 1e-40f,
    ];

    [Fact]
    public void Values_survive_a_save_and_reopen_exactly()
    {
        var path = Path.Combine(Folder.Path, "not yet", "created", "prefs.json");
        // These go into both keys and values, so escaping is tested on either side of the colon.
        // They include a NUL, a line separator, a byte order mark and an emoji outside the 16-bit
        // range.
        string[] oddStrings = ["", "\"quoted\"", "line\nbreak\r\n", "back\\slash", "nul\0char", "emoji 😀 ü ß €", "</script>&amp;", "\u2028\uFEFF"];

        using (var store = Open(path))
        {
            store.SetInt("int min", int.MinValue);
            store.SetInt("int max", int.MaxValue);
            for (var i = 0; i < OddFloats.Length; i++)
                store.SetFloat("float " + i, OddFloats[i]);
            foreach (var text in oddStrings)
                store.SetString("key " + text, "value " + text);
            store.SetString("", "empty key");
        }

        using var reopened = Open(path);
        Assert.Empty(Errors);
        Assert.Equal(int.MinValue, reopened.GetInt("int min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("int max"));
        for (var i = 0; i < OddFloats.Length; i++)
        {
            // The fallback 12345 is not in the table, so a key lost in saving shows up as a
            // mismatch.
            var read = reopened.GetFloat("float " + i, 12345f);
            if (float.IsNaN(OddFloats[i]))
                Assert.True(float.IsNaN(read));
            else
                Assert.Equal(BitConverter.SingleToInt32Bits(OddFloats[i]), BitConverter.SingleToInt32Bits(read));
        }

        foreach (var text in oddStrings)
            Assert.Equal("value " + text, reopened.GetString("key " + text));
        Assert.Equal("empty key", reopened.GetString(""));
        Assert.False(reopened.IsDirty);

        using var json = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(PrefsFileFormat.Version, json.RootElement.GetProperty("version").GetInt32());
    }

    [Fact]
    public void DeleteAll_and_DeleteKey_are_saved()
    {
        var path = Folder.File("prefs.json");
        using (var store = Open(path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Flush();
            // Flush has just saved everything, so this deletion alone must mark the store as
            // changed for Dispose to write it.
            store.DeleteKey("a");
        }

        using (var store = Open(path))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
            store.DeleteAll();
            Assert.True(store.IsDirty);
        }

        using var reopened = Open(path);
        Assert.False(reopened.HasKey("b"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The rows are, in order: cut-off JSON, an empty file, an array at the top, no version, an
    /// unknown version, one key under two types, a section that is an array, an unknown section,
    /// half a surrogate pair, a byte that is not UTF-8, and a trailing comma.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, \"ints\": {")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": { \"a\": 1 } }")]
    [InlineData("{ \"version\": 99, \"ints\": { \"a\": 1 } }")]
    [InlineData("{ \"version\": 1, \"ints\": { \"a\": 1 }, \"strings\": { \"a\": \"x\" } }")]
    [InlineData("{ \"version\": 1, \"ints\": [] }")]
    [InlineData("{ \"version\": 1, \"colours\": {} }")]
    [InlineData("{ \"version\": 1, \"strings\": { \"a\": \"\\ud800\" } }")]
    [InlineData("{ \"version\": 1, \"strings\": { \"a\": \"\u00ff\" } }")]
    [InlineData("{ \"version\": 1, \"ints\": { \"a\": 1, } }")]
    public void An_unreadable_file_is_moved_aside_with_an_error_and_the_store_starts_empty(string text)
    {
        var path = Folder.File("prefs.json");
        // Written as Latin-1 so that a row can hold a byte (0xFF) that is not valid UTF-8.
        var content = Encoding.Latin1.GetBytes(text);
        File.WriteAllBytes(path, content);
        var aside = path + Stamp;

        using (var store = Open(path))
        {
            var error = Assert.Single(Errors);
            Assert.Contains(path, error);
            Assert.Contains(aside, error);
            Assert.False(store.HasKey("a"));
            Assert.False(File.Exists(path));
            // The file is kept byte for byte, so its owner can still repair it by hand.
            Assert.Equal(content, File.ReadAllBytes(aside));

            store.SetInt("fresh", 1);
        }

        // Drops the error from the first opening, so the next check sees only what the second one
        // logs.
        Sink.Clear();
        using var reopened = Open(path);
        Assert.Empty(Errors);
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// In each row only Money is bad, and the second argument is the text the error must quote.
    /// 1e39 is a valid JSON number but lies above the largest float, about 3.4e38, so it is refused
    /// instead of becoming infinity.
    /// </summary>
    [Theory]
    [InlineData("\"ints\": { \"Money\": \"100\", \"Level\": 3 }, \"floats\": { \"f\": 0.5 }, \"strings\": { \"s\": \"x\" }", "\"100\", not a 32-bit integer")]
    [InlineData("\"ints\": { \"Level\": 3, \"Money\": 1.5 }, \"floats\": { \"f\": 0.5 }, \"strings\": { \"s\": \"x\" }", "1.5, not a 32-bit integer")]
    [InlineData("\"ints\": { \"Level\": 3 }, \"floats\": { \"f\": 0.5, \"Money\": \"fast\" }, \"strings\": { \"s\": \"x\" }", "\"fast\", not a float")]
    [InlineData("\"ints\": { \"Level\": 3 }, \"floats\": { \"f\": 0.5 }, \"strings\": { \"Money\": 100, \"s\": \"x\" }", "100, not a string")]
    [InlineData("\"ints\": { \"Level\": 3 }, \"floats\": { \"f\": 0.5, \"Money\": true }, \"strings\": { \"s\": \"x\" }", "true, not a float")]
    [InlineData("\"ints\": { \"Level\": 3 }, \"floats\": { \"f\": 0.5, \"Money\": 1e39 }, \"strings\": { \"s\": \"x\" }", "1e39, not a float")]
    public void A_value_of_the_wrong_type_drops_that_key_alone_and_keeps_a_copy_of_the_file_once(string sections, string problem)
    {
        var path = Folder.File("prefs.json");
        var content = Encoding.UTF8.GetBytes("{ \"version\": 1, " + sections + " }");
        File.WriteAllBytes(path, content);
        var aside = path + Stamp;

        using (var store = Open(path))
        {
            var error = Assert.Single(Errors);
            Assert.Contains("\"Money\"", error);
            Assert.Contains(problem, error);
            Assert.Contains(aside, error);
            Assert.False(store.HasKey("Money"));
            Assert.Equal((3, 0.5f, "x"), (store.GetInt("Level"), store.GetFloat("f"), store.GetString("s")));
            // Dropping the bad key counts as a change, so Dispose writes the repaired file. That
            // is why the next opening logs nothing and makes no second copy.
            Assert.True(store.IsDirty);
            Assert.Equal(content, File.ReadAllBytes(aside));
        }

        Sink.Clear();
        using var reopened = Open(path);
        Assert.Empty(Errors);
        Assert.False(reopened.HasKey("Money"));
        Assert.Equal(3, reopened.GetInt("Level"));
        // Exactly two files: the repaired one and a single copy. In ordinal order the shorter path
        // sorts first, as it is the start of the other.
        Assert.Equal([path, aside], Directory.GetFiles(Folder.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_file_lists_each_type_in_key_order_and_ends_with_a_newline()
    {
        // The same prefs always give the same bytes, so copies of a save can be compared and diffed.
        var path = Folder.File("prefs.json");
        using (var store = Open(path))
        {
            store.SetString("z", "last");
            store.SetInt("b", 2);
            store.SetFloat("y", 0.5f);
            store.SetInt("B", 3);
            store.SetInt("a", 1);
        }

        const string expected = "{\n  \"version\": 1,\n  \"ints\": {\n    \"B\": 3,\n    \"a\": 1,\n    \"b\": 2\n  },\n"
            + "  \"floats\": {\n    \"y\": 0.5\n  },\n  \"strings\": {\n    \"z\": \"last\"\n  }\n}\n";
        // Keys sort by character code, not by language rules, so B (66) comes before a (97). Line
        // endings are evened out first, so the check does not depend on the platform's newline.
        Assert.Equal(expected, File.ReadAllText(path).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_loads()
    {
        var path = Folder.File("prefs.json");
        File.WriteAllText(path, "{ \"version\": 1, \"ints\": { \"a\": 5 } }", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        using var store = Open(path);

        Assert.Equal(5, store.GetInt("a"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Money has the wrong type but the rest is readable, so a store copies this file instead of
    /// moving it.
    /// </summary>
    private const string WrongValue = "{ \"version\": 1, \"ints\": { \"Money\": \"100\", \"Level\": 3 } }";

    // Unreadable files are moved aside and files with a wrong value copied; neither may land on an earlier copy.
    [Theory]
    [InlineData("first", "second")]
    [InlineData("not json", WrongValue)]
    [InlineData(WrongValue, "not json")]
    [InlineData(WrongValue, WrongValue + " ")]
    public void A_second_bad_file_with_the_same_timestamp_does_not_replace_the_first(string first, string second)
    {
        var path = Folder.File("prefs.json");
        File.WriteAllText(path, first);
        Open(path).Dispose();
        // Replaces whatever the first opening left at the path. The clock has not moved, so the
        // second file gets the same timestamp and must fall back to the -2 name.
        File.WriteAllText(path, second);
        Open(path).Dispose();

        Assert.Equal(first, File.ReadAllText(path + Stamp));
        Assert.Equal(second, File.ReadAllText(path + Stamp + "-2"));
    }

    [Fact]
    public void Temp_files_left_by_a_cut_short_save_are_removed_and_ignored()
    {
        var path = Folder.File("prefs.json");
        using (var store = Open(path))
            store.SetInt("a", 1);
        // Looks like a save stopped halfway: the temp name of this prefs file, with unfinished
        // JSON and a newer value. The finished file, where a is 1, must win.
        var stale = path + ".tmp-0123456789abcdef";
        File.WriteAllText(stale, "{ \"version\": 1, \"ints\": { \"a\": 2 ");
        // Belongs to another file, since its name does not start with prefs.json, so the clean-up
        // must leave it alone.
        var unrelated = Folder.File("other.json.tmp-1");
        File.WriteAllText(unrelated, "");

        using var reopened = Open(path);

        Assert.Equal(1, reopened.GetInt("a"));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(unrelated));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_logs_errors_keeps_the_changes_and_saves_once_it_can()
    {
        // A file standing where the folder should be blocks every write, even for root.
        var blocker = Folder.File("blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");
        var store = Open(path);
        store.SetString("name", "Ada");

        store.Flush();
        Assert.True(store.IsDirty);
        // The single error comes from Flush; opening a store whose folder does not exist logs
        // nothing.
        var error = Assert.Single(Errors);
        Assert.Contains(path, error);

        // Retries are spaced out: nothing during the first second, one attempt after it.
        Clock.Advance(TimeSpan.FromMilliseconds(999));
        store.Tick();
        store.WaitForWrites();
        Assert.Single(Errors);
        // Together with the 999 ms above this makes exactly 1 s, when the first retry is due. It
        // fails too, and the next wait is 2 s.
        Clock.Advance(TimeSpan.FromMilliseconds(1));
        store.Tick();
        store.WaitForWrites();
        Assert.Equal(2, Errors.Count());
        Assert.True(store.IsDirty);
        Assert.Equal("Ada", store.GetString("name"));

        // With the blocking file gone, the retry can create the folder and save the name that was
        // kept in memory all along.
        File.Delete(blocker);
        Clock.Advance(TimeSpan.FromSeconds(2));
        store.Tick();
        store.WaitForWrites();
        Assert.False(store.IsDirty);
        store.Dispose();

        using var reopened = Open(path);
        Assert.Equal("Ada", reopened.GetString("name"));
        Assert.Equal(2, Errors.Count());
    }

    [Fact]
    public void A_file_path_that_names_a_folder_is_refused()
    {
        // The trailing separator leaves the path without a file name, and the store refuses it on
        // opening rather than at the first save.
        var error = Assert.Throws<ArgumentException>(() => Open(Folder.Path + Path.DirectorySeparatorChar));
        Assert.Equal("filePath", error.ParamName);
    }
}
