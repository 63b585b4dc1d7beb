using System.Text.Json.Serialization;
using Brookmere.Utilities.AnimationCurves;

namespace Brookmere.Configs.Json;

/// <summary>
/// Compiled-in contracts of the config assets and the types they hold, which <see cref="ConfigJson"/> starts from
/// before mapping the fields: their generic serializer code is then precompiled instead of built and JIT-compiled
/// while the game starts. A type left out reads the same through reflection, only slower: add new config classes here.
/// </summary>
[JsonSerializable(typeof(CameraConfig))]
[JsonSerializable(typeof(ColorScheme))]
[JsonSerializable(typeof(ColorSchemesConfig))]
[JsonSerializable(typeof(CoreConfig))]
[JsonSerializable(typeof(CurvesConfig))]
[JsonSerializable(typeof(DevConfig))]
[JsonSerializable(typeof(DynamicDifficultyConfig))]
[JsonSerializable(typeof(LevelsConfig))]
[JsonSerializable(typeof(NotificationsConfig))]
[JsonSerializable(typeof(OfflineConfig))]
[JsonSerializable(typeof(SoundsConfig))]
[JsonSerializable(typeof(UpgradesConfig))]
[JsonSerializable(typeof(VibrationsConfig))]
[JsonSerializable(typeof(WeaponPreset))]
// Held in tables (read by their own converter) or by private fields, where the generator does not look.
[JsonSerializable(typeof(AudioClipParameters))]
[JsonSerializable(typeof(VibrationParameters))]
[JsonSerializable(typeof(NotificationsConfig.NotificationChannelData))]
[JsonSerializable(typeof(UpgradeCostData))]
[JsonSerializable(typeof(KeyframeCurve))]
[JsonSerializable(typeof(CurveKey[]))]
[JsonSerializable(typeof(List<ColorScheme>))]
[JsonSerializable(typeof(List<MaterialChange>))]
[JsonSerializable(typeof(List<NotificationsConfig.NotificationData>))]
[JsonSerializable(typeof(List<TemplateRef<Brookmere.Components.CLevelData>>))]
[JsonSerializable(typeof(List<TemplateRef>))]
[JsonSerializable(typeof(List<UnitConfig>))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext;
