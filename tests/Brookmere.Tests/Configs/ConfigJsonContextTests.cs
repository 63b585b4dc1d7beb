using Brookmere.Configs;
using Brookmere.Configs.Json;

namespace Brookmere.Tests.Configs;

public sealed class ConfigJsonContextTests
{
    // A config type missing from the compiled-in contracts still reads, through reflection, so only this finds it.
    [Fact]
    public void The_compiled_in_contracts_cover_every_config_asset_and_every_config_type_their_fields_hold()
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<Type>();
        foreach (var asset in ConfigAssetTypes())
            Walk(asset, seen, missing);

        // The walk reaches types held only by private fields and in tables, where the generator does not look.
        Assert.Contains(typeof(AudioClipParameters), seen);
        Assert.Contains(typeof(NotificationsConfig.NotificationChannelData), seen);
        Assert.Contains(typeof(UpgradeCostData), seen);
        Assert.True(missing.Count == 0, "Missing from ConfigJsonContext: " + string.Join(", ", missing));
    }

    // The config classes live where the field mapping reads them: the assembly that defines ConfigAsset.
    private static IEnumerable<Type> ConfigAssetTypes() =>
        typeof(ConfigAsset).Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false } && t.IsSubclassOf(typeof(ConfigAsset)));

    private static void Walk(Type type, HashSet<Type> seen, SortedSet<string> missing)
    {
        var element = ElementOf(type);
        if (element != type)
        {
            Walk(element, seen, missing);
            return;
        }

        // Types with a converter of their own (template references, vectors, colours) are not read field by field.
        if (!ConfigJson.IsConfigType(type) || ConfigJson.Options.Converters.Any(c => c.CanConvert(type)) || !seen.Add(type))
            return;
        if (ConfigJsonContext.Default.GetTypeInfo(type) is null)
            missing.Add(type.FullName!);
        foreach (var (_, field) in ConfigJson.FieldsOf(type))
            Walk(field.FieldType, seen, missing);
    }

    // Arrays, lists and tables are read through their elements' contracts (a table's values); a template
    // reference's argument is a template, not read.
    private static Type ElementOf(Type type)
    {
        if (type.IsArray)
            return type.GetElementType()!;
        if (type.IsGenericType && typeof(System.Collections.IEnumerable).IsAssignableFrom(type))
            return type.GetGenericArguments()[^1];
        return type;
    }
}
