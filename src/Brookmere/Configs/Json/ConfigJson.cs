using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Platform.Collections;

namespace Brookmere.Configs.Json;

/// <summary>
/// How config files map onto assets: the instance fields of the game's config types, each named as declared without
/// a leading underscore (an auto-property's field by its property). Unknown, repeated or null fields are errors.
/// </summary>
internal static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>The serialised fields of <paramref name="type"/> with their names in files, base class fields first.</summary>
    public static IReadOnlyList<(string Name, FieldInfo Field)> FieldsOf(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Insert(0, t);

        var result = new List<(string, FieldInfo)>();
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(JsonIgnoreAttribute)))
                    continue;
                result.Add((NameInFile(field.Name), field));
            }
        }

        return result;
    }

    /// <summary>Whether values of <paramref name="type"/> are read field by field.</summary>
    public static bool IsConfigType(Type type) =>
        type.Assembly == typeof(ConfigAsset).Assembly && !type.IsEnum && !type.IsPrimitive
        && type.GetCustomAttribute<JsonConverterAttribute>() is null;

    private static string NameInFile(string fieldName)
    {
        // "<Levels>k__BackingField" belongs to the auto-property Levels.
        if (fieldName.StartsWith('<'))
            return fieldName[1..fieldName.IndexOf('>')];
        return fieldName.TrimStart('_');
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            // Types the compiled-in contracts miss (held only by private fields) fall back to reflection.
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ConfigJsonContext.Default, new DefaultJsonTypeInfoResolver()).WithAddedModifier(UseFields),
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowDuplicateProperties = false,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new IntPairJsonConverter());
        options.Converters.Add(new ColorJsonConverter());
        // The closed converters of the types the configs hold come before the factories that would make them
        // through reflection, which code compiled ahead of time can't do for every type.
        options.Converters.Add(TemplateRefJsonConverterFactory.For<TemplateRef>());
        options.Converters.Add(TemplateRefJsonConverterFactory.For<TemplateRef<Brookmere.Components.CLevelData>>());
        options.Converters.Add(TemplateRefJsonConverterFactory.For<TemplateRef<Brookmere.Components.CPlayer>>());
        options.Converters.Add(EditorDictionaryJsonConverterFactory.For<MusicTypes, AudioClipParameters>());
        options.Converters.Add(EditorDictionaryJsonConverterFactory.For<SoundTypes, AudioClipParameters>());
        options.Converters.Add(EditorDictionaryJsonConverterFactory.For<NotificationsConfig.NotificationChannel, NotificationsConfig.NotificationChannelData>());
        options.Converters.Add(EditorDictionaryJsonConverterFactory.For<UpgradeType, UpgradeCostData>());
        options.Converters.Add(EditorDictionaryJsonConverterFactory.For<VibrationsTypes, VibrationParameters>());
        options.Converters.Add(EditorDictionaryJsonConverterFactory.For<Brookmere.Utilities.AnimationCurves.CurveType, Brookmere.Utilities.AnimationCurves.KeyframeCurve>());
        options.Converters.Add(new TemplateRefJsonConverterFactory());
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    private static void UseFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !IsConfigType(info.Type))
            return;
        var nullability = new NullabilityInfoContext();
        info.Properties.Clear();
        foreach (var (name, field) in FieldsOf(info.Type))
        {
            var property = info.CreateJsonPropertyInfo(field.FieldType, name);
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            var nullable = !field.FieldType.IsValueType && nullability.Create(field).WriteState != NullabilityState.NotNull;
            property.IsSetNullable = nullable;
            property.IsGetNullable = nullable;
            info.Properties.Add(property);
        }
    }
}
