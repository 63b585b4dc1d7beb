using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;

namespace Vantora.Utilities;

/// <summary>Shared parts of the logging scripts' lines: the class tag, the context object and the log to write to.</summary>
internal static class LogLine
{
    /// <summary>The class name without its namespace: the text after the last "." of the full name.</summary>
    public static string ClassName(Type type)
    {
        var full = type.FullName ?? type.Name;
        // Generic arguments are assembly-qualified and carry dots of their own.
        var bracket = full.IndexOf('[');
        if (bracket >= 0)
            full = full[..bracket];
        return full[(full.LastIndexOf('.') + 1)..];
    }

    /// <summary>The object <paramref name="script"/> is attached to, destroyed or not; none when it is not attached.</summary>
    public static SceneObject? AttachedObject(SceneBehaviour? script)
    {
        if (script is null)
            return null;
        try
        {
            return script.SceneObject;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The object as a line's context: none once it can no longer be reached.</summary>
    public static SceneObject? Context(SceneObject? o) => o is { IsDestroyed: false } ? o : null;

    /// <summary>Writes to the object's host, else the current one; without any host there is no sink, and nothing fails.</summary>
    public static void Write(SceneObject? owner, LogSeverity severity, string line, SceneObject? context)
    {
        var host = owner is { Host.IsDisposed: false } ? owner.Host : SceneHost.Current;
        host?.Log.Write(severity, line, context);
    }
}
