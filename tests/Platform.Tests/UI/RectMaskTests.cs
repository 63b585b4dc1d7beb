/*
 * Checks that a RectMask limits where its children can be touched, and that the draw list records
 * the mask of each graphic. The constructor sets up a mask with one child larger than it, and the
 * tests add to that scene or alter the mask. Points are chosen where the child's own rectangle and
 * the mask disagree.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class RectMaskTests : UIFixture
{
    private readonly RectMask _mask;

    /// <summary>
    /// The mask covers -100 to 100 both ways; the child covers x -200 to 200 and y -50 to 50. The
    /// viewport has no graphic, so it is never hit itself.
    /// </summary>
    public RectMaskTests()
    {
        var viewport = RectTransform.CreateObject("viewport", Root.SceneObject);
        viewport.SizeDelta = new Vector2(200f, 200f);
        _mask = viewport.SceneObject.AddScript<RectMask>();
        Box("inside", viewport.SceneObject, Vector2.Zero, new Vector2(400f, 100f));
    }

    [Theory]
    [InlineData(0f, 0f, "inside")]
    [InlineData(150f, 0f, null)]       // the child reaches here, the mask does not
    [InlineData(95f, 95f, null)]       // nothing of the child there anyway
    public void Children_take_touches_only_inside_the_mask(float x, float y, string? expected)
    {
        Assert.Equal(expected, Host.EventSystem.RaycastTopmost(Screen(new Vector2(x, y)))?.Name);
    }

    [Fact]
    public void The_draw_list_names_each_graphics_innermost_mask_and_masks_nest()
    {
        var inner = RectTransform.CreateObject("inner", _mask.SceneObject);
        inner.SizeDelta = new Vector2(400f, 40f);
        // The inner mask and "deep" span x 0 to 400, of which the outer mask leaves 0 to 100. So
        // 50 hits "deep", -50 hits only "inside", and 250 hits nothing.
        inner.AnchoredPosition = new Vector2(200f, 0f);
        var innerMask = inner.SceneObject.AddScript<RectMask>();
        Box("deep", inner.SceneObject, Vector2.Zero, new Vector2(400f, 40f));
        Box("outside", Root.SceneObject, new Vector2(0f, 300f), new Vector2(10f, 10f));
        // Runs a frame so that the draw list read below includes the new objects.
        Host.Step();

        // Keyed by name, so the graphics in this scene need distinct names.
        var items = Enumerable.Range(0, Host.Rendering.UI.Count).Select(i => Host.Rendering.UI[i]).ToDictionary(i => i.Graphic.Name);
        Assert.Same(_mask, items["inside"].Mask);
        Assert.Same(innerMask, items["deep"].Mask);
        Assert.Same(_mask, innerMask.Outer);
        Assert.Null(items["outside"].Mask);
        // Inside the inner mask but beyond the outer one: clipped by the outer.
        Assert.Equal("deep", Host.EventSystem.RaycastTopmost(Screen(new Vector2(50f, 0f)))?.Name);
        Assert.Equal("inside", Host.EventSystem.RaycastTopmost(Screen(new Vector2(-50f, 0f)))?.Name);
        Assert.Null(Host.EventSystem.RaycastTopmost(Screen(new Vector2(250f, 0f))));
    }

    [Fact]
    public void A_rounded_mask_clips_its_corners_and_a_switched_off_mask_clips_nothing()
    {
        // Half the side of 200, which makes the mask a circle. (90, 90) is about 127 from its
        // centre, outside the circle though inside the square.
        _mask.Radius = 100f;
        var big = Box("big", _mask.SceneObject, Vector2.Zero, new Vector2(400f, 400f));
        Assert.Null(Host.EventSystem.RaycastTopmost(Screen(new Vector2(90f, 90f))));

        _mask.Enabled = false;

        // Beyond the mask's rectangle but within "big", which reaches 200.
        Assert.Same(big, Host.EventSystem.RaycastTopmost(Screen(new Vector2(150f, 150f))));
    }
}
