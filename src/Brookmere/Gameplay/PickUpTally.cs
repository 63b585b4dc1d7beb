using Brookmere.AppManagers;
using Brookmere.Components;
using Platform.Reactive;
using Vantora.Core.ManagersCore;
using Vantora.Utilities;

namespace Brookmere.Gameplay;

/// <summary>
/// On the root of a level with pick-ups: counts the items under it that the player picks up and pays
/// <see cref="MoneyPerPick"/> for each. It listens to the items present when it is enabled; the count starts
/// again from 0 with each enabling.
/// </summary>
public sealed class PickUpTally : MBWithLog
{
    private readonly List<CPickUpItem> _items = new();
    private readonly SubscriptionGroup _picks = new();

    /// <summary>Items picked up since the level was enabled.</summary>
    public ObservableValue<int> Picked { get; } = new(0);

    /// <summary>Money each pick-up adds; 0 pays nothing.</summary>
    public int MoneyPerPick { get; set; }

    protected override void OnEnable()
    {
        _picks.Clear();
        Picked.Value = 0;
        _items.Clear();
        SceneObject.GetScriptsInChildren(_items, includeInactive: true);
        foreach (var item in _items)
            _picks.Add(item.Picked.Subscribe(OnPicked));
        _items.Clear();
    }

    protected override void OnDisable() => _picks.Clear();

    private void OnPicked()
    {
        Picked.Value++;
        if (MoneyPerPick > 0 && Managers.Resolve<MData>() is { } data)
            data.Money.Value = Utilities.SaturatingInt.Add(data.Money.Value, MoneyPerPick);
    }
}
