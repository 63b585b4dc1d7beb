using Vantora.Core.OperationsCore;

namespace Vantora.Tests.Core.OperationsCore.Samples;

/// <summary>Overrides nothing: both forms complete at once.</summary>
internal sealed class DefaultOperation : OperationBase
{
}
