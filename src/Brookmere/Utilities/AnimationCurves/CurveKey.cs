namespace Brookmere.Utilities.AnimationCurves;

/// <summary>One key of a <see cref="KeyframeCurve"/>: a value at a time, with the slopes going in and coming out.</summary>
public readonly struct CurveKey
{
    private readonly float _time;
    private readonly float _value;
    private readonly float _inTangent;
    private readonly float _outTangent;

    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        _time = time;
        _value = value;
        _inTangent = inTangent;
        _outTangent = outTangent;
    }

    /// <summary>Time of the key.</summary>
    public float Time => _time;

    /// <summary>Value at <see cref="Time"/>.</summary>
    public float Value => _value;

    /// <summary>Slope arriving at the key.</summary>
    public float InTangent => _inTangent;

    /// <summary>Slope leaving the key.</summary>
    public float OutTangent => _outTangent;
}
