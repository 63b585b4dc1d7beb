using Brookmere.Configs;
using Brookmere.Configs.Json;

namespace Brookmere.Tests.Configs;

// The types a config file can hold, found the way the reader meets them: every config asset, then down through
// arrays, lists, tables and nested config classes, every type their fields hold.
internal static class ConfigTypeGraph
{
    /// <summary>The config asset types and every type reachable through their fields, containers included.</summary>
    public static HashSet<Type> HeldTypes()
    {
        var seen = new HashSet<Type>();
        var queue = new Queue<Type>(typeof(ConfigAsset).Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false } && t.IsSubclassOf(typeof(ConfigAsset))));
        while (queue.TryDequeue(out var type))
        {
            if (!seen.Add(type))
                continue;
            // A reference is read as a name: what it refers to is never read from a file.
            if (type.IsGenericType && type.GetGenericTypeDefinition() != typeof(TemplateRef<>))
            {
                foreach (var argument in type.GetGenericArguments())
                    queue.Enqueue(argument);
            }

            if (type.GetElementType() is { } element)
                queue.Enqueue(element);
            if (IsReadFieldByField(type))
            {
                foreach (var (_, field) in ConfigJson.FieldsOf(type))
                    queue.Enqueue(field.FieldType);
            }
        }

        return seen;
    }

    /// <summary>Whether the reader reads values of <paramref name="type"/> field by field: a config class no converter reads whole (template references, vectors, colours).</summary>
    public static bool IsReadFieldByField(Type type) =>
        ConfigJson.IsConfigType(type) && !type.IsGenericType && !type.IsArray && !ConfigJson.Options.Converters.Any(c => c.CanConvert(type));
}
