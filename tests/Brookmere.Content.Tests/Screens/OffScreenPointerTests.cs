/*
 * Tests the off-screen pointers at three levels: the placement arithmetic with plain numbers, the
 * pointer panel with its pool, and the joystick handle's travel. The UI tests build small object
 * trees by hand on a bare scene host instead of launching the game. They run a frame after
 * building and before using the scripts. MakePanel supplies the panel together with a minimal
 * pointer template.
 */
using System.Numerics;
using Brookmere.UI;
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.Tests.Screens;

public sealed class OffScreenPointerTests : IDisposable
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Half sizes in viewport fractions: around a centre of 0.5 they make the area run from 0.1 to
    /// 0.9 on both axes.
    /// </summary>
    private static readonly Vector2 Extents = new(0.4f, 0.4f);
    private static readonly Vector2 Area = new(800f, 1600f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no host is shared between
    /// cases, and Dispose ends it after the case.
    /// </summary>
    private readonly SceneHost _host = HeadlessHost.Create(out _, frameTime: 1f / 60f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rows hold the viewport point, the expected position from the area's centre and the turn in
    /// degrees, with 0 pointing up and clockwise negative. For (1.3, 0.9) the offset is (0.8, 0.4),
    /// or (2, 1) in extents; dividing by the larger gives (1, 0.5), and half the area, (400, 800),
    /// turns that into (400, 400). The angle follows the viewport offset, not the final position,
    /// hence -63.43 and not -45. For (0.7, 0.5) the offset is half an extent, so it stays at 200.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float> Placements => new()
    {
        // Right of the centre: the right border's middle, turned clockwise.
        { new(2f, 0.5f), new(400f, 0f), -90f },
        { new(-1f, 0.5f), new(-400f, 0f), 90f },
        { new(0.5f, 3f), new(0f, 800f), 0f },
        { new(0.5f, -3f), new(0f, -800f), 180f },
        // A corner direction meets the nearer border first.
        { new(1.3f, 0.9f), new(400f, 400f), -63.434948f },
        // Inside (while fading out) it keeps its proportional place.
        { new(0.7f, 0.5f), new(200f, 0f), -90f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_target_outside_is_placed_on_the_border_in_its_direction_and_turned_towards_it(Vector2 point, Vector2 position, float degrees)
    {
        var (p, d) = OffScreenPlacement.Place(point, Centre, Extents, Area);
        Assert.Equal(position.X, p.X, 2);
        Assert.Equal(position.Y, p.Y, 2);
        Assert.Equal(degrees, d, 2);
    }

    [Fact]
    public void The_area_is_measured_in_viewport_fractions_with_the_vertical_centre_at_half_its_height()
    {
        // The expected values are 500 / 1000 and 1000 / 2000 for the size, and half of that
        // height, 0.25, for the vertical centre; the 100 in the first argument does not shift it.
        var (centre, size) = OffScreenPlacement.MeasureArea(new Vector2(0f, 100f), new Vector2(500f, 1000f), new Vector2(1000f, 2000f));
        Assert.Equal(new Vector2(0.5f, 0.25f), centre);
        Assert.Equal(new Vector2(0.5f, 0.5f), size);
    }

    [Fact]
    public void Pointers_come_in_batches_of_ten_and_one_target_keeps_one_pointer_restyled()
    {
        var panel = MakePanel(out var pointerTemplate);
        // Eleven targets are one more than a batch holds, which forces a second batch: 20 pointers
        // exist and 11 are active.
        var targets = Enumerable.Range(0, 11).Select(i => new SceneObject("Target" + i).Transform).ToList();
        foreach (var t in targets)
            panel.ActivatePointerTo(t);

        Assert.Equal(20, panel.Pointers.Count);
        Assert.Equal(11, panel.Pointers.Count(p => p.SceneObject.ActiveSelf));

        panel.ActivatePointerTo(targets[0], new PointerData(TargetLabel: "HOME"));
        Assert.Equal(11, panel.Pointers.Count(p => p.SceneObject.ActiveSelf));
        Assert.Equal("HOME", panel.PointerOf(targets[0])!.LabelText!.Text);
        // The colour is remembered to show that a second restyling of the same pointer changes its
        // label and leaves its colour alone.
        var color = panel.PointerOf(targets[0])!.ColoredPI!.Color;
        panel.ActivatePointerTo(targets[0], new PointerData(TargetLabel: "AWAY"));
        Assert.Equal(color, panel.PointerOf(targets[0])!.ColoredPI!.Color);

        // A released pointer fades out, then goes back to the pool.
        var released = panel.PointerOf(targets[1])!;
        panel.DeactivatePointerTo(targets[1]);
        Assert.Null(panel.PointerOf(targets[1]));
        // Thirty frames at 1/60 second give the fade half a second to finish.
        _host.RunFrames(30);
        Assert.False(released.SceneObject.ActiveSelf);
        _ = pointerTemplate;
    }

    [Theory]
    [InlineData(1f, 0f, 50f, 0f)]
    [InlineData(0f, -1f, 0f, -50f)]
    [InlineData(0.5f, 0.5f, 25f, 25f)]
    public void The_joystick_handle_travels_half_the_zone_height(float x, float y, float hx, float hy)
    {
        var root = RectTransform.CreateObject("Joystick");
        var zone = RectTransform.CreateObject("Zone", root.SceneObject);
        // A height of 100 makes full deflection 50 units, so an input of 0.5 lands at 25.
        zone.SizeDelta = new Vector2(100f, 100f);
        zone.AnchorMin = zone.AnchorMax = new Vector2(0.5f, 0.5f);
        var handle = RectTransform.CreateObject("Handle", root.SceneObject);
        var stick = root.SceneObject.AddScript<UIElementJoystick>();
        stick.HandleZone = zone;
        stick.JoystickHandleRT = handle;
        _host.RunFrames(1);

        stick.SetHandle(new Vector2(x, y));
        Assert.Equal(new Vector3(hx, hy, 0f), handle.LocalPosition);
    }

    private UIPOffScreenObjectPointers MakePanel(out Template pointerTemplate)
    {
        // The references are wired inside the template's build callback, on the root it is given,
        // so they point at parts of that same root.
        pointerTemplate = RectTransform.CreateTemplate("Pointer", root =>
        {
            var pointer = root.AddScript<UIElementOffScreenObjectPointer>();
            pointer.VisiblePartCG = root.AddScript<GroupFader>();
            pointer.ColoredPI = root.AddScript<Image>();
            pointer.LabelText = RectTransform.CreateObject("Label", root).SceneObject.AddScript<TextLabel>();
        });
        // The template is registered with the host before the panel receives it as its prefab.
        _host.Templates.Register(pointerTemplate);
        var rect = RectTransform.CreateObject("Pointers");
        var area = RectTransform.CreateObject("Area", rect.SceneObject);
        area.FillParent();
        var panel = rect.SceneObject.AddScript<UIPOffScreenObjectPointers>();
        panel.PointerPrefab = pointerTemplate;
        panel.PointersParent = area;
        _host.RunFrames(1);
        return panel;
    }
}
