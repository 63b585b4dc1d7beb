/*
 * Checks KeyframeCurve, which interpolates between timed keys using their tangents and holds the
 * end values outside them.
 */
using Brookmere.Utilities.AnimationCurves;

namespace Brookmere.Tests.Utilities.AnimationCurves;

public sealed class KeyframeCurveTests
{
    /// <summary>
    /// Between two flat keys the value is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Flat_tangents_ease_in_and_out_and_the_ends_hold(float t, float value) =>
        Assert.Equal(value, new KeyframeCurve(new CurveKey(0f, 0f), new CurveKey(1f, 1f)).Evaluate(t), 5);

    [Fact]
    public void Tangents_set_the_slopes_and_each_segment_uses_its_own_keys()
    {
        // Slope 1 at both ends of a 0..1 rise is the straight line; the second segment, 1..3 down to 0, is its own.
        var curve = new KeyframeCurve(new CurveKey(3f, 0f), new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 0f));

        Assert.Equal(0.3f, curve.Evaluate(0.3f), 5);
        // Time 2 is midway through the flat segment from 1 to 0, hence 0.5.
        Assert.Equal(0.5f, curve.Evaluate(2f), 5);
        // The keys were passed as 3, 0, 1 and must come out sorted by time.
        Assert.Equal(new[] { 0f, 1f, 3f }, curve.Keys.Select(k => k.Time));
    }

    [Fact]
    public void A_curve_without_keys_is_0_and_one_key_is_constant()
    {
        Assert.Equal(0f, new KeyframeCurve().Evaluate(0.5f));
        Assert.Equal(4f, new KeyframeCurve(new CurveKey(0.5f, 4f)).Evaluate(0f));
    }
}
