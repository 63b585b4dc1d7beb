using Vantora.Core.OperationsCore;

namespace Vantora.Tests.Core.OperationsCore.Samples;

/// <summary>Placed away from the operations object, so never registered.</summary>
internal sealed class LooseOperation : OperationBase
{
    public int Runs;

    public override Task Run()
    {
        Runs++;
        return Task.CompletedTask;
    }
}
