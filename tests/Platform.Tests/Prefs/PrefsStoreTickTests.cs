/*
 * Checks when a prefs store saves and what each save holds: Tick goes by the age of the first
 * unsaved change, FlushInBackground hands over the state of that moment, and Dispose finishes what
 * is left. Time comes from a fake clock moved by hand. A background write has to be waited for,
 * with WaitForWrites or Dispose, before SavedInt reads the file through a fresh store.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Logging;
using Platform.Prefs;

namespace Platform.Tests.Prefs;

public sealed class PrefsStoreTickTests
{
    [Fact]
    public void Tick_saves_one_second_after_the_first_unsaved_change_even_while_changes_keep_coming()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var clock = new FakeTimeProvider();
        using var store = new PrefsStore(path, new PlatformLog(), clock);

        store.Tick();
        Assert.False(File.Exists(path));

        store.SetInt("a", 0);
        // Nine steps of 100 ms bring the clock to 900 ms after the first change; the new change in
        // each step must not restart the count.
        for (var i = 1; i <= 9; i++)
        {
            clock.Advance(TimeSpan.FromMilliseconds(100));
            store.SetInt("a", i);
            store.Tick();
        }

        // 900 + 99 = 999 ms, one short of the second.
        clock.Advance(TimeSpan.FromMilliseconds(99));
        store.Tick();
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(path));

        clock.Advance(TimeSpan.FromMilliseconds(1));
        store.Tick();
        // The store is clean as soon as the save is handed over; the file itself is certain only
        // after WaitForWrites.
        Assert.False(store.IsDirty);
        store.WaitForWrites();
        Assert.Equal(9, SavedInt(path, "a"));

        // The next change starts its own second.
        clock.Advance(TimeSpan.FromSeconds(5));
        store.SetInt("a", 10);
        clock.Advance(TimeSpan.FromMilliseconds(999));
        store.Tick();
        Assert.True(store.IsDirty);
        clock.Advance(TimeSpan.FromMilliseconds(1));
        store.Tick();
        Assert.False(store.IsDirty);
        store.WaitForWrites();
        Assert.Equal(10, SavedInt(path, "a"));
    }

    [Fact]
    public void Dispose_saves_what_Tick_has_not_yet()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new PrefsStore(path, new PlatformLog(), new FakeTimeProvider());
        store.SetInt("a", 1);
        // The clock has not moved, so this leaves the change unsaved and Dispose has to write it.
        store.Tick();

        store.Dispose();

        Assert.Equal(1, SavedInt(path, "a"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
    }

    [Fact]
    public void A_background_save_writes_the_state_it_was_handed_and_later_changes_wait_for_the_next()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new PrefsStore(path, new PlatformLog(), new FakeTimeProvider());
        store.SetInt("a", 1);
        store.SetString("s", "one");

        store.FlushInBackground();
        // Changed before waiting, while the write may still be going on: the file must get 1, and
        // the store is dirty again until Dispose writes 2.
        store.SetInt("a", 2);
        store.DeleteKey("s");
        store.WaitForWrites();

        Assert.True(store.IsDirty);
        Assert.Equal(1, SavedInt(path, "a"));
        store.Dispose();
        Assert.Equal(2, SavedInt(path, "a"));
    }

    [Fact]
    public void Saves_handed_over_in_a_row_land_in_order_and_the_newest_wins()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var sink = new MemoryLogSink();
        using var store = new PrefsStore(path, new PlatformLog(sink), new FakeTimeProvider());

        // With no wait in between, saves can pile up; an older one landing last would leave a
        // number below 500.
        for (var i = 1; i <= 500; i++)
        {
            store.SetInt("a", i);
            store.FlushInBackground();
        }

        store.WaitForWrites();
        Assert.Equal(500, SavedInt(path, "a"));
        Assert.Empty(sink.Messages(LogSeverity.Error));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Closing_waits_for_a_save_still_in_the_writer()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new PrefsStore(path, new PlatformLog(), new FakeTimeProvider());
        // A string of 1 << 20 = 1,048,576 characters makes the write long enough that it is likely
        // still going on when Dispose is called.
        store.SetString("big", new string('x', 1 << 20));
        store.SetInt("a", 3);

        store.FlushInBackground();
        store.Dispose();

        Assert.Equal(3, SavedInt(path, "a"));
    }

    private static int SavedInt(string path, string key)
    {
        using var store = new PrefsStore(path, new PlatformLog(), new FakeTimeProvider());
        return store.GetInt(key);
    }
}
