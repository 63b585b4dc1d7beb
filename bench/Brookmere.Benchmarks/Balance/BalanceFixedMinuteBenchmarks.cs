using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Brookmere.Balance;

namespace Brookmere.Benchmarks.Balance;

/// <summary>
/// The same simulated minute every iteration: each starts from a freshly filled stage (every rider and generator,
/// no money) and plays exactly the same 3,600 frames, bot and taps included. <see cref="BalanceMinuteBenchmarks"/>
/// plays on from wherever the last iteration left the stage, so its minutes differ; this one judges changes of
/// a fraction of a microsecond a frame. Built without presentation and run without tiered compilation, as the
/// simulator plays.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class BalanceFixedMinuteBenchmarks
{
    private BalanceHost? _balance;
    private Simulation _simulation = null!;

    /// <summary>The stage played: 1 is the first, 5 the tallest of the stand-in or authored level.</summary>
    [Params(1, 5)]
    public int Stage { get; set; }

    // A full stage's queue drains slowly (a rider enters only where the start of the track is clear): a bounded
    // lead-in, so every iteration starts from the same state.
    private const int LeadInFrames = 3_600;

    [IterationSetup]
    public void Setup()
    {
        _balance?.Dispose();
        _balance = BalanceHost.Start(null, 0);
        FullStage.Fill(_balance, Stage);
        _balance.Host.RunFrames(LeadInFrames);
        _balance.Data.Money.Value = 0;
        _simulation = new Simulation(_balance, Strategy.Parse("cheapest+taps=3"));
        // The last host's garbage is collected now, not in the middle of the measured minute.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [GlobalCleanup]
    public void Cleanup() => _balance?.Dispose();

    [Benchmark]
    public void SimulatedMinute()
    {
        for (var i = 0; i < 3_600; i++)
            _simulation.Step();
    }

    private sealed class Settings : ManualConfig
    {
        public Settings() => AddJob(Job.Default
            .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredCompilation", "0"))
            .WithWarmupCount(5)
            .WithIterationCount(40));
    }
}
