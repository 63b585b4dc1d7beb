namespace Brookmere.Fuzz.Targets;

/// <summary>The fuzz targets by name.</summary>
internal static class Targets
{
    public static readonly string[] Names = ["prefs", "levels", "configs", "cmdline", "script"];

    /// <summary>The target named <paramref name="name"/>, or null.</summary>
    public static FuzzTargetHandle? Create(string name) => name switch
    {
        "prefs" => new(new PrefsFileTarget()),
        "levels" => new(new LevelListsTarget()),
        "configs" => new(new ConfigFileTarget()),
        "cmdline" => new(new CommandLineTarget()),
        "script" => new(new ScriptTarget()),
        _ => null,
    };
}
