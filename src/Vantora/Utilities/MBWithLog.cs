using Platform.Logging;
using Platform.Scene;

namespace Vantora.Utilities;

/// <summary>Base of the framework's scripts: every line it logs starts with the name of the class that wrote it.</summary>
public abstract class MBWithLog : SceneBehaviour
{
    private string? _className;

    /// <summary>The concrete class's name without its namespace, as the line tag shows it.</summary>
    private protected string ClassName => _className ??= LogLine.ClassName(GetType());

    /// <summary>Writes an information line.</summary>
    protected void Log(object? message) => Write(LogSeverity.Information, message);

    /// <summary>Writes a warning line.</summary>
    protected void LogWarning(object? message) => Write(LogSeverity.Warning, message);

    /// <summary>Writes an error line.</summary>
    protected void LogError(object? message) => Write(LogSeverity.Error, message);

    private void Write(LogSeverity severity, object? message)
    {
        var owner = LogLine.AttachedObject(this);
        var line = "<b>[" + ClassName + "]:</b> " + (message?.ToString() ?? string.Empty);
        LogLine.Write(owner, severity, line, LogLine.Context(owner));
    }
}
