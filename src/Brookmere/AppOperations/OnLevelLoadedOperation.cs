using Vantora.Core.OperationsCore;

namespace Brookmere.AppOperations;

/// <summary>Hook run by the world manager after a level instance is built; does nothing and completes at once.</summary>
public sealed class OnLevelLoadedOperation : OperationBase
{
}
