using Brookmere.Configs;
using Platform.Hosting;
using Vantora.Utilities;

namespace Brookmere.Utilities.AnimationCurves;

/// <summary>
/// The preset easing curves, copied from the first loaded <see cref="CurvesConfig"/> once the first scene has loaded
/// (or on first use); a failed copy is tried again on the next use.
/// </summary>
public static class Curves
{
    /// <summary>The <see cref="CurveType.EaseInOut"/> preset, or none.</summary>
    public static IEasingCurve? EaseInOut => GetPreset(CurveType.EaseInOut);

    /// <summary>The <see cref="CurveType.SlowIn"/> preset, or none.</summary>
    public static IEasingCurve? SlowIn => GetPreset(CurveType.SlowIn);

    /// <summary>The <see cref="CurveType.FastIn"/> preset, or none.</summary>
    public static IEasingCurve? FastIn => GetPreset(CurveType.FastIn);

    /// <summary>Fills the table when <paramref name="host"/> has loaded its first scene.</summary>
    public static void FillAfterFirstSceneLoad(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        void OnLoaded(string _)
        {
            host.Scenes.SceneLoaded -= OnLoaded;
            var table = host.State<Table>();
            if (table.Presets is null)
                Fill(host, table);
        }

        host.Scenes.SceneLoaded += OnLoaded;
    }

    /// <summary>The preset curve of <paramref name="presetType"/>; none, with an error logged, when it is not in the config.</summary>
    public static IEasingCurve? GetPreset(CurveType presetType)
    {
        var host = SceneHost.Current;
        var table = host?.State<Table>();
        if (table is { Presets: null })
            Fill(host!, table);
        if (table?.Presets is { } presets && presets.TryGetValue(presetType, out var curve))
            return curve;
        host?.Log.Error($"[Curves]: Preset {presetType} is not stated in config.");
        return null;
    }

    private static void Fill(SceneHost host, Table table)
    {
        if (ConfigAssets.FindFirst<CurvesConfig>() is not { } config)
        {
            host.Log.Error("[Curves]: Couldn't initialize values! No instance of CurvesConfig found in project.");
            return;
        }

        var presets = new Dictionary<CurveType, IEasingCurve>();
        foreach (var (type, curve) in config.CurvePresets)
            presets[type] = curve;
        table.Presets = presets;
    }

    // One per host: a new host (each test makes one) starts it unfilled.
    private sealed class Table
    {
        public Dictionary<CurveType, IEasingCurve>? Presets;
    }
}
