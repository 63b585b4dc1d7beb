/*
 * Checks that Spline.GetSample(d) lands at arc length d on a long track. ReferenceLength measures
 * each curve in doubles, and running sums of those lengths give each curve's start; a sample's
 * true distance is then its curve's start plus the length up to TimeInCurve. The largest gap to
 * the distance asked for, and the gap in total length, must stay below Bound.
 */
using System.Numerics;
using Brookmere.Gameplay;
using Platform.Scene;
using Platform.Splines;
using Xunit.Abstractions;

namespace Brookmere.Tests.Gameplay;

public sealed class SplineAccuracyTests : HostFixture
{
    // Measured on a 40-section tower (loop ≈ 922 units): worst arc-length error 7.8e-5 units, about one float ulp at
    // that distance (6.1e-5), so a distance maps to the place it names about as closely as a float can say.
    private const double Bound = 1.2e-4;

    private readonly ITestOutputHelper _output;

    public SplineAccuracyTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void On_a_long_track_a_sample_lies_at_its_distance_along_the_curve_within_the_bound()
    {
        var stage = TrackBlocks.Author(new SceneObject("Stage"), 40);
        stage.BuildSpline();
        var spline = stage.Spline;
        var curves = spline.Curves;
        var starts = new double[curves.Count + 1];
        for (var i = 0; i < curves.Count; i++)
            starts[i + 1] = starts[i] + ReferenceLength(curves[i], 1.0);

        var worst = 0.0;
        var random = new Random(12);
        for (var i = 0; i < 20_000; i++)
        {
            var d = (float)(random.NextDouble() * spline.Length);
            var sample = spline.GetSample(d);
            var along = starts[sample.Curve.Index] + ReferenceLength(sample.Curve, sample.TimeInCurve);
            worst = Math.Max(worst, Math.Abs(along - d));
        }

        // The last running sum is the whole loop, which Length has to match as well.
        worst = Math.Max(worst, Math.Abs(starts[^1] - spline.Length));
        _output.WriteLine($"loop length {spline.Length:0.###}, worst arc-length error {worst:E2}");
        Assert.True(worst < Bound, $"worst arc-length error {worst:E2} on a loop of {spline.Length}");
        // Float steps grow with size, 6.1e-5 between 512 and 1024, so a short loop would pass
        // without testing much.
        Assert.True(spline.Length > 700f);
    }

    // Arc length from t = 0 to t in doubles: 512 spans of 5-point Gauss–Legendre.
    private static double ReferenceLength(CubicBezierCurve curve, double t)
    {
        double[] nodes = { -0.9061798459386640, -0.5384693101056831, 0.0, 0.5384693101056831, 0.9061798459386640 };
        double[] weights = { 0.2369268850561891, 0.4786286704993665, 0.5688888888888889, 0.4786286704993665, 0.2369268850561891 };
        const int spans = 512;
        var sum = 0.0;
        for (var s = 0; s < spans; s++)
        {
            var a = t * s / spans;
            var b = t * (s + 1) / spans;
            var half = (b - a) / 2;
            var centre = (a + b) / 2;
            // The weights sum to 2 and half is half the span's width, so a constant speed v adds
            // (b - a) * v.
            for (var k = 0; k < nodes.Length; k++)
                sum += weights[k] * half * Speed(curve, centre + half * nodes[k]);
        }

        return sum;
    }

    /// <summary>
    /// Length of the cubic Bezier's derivative at t, the rate that ReferenceLength sums; at t = 0
    /// it is 3 * |P1 - P0|. The point differences are taken in float and the rest in double.
    /// </summary>
    private static double Speed(CubicBezierCurve c, double t)
    {
        var u = 1 - t;
        double Component(Func<Vector3, float> axis) =>
            3 * u * u * (axis(c.P1) - axis(c.P0)) + 6 * u * t * (axis(c.P2) - axis(c.P1)) + 3 * t * t * (axis(c.P3) - axis(c.P2));
        var x = Component(v => v.X);
        var y = Component(v => v.Y);
        var z = Component(v => v.Z);
        return Math.Sqrt(x * x + y * y + z * z);
    }
}
