using BenchmarkDotNet.Running;

// Pick benchmarks on the command line, e.g. `dotnet run -c Release --project bench/Brookmere.Benchmarks -- --filter *Frame*`.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
