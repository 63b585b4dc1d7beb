using System.Text.Json.Serialization;

namespace Brookmere.Configs;

/// <summary>
/// A tuning asset authored as a data file: its serialised fields start at their defaults, the file overrides the
/// ones it names, and <see cref="OnValidate"/> clamps them. The code only reads it.
/// </summary>
public abstract class ConfigAsset
{
    /// <summary>The file the asset was read from, or none for an asset made in code.</summary>
    [field: JsonIgnore]
    public string? SourceFile { get; internal set; }

    /// <summary>Keeps edited values in range; runs each time a file is loaded into the asset.</summary>
    protected internal virtual void OnValidate()
    {
    }

    /// <summary>Refuses values no clamp can make sensible; runs after <see cref="OnValidate"/>.</summary>
    /// <exception cref="ConfigFileException">A field is out of its range.</exception>
    protected internal virtual void Check(ConfigCheck check)
    {
    }
}
