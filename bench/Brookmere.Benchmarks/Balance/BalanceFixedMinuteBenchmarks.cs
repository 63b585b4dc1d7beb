using BenchmarkDotNet.Attributes;
using Brookmere.Balance;
using Brookmere.Gameplay;

namespace Brookmere.Benchmarks.Balance;

/// <summary>
/// The same simulated minute every iteration: each starts from a freshly filled stage (every rider and generator,
/// no money) and plays exactly the same 3,600 frames, bot and taps included. <see cref="BalanceMinuteBenchmarks"/>
/// plays on from wherever the last iteration left the stage, so its minutes differ; this one judges changes of
/// a fraction of a microsecond a frame. Built without presentation, as the simulator plays.
/// </summary>
[MemoryDiagnoser]
public class BalanceFixedMinuteBenchmarks
{
    private BalanceHost? _balance;
    private Simulation _simulation = null!;

    /// <summary>The stage played: 1 is the first, 5 the tallest of the stand-in or authored level.</summary>
    [Params(1, 5)]
    public int Stage { get; set; }

    /// <summary>Frames played after filling and before the measured minute, so riders are spread round the loop.</summary>
    [Params(600)]
    public int LeadInFrames { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _balance?.Dispose();
        _balance = BalanceHost.Start(null, 0);
        var data = _balance.Data;
        var gameplay = _balance.Gameplay;
        data.Money.Value = int.MaxValue / 2;
        for (var s = 1; s < Stage; s++)
            Simulation.Raise(Purchase.Stage);
        while (gameplay.IncomeGenerators.Count < data.MaxIncomeGenerators.Value)
            Simulation.Raise(Purchase.Generator);
        while (gameplay.Units.Count + gameplay.QueuedUnits < data.MaxUnits.Value)
            Simulation.Raise(Purchase.Unit);
        _balance.Host.RunUntil(() => gameplay.QueuedUnits == 0, 1_000_000);
        _balance.Host.RunFrames(LeadInFrames);
        data.Money.Value = 0;
        _simulation = new Simulation(_balance, Strategy.Parse("cheapest+taps=3"));
    }

    [GlobalCleanup]
    public void Cleanup() => _balance?.Dispose();

    [Benchmark]
    public void SimulatedMinute()
    {
        for (var i = 0; i < 3_600; i++)
            _simulation.Step();
    }
}
