using Brookmere.Configs;
using Brookmere.Utilities;
using Vantora.Core.ManagersCore;

namespace Brookmere.AppManagers;

/// <summary>
/// Keeps the win and loss streaks of finished rounds in <see cref="MData"/> and moves the current difficulty one
/// step up after enough wins in a row, one step down after enough losses, within the configured bounds.
/// </summary>
public sealed class MDynamicDifficulty : Manager<MDynamicDifficulty>
{
    private DynamicDifficultyConfig? _difConfig;
    private MData? _mData;

    /// <summary>Sets the scene's config, as the scene is built; checked when the manager initialises.</summary>
    public void SetReferences(DynamicDifficultyConfig? difConfig) => _difConfig = difConfig;

    protected override async Task ManagerInitialization()
    {
        if (_difConfig is null)
        {
            Host.Log.Error("[DynamicDifficultyManager]: Difficulty config is not stated", SceneObject);
            AbortRegistration();
            return;
        }

        if (await ResolveDependency<MData>() is not { } data)
            return;
        _mData = data;
        Events.RoundFinished.Subscribe(AdjustDifficulty).AddTo(LifetimeDisposables);
    }

    private void AdjustDifficulty(bool roundWon)
    {
        var data = _mData!;
        var config = _difConfig!;
        data.RoundsPlayed.Value = SaturatingInt.Add(data.RoundsPlayed.Value, 1);
        if (data.RoundsPlayed.Value <= config.MatchesCoundStartAfter)
            return;
        if (roundWon)
        {
            data.WinsInARow.Value = SaturatingInt.Add(data.WinsInARow.Value, 1);
            data.LosesInARow.Value = 0;
            if (data.WinsInARow.Value < config.WinsInARowToIncreaseDifficulty)
                return;
            if (config.MinMaxDifficulties.Y > data.CurrentDifficulty.Value)
                data.CurrentDifficulty.Value++;
        }
        else
        {
            data.WinsInARow.Value = 0;
            data.LosesInARow.Value = SaturatingInt.Add(data.LosesInARow.Value, 1);
            if (data.LosesInARow.Value < config.LosesInARowToDecreaseDifficulty)
                return;
            if (config.MinMaxDifficulties.X < data.CurrentDifficulty.Value)
                data.CurrentDifficulty.Value--;
        }

        // Also after a step the bounds refused: a streak counts towards one step only.
        data.WinsInARow.Value = 0;
        data.LosesInARow.Value = 0;
    }
}
