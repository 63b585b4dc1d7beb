/*
 * Checks that a warmed-up PrefsStore saves a changed value without allocating on the calling
 * thread, using a fake clock to make each save due.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Logging;
using Platform.Prefs;

namespace Platform.Tests.Prefs;

[Collection(AllocationChecks.Name)]
public sealed class PrefsSaveAllocationTests
{
    [Fact]
    public void Saving_a_changing_value_every_second_allocates_nothing_on_the_game_thread_once_warm()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var clock = new FakeTimeProvider();
        using var store = new PrefsStore(path, new PlatformLog(), clock);
        for (var i = 0; i < 20; i++)
            store.SetInt("key" + i, i);

        long allocated = 0;
        for (var save = 0; save < 12; save++)
        {
            // The writer hands its spare copy back once it has written; let it before measuring the next save.
            store.WaitForWrites();
            // Read after the wait, so only SetInt, Advance and Tick are measured. The counter
            // covers this thread alone; allocations on other threads do not count.
            var before = GC.GetAllocatedBytesForCurrentThread();
            store.SetInt("key0", save);
            clock.Advance(TimeSpan.FromSeconds(1));
            store.Tick();
            // Saves 0 and 1 are warm-up; the ten from 2 to 11 must add up to zero.
            if (save >= 2)
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        store.WaitForWrites();
        Assert.Equal(0, allocated);
        Assert.Contains("\"key0\": 11", File.ReadAllText(path), StringComparison.Ordinal);
    }
}
