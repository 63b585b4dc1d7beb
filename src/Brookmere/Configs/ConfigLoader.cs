using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Brookmere.Configs.Json;
using Brookmere.Utilities.AnimationCurves;
using Platform.Collections;

namespace Brookmere.Configs;

/// <summary>
/// Reads config assets from their JSON files. Each file is named after its asset class (CoreConfig.json); a field
/// the file leaves out keeps its default, and the asset's clamps run once the file is read. Anything malformed
/// throws a <see cref="ConfigFileException"/> naming the file, the line and the field.
/// </summary>
public static class ConfigLoader
{
    private static readonly Dictionary<string, Type> AssetTypes = typeof(ConfigAsset).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(ConfigAsset)) && !t.IsAbstract)
        .ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>The assets the game can't start without (their defaults name no levels, templates or curves): a missing file is an error.</summary>
    public static readonly IReadOnlyList<Type> RequiredAssets =
        [typeof(CoreConfig), typeof(LevelsConfig), typeof(UpgradesConfig), typeof(CurvesConfig)];

    /// <summary>The assets whose defaults are complete: a missing file is a warning, and an asset with the defaults stands in.</summary>
    public static readonly IReadOnlyList<Type> OptionalAssets =
        [typeof(DevConfig), typeof(CameraConfig), typeof(DynamicDifficultyConfig), typeof(SoundsConfig), typeof(VibrationsConfig),
            typeof(NotificationsConfig), typeof(OfflineConfig)];

    /// <summary>
    /// Reads every <c>*.json</c> file of <paramref name="directory"/>, in name order; all or nothing. A missing
    /// required file is an error; a missing optional one is passed to <paramref name="warn"/> and its defaults are used.
    /// </summary>
    public static IReadOnlyList<ConfigAsset> LoadDirectory(string directory, Action<string>? warn = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        if (!Directory.Exists(directory))
            throw new ConfigFileException(directory, 0, null, "the config folder does not exist.");
        var files = Directory.GetFiles(directory, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var assets = new List<ConfigAsset>(files.Length);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!AssetTypes.TryGetValue(name, out var type))
                throw new ConfigFileException(file, 0, null,
                    $"no config asset is named '{name}'; a file is named after its asset, for example CoreConfig.json.");
            assets.Add(Load(type, file));
        }

        foreach (var type in RequiredAssets)
        {
            if (!assets.Any(type.IsInstanceOfType))
                throw new ConfigFileException(FileOf(directory, type), 0, null,
                    $"the file is missing; the game can't start without its {type.Name}.");
        }

        foreach (var type in OptionalAssets)
        {
            if (assets.Any(type.IsInstanceOfType))
                continue;
            warn?.Invoke($"Config file {FileOf(directory, type)} is missing; {type.Name} keeps its defaults.");
            assets.Add((ConfigAsset)Activator.CreateInstance(type)!);
        }

        return assets;
    }

    private static string FileOf(string directory, Type assetType) => Path.Combine(directory, assetType.Name + ".json");

    /// <summary>Reads an asset of class <typeparamref name="T"/> from <paramref name="path"/>.</summary>
    public static T Load<T>(string path)
        where T : ConfigAsset => (T)Load(typeof(T), path);

    /// <summary>Reads an asset of class <paramref name="assetType"/> from <paramref name="path"/>.</summary>
    public static ConfigAsset Load(Type assetType, string path)
    {
        ArgumentNullException.ThrowIfNull(assetType);
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigFileException(path, 0, null, $"can't be read: {e.Message}", e);
        }

        return Parse(assetType, bytes, path);
    }

    /// <summary>Reads an asset of class <typeparamref name="T"/> from JSON text; <paramref name="file"/> names it in errors.</summary>
    public static T Parse<T>(string json, string file)
        where T : ConfigAsset
    {
        ArgumentNullException.ThrowIfNull(json);
        return (T)Parse(typeof(T), Encoding.UTF8.GetBytes(json), file);
    }

    private static ConfigAsset Parse(Type assetType, byte[] bytes, string file)
    {
        if (!assetType.IsSubclassOf(typeof(ConfigAsset)) || assetType.IsAbstract)
            throw new ArgumentException($"{assetType.Name} is not a config asset class.", nameof(assetType));
        // Editors on Windows like to start files with a byte order mark, which the JSON reader refuses.
        var text = bytes.AsMemory(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0);
        var json = text.Span;

        ConfigAsset? asset;
        try
        {
            asset = (ConfigAsset?)JsonSerializer.Deserialize(json, assetType, ConfigJson.Options);
        }
        catch (EditorDictionaryEntryException e)
        {
            // A table entry was read on its own: its line counts from the entry, its path from the key.
            var field = FieldOf(e.Path) is { } table ? table + "." + e.EntryPath : e.EntryPath;
            throw new ConfigFileException(file, LineAt(json, e.EntryOffset) + (int)e.EntryLine, field, ReasonOf(e), e);
        }
        catch (JsonException e)
        {
            throw new ConfigFileException(file, (int)(e.LineNumber ?? 0) + 1, FieldOf(e.Path), ReasonOf(e), e);
        }

        if (asset is null)
            throw new ConfigFileException(file, 1, null, $"holds null instead of the fields of {assetType.Name}.");
        asset.SourceFile = file;
        // The serializer refuses null fields but lets null list elements and table values through.
        if (ConfigWalker.NullEntries(asset) is [var nullEntry, ..])
            throw new ConfigFileException(file, LineOf(json, nullEntry), nullEntry, "null is not allowed here.");
        foreach (var (_, reference) in ConfigWalker.TemplateRefs(asset))
            reference.Line = LineAt(json, reference.SourceOffset);
        asset.OnValidate();
        asset.Check(new ConfigCheck(file, fieldPath => LineOfNearest(text.Span, fieldPath)));
        return asset;
    }

    private static int LineAt(ReadOnlySpan<byte> json, long offset)
    {
        if (offset < 0 || offset > json.Length)
            return 0;
        return json[..(int)offset].Count((byte)'\n') + 1;
    }

    // A field the file leaves out (a curve without its keys) is pointed at by the nearest field around it that it gives.
    private static int LineOfNearest(ReadOnlySpan<byte> json, string fieldPath)
    {
        for (var path = fieldPath; path.Length > 0; path = path[..Math.Max(path.LastIndexOfAny(['.', '[']), 0)])
        {
            if (LineOf(json, path) is > 0 and var line)
                return line;
        }

        return 0;
    }

    // The line of the value at a field path of the kind the walker gives ("unitConfigs[1]", "Upgrades.Upgrade2"); 0 if not found.
    private static int LineOf(ReadOnlySpan<byte> json, string fieldPath)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Each open container's path and, for an array, the index of its next element (-1 for an object).
        var open = new List<(string Path, int Next)>();
        var property = string.Empty;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = reader.GetString() ?? string.Empty;
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    open.RemoveAt(open.Count - 1);
                    continue;
            }

            var here = string.Empty;
            if (open.Count > 0)
            {
                var (parent, next) = open[^1];
                if (next >= 0)
                {
                    here = parent + "[" + next.ToString(CultureInfo.InvariantCulture) + "]";
                    open[^1] = (parent, next + 1);
                }
                else
                {
                    here = parent.Length == 0 ? property : parent + "." + property;
                }
            }

            if (here == fieldPath)
                return LineAt(json, reader.TokenStartIndex);
            if (reader.TokenType == JsonTokenType.StartObject)
                open.Add((here, -1));
            else if (reader.TokenType == JsonTokenType.StartArray)
                open.Add((here, 0));
        }

        return 0;
    }

    private static string? FieldOf(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$")
            return null;
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    private static string ReasonOf(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0)
            message = message[..cut];

        const string notConverted = "The JSON value could not be converted to ";
        if (message.StartsWith(notConverted, StringComparison.Ordinal))
            return Expected(message[notConverted.Length..].TrimEnd('.'));
        if (message.StartsWith("The JSON property '", StringComparison.Ordinal) && message.Contains("could not be mapped", StringComparison.Ordinal))
            return "this field does not exist here (misspelt, or in the wrong place).";
        if (message.StartsWith("Duplicate property", StringComparison.Ordinal))
            return "this field is given more than once.";
        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
            return "null is not allowed here.";
        return message;
    }

    private static string Expected(string typeName)
    {
        var type = Type.GetType(typeName) ?? typeof(ConfigAsset).Assembly.GetType(typeName);
        if (type is null)
            return $"the value is not a {typeName}.";
        if (type.IsEnum)
            return $"expected one of {string.Join(", ", Enum.GetNames(type))} (in double quotes).";
        if (type == typeof(int))
            return "expected a whole number from -2147483648 to 2147483647.";
        if (type == typeof(float) || type == typeof(double))
            return "expected a number.";
        if (type == typeof(bool))
            return "expected true or false.";
        if (type == typeof(string))
            return "expected text in double quotes.";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return "expected a list in square brackets.";
        return $"expected an object with the fields of {type.Name}.";
    }
}
