using System.Globalization;
using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.UI;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;

namespace Brookmere.UI;

/// <summary>The window of a running round; for now it shows the level number.</summary>
public sealed class UIWGameplay : UIWindow
{
    /// <summary>The level text's format.</summary>
    public const string LevelFormat = "LEVEL {0}";

    private MData? _mData;

    /// <summary>"LEVEL {0}" with the level number.</summary>
    public TextLabel? LevelText { get; set; }

    protected override async Task OnCreation() => _mData = await Managers.ResolveAsync<MData>();

    /// <summary>Follows the level number while shown.</summary>
    protected override void OnShowBegin() =>
        _mData?.LevelIndicator.AsObservable()
            .Subscribe(this, static (indicator, window) => window.ShowLevel(indicator))
            .AddTo(ShowtimeDisposables);

    private void ShowLevel(int indicator)
    {
        LevelText?.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, indicator + 1);
    }
}
