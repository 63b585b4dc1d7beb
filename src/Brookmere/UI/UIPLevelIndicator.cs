using System.Globalization;
using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.UI;
using R3;

namespace Brookmere.UI;

/// <summary>The level caption, "LEVEL n", following the shown level number while the panel is shown.</summary>
public sealed class UIPLevelIndicator : DataBoundPanel
{
    /// <summary>The caption's format, filled with the level number from 1.</summary>
    public const string LevelFormat = "LEVEL {0}";

    public TextLabel? CurrentLevelText { get; set; }

    /// <summary>Follows <see cref="MData.LevelIndicator"/> for this showing.</summary>
    protected override void Bind(MData data) =>
        data.LevelIndicator.AsObservable()
            .Subscribe(this, static (level, panel) =>
                panel.CurrentLevelText?.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level + 1))
            .AddTo(ShowtimeDisposables);
}
