using Vantora.Core.OperationsCore;

namespace Brookmere.AppOperations;

/// <summary>Hook run by the round flow when a round is launched; does nothing and completes at once.</summary>
public sealed class OnGameplayStartOperation : OperationBase
{
}
