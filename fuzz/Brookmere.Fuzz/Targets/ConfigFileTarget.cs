using Brookmere.Configs;

namespace Brookmere.Fuzz.Targets;

/// <summary>
/// The config file reader. The first line names the asset class (a name that is none picks one by its bytes, so that
/// mutated names still read some asset); the rest is the file. Promise: an asset or a <see cref="ConfigFileException"/>
/// naming the file.
/// </summary>
internal sealed class ConfigFileTarget : IFuzzTarget, IDisposable
{
    /// <summary>Every config asset class, in name order.</summary>
    public static readonly Type[] AssetTypes = typeof(ConfigAsset).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(ConfigAsset)) && !t.IsAbstract)
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToArray();

    private readonly string _folder = Path.Combine(
        Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "brookmere-fuzz-" + Guid.NewGuid().ToString("N"));

    public string Name => "configs";

    public IReadOnlyList<byte[]> Tokens { get; } = JsonTokens.With(
        "\"Levels\":", "\"keys\":", "\"x\":", "\"y\":", "\"z\":", "\"Upgrades\":", "\"CurvePresets\":", "\"Interval\":",
        "\"MinMaxDifficulties\":", "\"unitConfigs\":", "\"startIncomeGenerators\":", "\"unitsMergeAmount\":",
        "\"zoomStartStage\":", "\"zoomEndStage\":", "\"inTangent\":", "\"time\":", "\"value\":");

    public void Run(ReadOnlySpan<byte> input)
    {
        var newline = input.IndexOf((byte)'\n');
        var name = newline < 0 ? input : input[..newline];
        var type = TypeNamed(name);
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, type.Name + ".json");
        File.WriteAllBytes(path, newline < 0 ? [] : input[(newline + 1)..].ToArray());
        try
        {
            var asset = ConfigLoader.Load(type, path);
            if (asset is null || asset.GetType() != type)
                throw new FuzzFinding($"{type.Name}.json gave {asset?.GetType().Name ?? "null"}");
        }
        catch (ConfigFileException e) when (e.Message.Contains(path, StringComparison.Ordinal))
        {
        }
    }

    private static Type TypeNamed(ReadOnlySpan<byte> name)
    {
        var text = System.Text.Encoding.UTF8.GetString(name);
        if (AssetTypes.FirstOrDefault(t => t.Name == text) is { } type)
            return type;
        var sum = 0;
        foreach (var b in name)
            sum += b;
        return AssetTypes[sum % AssetTypes.Length];
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
