namespace Vantora.Core.OperationsCore;

/// <summary>An operation that takes an argument of type <typeparamref name="T"/>; a concrete one overrides <see cref="Run(T)"/>.</summary>
public abstract class OperationBase<T> : OperationBase
{
    /// <summary>Runs <see cref="Run(T)"/> with the default of <typeparamref name="T"/>.</summary>
    public sealed override Task Run() => Run(default(T)!);

    /// <summary>Runs <see cref="Run(T)"/> with <paramref name="args"/>, or logs an error and completes if it is not a <typeparamref name="T"/>.</summary>
    public sealed override Task Run(object? args)
    {
        if (args is not T typed)
        {
            Host.Log.Error($"[Operations]: operation {GetType().FullName} called with incorrect arguments", SceneObject);
            return Task.CompletedTask;
        }

        return Run(typed);
    }

    /// <summary>Runs the operation with its argument; completes at once by default.</summary>
    public virtual Task Run(T args) => Task.CompletedTask;
}
