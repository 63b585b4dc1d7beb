using Brookmere.Automation;
using Brookmere.Desktop;
using Platform.Hosting;
using Platform.Running;

var commandLine = CommandLine.Parse(args, out var error);
if (commandLine is null)
{
    Console.Error.WriteLine($"Brookmere: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return ExitCodes.BadInput;
}

if (commandLine.ShowHelp)
{
    Console.Out.WriteLine(CommandLine.Usage);
    return ExitCodes.Ok;
}

string dataDirectory;
try
{
    dataDirectory = DataPaths.Resolve(commandLine.DataDirectory, Environment.GetEnvironmentVariable);
    DataPaths.Prepare(dataDirectory);
}
catch (Exception e) when (e is DataFolderException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"Brookmere: can't use the data folder: {e.Message}");
    return ExitCodes.BadInput;
}

// A failure on another thread ends the process; it is reported first, and the exit code says so.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception failure)
        CrashReport.Write(dataDirectory, failure, TimeProvider.System, Console.Error);
    Environment.Exit(ExitCodes.Crash);
};
// A task dropped without anyone looking at its failure counts as unhandled too.
TaskScheduler.UnobservedTaskException += (_, e) =>
{
    e.SetObserved();
    SceneHost.Current?.ReportUnobserved(e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception);
};

try
{
    return GameRunner.Run(commandLine, dataDirectory);
}
catch (Exception e)
{
    // Outside the frame loop (start-up, tear-down): still a report and a clear exit code, never a hang.
    CrashReport.Write(dataDirectory, e, TimeProvider.System, Console.Error);
    return ExitCodes.Crash;
}
