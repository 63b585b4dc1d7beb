/*
 * Checks the box that encloses a rectangle's corners once they are expressed in another object's
 * space, and the centre and size derived from a box. The theory moves, turns and scales the
 * reference object while the rectangle stays put.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.Extensions;

namespace Vantora.Tests.Core.Extensions;

public sealed class RectBoundsExtensionTests : HostFixture
{
    /// <summary>
    /// World corners span 90 to 110 and 180 to 220. Scale 2 halves them to 45 to 55 and 90 to 110;
    /// a quarter turn about the centre swaps the half sizes 10 and 20.
    /// </summary>
    public static TheoryData<Vector3, float, float, Vector3, Vector3> Cases => new()
    {
        // relativeTo position, its z rotation (degrees), its uniform scale -> expected min, max.
        { Vector3.Zero, 0f, 1f, new Vector3(90f, 180f, 0f), new Vector3(110f, 220f, 0f) },
        { new Vector3(100f, 200f, 5f), 0f, 1f, new Vector3(-10f, -20f, -5f), new Vector3(10f, 20f, -5f) },
        { Vector3.Zero, 0f, 2f, new Vector3(45f, 90f, 0f), new Vector3(55f, 110f, 0f) },
        { new Vector3(100f, 200f, 0f), 90f, 1f, new Vector3(-20f, -10f, 0f), new Vector3(20f, 10f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bounds_of_a_rectangles_corners_in_another_objects_space(Vector3 position, float rotation, float scale, Vector3 min, Vector3 max)
    {
        // A 20 x 40 rectangle centred on (100, 200) in world space.
        var source = RectTransform.CreateObject("panel");
        source.SizeDelta = new Vector2(20f, 40f);
        source.AnchoredPosition = new Vector2(100f, 200f);
        var relativeTo = new SceneObject("space").Transform;
        relativeTo.LocalPosition = position;
        relativeTo.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        relativeTo.LocalScale = new Vector3(scale);

        var bounds = source.CalculateRelativeBounds(relativeTo);

        AssertNear(min, bounds.Min);
        AssertNear(max, bounds.Max);
    }

    [Fact]
    public void Bounds_report_centre_and_size()
    {
        // Centre is the midpoint, (-1 + 3) / 2 = 1 on x, and size the difference, 3 - (-1) = 4.
        var bounds = new Bounds(new Vector3(-1f, 2f, 0f), new Vector3(3f, 6f, 2f));

        Assert.Equal(new Vector3(1f, 4f, 1f), bounds.Center);
        Assert.Equal(new Vector3(4f, 4f, 2f), bounds.Size);
    }

    /// <summary>
    /// Compares by distance, since rotation leaves small float errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
