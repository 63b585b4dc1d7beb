using Vantora.Utilities;

namespace Vantora.Core.OperationsCore;

/// <summary>A named application flow, run by class through <see cref="Operations"/>; a concrete one overrides one <c>Run</c> form.</summary>
public abstract class OperationBase : MBWithLog
{
    /// <summary>Runs the operation without an argument; completes at once by default.</summary>
    public virtual Task Run() => Task.CompletedTask;

    /// <summary>Runs the operation with <paramref name="args"/>; the default ignores it and completes at once.</summary>
    public virtual Task Run(object? args) => Task.CompletedTask;
}
