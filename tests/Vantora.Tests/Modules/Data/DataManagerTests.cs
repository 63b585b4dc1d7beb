/*
 * Checks how a data manager moves values between observable values and the host's key-value store,
 * and when that store reaches the disk. Each test gets a new headless host over a temporary
 * folder, with a settable clock that also counts its reads, and drives the manager through the
 * public wrappers of the sample script. Assertions look at the in-memory store, the file itself or
 * the captured error log. Disposal ends the host before the folder is deleted.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Hosting;
using Platform.Logging;
using Platform.Reactive;
using Platform.Scene;
using Vantora.Tests.Modules.Data.Samples;

namespace Vantora.Tests.Modules.Data;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// Expected log text with the key "list" written into it, so a test comparing against this has
    /// to store its text under that key.
    /// </summary>
    private const string EmptySerializableError = "[DataManager]: couldn't get correct data for serializable from key \"list\"";

    /// <summary>
    /// xunit constructs the class anew for each test, so the Guid gives each one its own folder and
    /// no stored keys carry over.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brookmere-tests", Guid.NewGuid().ToString("N"));
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;
    private readonly MSample _data;
    /// <summary>
    /// Built by a field initializer, so it exists before the constructor body hands it to the host.
    /// </summary>
    private readonly CountingClock _clock = new(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));

    public DataManagerTests()
    {
        Directory.CreateDirectory(_folder);
        _host = HeadlessHost.Create(out _log, frameTime: 0.25f, clock: _clock, dataDirectory: _folder);
        _data = new SceneObject("data").AddScript<MSample>();
    }

    public void Dispose()
    {
        // The host writes its store while ending, so it has to go before the folder does. Tests
        // that quit the host themselves reach this as a second call.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private IEnumerable<string> Errors => _log.Messages(LogSeverity.Error);

    [Fact]
    public void Binding_an_absent_key_stores_the_default_and_flushes_only_when_asked()
    {
        var saved = new ObservableValue<int>();
        // With save: true the store is no longer dirty when the call returns, yet the file may
        // still be on its way to disk; hence the wait below before reading it.
        _data.BindInt(saved, "saved", 7, save: true);

        Assert.Equal(7, saved.Value);
        Assert.False(_host.Prefs.IsDirty);
        _host.Prefs.WaitForWrites();
        Assert.Contains("\"saved\": 7", File.ReadAllText(Path.Combine(_folder, SceneHost.PrefsFileName)));

        var unsaved = new ObservableValue<int>();
        // With save: false both the default and the later change to 4 stay in memory, which the
        // dirty flag shows.
        _data.BindInt(unsaved, "unsaved", 3, save: false);
        unsaved.Value = 4;

        Assert.Equal(4, _host.Prefs.GetInt("unsaved"));
        Assert.True(_host.Prefs.IsDirty);
    }

    [Fact]
    public void A_save_time_key_holds_the_clock_time_of_every_save_and_of_quitting_and_stops_with_the_bindings()
    {
        var start = _clock.GetUtcNow().UtcDateTime;
        // Binding stamps straight away: the key already holds the start time before any save is
        // asked for.
        _data.StampSaves("lastRun");
        Assert.Equal(start, _data.ReadDateTime("lastRun", DateTime.MinValue));

        // A save asked for later carries the time it was made, and reaches the disk with it.
        _clock.Advance(TimeSpan.FromMinutes(5));
        _host.Prefs.SetInt("other", 1);
        _host.Prefs.FlushInBackground();
        _host.Prefs.WaitForWrites();
        Assert.Equal(start.AddMinutes(5), _data.ReadDateTime("lastRun", DateTime.MinValue));
        // Compares the file with the stored string itself, which proves that the stamp was made
        // before the contents were written and not after.
        Assert.Contains(_host.Prefs.GetString("lastRun"), File.ReadAllText(Path.Combine(_folder, SceneHost.PrefsFileName)));

        // Quitting stamps even with nothing else to save.
        _clock.Advance(TimeSpan.FromMinutes(7));
        _host.Dispose();
        using var reopened = new Platform.Prefs.PrefsStore(Path.Combine(_folder, SceneHost.PrefsFileName), new PlatformLog(), _clock);
        // The host is gone, so the file is reopened and the stamp decoded by hand: 5 + 7 = 12
        // minutes after the start.
        Assert.Equal(start.AddMinutes(12), DateTime.FromBinary(long.Parse(reopened.GetString("lastRun"), System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Quitting_stamps_the_save_time_once_even_though_the_last_save_follows()
    {
        _data.StampSaves("lastRun");
        var saves = 0;
        _host.Prefs.Saving += () => saves++;
        // Baseline taken after binding, because binding reads the clock for its own first stamp.
        var reads = _clock.UtcReads;

        _host.Dispose();

        // The quit hook stamps; the final saves come after the managers are gone and stamp nothing more.
        Assert.True(saves > 0);
        // One stamp costs one clock read, so a difference of 1 means that the saves counted above
        // added no second stamp.
        Assert.Equal(1, _clock.UtcReads - reads);
    }

    [Fact]
    public void A_save_time_key_is_left_alone_once_the_bindings_end()
    {
        _data.StampSaves("lastRun");
        var stamped = _host.Prefs.GetString("lastRun");
        _data.EndBindings();

        _clock.Advance(TimeSpan.FromMinutes(5));
        // An unrelated change gives the flush something to save; with the binding alive, that save
        // would have moved the stamp five minutes on.
        _host.Prefs.SetInt("other", 1);
        _host.Prefs.Flush();

        Assert.Equal(stamped, _host.Prefs.GetString("lastRun"));
    }

    [Fact]
    public void A_stored_bool_of_7_reads_true_and_is_rewritten_as_1()
    {
        // Any non-zero integer counts as true, and binding normalises the stored 7 to 1 even
        // though the value was present.
        _host.Prefs.SetInt("flag", 7);
        var flag = new ObservableValue<bool>();

        _data.BindBool(flag, "flag", false, save: false);

        Assert.True(flag.Value);
        Assert.Equal(1, _host.Prefs.GetInt("flag"));
        flag.Value = false;
        Assert.Equal(0, _host.Prefs.GetInt("flag"));
    }

    [Fact]
    public void Setting_a_bound_value_to_its_current_value_writes_nothing_and_ended_bindings_write_nothing()
    {
        var value = new ObservableValue<int>();
        _data.BindInt(value, "n", 5, save: false);
        // Changes the store behind the binding's back. A write from the binding would replace 99
        // with 5 or 6, so a surviving 99 proves silence.
        _host.Prefs.SetInt("n", 99);

        value.Value = 5;
        Assert.Equal(99, _host.Prefs.GetInt("n"));

        _data.EndBindings();
        value.Value = 6;
        Assert.Equal(99, _host.Prefs.GetInt("n"));
    }

    [Fact]
    public void Reset_wipes_every_key_but_keeps_values_and_bindings()
    {
        var value = new ObservableValue<int>();
        _data.BindInt(value, "bound", 2, save: false);
        _host.Prefs.SetString("other", "x");

        // The wipe removes the keys without touching the observable, which keeps 2. Its
        // subscription also survives, so the next change creates the key again.
        _data.ResetData();

        Assert.False(_host.Prefs.HasKey("bound"));
        Assert.False(_host.Prefs.HasKey("other"));
        Assert.Equal(2, value.Value);
        value.Value = 3;
        Assert.Equal(3, _host.Prefs.GetInt("bound"));
    }

    [Fact]
    public void Enums_are_stored_as_ints_and_an_unnamed_int_reads_back_as_itself()
    {
        var mode = new ObservableValue<SampleMode>();
        _data.BindEnum(mode, "mode", SampleMode.On, save: false);
        Assert.Equal(1, _host.Prefs.GetInt("mode"));

        // 42 names no member of the enum. The read casts it as it stands and does not fall back,
        // since the default is for an absent key.
        _host.Prefs.SetInt("mode", 42);
        Assert.Equal((SampleMode)42, _data.ReadEnum("mode", SampleMode.Off));
        Assert.Equal(SampleMode.On, _data.ReadEnum("absent", SampleMode.On));
    }

    [Fact]
    public void A_date_time_is_stored_as_its_packed_ticks_with_the_kind_in_the_top_bits()
    {
        var utc = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        _data.WriteDateTime("utc", utc);
        // The top two bits hold the kind and the low 62 the ticks. UTC is kind 1, hence 1 << 62.
        Assert.Equal((utc.Ticks | (1L << 62)).ToString(), _host.Prefs.GetString("utc"));
        Assert.Equal(utc, _data.ReadDateTime("utc", DateTime.MinValue));
        // DateTime equality compares ticks and ignores the kind, so the kind needs an assertion of
        // its own.
        Assert.Equal(DateTimeKind.Utc, _data.ReadDateTime("utc", DateTime.MinValue).Kind);

        var unspecified = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Unspecified);
        _data.WriteDateTime("plain", unspecified);
        // Unspecified is kind 0, which leaves the bare ticks.
        Assert.Equal(unspecified.Ticks.ToString(), _host.Prefs.GetString("plain"));

        var local = utc.ToLocalTime();
        _data.WriteDateTime("local", local);
        var stored = long.Parse(_host.Prefs.GetString("local"));
        // Local is kind 2, which sets the sign bit and makes the number negative. Masking to the
        // low 62 bits yields UTC ticks, not local ones.
        Assert.True(stored < 0);
        Assert.Equal(utc.Ticks, stored & ((1L << 62) - 1));
    }

    [Fact]
    public void A_local_date_time_written_elsewhere_reads_back_as_the_same_instant()
    {
        // What a machine in any time zone stores for this instant: its UTC ticks, kind local.
        var instant = new DateTime(2023, 12, 31, 23, 30, 0, DateTimeKind.Utc);
        _host.Prefs.SetString("when", (instant.Ticks | (2L << 62)).ToString());

        var read = _data.ReadDateTime("when", DateTime.MinValue);

        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.Equal(instant, read.ToUniversalTime());
    }

    /// <summary>
    /// An absent key and "-1" quietly mean no value. Text that is no number logs an error, and so
    /// does the largest long, which parses but whose low 62 bits exceed the tick range of a
    /// DateTime.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("-1", false)]
    [InlineData("yesterday", true)]
    [InlineData("9223372036854775807", true)]
    public void A_date_time_key_without_a_readable_date_time_gives_the_default(string? stored, bool logged)
    {
        if (stored is not null)
            _host.Prefs.SetString("when", stored);
        var fallback = new DateTime(2000, 1, 1);

        Assert.Equal(fallback, _data.ReadDateTime("when", fallback));
        // Counted after a single read and before the binding below, which goes to the same key
        // again.
        Assert.Equal(logged ? 1 : 0, Errors.Count());

        var bound = new ObservableValue<DateTime>();
        _data.BindDateTime(bound, "when", fallback, save: false);
        Assert.Equal(fallback, bound.Value);
        // Reading with a different default shows that binding replaced the unreadable text with
        // the fallback.
        Assert.Equal(fallback, _data.ReadDateTime("when", DateTime.MinValue));
    }

    /// <summary>
    /// Covers empty text, JSON that is a plain null, a truncated array, and valid JSON of the wrong
    /// shape for a list.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1,2")]
    [InlineData("{\"a\":1}")]
    public void Unreadable_serialised_text_logs_the_error_and_gives_the_default(string stored)
    {
        _host.Prefs.SetString("list", stored);
        var fallback = new List<int> { 9 };

        // Same, not Equal: the caller gets back the very instance it passed in.
        Assert.Same(fallback, _data.ReadList("list", fallback));
        Assert.Equal(new[] { EmptySerializableError }, Errors);
    }

    [Fact]
    public void Serialised_objects_round_trip_as_compact_json_and_an_absent_key_is_quietly_the_default()
    {
        _data.WriteObject("list", new List<int> { 1, 2, 3 });

        Assert.Equal("[1,2,3]", _host.Prefs.GetString("list"));
        Assert.Equal(new[] { 1, 2, 3 }, _data.ReadList("list", new List<int>()));
        var fallback = new List<int>();
        Assert.Same(fallback, _data.ReadList("absent", fallback));
        Assert.Empty(Errors);
    }

    // Counts the reads of the wall-clock time, the one thing a save-time stamp reads.
    private sealed class CountingClock(DateTimeOffset start) : FakeTimeProvider(start)
    {
        /// <summary>
        /// Tests compare differences of this count, since setup and their own calls to the clock
        /// raise it too.
        /// </summary>
        public int UtcReads { get; private set; }

        public override DateTimeOffset GetUtcNow()
        {
            UtcReads++;
            return base.GetUtcNow();
        }
    }
}
