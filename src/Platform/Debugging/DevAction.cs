using System.Reflection;
using Platform.Logging;

namespace Platform.Debugging;

/// <summary>A public parameterless method of an options object, shown on the developer panel as a button.</summary>
public sealed class DevAction : DevOption
{
    private readonly MethodInfo _method;

    internal DevAction(object container, MethodInfo method, string category, PlatformLog? log)
        : base(container, method, category, log) => _method = method;

    public override DevOptionKind Kind => DevOptionKind.Action;

    /// <summary>
    /// Runs the method. One that returns a task runs on by itself and only a failure is reported; false when the
    /// call itself threw.
    /// </summary>
    public bool Invoke() => Run() is null;

    public override bool TryApply(string? value, out string? error)
    {
        if (value is not null)
        {
            error = $"dev option '{Name}' is an action and takes no value.";
            return false;
        }

        error = Run() is { } failure ? $"dev action '{Name}' failed: {failure.Message}" : null;
        return error is null;
    }

    // The call's own failure, or null; a task's later failure is only logged.
    private Exception? Run()
    {
        Log?.Info($"[DevPanel]: {Name}");
        object? result;
        try
        {
            result = _method.Invoke(Container, null);
        }
        catch (Exception e)
        {
            var failure = Unwrap(e);
            Log?.Error($"[DevPanel]: {Name} failed: {failure}");
            return failure;
        }

        if (result is Task task)
            Observe(task);
        return null;
    }

    // Resumes where the task does (the frame loop), so the failure is logged there.
    private async void Observe(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Log?.Error($"[DevPanel]: {Name} failed: {e}");
        }
    }
}
