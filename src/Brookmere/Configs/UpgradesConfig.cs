using Brookmere.AppManagers;
using Platform.Collections;
using Platform.Reactive;
using Vantora.Core.ManagersCore;

namespace Brookmere.Configs;

/// <summary>The cost law of every upgrade.</summary>
public sealed class UpgradesConfig : ConfigAsset
{
    /// <summary>The cost law per upgrade.</summary>
    public EditorDictionary<UpgradeType, UpgradeCostData> Upgrades { get; private set; } = new();

    protected internal override void Check(ConfigCheck check)
    {
        var table = check.Within(nameof(Upgrades));
        foreach (var (type, cost) in Upgrades)
            cost.Check(table.Within(type.ToString()));
    }

    /// <summary>The player data value that holds the level of <paramref name="upgradeType"/>.</summary>
    /// <exception cref="InvalidOperationException">The player data manager is not registered.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="upgradeType"/> is no upgrade.</exception>
    public ObservableValue<int> GetUpgradeRP(UpgradeType upgradeType)
    {
        var data = Managers.Resolve<MData>() ?? throw new InvalidOperationException("MData is not initialized yet");
        return upgradeType switch
        {
            UpgradeType.Upgrade1 => data.Upgrade1Level,
            UpgradeType.Upgrade2 => data.Upgrade2Level,
            UpgradeType.Upgrade3 => data.Upgrade3Level,
            _ => throw new ArgumentOutOfRangeException(nameof(upgradeType), upgradeType, "Not an upgrade."),
        };
    }
}
