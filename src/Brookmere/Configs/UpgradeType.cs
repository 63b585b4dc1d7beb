namespace Brookmere.Configs;

/// <summary>The purchasable upgrades; there is no 0.</summary>
public enum UpgradeType
{
    Upgrade1 = 1,
    Upgrade2 = 2,
    Upgrade3 = 3,
}
