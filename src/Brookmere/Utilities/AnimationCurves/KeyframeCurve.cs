using System.Text.Json.Serialization;
using Vantora.Utilities;

namespace Brookmere.Utilities.AnimationCurves;

/// <summary>
/// An authored easing curve: keys with in and out tangents, cubic Hermite between neighbouring keys, and the end
/// keys' values before the first and after the last. Evaluating allocates nothing.
/// </summary>
public sealed class KeyframeCurve : IEasingCurve, IJsonOnDeserialized
{
    private CurveKey[] _keys;

    /// <summary>A curve through <paramref name="keys"/>, which are put in time order.</summary>
    public KeyframeCurve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = Sorted(keys);
    }

    // For config files: the keys arrive in the field, so a curve that leaves them out reads as one without keys.
    // Internal, not private, so the compiled-in config contracts can call it.
    [JsonConstructor]
    internal KeyframeCurve()
    {
        _keys = Array.Empty<CurveKey>();
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>The curve's value at <paramref name="t"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float t)
    {
        var keys = _keys;
        if (keys.Length == 0)
            return 0f;
        if (t <= keys[0].Time)
            return keys[0].Value;
        if (t >= keys[^1].Time)
            return keys[^1].Value;

        // The last key at or before t; the key after it exists since t is before the last key.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid].Time <= t)
                lo = mid;
            else
                hi = mid;
        }

        return Segment(keys[lo], keys[lo + 1], t);
    }

    void IJsonOnDeserialized.OnDeserialized() => _keys = Sorted(_keys ?? Array.Empty<CurveKey>());

    private static float Segment(in CurveKey from, in CurveKey to, float t)
    {
        var span = to.Time - from.Time;
        if (span <= 0f)
            return to.Value;
        // An infinite tangent holds the value until the next key (a stepped curve).
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
            return from.Value;
        var s = (t - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }

    private static CurveKey[] Sorted(CurveKey[] keys)
    {
        var copy = (CurveKey[])keys.Clone();
        // Stable, so keys at one time keep their authored order.
        var order = copy.Select((k, i) => (k, i)).OrderBy(p => p.k.Time).ThenBy(p => p.i).Select(p => p.k).ToArray();
        return order;
    }
}
