namespace Brookmere.Automation.Scripting;

/// <summary>A script that cannot run: the file, the 1-based line and the reason.</summary>
public sealed class ScriptParseException(string fileName, int line, string reason)
    : Exception($"{fileName}:{line}: {reason}")
{
    public string FileName { get; } = fileName;

    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
