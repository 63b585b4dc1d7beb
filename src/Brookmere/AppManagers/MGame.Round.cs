using Brookmere.AppCore;
using Brookmere.AppOperations;
using Brookmere.UI;
using Brookmere.Utilities;
using Platform.Reactive;
using R3;
using Vantora.Core.Extensions;
using Vantora.Core.OperationsCore;
using Vantora.Core.UI.Manager;

namespace Brookmere.AppManagers;

public sealed partial class MGame
{
    /// <summary>The transition rounds come in and go out with.</summary>
    public const string CrossFadeKey = "CrossFade";

    /// <summary>Seconds the screen takes to cover before a round's level is built.</summary>
    public const float LaunchFadeDuration = 0.5f;

    /// <summary>Seconds the screen takes to uncover once the round's level is in.</summary>
    public const float LaunchUnfadeDuration = 1f;

    /// <summary>Seconds the round-end window is waited for.</summary>
    public const float RoundEndWindowTimeOut = 30f;

    /// <summary>
    /// True while a round's win and loss are listened to: from its launch until its first win or loss. A level
    /// switch inside the gameplay screen stops the listening while the new level loads and takes it up again there.
    /// </summary>
    public bool RoundRunning { get; private set; }

    /// <summary>
    /// Starts a round: fades and builds the level (unless it waits behind the menu), brings the gameplay window in
    /// with the cross-fade, listens for the round's first win or loss and raises <see cref="Events.RoundStarted"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The manager is not initialised.</exception>
    public async Task LaunchRound()
    {
        var world = RequireWorld("launch a round");
        ClearRound();
        if (!AppParameters.LoadLevelInMenu)
        {
            await UIM.Fade(LaunchFadeDuration);
            await world.LoadLevel();
            UIM.FadeOut(LaunchUnfadeDuration).RunParallel();
        }

        UIM.ShowWindowWithTransition<UIWGameplay>(CrossFadeKey).RunParallel();
        await Operations.Run<OnGameplayStartOperation>();
        BindWin();
        BindLose();
        AdditionalRoundReward.Value = 0;
        Events.RoundStarted.Execute();
        world.LevelLoaded.Value = false;
    }

    private void BindWin()
    {
        RoundRunning = true;
        Events.WinConditionReached.AsObservable().Take(1)
            .Subscribe(this, static (_, game) => game.EndRound(true).RunParallel())
            .AddTo(_roundDisposables);
    }

    private void BindLose()
    {
        RoundRunning = true;
        Events.LoseConditionReached.AsObservable().Take(1)
            .Subscribe(this, static (_, game) => game.EndRound(false).RunParallel())
            .AddTo(_roundDisposables);
    }

    private async Task EndRound(bool victory)
    {
        // Only the first win or loss ends a round.
        ClearRound();
        Events.RoundFinished.Execute(victory);
        await Operations.Run<OnGameplayFinishOperation>(victory);
        var data = _mData!;
        var level = data.Level.Value;
        var reward = SaturatingInt.Add(_mConfig!.Levels.GetRoundReward(level), AdditionalRoundReward.Value);
        // Held at the highest index a save keeps, so a win there can't turn into a reset at the next launch.
        if (victory)
            data.Level.Value = Math.Min(SaturatingInt.Add(level, 1), MData.MaxLevelIndex);

        if (await UIM.ResolveUIEntityAsync<UIWRoundEnd>(RoundEndWindowTimeOut) is not { } window)
            return;
        window.SetData(victory, reward);
        window.ShowWithTransition(CrossFadeKey).RunParallel();
    }

    private void ClearRound()
    {
        _roundDisposables.Clear();
        RoundRunning = false;
    }

    private MWorld RequireWorld(string action)
    {
        if (_mWorld is not null)
            return _mWorld;
        LogError($"Couldn't {action}: MGame is not initialized");
        throw new InvalidOperationException("MGame is not initialized");
    }
}
