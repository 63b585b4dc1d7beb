using BenchmarkDotNet.Attributes;
using Brookmere.AppManagers;
using Brookmere.Systems;
using Platform.Hosting;

namespace Brookmere.Benchmarks.Gameplay;

/// <summary>
/// One headless frame of a running round: the gameplay system moving every rider a stage can hold on a tall helix
/// tower with every generator bought (spacing, income pass, placement), plus the host's own frame.
/// </summary>
[MemoryDiagnoser]
public class SGameplayFrameBenchmarks
{
    private SceneHost _host = null!;

    /// <summary>Middle sections of the tower: 7 is a tall authored stage, 20 a very long one.</summary>
    [Params(7, 20)]
    public int Sections { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, var gameplay, var data) = SlideBenchScene.Start(Sections);
        if (gameplay.Units.Count != data.MaxUnits.Value || gameplay.IncomeGenerators.Count != data.MaxIncomeGenerators.Value)
            throw new InvalidOperationException($"{gameplay.Units.Count} of {data.MaxUnits.Value} riders, {gameplay.IncomeGenerators.Count} of {data.MaxIncomeGenerators.Value} generators");
        Console.WriteLine($"// {Sections} sections: {gameplay.Units.Count} riders, {gameplay.IncomeGenerators.Count} generators, loop {gameplay.Stage!.Spline.Length:0.#}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
