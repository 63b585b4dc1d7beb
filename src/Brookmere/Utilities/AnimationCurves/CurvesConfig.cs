using Brookmere.Configs;
using Platform.Collections;

namespace Brookmere.Utilities.AnimationCurves;

/// <summary>The preset easing curves that UI animations and the tutorial finger ease with.</summary>
public sealed class CurvesConfig : ConfigAsset
{
    /// <summary>A curve per preset.</summary>
    public EditorDictionary<CurveType, KeyframeCurve> CurvePresets { get; private set; } = new();

    protected internal override void Check(ConfigCheck check)
    {
        var table = check.Within(nameof(CurvePresets));
        foreach (var (type, curve) in CurvePresets)
        {
            var preset = table.Within(type.ToString());
            preset.NotEmpty("keys", curve.Keys.Count, "key");
            for (var i = 0; i < curve.Keys.Count; i++)
            {
                // Keys are sorted by time, so a fault is named by its place after sorting; times and values must be finite,
                // while an infinite tangent is a stepped curve.
                var key = preset.Within("keys", i);
                key.Finite("time", curve.Keys[i].Time);
                key.Finite("value", curve.Keys[i].Value);
            }
        }
    }
}
