using Brookmere.Balance;
using Brookmere.Gameplay;

namespace Brookmere.Benchmarks.Balance;

/// <summary>Fills a balance host's level up to a stage with every generator and rider it holds.</summary>
internal static class FullStage
{
    /// <summary>
    /// Gives the player money to spare and buys the stages up to <paramref name="stage"/> (1-based), then every
    /// generator and rider. The riders enter the track from the queue over later frames.
    /// </summary>
    public static void Fill(BalanceHost balance, int stage)
    {
        var data = balance.Data;
        var gameplay = balance.Gameplay;
        data.Money.Value = int.MaxValue / 2;
        for (var s = 1; s < stage; s++)
            Simulation.Raise(Purchase.Stage);
        while (gameplay.IncomeGenerators.Count < data.MaxIncomeGenerators.Value)
            Simulation.Raise(Purchase.Generator);
        while (gameplay.Units.Count + gameplay.QueuedUnits < data.MaxUnits.Value)
            Simulation.Raise(Purchase.Unit);
    }
}
