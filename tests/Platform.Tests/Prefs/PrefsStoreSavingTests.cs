/*
 * Checks the Saving event of a prefs store: it comes before the write, so what a handler sets is
 * part of that save, and a handler that throws does not stop it. The tests write a real file and
 * read it back with Saved, which opens a second store on the same path.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Logging;
using Platform.Prefs;

namespace Platform.Tests.Prefs;

public sealed class PrefsStoreSavingTests
{
    [Fact]
    public void Saving_comes_before_each_save_and_its_changes_are_in_it()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        using var store = new PrefsStore(path, new PlatformLog(), new FakeTimeProvider());
        var saves = 0;
        // The counter is stored from inside the event, so the number in the file tells which save
        // carried it.
        store.Saving += () => store.SetInt("saves", ++saves);

        // Nothing to hand over: no save, no event.
        store.FlushInBackground();
        Assert.Equal(0, saves);

        store.SetInt("a", 1);
        store.FlushInBackground();
        store.WaitForWrites();
        Assert.Equal((1, 1), (saves, Saved(path, "saves")));
        // The handler's own SetInt went into the save, so it must not leave the store dirty.
        Assert.False(store.IsDirty);

        // A flush (quitting) always asks, so the last word reaches the disk even when nothing else changed.
        store.Flush();
        Assert.Equal((2, 2), (saves, Saved(path, "saves")));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_save_still_happens()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var log = new MemoryLogSink();
        using var store = new PrefsStore(path, new PlatformLog(log), new FakeTimeProvider());
        store.Saving += () => throw new InvalidOperationException("handler broke");

        store.SetInt("a", 5);
        store.Flush();

        Assert.Equal(5, Saved(path, "a"));
        Assert.Contains(log.Messages(LogSeverity.Error), m => m.Contains("handler broke", StringComparison.Ordinal));
    }

    private static int Saved(string path, string key)
    {
        using var store = new PrefsStore(path, new PlatformLog(), new FakeTimeProvider());
        return store.GetInt(key);
    }
}
