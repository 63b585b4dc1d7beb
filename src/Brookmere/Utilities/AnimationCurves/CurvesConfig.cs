using Brookmere.Configs;
using Platform.Collections;

namespace Brookmere.Utilities.AnimationCurves;

/// <summary>The preset easing curves that UI animations and the tutorial finger ease with.</summary>
public sealed class CurvesConfig : ConfigAsset
{
    /// <summary>A curve per preset.</summary>
    public EditorDictionary<CurveType, KeyframeCurve> CurvePresets { get; private set; } = new();
}
