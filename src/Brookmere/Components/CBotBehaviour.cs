using Platform.Reactive;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>A bot's current behaviour; setting it starts that behaviour and ends the previous one.</summary>
public sealed class CBotBehaviour : EntityComponent<CBotBehaviour>
{
    /// <summary>The behaviour the bot runs; <see cref="BotBehaviorState.Idle"/> until set.</summary>
    public ObservableValue<BotBehaviorState> CurrentBehaviorState { get; } = new(BotBehaviorState.Idle);

    /// <summary>The running behaviour's subscriptions; cleared when the behaviour changes or the bot leaves its system.</summary>
    public SubscriptionGroup StateDisposable { get; } = new();
}
