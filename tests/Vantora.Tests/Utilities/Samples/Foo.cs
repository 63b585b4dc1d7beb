/*
 * Opens the inherited log methods to the tests, picking one by severity; whatever is neither
 * Information nor Warning goes to LogError.
 */
using Platform.Logging;
using Vantora.Utilities;

namespace Vantora.Tests.Utilities.Samples;

internal sealed class Foo : MBWithLog
{
    public void Say(LogSeverity severity, object? message)
    {
        switch (severity)
        {
            case LogSeverity.Information: Log(message); break;
            case LogSeverity.Warning: LogWarning(message); break;
            default: LogError(message); break;
        }
    }
}
