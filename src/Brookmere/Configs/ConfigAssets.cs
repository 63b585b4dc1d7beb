using Brookmere.Configs.Json;
using Platform.Scene;

namespace Brookmere.Configs;

/// <summary>The config assets the program has loaded, in load order; the process's whole tuning.</summary>
public static class ConfigAssets
{
    private static readonly List<ConfigAsset> _loaded = new();

    /// <summary>Every loaded asset, in load order.</summary>
    public static IReadOnlyList<ConfigAsset> Loaded => _loaded;

    /// <summary>Loads every config file of <paramref name="directory"/> in place of the assets loaded so far; on a bad file nothing changes.</summary>
    /// <exception cref="ConfigFileException">A file is malformed, or a required one is missing.</exception>
    public static void LoadDirectory(string directory, Action<string>? warn = null) =>
        ReplaceWith(ConfigLoader.LoadDirectory(directory, warn));

    /// <summary>Makes <paramref name="assets"/> the loaded assets.</summary>
    public static void ReplaceWith(IEnumerable<ConfigAsset> assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var list = assets.ToList();
        if (list.Contains(null!))
            throw new ArgumentException("An asset is missing.", nameof(assets));
        _loaded.Clear();
        _loaded.AddRange(list);
    }

    /// <summary>The first loaded asset of class <typeparamref name="T"/>, or none.</summary>
    public static T? FindFirst<T>()
        where T : ConfigAsset
    {
        foreach (var asset in _loaded)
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
        foreach (var asset in _loaded)
        {
            foreach (var (field, reference) in ConfigWalker.TemplateRefs(asset))
            {
                if (!templates.TryGet(reference.Name, out _))
                    throw new ConfigFileException(asset.SourceFile ?? asset.GetType().Name, reference.Line, field,
                        $"no template is named '{reference.Name}'.");
            }
        }
    }
}
