/*
 * Covers how PrefsStore, and the PrefsWriter and AtomicFile beneath it, behave when files cannot
 * be read, copied or written. The base fixture supplies a temporary folder, a clock moved by hand,
 * the logged errors and the Open helper. Most failures come from putting a file where a folder is
 * needed, or the reverse, and then saving. Tests then either wait for the writer or keep calling
 * Tick until the failure is logged, and read the promised retry delay out of the error text.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Platform.Prefs;

namespace Platform.Tests.Prefs;

/// <summary>What the store does when the disk lets it down: refused saves, back-off, the last save at close, and what reaches the disk.</summary>
public sealed partial class PrefsStoreFailureTests : PrefsStoreFixture
{
    /// <summary>
    /// Valid JSON with one bad entry: Money is a string among the integers, while Level can still
    /// be loaded.
    /// </summary>
    private const string WrongValue = "{ \"version\": 1, \"ints\": { \"Money\": \"100\", \"Level\": 3 } }";

    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_aside_is_never_written_over()
    {
        // procfs lets anyone, root too, read this file but not rename it or create files beside it.
        if (!OperatingSystem.IsLinux())
            return;
        const string path = "/proc/self/status";

        using (var store = Open(path))
        {
            var error = Assert.Single(Errors);
            Assert.Contains("could not be moved aside", error);
            Assert.Contains("will not save this session", error);
            store.SetInt("Money", 5);
            // With saving turned off, a change is kept in memory but does not mark the store
            // dirty, so neither Flush nor closing tries to write.
            Assert.False(store.IsDirty);
            store.Flush();
            Assert.Equal(5, store.GetInt("Money"));
        }

        // Checked again after the store is closed, since a save attempted by Dispose would have
        // logged a second error.
        Assert.Single(Errors);
    }

    [Fact]
    public void A_file_with_a_wrong_value_that_cannot_be_copied_aside_is_never_written_over()
    {
        // The name fits the file system, the copy's longer name does not: copying fails even for root.
        var path = Folder.File(new string('p', 240) + ".json");
        File.WriteAllText(path, WrongValue);

        using (var store = Open(path))
        {
            var error = Assert.Single(Errors);
            Assert.Contains("could not be copied aside", error);
            Assert.Contains("nothing is saved this session", error);
            Assert.Equal(3, store.GetInt("Level"));
            store.SetInt("Money", 5);
            Assert.False(store.IsDirty);
        }

        Assert.Equal(WrongValue, File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Folder.Path));
    }

    [Fact]
    public void Failed_saves_are_retried_ever_less_often_up_to_30_s_and_a_success_starts_the_back_off_afresh()
    {
        var blocker = Blocker();
        var store = Open(Path.Combine(blocker, "prefs.json"));
        store.SetInt("a", 1);
        store.Flush();

        // Flush has already failed once, so the list starts with the first promised delay and
        // always has as many entries as there are logged errors.
        var waits = new List<int> { RetryDelay(Errors.Last()) };
        for (var i = 0; i < 7; i++)
        {
            // Nothing a moment before the promised time, one attempt at it.
            Clock.Advance(TimeSpan.FromSeconds(waits[^1]) - TimeSpan.FromMilliseconds(1));
            store.Tick();
            store.WaitForWrites();
            Assert.Equal(waits.Count, Errors.Count());
            Clock.Advance(TimeSpan.FromMilliseconds(1));
            store.Tick();
            store.WaitForWrites();
            waits.Add(RetryDelay(Errors.Last()));
        }

        // The delay doubles from 1 s; after 16 it would be 32, so it is held at 30 from there on.
        Assert.Equal([1, 2, 4, 8, 16, 30, 30, 30], waits);

        File.Delete(blocker);
        Clock.Advance(TimeSpan.FromSeconds(30));
        store.Tick();
        store.WaitForWrites();
        store.Tick();
        Assert.False(store.IsDirty);
        // The good save has made a folder at the blocker's path. It must be emptied before the
        // non-recursive delete, and then a file takes its place again so that the next save fails.
        File.Delete(Path.Combine(blocker, "prefs.json"));
        Directory.Delete(blocker);
        File.WriteAllText(blocker, "");
        store.SetInt("a", 2);
        store.Flush();
        // A delay of 1 instead of 30 shows that the successful save reset the back-off.
        Assert.Equal(1, RetryDelay(Errors.Last()));
        File.Delete(blocker);
        store.Dispose();
    }

    [Fact]
    public void A_save_that_fails_at_close_says_the_last_changes_are_lost_and_promises_no_retry()
    {
        var blocker = Blocker();
        var path = Path.Combine(blocker, "prefs.json");
        var store = Open(path);
        store.SetInt("a", 1);

        // Dispose makes the last attempt and logs its failure instead of throwing.
        store.Dispose();

        var error = Assert.Single(Errors);
        Assert.Contains($"Could not save prefs to '{path}' while closing", error);
        Assert.EndsWith("The last changes are lost.", error);
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
    }

    [Fact]
    public void A_save_reaches_the_disk_before_its_rename_and_the_rename_before_it_counts_as_done()
    {
        var path = Folder.File("prefs.json");
        var synced = new ConcurrentQueue<string>();
        // Synced is a static event, so files written by other tests may raise it too; only paths
        // in this test's folder are kept. The queue is concurrent because saves may be written on
        // another thread.
        void Record(string p)
        {
            if (p.StartsWith(Folder.Path, StringComparison.Ordinal))
                synced.Enqueue(p);
        }

        AtomicFile.Synced += Record;
        try
        {
            using (var store = Open(path))
            {
                store.SetInt("a", 1);
                store.Flush();
                var order = synced.ToArray();
                // Two syncs make up one save: first the temp file's content, then the folder that
                // holds the renamed entry. Both must have happened by the time Flush returns.
                Assert.Equal(2, order.Length);
                Assert.StartsWith(path + ".tmp-", order[0]);
                Assert.Equal(Folder.Path, order[1].TrimEnd(Path.DirectorySeparatorChar));
            }

            // Setting a bad file aside syncs the folder too, so the kept copy survives a power cut.
            synced.Clear();
            File.WriteAllText(path, "not json");
            Open(path).Dispose();
            // Only the folder is synced here: the bad file is moved, not copied, and the empty
            // store has nothing to save when it closes.
            Assert.Equal([Folder.Path], synced.Select(p => p.TrimEnd(Path.DirectorySeparatorChar)));
            synced.Clear();
            File.WriteAllText(path, WrongValue);
            Open(path).Dispose();
            // The copy of a file with a wrong value, then its folder, both before the repaired store is saved.
            Assert.Equal([path + Stamp + "-2", Folder.Path], synced.Take(2).Select(p => p.TrimEnd(Path.DirectorySeparatorChar)));
            Assert.StartsWith(path + ".tmp-", synced.ElementAt(2));
        }
        finally
        {
            // The event is static, so a handler left on it would outlive the test.
            AtomicFile.Synced -= Record;
        }
    }

    [Fact]
    public void A_save_that_cannot_take_the_file_s_place_is_reported_and_leaves_no_temp_file_behind()
    {
        // A folder where the file should be: the temp file is written, the rename over it fails.
        var path = Folder.File("prefs.json");
        var store = Open(path);
        // Made only after the store is open, so that opening finds no file and logs nothing.
        Directory.CreateDirectory(path);
        store.SetInt("a", 1);

        store.Flush();

        Assert.Contains($"Could not save prefs to '{path}'", Assert.Single(Errors));
        Assert.True(store.IsDirty);
        Assert.Equal([path], Directory.GetFileSystemEntries(Folder.Path));
        // With the folder gone, the save at close can succeed, and the error count stays at one.
        Directory.Delete(path);
        store.Dispose();
        Assert.Single(Errors);
    }

    [Fact]
    public void Tick_alone_reports_a_failed_background_save_and_schedules_its_retry()
    {
        var store = Open(Path.Combine(Blocker(), "prefs.json"));
        store.SetInt("a", 1);
        store.FlushInBackground();

        // Frames go on without anyone waiting for the disk; the writer's real time is all that passes.
        TickUntilAnError(store);

        Assert.Equal(1, RetryDelay(Assert.Single(Errors)));
        Assert.True(store.IsDirty);
        store.Dispose();
    }

    [Fact]
    public void Tick_still_hears_a_failed_save_after_the_writer_had_gone_quiet()
    {
        var folder = Folder.File("data");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "prefs.json");
        var store = Open(path);
        store.SetInt("a", 1);
        store.FlushInBackground();
        // Ticks until the first save shows up on disk, so the folder is not removed while that
        // write is still to come.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            store.Tick();
            return File.Exists(path);
        }, TimeSpan.FromSeconds(60)));
        // Quiet frames: everything is on disk and nothing changed.
        for (var i = 0; i < 100; i++)
        {
            store.Tick();
            Thread.Sleep(1);
        }

        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "");
        store.SetInt("a", 2);
        store.FlushInBackground();
        TickUntilAnError(store);

        Assert.Equal(1, RetryDelay(Assert.Single(Errors)));
        Assert.True(store.IsDirty);
        store.Dispose();
    }

    [Fact]
    public void A_failure_followed_by_a_good_write_of_a_newer_state_is_not_reported()
    {
        var blocker = Blocker();
        using var writer = new PrefsWriter(Path.Combine(blocker, "prefs.json"));
        var first = writer.Rent();
        first["a"] = PrefsValue.FromInt(1);
        // WaitFor returning true means that the write was attempted in time, not that it worked:
        // this one is blocked and fails.
        Assert.True(writer.WaitFor(writer.HandOver(first), TimeSpan.FromSeconds(60)));

        File.Delete(blocker);
        var second = writer.Rent();
        second["a"] = PrefsValue.FromInt(2);
        Assert.True(writer.WaitFor(writer.HandOver(second), TimeSpan.FromSeconds(60)));

        // The newer state includes what the failed write would have saved, so the earlier failure
        // no longer matters and is dropped.
        Assert.Null(writer.TakeFailure(out var idle));
        Assert.True(idle);
    }

    /// <summary>
    /// Gives up after 60 s of real time, so a failure that is never reported fails the test instead
    /// of hanging it.
    /// </summary>
    private void TickUntilAnError(PrefsStore store) => Assert.True(SpinWait.SpinUntil(() =>
    {
        store.Tick();
        return Errors.Any();
    }, TimeSpan.FromSeconds(60)));

    // A file standing where the folder should be blocks every write, even for root.
    private string Blocker()
    {
        var blocker = Folder.File("blocked");
        File.WriteAllText(blocker, "");
        return blocker;
    }

    /// <summary>
    /// If the message promises no retry, the group is empty and int.Parse throws, so the test fails
    /// rather than reading a false delay.
    /// </summary>
    private static int RetryDelay(string error) => int.Parse(RetryPattern().Match(error).Groups[1].Value);

    [GeneratedRegex(@"retrying in (\d+) s\.")]
    private static partial Regex RetryPattern();
}
