namespace Brookmere.Configs;

/// <summary>How an upgrade's cost grows with its level.</summary>
public enum UpgradeCostIncreaseBy
{
    Multiplication = 0,
    Addition = 1,
}
