using System.Collections;
using System.Globalization;

namespace Brookmere.Configs.Json;

/// <summary>Finds the template references inside a loaded asset, each with the path of its field in the file.</summary>
internal static class ConfigWalker
{
    public static List<(string Field, TemplateRef Reference)> TemplateRefs(ConfigAsset asset)
    {
        var found = new List<(string, TemplateRef)>();
        Walk(asset, string.Empty, found);
        return found;
    }

    private static void Walk(object? value, string path, List<(string, TemplateRef)> found)
    {
        switch (value)
        {
            case null or string:
                return;
            case TemplateRef reference:
                found.Add((path, reference));
                return;
            case IEnumerable items:
                WalkItems(items, path, found);
                return;
        }

        var type = value.GetType();
        if (!ConfigJson.IsConfigType(type))
            return;
        foreach (var (name, field) in ConfigJson.FieldsOf(type))
        {
            if (!field.FieldType.IsPrimitive && !field.FieldType.IsEnum)
                Walk(field.GetValue(value), path.Length == 0 ? name : path + "." + name, found);
        }
    }

    private static void WalkItems(IEnumerable items, string path, List<(string, TemplateRef)> found)
    {
        var index = 0;
        foreach (var item in items)
        {
            if (item is not null && item.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
            {
                var key = t.GetProperty("Key")!.GetValue(item);
                Walk(t.GetProperty("Value")!.GetValue(item), $"{path}.{key}", found);
            }
            else
            {
                Walk(item, path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]", found);
            }

            index++;
        }
    }
}
