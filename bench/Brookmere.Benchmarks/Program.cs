using BenchmarkDotNet.Running;

namespace Brookmere.Benchmarks;

/// <summary>Runs the benchmarks picked on the command line.</summary>
internal static class Program
{
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
