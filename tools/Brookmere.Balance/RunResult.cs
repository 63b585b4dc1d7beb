using Brookmere.Gameplay;

namespace Brookmere.Balance;

/// <summary>What one run of the simulator played and saw.</summary>
/// <param name="Label">The strategy, with the config folder when several are compared.</param>
/// <param name="StageTimes">Seconds of play at which each stage was reached; the first stage at 0.</param>
/// <param name="UnlockTimes">For each later level, the seconds of play after which its unlock price was first in hand; none when never.</param>
/// <param name="WallSeconds">Seconds of wall time the play took.</param>
internal sealed record RunResult(
    string Label,
    IReadOnlyList<Sample> Samples,
    IReadOnlyList<double> StageTimes,
    IReadOnlyList<(int Level, int Price, double? Seconds)> UnlockTimes,
    IReadOnlyDictionary<Purchase, int> Bought,
    int UnitLevels,
    int Errors,
    double WallSeconds = 0)
{
    /// <summary>Simulated hours played per second of wall time; 0 when the play took no measurable time.</summary>
    public double HoursPerSecond => WallSeconds > 0 ? (Samples.Count - 1) / 60.0 / WallSeconds : 0;
}
