/*
 * Checks the geometry behind rounded images: signed distance to a rectangle with a radius per
 * corner, the clamping of radii, hit testing by the visible shape, and linear gradient
 * coordinates. The distance, clamp and gradient tests call the maths directly on one shared
 * rectangle. The others build images under the fixture's root canvas, and the hit test casts
 * canvas points through the event system.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class RoundedShapeTests : UIFixture
{
    private static readonly Rect Area = new(-100f, -50f, 200f, 100f);

    // Radii: top left 50, top right 0, bottom right 20, bottom left 0.
    [Theory]
    [InlineData(0f, 0f, -50f)]         // middle: half the height inside
    [InlineData(-99f, 49f, 19.3f)]     // round top-left corner cut away
    [InlineData(99f, 49f, -1f)]        // square top-right corner kept
    [InlineData(99f, -49f, 6.87f)]     // small bottom-right rounding cuts the very corner
    [InlineData(-99f, -49f, -1f)]
    [InlineData(150f, 0f, 50f)]        // outside the right edge
    public void The_distance_follows_each_corner_radius(float x, float y, float expected)
    {
        // Negative means inside. At (-99, 49) the top-left arc is centred at (-50, 0), so the
        // point is sqrt(49² + 49²) = 69.3 from it, less the radius 50, which gives 19.3.
        var d = RoundedShape.Distance(Area, new Vector4(50f, 0f, 20f, 0f), new Vector2(x, y));

        Assert.Equal(expected, d, 1);
    }

    [Fact]
    public void Radii_are_capped_at_half_the_shorter_side()
    {
        // Half the shorter side is 50, so 80 and 500 come down to 50; the negative radius rises to
        // 0 and 10 is kept.
        Assert.Equal(new Vector4(50f, 0f, 50f, 10f), RoundedShape.ClampRadii(new Vector4(80f, -5f, 500f, 10f), Area));
    }

    [Fact]
    public void A_rounded_image_with_free_corners_hits_by_its_shape()
    {
        var rect = RectTransform.CreateObject("leaf", Root.SceneObject);
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.SceneObject.AddScript<FreeRadiusModifier>().Radii = new Vector4(50f, 0f, 50f, 0f);
        var image = rect.SceneObject.AddScript<RoundedImage>();

        Assert.Equal(new Vector4(50f, 0f, 50f, 0f), image.CornerRadii);
        Assert.Equal(50f, image.CornerRadius);
        // This point is 66.5 from the arc's centre, beyond the radius of 50, though still inside
        // the plain rectangle.
        Assert.Null(Host.EventSystem.RaycastTopmost(Screen(new Vector2(-97f, 47f))));
        Assert.Equal("leaf", Host.EventSystem.RaycastTopmost(Screen(new Vector2(97f, 47f)))?.Name);
        Assert.Null(Host.EventSystem.RaycastTopmost(Screen(new Vector2(97f, -47f))));
        Assert.Equal("leaf", Host.EventSystem.RaycastTopmost(Screen(new Vector2(-97f, -47f)))?.Name);
    }

    [Fact]
    public void Ring_width_and_softness_never_go_negative()
    {
        var image = RectTransform.CreateObject("ring", Root.SceneObject).SceneObject.AddScript<RoundedImage>();

        image.RingWidth = -3f;
        // NaN needs its own care, since MathF.Max(0, NaN) returns NaN.
        image.Softness = float.NaN;

        Assert.Equal(0f, image.RingWidth);
        Assert.Equal(0f, image.Softness);
    }

    [Theory]
    [InlineData(90f, 0f, -50f, 0f)]    // bottom to top
    [InlineData(90f, 0f, 50f, 1f)]
    [InlineData(0f, -100f, 0f, 0f)]    // left to right
    [InlineData(0f, 0f, 0f, 0.5f)]
    [InlineData(45f, 100f, 50f, 1f)]   // the far corner ends the ramp
    public void A_linear_gradient_runs_from_one_side_to_the_other(float angle, float x, float y, float t)
    {
        var gradient = new ImageGradient(GradientKind.Linear, Color.White, angle);

        Assert.Equal(t, gradient.LinearT(Area, new Vector2(x, y)), 3);
    }
}
