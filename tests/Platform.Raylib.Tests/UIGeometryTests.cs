/*
 * Checks the pure shape arithmetic of `UIGeometry`: straight fills, radial fills as triangle fans,
 * and the polygon a screen transition covers. The fan and cover methods write into buffers the
 * caller owns and return how many points are valid, so the tests slice by that count before
 * measuring. Most cases compare areas on one square of 10 000 units, where the right share is easy
 * to work out by hand.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Raylib;
using Platform.UI;

namespace Platform.Raylib.Tests;

public sealed class UIGeometryTests
{
    /// <summary>
    /// Centred on the origin with y pointing up, so the top edge is at y = 50.
    /// </summary>
    private static readonly Rect Square = new(-50f, -50f, 100f, 100f);

    /// <summary>
    /// A quarter of the width 100 leaves 25 from the left edge. An amount of 1.5 is held to the
    /// full rectangle, and `None` ignores the amount.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0.25f, -50f, -50f, 25f, 100f)]
    [InlineData(ImageFillMethod.Vertical, 0.75f, -50f, -50f, 100f, 75f)]
    [InlineData(ImageFillMethod.Horizontal, 1.5f, -50f, -50f, 100f, 100f)]
    [InlineData(ImageFillMethod.None, 0.1f, -50f, -50f, 100f, 100f)]
    public void Straight_fills_keep_the_part_from_the_left_or_bottom_edge(ImageFillMethod method, float amount, float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), UIGeometry.FilledRect(Square, method, amount));

    /// <summary>
    /// The amounts are multiples of an eighth on purpose: a square's area is proportional to the
    /// swept angle only at 45 degree steps. For 0.125 the fan is one triangle of 50 × 50 / 2 = 1
    /// 250.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void A_radial_fill_of_a_square_covers_its_share_of_the_area(float amount)
    {
        Span<Vector2> fan = stackalloc Vector2[UIGeometry.RadialFanCapacity];

        var count = UIGeometry.RadialFan(Square, amount, fan);

        Assert.Equal(Vector2.Zero, fan[0]);
        Assert.Equal(new Vector2(0f, 50f), fan[1]);
        Assert.Equal(amount * 10_000f, FanArea(fan[..count]), 1);
    }

    [Fact]
    public void A_radial_fill_sweeps_clockwise_from_the_top()
    {
        Span<Vector2> fan = stackalloc Vector2[UIGeometry.RadialFanCapacity];

        var count = UIGeometry.RadialFan(Square, 0.25f, fan);

        // The four points are the centre, the middle of the top edge, the corner the sweep passes
        // and the middle of the right edge.
        Assert.Equal(4, count);
        Assert.Equal(new Vector2(50f, 50f), fan[2]);
        AssertNear(new Vector2(50f, 0f), fan[3]);
        // Nothing to draw gives a count of zero, so callers must go by the count; the buffer may
        // still hold points from earlier.
        Assert.Equal(0, UIGeometry.RadialFan(Square, 0f, fan));
    }

    /// <summary>
    /// A diagonal wipe at 0.25 is a corner triangle with legs of 50, so 1 250. A radial factor
    /// scales half the diagonal: 0.2 × 70.71 gives a radius of 14.14 and an area of 628.3. `Fade`
    /// covers everything at any factor listed.
    /// </summary>
    [Theory]
    [InlineData(TransitionStyle.Diagonal, 0.25f, 1_250f)]
    [InlineData(TransitionStyle.Diagonal, 0.5f, 5_000f)]
    [InlineData(TransitionStyle.Diagonal, 0.75f, 8_750f)]
    [InlineData(TransitionStyle.Radial, 0.2f, 628.3f)]
    [InlineData(TransitionStyle.Radial, 1f, 10_000f)]
    [InlineData(TransitionStyle.Fade, 0.3f, 10_000f)]
    [InlineData(TransitionStyle.Radial, 0f, 0f)]
    public void A_transition_covers_more_of_its_rectangle_as_its_factor_grows(TransitionStyle style, float factor, float area)
    {
        var output = new Vector2[UIGeometry.CircleSegments + 8];
        var scratch = new Vector2[UIGeometry.CircleSegments + 8];

        var count = UIGeometry.TransitionCover(Square, style, factor, output, scratch);

        // The circle is a polygon and falls slightly short of the true area, hence the half
        // percent. The fixed 0.01 leaves a tolerance when the expected area is zero.
        Assert.Equal(area, UIGeometry.Area(output.AsSpan(0, count)), area * 0.005f + 0.01f);
    }

    [Fact]
    public void A_diagonal_wipe_starts_at_the_top_left_corner()
    {
        var output = new Vector2[UIGeometry.CircleSegments + 8];
        var scratch = new Vector2[UIGeometry.CircleSegments + 8];

        var count = UIGeometry.TransitionCover(Square, TransitionStyle.Diagonal, 0.1f, output, scratch);

        // At 0.1 the cut leaves legs of 20, so the cover is one triangle with the corner as a
        // point.
        Assert.Equal(3, count);
        Assert.Contains(new Vector2(-50f, 50f), output.AsSpan(0, count).ToArray());
    }

    /// <summary>
    /// Adds up the triangles between the first point and each neighbouring pair as half the
    /// absolute cross product, so winding does not matter. Fewer than three points give zero.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Length; i++)
            area += MathF.Abs((fan[i] - fan[0]).X * (fan[i + 1] - fan[0]).Y - (fan[i] - fan[0]).Y * (fan[i + 1] - fan[0]).X) * 0.5f;
        return area;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
