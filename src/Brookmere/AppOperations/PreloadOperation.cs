using Vantora.Core.OperationsCore;

namespace Brookmere.AppOperations;

/// <summary>Hook run by AppCore at the start of start-up; does nothing and completes at once.</summary>
public sealed class PreloadOperation : OperationBase
{
}
