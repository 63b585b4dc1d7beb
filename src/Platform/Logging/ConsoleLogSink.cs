namespace Platform.Logging;

/// <summary>Writes information to standard output and warnings and errors to standard error, without rich text.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var text = RichText.Strip(entry.Message);
        switch (entry.Severity)
        {
            case LogSeverity.Information:
                Console.Out.WriteLine(text);
                break;
            case LogSeverity.Warning:
                Console.Error.WriteLine("Warning: " + text);
                break;
            default:
                Console.Error.WriteLine("Error: " + text);
                break;
        }
    }
}
