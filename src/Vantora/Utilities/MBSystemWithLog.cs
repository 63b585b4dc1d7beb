using Platform.Logging;
using Platform.Scene;

namespace Vantora.Utilities;

/// <summary>Base of the systems: besides its own lines, a system logs lines about another scene script.</summary>
public abstract class MBSystemWithLog : MBWithLog
{
    /// <summary>Writes an information line about <paramref name="o"/>.</summary>
    protected void ELog(object? message, SceneBehaviour o) => Write(LogSeverity.Information, message, o);

    /// <summary>Writes a warning line about <paramref name="o"/>.</summary>
    protected void ELogWarning(object? message, SceneBehaviour o) => Write(LogSeverity.Warning, message, o);

    /// <summary>Writes an error line about <paramref name="o"/>.</summary>
    protected void ELogError(object? message, SceneBehaviour o) => Write(LogSeverity.Error, message, o);

    private void Write(LogSeverity severity, object? message, SceneBehaviour o)
    {
        var about = LogLine.AttachedObject(o);
        var line = "<b>[" + ClassName + ", " + (about?.Name ?? string.Empty) + "]:</b> " + (message?.ToString() ?? string.Empty);
        LogLine.Write(LogLine.AttachedObject(this) ?? about, severity, line, LogLine.Context(about));
    }
}
