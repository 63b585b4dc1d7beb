namespace Brookmere.Balance.Tests;

/// <summary>What a run leaves of the economy: money, the level's saved progress, the prices, the riders out and the income.</summary>
internal sealed record EndState(int Money, string Units, int Generators, int Stage, int UnitsBuy, int Merges, string Prices, int Riders, float Income)
{
    public static EndState Of(BalanceHost balance)
    {
        var data = balance.Data;
        var level = data.Level.Value;
        return new EndState(data.Money.Value, string.Join(",", data.GetCurrentLevelUnits()), data.GetCurrentLevelIncomeGenerators(),
            data.GetCurrentLevelStage(), data.LevelUnitsBuy[level], data.LevelMerges[level],
            $"{data.UnitPrices[level]} {data.MergePrices[level]} {data.IncomeGeneratorPrices[level]} {data.StagePrices[level]}",
            balance.Gameplay.Units.Count, data.IncomeSpeed.Value);
    }
}
