namespace Brookmere.Utilities.AnimationCurves;

/// <summary>The preset easing curves.</summary>
public enum CurveType
{
    EaseInOut = 0,
    SlowIn = 1,
    FastIn = 2,
}
