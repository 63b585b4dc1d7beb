namespace Brookmere.Balance;

/// <summary>The state of a run at one simulated minute, as the CSV and the report show it.</summary>
internal sealed record Sample(
    int Minute,
    long Money,
    double IncomePerSecond,
    int[] RidersByLevel,
    int Generators,
    int Stage,
    int UnitPrice,
    int MergePrice,
    int GeneratorPrice,
    int StagePrice);
