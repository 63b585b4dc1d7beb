/*
 * Throws straight from Run, before any task exists, so its caller sees an exception.
 */
using Vantora.Core.OperationsCore;

namespace Vantora.Tests.Core.OperationsCore.Samples;

internal sealed class FailingOperation : OperationBase
{
    public override Task Run() => throw new InvalidOperationException("the flow broke");
}
