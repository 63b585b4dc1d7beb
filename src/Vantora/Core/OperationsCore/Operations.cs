using Platform.Hosting;
using Platform.Scene;

namespace Vantora.Core.OperationsCore;

/// <summary>
/// The registry of operations: when created, it enters every operation script on its own scene object under the
/// operation's class; <see cref="Run{T}()"/> then runs one by class from anywhere.
/// </summary>
public sealed class Operations : SceneBehaviour
{

    /// <summary>Runs the operation of class <typeparamref name="T"/> without an argument; logs an error if none is registered.</summary>
    public static async Task Run<T>()
        where T : OperationBase
    {
        if (Find<T>() is { } operation)
            await operation.Run();
    }

    /// <summary>Runs the operation of class <typeparamref name="T"/> with <paramref name="args"/>; logs an error if none is registered.</summary>
    public static async Task Run<T>(object? args)
        where T : OperationBase
    {
        if (Find<T>() is { } operation)
            await operation.Run(args);
    }

    protected override void OnCreate()
    {
        var registry = Host.State<Registry>();
        var scripts = SceneObject.Scripts;
        for (var i = 0; i < scripts.Count; i++)
        {
            // Each class sits on one object only; a second one of a class is not entered.
            if (scripts[i] is OperationBase operation)
                registry.TryAdd(operation.GetType(), operation);
        }
    }

    private static OperationBase? Find<T>()
        where T : OperationBase
    {
        var host = SceneHost.Current;
        if (host is not null && host.State<Registry>().TryGetValue(typeof(T), out var operation))
            return operation;
        host?.Log.Error($"[Operations]: {typeof(T).FullName} operation is not registered");
        return null;
    }

    // One per host: a new host (each test makes one) starts it empty.
    private sealed class Registry : Dictionary<Type, OperationBase>
    {
    }
}
