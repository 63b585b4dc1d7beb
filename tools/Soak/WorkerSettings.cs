namespace Brookmere.Soak;

/// <summary>What one soak process plays: its seed, the data folder, the steps it starts at and takes, when to stop.</summary>
internal sealed record WorkerSettings(int Seed, string DataDirectory, int FirstStep, int Steps, DateTime Deadline);
