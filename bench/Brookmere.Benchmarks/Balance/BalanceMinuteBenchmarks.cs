using BenchmarkDotNet.Attributes;
using Brookmere.Balance;

namespace Brookmere.Benchmarks.Balance;

/// <summary>
/// One simulated minute (3,600 frames at the game's 1/60 s step) of the balance simulator on a full stage: every
/// rider and generator the stage holds, the bot deciding before every frame and tapping 3 times a second. One
/// simulated hour a second of wall time is a minute in 16.7 ms (4.6 µs a frame). <see cref="Presentation"/> builds
/// the world with what only shows, as the game does; the simulator plays without it.
/// </summary>
[MemoryDiagnoser]
public class BalanceMinuteBenchmarks
{
    private BalanceHost _balance = null!;
    private Simulation _simulation = null!;

    /// <summary>The stage played: 1 is the first, 5 the tallest of the stand-in or authored level.</summary>
    [Params(1, 5)]
    public int Stage { get; set; }

    /// <summary>Whether riders, pay points and levels carry their bodies, badges, trails and animation.</summary>
    [Params(false, true)]
    public bool Presentation { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _balance = BalanceHost.Start(null, 0, presentation: Presentation);
        FullStage.Fill(_balance, Stage);
        var gameplay = _balance.Gameplay;
        var data = _balance.Data;
        _balance.Host.RunUntil(() => gameplay.QueuedUnits == 0, 1_000_000);
        data.Money.Value = 0;
        _simulation = new Simulation(_balance, Strategy.Parse("cheapest+taps=3"));
        Console.WriteLine($"// stage {data.GetCurrentLevelStage() + 1}: {gameplay.Units.Count} riders, {gameplay.IncomeGenerators.Count} generators, loop {gameplay.Stage!.Spline.Length:0.#}");
    }

    [GlobalCleanup]
    public void Cleanup() => _balance.Dispose();

    [Benchmark]
    public void SimulatedMinute()
    {
        for (var i = 0; i < 3_600; i++)
            _simulation.Step();
    }
}
