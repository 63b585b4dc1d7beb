/*
 * Pins down how a UI rectangle gets its size and place from its anchors, pivot, offsets and its
 * parent's size. xUnit builds a new instance for each test case, so every case starts with a fresh
 * headless host and a 200 x 100 parent. The tests place rectangles under that parent, write layout
 * values and read back the rectangle, local position or world corners. No frame is stepped here,
 * so the values must be right as soon as they are read.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _);
    private readonly RectTransform _parent;

    public RectTransformTests()
    {
        // A 200 x 100 parent centred on its pivot: its rectangle runs from (-100, -50) to (100, 50).
        _parent = RectTransform.CreateObject("parent");
        _parent.SizeDelta = new Vector2(200f, 100f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The size is the anchor span plus the size delta, and the local position is the pivot's point
    /// within the anchor span plus the anchored position. Fourth row: the span is 200 x 100, so the
    /// size is 180 x 90; pivot (0, 1) picks the parent's top-left corner (-100, 50), and adding
    /// (10, -5) gives (-90, 45). The rectangle is measured from the pivot, hence its Y of -90.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Layouts => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> rect, local position
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(20f, 10f), new Rect(-10f, -5f, 20f, 10f), Vector2.Zero },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5f, 5f), new(20f, 10f), new Rect(0f, 0f, 20f, 10f), new(-95f, -45f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(-100f, -50f, 200f, 100f), Vector2.Zero },
        { Vector2.Zero, Vector2.One, new(0f, 1f), new(10f, -5f), new(-20f, -10f), new Rect(0f, -90f, 180f, 90f), new(-90f, 45f) },
        { new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0.5f), new(0f, 20f), new(-40f, 30f), new Rect(-80f, -15f, 160f, 30f), new(0f, 20f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_rectangle_and_its_place_follow_anchors_pivot_and_size(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Rect rect, Vector2 local)
    {
        var child = RectTransform.CreateObject("child", _parent.SceneObject);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchoredPosition;
        child.SizeDelta = sizeDelta;

        Assert.Equal(rect, child.Rect);
        Assert.Equal(local, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    /// <summary>
    /// Offsets are measured from the parent's anchor points to the child's lower-left and
    /// upper-right corners. First row: the corners land at (-90, -30) and (70, 45), so the size is
    /// 160 x 75 and the centred pivot sits at (-10, 7.5).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> OffsetLayouts => new()
    {
        // anchor min, anchor max, pivot, offset min, offset max -> rect, local position
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(10f, 20f), new(-30f, -5f), new Rect(-80f, -37.5f, 160f, 75f), new(-10f, 7.5f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(5f, -45f), new(45f, -5f), new Rect(0f, -40f, 40f, 40f), new(-95f, 45f) },
        { new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0f), new(20f, -10f), new(-20f, 30f), new Rect(-80f, 0f, 160f, 40f), new(0f, -10f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(-100f, -50f, 200f, 100f), Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(OffsetLayouts))]
    public void Offsets_place_the_corners_from_the_anchors_whichever_is_set_first(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 offsetMin, Vector2 offsetMax, Rect rect, Vector2 local)
    {
        foreach (var minFirst in new[] { true, false })
        {
            var child = RectTransform.CreateObject("child", _parent.SceneObject);
            child.AnchorMin = anchorMin;
            child.AnchorMax = anchorMax;
            child.Pivot = pivot;
            // A non-zero starting size makes the order matter: setting one offset has to hold the
            // opposite corner still, or the second write would disturb the offset written first.
            child.SizeDelta = new Vector2(7f, 3f);
            if (minFirst)
            {
                child.OffsetMin = offsetMin;
                child.OffsetMax = offsetMax;
            }
            else
            {
                child.OffsetMax = offsetMax;
                child.OffsetMin = offsetMin;
            }

            Assert.Equal(rect, child.Rect);
            Assert.Equal(local, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
            Assert.Equal(offsetMin, child.OffsetMin);
            Assert.Equal(offsetMax, child.OffsetMax);
        }
    }

    [Fact]
    public void Nested_stretched_rectangles_resolve_through_every_level_and_follow_the_outer_size()
    {
        var frame = RectTransform.CreateObject("frame", _parent.SceneObject);
        frame.FillParent();
        frame.OffsetMin = new Vector2(10f, 10f);
        frame.OffsetMax = new Vector2(-10f, -10f);
        var badge = RectTransform.CreateObject("badge", frame.SceneObject);
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(20f, 10f);
        badge.AnchoredPosition = new Vector2(-5f, -5f);
        Span<Vector3> corners = stackalloc Vector3[4];

        badge.GetWorldCorners(corners);
        // The frame spans (-90, -40) to (90, 40). The badge's pivot lies 5 in from its top-right
        // corner, at (85, 35), and the 20 x 10 size puts the bottom-left corner at (65, 25).
        Assert.Equal(new Vector3(65f, 25f, 0f), corners[0]);
        Assert.Equal(new Vector3(85f, 35f, 0f), corners[2]);

        // Only the outermost size changes. The frame grows to span (-190, -90) to (190, 90), and
        // the badge's top-right corner must follow to (185, 85) although nothing on the badge was
        // written.
        _parent.SizeDelta = new Vector2(400f, 200f);
        badge.GetWorldCorners(corners);
        Assert.Equal(new Vector3(185f, 85f, 0f), corners[2]);
        Assert.Equal(new Rect(-190f, -90f, 380f, 180f), frame.Rect);
    }

    [Fact]
    public void Scale_and_rotation_turn_the_rectangle_around_its_pivot()
    {
        var child = RectTransform.CreateObject("child", _parent.SceneObject);
        child.Pivot = Vector2.Zero;
        child.SizeDelta = new Vector2(20f, 10f);
        child.AnchoredPosition = new Vector2(30f, 0f);
        child.LocalScale = new Vector3(2f, 2f, 1f);
        child.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Span<Vector3> corners = stackalloc Vector3[4];

        child.GetWorldCorners(corners);

        // The pivot stays at (30, 0); the 40-unit bottom edge now points up, the 20-unit side to the left.
        AssertNear(new Vector3(30f, 0f, 0f), corners[0]);
        AssertNear(new Vector3(10f, 0f, 0f), corners[1]);
        AssertNear(new Vector3(10f, 40f, 0f), corners[2]);
        AssertNear(new Vector3(30f, 40f, 0f), corners[3]);
        Assert.True(child.ContainsWorldPoint(new Vector2(20f, 30f)));
        // This point would lie inside the scaled box before rotation, which spans x 30 to 70 and y
        // 0 to 20, so a check that ignored the rotation would accept it.
        Assert.False(child.ContainsWorldPoint(new Vector2(40f, 5f)));
    }

    [Fact]
    public void World_corners_run_bottom_left_top_left_top_right_bottom_right_through_the_parents()
    {
        _parent.LocalScale = new Vector3(2f);
        _parent.LocalPosition = new Vector3(10f, 20f, 3f);
        var child = RectTransform.CreateObject("child", _parent.SceneObject);
        child.SizeDelta = new Vector2(20f, 10f);
        child.AnchoredPosition = new Vector2(5f, 0f);
        Span<Vector3> corners = stackalloc Vector3[4];

        child.GetWorldCorners(corners);

        // The child's corners in the parent's space are (-5, -5) and (15, 5). Doubling them and
        // adding (10, 20) gives (0, 10) and (40, 30), and the parent's depth of 3 carries through.
        Assert.Equal(
            new[] { new Vector3(0f, 10f, 3f), new Vector3(0f, 30f, 3f), new Vector3(40f, 30f, 3f), new Vector3(40f, 10f, 3f) },
            corners.ToArray());
        // A buffer of three is too short for the four corners and is refused. The array is made
        // inside the lambda because a lambda cannot capture the stack-allocated span.
        Assert.Throws<ArgumentException>(() => child.GetWorldCorners(new Vector3[3]));
    }

    [Fact]
    public void Children_follow_a_resized_parent_and_a_new_parent()
    {
        var corner = RectTransform.CreateObject("corner", _parent.SceneObject);
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        // The anchored position was never set, so the pivot sits right on the anchor, the parent's
        // top-right corner.
        Assert.Equal(new Vector3(100f, 50f, 0f), corner.LocalPosition);

        _parent.SizeDelta = new Vector2(400f, 200f);
        Assert.Equal(new Vector3(200f, 100f, 0f), corner.LocalPosition);

        var loose = RectTransform.CreateObject("loose");
        loose.AnchorMin = loose.AnchorMax = Vector2.One;
        loose.SceneObject.SetParent(_parent.SceneObject, worldPositionStays: false);
        Assert.Equal(new Vector3(200f, 100f, 0f), loose.LocalPosition);
    }

    [Fact]
    public void A_parent_change_that_keeps_the_world_place_becomes_the_anchored_position()
    {
        _parent.LocalPosition = new Vector3(50f, 0f, 0f);
        var child = RectTransform.CreateObject("child");
        child.AnchoredPosition = new Vector2(70f, 0f);

        child.SceneObject.SetParent(_parent.SceneObject, worldPositionStays: true);

        Assert.Equal(new Vector2(20f, 0f), child.AnchoredPosition);
        Assert.Equal(new Vector3(70f, 0f, 0f), child.Position);
        // A later layout write must not pull the child off its place, as it would if the move had
        // changed the transform but not the anchored position.
        child.SizeDelta = new Vector2(10f, 10f);
        Assert.Equal(new Vector3(70f, 0f, 0f), child.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_position_set_just_before_a_parent_change_is_read_against_the_parent_it_was_set_under(bool worldPositionStays)
    {
        // Anchored at the parent's lower-left corner (-100, -50); a 50 x 50 second parent has its corner at (-25, -25).
        var other = RectTransform.CreateObject("other");
        other.SizeDelta = new Vector2(50f, 50f);
        var child = RectTransform.CreateObject("child", _parent.SceneObject);
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        // Under the first parent this means an anchored position of (10, 10). Nothing reads it
        // back before the parent changes, so the conversion must still use the old parent's
        // corner.
        child.Position = new Vector3(-90f, -40f, 0f);

        child.SceneObject.SetParent(other.SceneObject, worldPositionStays);

        if (worldPositionStays)
        {
            Assert.Equal(new Vector3(-90f, -40f, 0f), child.Position);
            Assert.Equal(new Vector2(-65f, -15f), child.AnchoredPosition);
        }
        else
        {
            // The anchored position it had stays, now from the new parent's corner.
            Assert.Equal(new Vector2(10f, 10f), child.AnchoredPosition);
            Assert.Equal(new Vector3(-15f, -15f, 0f), child.LocalPosition);
        }
    }

    /// <summary>
    /// Turning by 90 degrees goes through sine and cosine, which leave small rounding errors, so
    /// rotated corners are compared by distance rather than exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
