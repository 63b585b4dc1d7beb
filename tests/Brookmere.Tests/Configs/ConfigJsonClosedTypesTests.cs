using System.Text.Json.Serialization;
using Brookmere.Configs;
using Brookmere.Configs.Json;
using Platform.Collections;

namespace Brookmere.Tests.Configs;

// The shipped game is compiled ahead of time, where reflection can't make a generic type it has not seen: every
// table, reference and list a config holds must be read by a closed converter or compiled-in metadata.
public sealed class ConfigJsonClosedTypesTests
{
    public static TheoryData<Type> HeldGenericTypes()
    {
        var data = new TheoryData<Type>();
        foreach (var type in ConfigTypeGraph.HeldTypes().Where(t => t.IsGenericType || t.IsArray).OrderBy(t => t.ToString(), StringComparer.Ordinal))
            data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(HeldGenericTypes))]
    public void Every_generic_type_a_config_holds_is_read_without_making_types_by_reflection(Type type)
    {
        if (IsClosedByConverter(type))
        {
            Assert.Contains(ConfigJson.Options.Converters,
                c => c is not JsonConverterFactory && c.CanConvert(type) && c.Type == type);
        }
        else
        {
            Assert.NotNull(ConfigJsonContext.Default.GetTypeInfo(type));
        }
    }

    private static bool IsClosedByConverter(Type type) =>
        type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(EditorDictionary<,>) || type.GetGenericTypeDefinition() == typeof(TemplateRef<>));
}
