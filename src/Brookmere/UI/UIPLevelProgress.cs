using System.Globalization;
using Brookmere.AppManagers;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;

namespace Brookmere.UI;

/// <summary>The current and next level numbers around a fill bar, with an optional percentage.</summary>
public sealed class UIPLevelProgress : UIWindowDependentPanel
{
    private MData? _mData;

    /// <summary>Whether the percentage is shown.</summary>
    public bool WithText { get; set; } = true;

    public Image? FillImage { get; set; }

    public TextLabel? CurrentLevelText { get; set; }

    public TextLabel? NextLevelText { get; set; }

    public TextLabel? ProgressText { get; set; }

    protected override async Task OnCreation()
    {
        ProgressText?.SceneObject.SetActive(WithText);
        _mData = await Managers.ResolveAsync<MData>();
    }

    /// <summary>Writes the level numbers, counted from 1.</summary>
    protected override void OnShowBegin()
    {
        var level = _mData?.Level.Value ?? 0;
        CurrentLevelText?.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
        NextLevelText?.Text = (level + 2).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fills the bar to <paramref name="progress"/> (clamped to 0..1) and writes the whole percent; nothing in the game calls it yet.</summary>
    public void SetProgress(float progress)
    {
        var p = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        FillImage?.FillAmount = p;
        if (WithText)
            ProgressText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Floor(p * 100f));
    }
}
