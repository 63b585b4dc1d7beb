/*
 * Records the typed arguments it is run with, in call order, and completes synchronously.
 */
using Vantora.Core.OperationsCore;

namespace Vantora.Tests.Core.OperationsCore.Samples;

internal sealed class BoolOperation : OperationBase<bool>
{
    public readonly List<bool> Runs = new();

    public override Task Run(bool args)
    {
        Runs.Add(args);
        return Task.CompletedTask;
    }
}
