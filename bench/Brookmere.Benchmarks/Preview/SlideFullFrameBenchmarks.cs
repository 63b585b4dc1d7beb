using BenchmarkDotNet.Attributes;
using Brookmere.Content;
using Brookmere.Content.Preview;
using Platform.Hosting;

namespace Brookmere.Benchmarks.Preview;

/// <summary>
/// One headless frame of the full stage the window bench draws ("SlideFull": the longest track, every rider and
/// generator slot filled, taps going): the game's own work before anything is drawn, i.e. the presentation
/// scripts and systems, the gameplay, the transforms and the collect pass that fills the render and UI lists.
/// </summary>
[MemoryDiagnoser]
public class SlideFullFrameBenchmarks
{
    private SceneHost _host = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameContent.LoadConfigs();
        _data = Directory.CreateTempSubdirectory("slide-full-bench").FullName;
        _host = HeadlessHost.Create(out _, dataDirectory: _data);
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        GameContent.Register(_host);
        _host.Scenes.LoadAsync(SlidePreviewScene.FullName);
        // Past the build and the first lap: riders spread out, labels rising and going back to the pool.
        _host.RunFrames(1_200);
        Console.WriteLine($"// {_host.Rendering.List.Count} meshes, {_host.Rendering.Labels.Count} labels");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
