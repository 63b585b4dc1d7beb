using Platform.Tasks;
using Vantora.Core.UI;

namespace Brookmere.Content.Demo;

/// <summary>A badge that shows itself once the UI is up and stays across window changes.</summary>
public sealed class UIPDemoBadge : UISelfDependentPanel
{
    protected override void OnStart() => Show().Forget();
}
