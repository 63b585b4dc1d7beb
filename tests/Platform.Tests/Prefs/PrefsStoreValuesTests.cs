/*
 * Checks how a prefs store treats its values: one typed value per key, defaults, deletion, refused
 * arguments, the closed state and what counts as a change. Most tests use MemoryStore, whose null
 * path keeps the store off the disk. The test of what counts as a change needs a file, since a
 * memory-only store is never dirty. Several theories pass a method name or a list of values, which
 * a switch turns into calls on the store.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Logging;
using Platform.Prefs;

namespace Platform.Tests.Prefs;

public sealed class PrefsStoreValuesTests
{
    private static PrefsStore MemoryStore() => new(null, new PlatformLog(), new FakeTimeProvider());

    /// <summary>
    /// All sets go to one key, so the last one decides both value and type. For [42, "text"] the
    /// string replaces the number: GetInt falls back to 7 and GetString gives "text".
    /// </summary>
    public static TheoryData<object[], int, float, string> Stores => new()
    {
        // Values set in order, then what GetInt/GetFloat/GetString return with defaults 7, 7.5 and "default".
        { [], 7, 7.5f, "default" },
        { [42], 42, 7.5f, "default" },
        { [1.25f], 7, 1.25f, "default" },
        { ["text"], 7, 7.5f, "text" },
        { [42, 43], 43, 7.5f, "default" },
        { [42, "text"], 7, 7.5f, "text" },
        { ["text", 1.25f], 7, 1.25f, "default" },
        { [1.25f, 42], 42, 7.5f, "default" },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Each_key_holds_one_typed_value_and_other_types_read_as_the_default(
        object[] sets, int expectedInt, float expectedFloat, string expectedString)
    {
        using var store = MemoryStore();
        foreach (var value in sets)
        {
            // The runtime type of the boxed value picks the setter. Anything but an int or a float
            // is cast to string, so a row with another type fails here.
            switch (value)
            {
                case int i:
                    store.SetInt("k", i);
                    break;
                case float f:
                    store.SetFloat("k", f);
                    break;
                default:
                    store.SetString("k", (string)value);
                    break;
            }
        }

        // The empty row never sets the key, so it must not exist, and all three reads give their
        // defaults.
        Assert.Equal(sets.Length > 0, store.HasKey("k"));
        Assert.Equal(expectedInt, store.GetInt("k", 7));
        Assert.Equal(expectedFloat, store.GetFloat("k", 7.5f));
        Assert.Equal(expectedString, store.GetString("k", "default"));
    }

    [Fact]
    public void Defaults_without_arguments_are_zero_and_empty_and_keys_are_case_sensitive()
    {
        using var store = MemoryStore();
        store.SetInt("Volume", 3);

        Assert.Equal(0, store.GetInt("volume"));
        Assert.Equal(0f, store.GetFloat("volume"));
        Assert.Equal("", store.GetString("volume"));
    }

    [Fact]
    public void DeleteKey_removes_one_key_and_DeleteAll_removes_the_rest()
    {
        using var store = MemoryStore();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting a key that is not there must pass without an exception.
        store.DeleteKey("missing");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
    }

    [Theory]
    [InlineData(nameof(PrefsStore.GetInt))]
    [InlineData(nameof(PrefsStore.GetFloat))]
    [InlineData(nameof(PrefsStore.GetString))]
    [InlineData(nameof(PrefsStore.SetInt))]
    [InlineData(nameof(PrefsStore.SetFloat))]
    [InlineData(nameof(PrefsStore.SetString))]
    [InlineData(nameof(PrefsStore.HasKey))]
    [InlineData(nameof(PrefsStore.DeleteKey))]
    public void A_null_key_throws_naming_key(string method)
    {
        using var store = MemoryStore();
        // The lambdas run only inside Assert.Throws. The last arm stands for DeleteKey whatever
        // the name is, so a method added to the attributes needs its own arm.
        Action call = method switch
        {
            nameof(PrefsStore.GetInt) => () => store.GetInt(null!),
            nameof(PrefsStore.GetFloat) => () => store.GetFloat(null!),
            nameof(PrefsStore.GetString) => () => store.GetString(null!),
            nameof(PrefsStore.SetInt) => () => store.SetInt(null!, 1),
            nameof(PrefsStore.SetFloat) => () => store.SetFloat(null!, 1f),
            nameof(PrefsStore.SetString) => () => store.SetString(null!, "x"),
            nameof(PrefsStore.HasKey) => () => store.HasKey(null!),
            _ => () => store.DeleteKey(null!),
        };

        Assert.Equal("key", Assert.Throws<ArgumentNullException>(call).ParamName);
    }

    [Fact]
    public void A_store_needs_a_log_and_a_clock()
    {
        // Each call has one null among the required arguments, so the parameter name shows which
        // one was refused. The null path is allowed.
        Assert.Equal("log", Assert.Throws<ArgumentNullException>(() => new PrefsStore(null, null!, TimeProvider.System)).ParamName);
        Assert.Equal("clock", Assert.Throws<ArgumentNullException>(() => new PrefsStore(null, new PlatformLog(), null!)).ParamName);
    }

    [Theory]
    [InlineData(nameof(PrefsStore.SetInt))]
    [InlineData(nameof(PrefsStore.SetFloat))]
    [InlineData(nameof(PrefsStore.SetString))]
    [InlineData(nameof(PrefsStore.DeleteKey))]
    [InlineData(nameof(PrefsStore.DeleteAll))]
    public void A_closed_store_refuses_every_change_and_still_reads(string method)
    {
        var store = MemoryStore();
        store.SetInt("a", 1);
        store.Dispose();
        Action call = method switch
        {
            nameof(PrefsStore.SetInt) => () => store.SetInt("a", 2),
            nameof(PrefsStore.SetFloat) => () => store.SetFloat("a", 2f),
            nameof(PrefsStore.SetString) => () => store.SetString("a", "2"),
            nameof(PrefsStore.DeleteKey) => () => store.DeleteKey("a"),
            _ => store.DeleteAll,
        };

        Assert.Throws<ObjectDisposedException>(call);
        // The refused change must not have touched the value: had a delete or another type gone
        // through, GetInt would give 0.
        Assert.Equal(1, store.GetInt("a"));
    }

    // Not in attributes nor enumerated at discovery: both would turn lone surrogates into U+FFFD on the way.
    public static TheoryData<string, string?, Type, string> Unstorable => new()
    {
        { "k", null, typeof(ArgumentNullException), "value" },
        { "k", "lone \uD800 high", typeof(ArgumentException), "value" },
        { "lone \uDC00 low", "v", typeof(ArgumentException), "key" },
        { "ends high \uD83D", "v", typeof(ArgumentException), "key" },
    };

    [Theory]
    [MemberData(nameof(Unstorable), DisableDiscoveryEnumeration = true)]
    public void Strings_that_cannot_be_stored_faithfully_are_refused_and_change_nothing(
        string key, string? value, Type exceptionType, string paramName)
    {
        using var store = MemoryStore();

        // Assert.Throws wants the exact type, so a null value must give ArgumentNullException
        // itself, not just its base ArgumentException.
        var error = Assert.Throws(exceptionType, () => store.SetString(key, value!));

        Assert.Equal(paramName, ((ArgumentException)error).ParamName);
        // The lookup gets the unstorable key as well, and has to answer false instead of throwing.
        Assert.False(store.HasKey(key));
    }

    [Fact]
    public void Setting_an_unchanged_value_does_not_dirty_the_store_but_negative_zero_over_zero_does()
    {
        using var folder = new TempFolder();
        using var store = new PrefsStore(folder.File("prefs.json"), new PlatformLog(), new FakeTimeProvider());
        store.SetFloat("f", 0f);
        store.SetString("s", "x");
        // Leaves the store clean, so IsDirty below tells only of the sets that follow.
        store.Flush();

        store.SetFloat("f", 0f);
        // A separate string object with the same text, so the comparison has to be by content, not
        // by reference.
        store.SetString("s", new string('x', 1));
        Assert.False(store.IsDirty);

        // Both == and Equals call 0f and -0f the same, so the store needs a finer comparison to
        // see this change. Without it the sign would be lost.
        store.SetFloat("f", -0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void A_memory_only_store_keeps_values_and_is_never_dirty()
    {
        var store = MemoryStore();
        store.SetInt("a", 1);
        // Neither Tick nor Flush may fail when there is a value but no file to write it to.
        store.Tick();
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.False(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
        store.Dispose();
    }
}
