/*
 * Keeps the arguments by reference, nulls included, so a test can check identity.
 */
using Vantora.Core.OperationsCore;

namespace Vantora.Tests.Core.OperationsCore.Samples;

internal sealed class PlainOperation : OperationBase
{
    public readonly List<object?> Arguments = new();

    public override Task Run(object? args)
    {
        Arguments.Add(args);
        return Task.CompletedTask;
    }
}
