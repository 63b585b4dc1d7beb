namespace Brookmere.Soak;

/// <summary>The soak's command line: how long, which seed, where the data lives, how often the game restarts.</summary>
internal sealed record SoakSettings(int Seed, TimeSpan Duration, string? DataDirectory, int RestartSteps, int? UntilStep, double WarmUpSeconds);
