using Brookmere.Utilities;

namespace Brookmere.Configs;

/// <summary>The cost law of one upgrade.</summary>
public sealed class UpgradeCostData
{
    /// <summary>Cost at upgrade level 0.</summary>
    public int InitialCost { get; private set; } = 50;

    /// <summary>Growth law.</summary>
    public UpgradeCostIncreaseBy CostIncreaseBy { get; private set; } = UpgradeCostIncreaseBy.Multiplication;

    /// <summary>Factor per level for <see cref="UpgradeCostIncreaseBy.Multiplication"/>.</summary>
    public float CostIncreasePerLevelMultiplier { get; private set; } = 1.35f;

    /// <summary>Amount per level for <see cref="UpgradeCostIncreaseBy.Addition"/>.</summary>
    public int CostIncreasePerLevelAddition { get; private set; } = 25;

    /// <summary>The cost at upgrade level <paramref name="level"/>; a cost past the int range is <see cref="int.MaxValue"/>.</summary>
    public int GetCost(int level)
    {
        if (CostIncreaseBy == UpgradeCostIncreaseBy.Addition)
            return (int)Math.Clamp(InitialCost + (long)level * CostIncreasePerLevelAddition, int.MinValue, int.MaxValue);
        // The power first, then the product, in float; truncated toward zero.
        return SaturatingInt.Truncate(InitialCost * MathF.Pow(CostIncreasePerLevelMultiplier, level));
    }

    // A cost never falls as the level rises.
    internal void Check(ConfigCheck check)
    {
        check.AtLeast(nameof(InitialCost), InitialCost, 0);
        check.AtLeast(nameof(CostIncreasePerLevelMultiplier), CostIncreasePerLevelMultiplier, 1f);
        check.AtLeast(nameof(CostIncreasePerLevelAddition), CostIncreasePerLevelAddition, 0);
    }
}
