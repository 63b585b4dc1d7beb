using Brookmere.AppManagers;
using Platform.Tasks;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;

namespace Brookmere.UI;

/// <summary>
/// A heads-up panel that binds to the player's data on every show: <see cref="Bind"/> runs once the data is
/// resolved, unless the panel was hidden meanwhile; its subscriptions go in the show-time group.
/// </summary>
public abstract class DataBoundPanel : UIWindowDependentPanel
{
    private int _shows;

    /// <summary>Makes this showing's bindings (update phase, after the data resolved).</summary>
    protected abstract void Bind(MData data);

    protected override void OnShowBegin() => BindAsync(++_shows).Forget();

    // A hide while the data was awaited makes the late bindings stale.
    protected override void OnHideBegin() => _shows++;

    private async Task BindAsync(int show)
    {
        var data = await Managers.ResolveAsync<MData>();
        if (data is not null && show == _shows)
            Bind(data);
    }
}
