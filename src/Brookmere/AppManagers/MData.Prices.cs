using Brookmere.Utilities;
using Platform.Reactive;

namespace Brookmere.AppManagers;

public sealed partial class MData
{
    /// <summary>Per level, the price of the next unit.</summary>
    public ObservableList<int> UnitPrices { get; } = new();

    /// <summary>Per level, the price of the next merge.</summary>
    public ObservableList<int> MergePrices { get; } = new();

    /// <summary>Per level, the price of the next stage.</summary>
    public ObservableList<int> StagePrices { get; } = new();

    /// <summary>Per level, the price of the next income generator.</summary>
    public ObservableList<int> IncomeGeneratorPrices { get; } = new();

    /// <summary>5 × round((20n + 5·log10 n) / 5), in floats, halves to even.</summary>
    public static float CalculateUnitPrice(int n) => 5f * MathF.Round((20f * n + 5f * MathF.Log10(n)) / 5f, MidpointRounding.ToEven);

    /// <summary>75n − 25.</summary>
    public static float CalculateMergePrice(int n) => 75L * n - 25L;

    /// <summary>(3 × 2ⁿ − 4) × 1000, in doubles.</summary>
    public static float CalculateStagePrice(int n) => (float)((3.0 * Math.Pow(2.0, n) - 4.0) * 1000.0);

    /// <summary>15n² + 10n − 5 (a multiple of 5, so rounding to one changes nothing).</summary>
    public static float CalculateIncomePrice(int n) => (float)(15.0 * n * n + 10.0 * n - 5.0);

    /// <summary>
    /// Recomputes the next price of each purchase for every level from its progress and its price multiplier;
    /// a price past the int range is <see cref="int.MaxValue"/>.
    /// </summary>
    public void UpdatePrices()
    {
        var count = Math.Min(Math.Min(LevelUnitsBuy.Count, LevelMerges.Count), Math.Min(LevelStages.Count, LevelIncomeGenerators.Count));
        for (var i = 0; i < count; i++)
        {
            var m = LevelDataAt(i)?.PriceMultiplier ?? 1f;
            SetPrice(UnitPrices, i, SaturatingInt.Floor(m * CalculateUnitPrice(SaturatingInt.Add(LevelUnitsBuy[i], 1))));
            SetPrice(MergePrices, i, SaturatingInt.Floor(m * CalculateMergePrice(SaturatingInt.Add(LevelMerges[i], 1))));
            SetPrice(StagePrices, i, SaturatingInt.Floor(m * CalculateStagePrice(SaturatingInt.Add(LevelStages[i], 1))));
            SetPrice(IncomeGeneratorPrices, i, SaturatingInt.Floor(m * CalculateIncomePrice(LevelIncomeGenerators[i])));
        }
    }

    private static void SetPrice(ObservableList<int> prices, int index, int price)
    {
        if (index < prices.Count)
            prices[index] = price;
        else
            prices.Add(price);
    }
}
