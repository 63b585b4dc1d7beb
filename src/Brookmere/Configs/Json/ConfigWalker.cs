using System.Collections;
using System.Globalization;
using Platform.Collections;

namespace Brookmere.Configs.Json;

/// <summary>
/// Looks through a loaded asset: finds its template references and its null list or table entries, each with the
/// path of its field in the file.
/// </summary>
internal static class ConfigWalker
{
    public static List<(string Field, TemplateRef Reference)> TemplateRefs(ConfigAsset asset)
    {
        var found = new Findings();
        Walk(asset, string.Empty, found);
        return found.References;
    }

    /// <summary>Paths of list elements and table values that are null; no config type has a use for one.</summary>
    public static List<string> NullEntries(ConfigAsset asset)
    {
        var found = new Findings();
        Walk(asset, string.Empty, found);
        return found.Nulls;
    }

    private static void Walk(object? value, string path, Findings found)
    {
        switch (value)
        {
            case null or string:
                return;
            case TemplateRef reference:
                found.References.Add((path, reference));
                return;
            case IEntryTable table:
                foreach (var (key, entry) in table.UntypedEntries)
                    WalkEntry(entry, $"{path}.{key}", found);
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

    private static void WalkItems(IEnumerable items, string path, Findings found)
    {
        var index = 0;
        foreach (var item in items)
            WalkEntry(item, path + "[" + (index++).ToString(CultureInfo.InvariantCulture) + "]", found);
    }

    private static void WalkEntry(object? entry, string entryPath, Findings found)
    {
        if (entry is null)
            found.Nulls.Add(entryPath);
        else
            Walk(entry, entryPath, found);
    }

    private sealed class Findings
    {
        public List<(string, TemplateRef)> References { get; } = new();

        public List<string> Nulls { get; } = new();
    }
}
