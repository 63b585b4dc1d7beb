/*
 * Opens the inherited log methods that take a subject to the tests, picking one by severity and
 * passing the subject on; other severities go to ELogError.
 */
using Platform.Logging;
using Platform.Scene;
using Vantora.Utilities;

namespace Vantora.Tests.Utilities.Samples;

internal sealed class FooSystem : MBSystemWithLog
{
    public void SayAbout(LogSeverity severity, object? message, SceneBehaviour o)
    {
        switch (severity)
        {
            case LogSeverity.Information: ELog(message, o); break;
            case LogSeverity.Warning: ELogWarning(message, o); break;
            default: ELogError(message, o); break;
        }
    }
}
