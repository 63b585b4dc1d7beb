using Brookmere.Configs.Json;
using Platform.Hosting;
using Platform.Scene;

namespace Brookmere.Configs;

/// <summary>
/// The config assets the running host has loaded, in load order: its whole tuning. Each host has its own set.
/// Assets loaded while no host runs are kept for the hosts that this thread of control (async flow) makes later.
/// </summary>
public static class ConfigAssets
{
    private static readonly AsyncLocal<List<ConfigAsset>?> _forNextHosts = new();

    /// <summary>Every loaded asset of the running host, in load order.</summary>
    public static IReadOnlyList<ConfigAsset> Loaded => Current ?? (IReadOnlyList<ConfigAsset>)Array.Empty<ConfigAsset>();

    private static LoadedAssets? Current => SceneHost.Current?.State<LoadedAssets>();

    /// <summary>Loads every config file of <paramref name="directory"/> in place of the assets loaded so far; on a bad file nothing changes.</summary>
    /// <exception cref="ConfigFileException">A file is malformed, or a required one is missing.</exception>
    public static void LoadDirectory(string directory, Action<string>? warn = null) =>
        ReplaceWith(ConfigLoader.LoadDirectory(directory, warn));

    /// <summary>Makes <paramref name="assets"/> the running host's loaded assets (with no host, those of the hosts to come).</summary>
    public static void ReplaceWith(IEnumerable<ConfigAsset> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var list = assets.ToList();
        if (list.Contains(null!))
            throw new ArgumentException("An asset is missing.", nameof(assets));
        if (SceneHost.Current is not { } host)
        {
            _forNextHosts.Value = list;
            return;
        }

        var loaded = host.State<LoadedAssets>();
        loaded.Clear();
        loaded.AddRange(list);
    }

    /// <summary>The first loaded asset of class <typeparamref name="T"/>, or none.</summary>
    public static T? FindFirst<T>()
        where T : ConfigAsset
    {
        if (Current is not { } loaded)
            return null;
        foreach (var asset in loaded)
        {
            if (asset is T match)
                return match;
        }

        return null;
    }

    /// <summary>Checks that every template named by a loaded asset is in <paramref name="templates"/>.</summary>
    /// <exception cref="ConfigFileException">A name matches no template; the first such one is reported.</exception>
    public static void VerifyTemplates(TemplateCatalog templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var asset in Loaded)
        {
            foreach (var (field, reference) in ConfigWalker.TemplateRefs(asset))
            {
                if (!templates.TryGet(reference.Name, out _))
                    throw new ConfigFileException(asset.SourceFile ?? asset.GetType().Name, reference.Line, field,
                        $"no template is named '{reference.Name}'.");
            }
        }
    }

    private sealed class LoadedAssets : List<ConfigAsset>
    {
        // Made on the host's first look-up, on the flow that runs it.
        public LoadedAssets()
        {
            if (_forNextHosts.Value is { } staged)
                AddRange(staged);
        }
    }
}
