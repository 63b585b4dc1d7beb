/*
 * Checks curve lengths and distance-based sampling against shapes with known answers: a straight
 * segment and a quarter circle. Both tests build a spline through the fixture, compare its length,
 * then walk it by distance and compare points with the formula.
 */
using System.Numerics;
using Platform.Splines;

namespace Platform.Tests.Splines;

public class CurveTests : SplineFixture
{
    [Theory]
    [InlineData(1f / 3f, 1f / 3f)]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.6f)]
    public void A_straight_segment_is_as_long_as_its_chord_and_is_walked_evenly(float startHandle, float endHandle)
    {
        var a = new Vector3(1, 2, 3);
        var b = new Vector3(4, 6, 3);
        // b − a is (3, 4, 0), which is 5 long, so this is a unit vector and d below is a true
        // distance.
        var dir = (b - a) / 5f;
        var spline = Make(false, new SplineNode(a, dir * 5f * startHandle), new SplineNode(b, dir * 5f * endHandle));

        Assert.Equal(5f, spline.Length, 1e-3f);
        Assert.Equal(5f, spline.Curves[0].Length, 1e-3f);
        // Uneven handles make the parameter uneven; the distance mapping must still land on the right points.
        for (var d = 0f; d <= 5f; d += 0.5f)
            Near(a + dir * d, spline.GetSample(d).Location);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    public void A_quarter_circle_measures_a_quarter_of_the_circumference_and_samples_by_arc_length(float r)
    {
        var spline = QuarterCircle(r);

        Assert.Equal(MathF.PI * r / 2f, spline.Length, 1e-3f * r);
        for (var i = 0; i <= 8; i++)
        {
            var angle = MathF.PI / 2f * i / 8f;
            // On a circle the arc length is angle times radius, so equal steps in angle are equal
            // steps in distance.
            var sample = spline.GetSample(angle * r);
            // The tolerance grows with the radius because a single Bézier curve only approximates
            // the circle.
            Near(new Vector3(r * MathF.Cos(angle), 0, r * MathF.Sin(angle)), sample.Location, 1e-3f * r);
            Near(new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)), sample.Tangent, 2e-3f);
        }
    }
}
