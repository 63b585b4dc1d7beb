using BenchmarkDotNet.Attributes;
using Platform.Logging;
using Platform.Prefs;

namespace Brookmere.Benchmarks.Platform;

/// <summary>What a save costs the frame: waiting for the disk, or only handing a copy to the writer.</summary>
[MemoryDiagnoser]
public class PrefsSaveBenchmarks
{
    private string _folder = null!;
    private PrefsStore _store = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "brookmere-bench-" + Guid.NewGuid().ToString("N"));
        _store = new PrefsStore(Path.Combine(_folder, "prefs.json"), new PlatformLog(), TimeProvider.System);
        // About the player data's size: scalars and five per-level lists.
        for (var i = 0; i < 20; i++)
            _store.SetInt("key" + i, i);
        for (var i = 0; i < 5; i++)
            _store.SetString("list" + i, "[[0],[0,1,2],[0]]");
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void SaveAndWait()
    {
        _store.SetInt("key0", ++_n);
        _store.Flush();
    }

    [Benchmark]
    public void HandOver()
    {
        _store.SetInt("key0", ++_n);
        _store.FlushInBackground();
    }
}
