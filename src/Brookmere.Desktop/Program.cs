using Brookmere.Desktop;

var commandLine = CommandLine.Parse(args, out var error);
if (commandLine is null)
{
    Console.Error.WriteLine($"Brookmere: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (commandLine.ShowHelp)
{
    Console.Out.WriteLine(CommandLine.Usage);
    return 0;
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
    return 2;
}

return GameRunner.Run(commandLine, dataDirectory);
