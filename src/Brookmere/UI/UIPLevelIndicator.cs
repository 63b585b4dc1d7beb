using System.Globalization;
using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.Tasks;
using Platform.UI;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;

namespace Brookmere.UI;

/// <summary>The level caption, "LEVEL n", following the shown level number while the panel is shown.</summary>
public sealed class UIPLevelIndicator : UIWindowDependentPanel
{
    /// <summary>The caption's format, filled with the level number from 1.</summary>
    public const string LevelFormat = "LEVEL {0}";

    private int _shows;

    public TextLabel? CurrentLevelText { get; set; }

    /// <summary>Follows <see cref="MData.LevelIndicator"/> for this showing (not awaited).</summary>
    protected override void OnShowBegin() => BindAsync(++_shows).Forget();

    // A hide while the managers were awaited makes the late bindings stale.
    protected override void OnHideBegin() => _shows++;

    private async Task BindAsync(int show)
    {
        var data = await Managers.ResolveAsync<MData>();
        if (data is null || show != _shows)
            return;
        data.LevelIndicator.AsObservable()
            .Subscribe(this, static (level, panel) =>
                panel.CurrentLevelText?.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level + 1))
            .AddTo(ShowtimeDisposables);
    }
}
