namespace Brookmere.Configs;

/// <summary>A config file that can't be used: names the file, the 1-based line and the field at fault.</summary>
public sealed class ConfigFileException : Exception
{
    /// <summary>A fault in <paramref name="file"/> at <paramref name="line"/> (0 for the whole file) in <paramref name="field"/> (none when unknown).</summary>
    public ConfigFileException(string file, int line, string? field, string reason, Exception? inner = null)
        : base(Describe(file, line, field, reason), inner)
    {
        File = file;
        Line = line;
        Field = field;
        Reason = reason;
    }

    /// <summary>Path of the file.</summary>
    public string File { get; }

    /// <summary>1-based line of the fault; 0 when the fault is the file as a whole (missing, unreadable).</summary>
    public int Line { get; }

    /// <summary>Path of the field within the file (for example "unitConfigs[1].scoreMultiplier"), or none.</summary>
    public string? Field { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Reason { get; }

    private static string Describe(string file, int line, string? field, string reason)
    {
        var where = line > 0 ? $"{file}, line {line}" : file;
        return field is null ? $"Config file {where}: {reason}" : $"Config file {where}, field '{field}': {reason}";
    }
}
