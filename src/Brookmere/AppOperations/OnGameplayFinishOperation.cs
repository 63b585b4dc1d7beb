using Vantora.Core.OperationsCore;

namespace Brookmere.AppOperations;

/// <summary>Hook run by the round flow when a round ends: waits half a second of game time so the end is seen.</summary>
public sealed class OnGameplayFinishOperation : OperationBase<bool>
{
    /// <summary>Seconds of scaled game time the hook waits.</summary>
    public const float Delay = 0.5f;

    /// <summary>Waits <see cref="Delay"/> seconds of scaled game time, whatever <paramref name="roundResult"/> is.</summary>
    public override Task Run(bool roundResult) => Host.Tasks.Delay(Delay);
}
