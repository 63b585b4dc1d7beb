/*
 * Checks that rendering and pointer hits work from one UI draw list, built once per frame, and
 * that its order follows changes to the scene. List entries run from bottom to top, so the last
 * one is drawn over the rest. The tests build boxes on canvases, run frames through the fixture,
 * then look at the list or at the graphic under the pointer.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class SharedDrawListTests : UIFixture
{
    [Fact]
    public void Steady_frames_build_the_ui_list_once_and_the_event_pass_hits_that_same_list()
    {
        var box = Box("box", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        Host.Step();
        var list = Host.Rendering.UI;
        var builds = list.BuildCount;

        PointerAt(Vector2.Zero, false);
        PointerAt(Vector2.Zero, false);

        // Two pointer frames, two builds: a separate build for the event pass would raise the
        // count further.
        Assert.Equal(builds + 2, list.BuildCount);
        Assert.Same(box, Host.EventSystem.Pointer.HitGraphic);
        Assert.Equal("box", list[0].Graphic.Name);
    }

    public enum Change
    {
        NewBox,
        Deactivate,
        RaycastOff,
        FaderLetsThrough,
        SortingOrder,
        Reparent,
        Sibling,
        Destroy,
    }

    [Theory]
    [InlineData(Change.NewBox, "new")]
    [InlineData(Change.Deactivate, "bottom")]
    [InlineData(Change.RaycastOff, "bottom")]
    [InlineData(Change.FaderLetsThrough, "bottom")]
    [InlineData(Change.SortingOrder, "other")]
    [InlineData(Change.Reparent, "bottom")]
    [InlineData(Change.Sibling, "bottom")]
    [InlineData(Change.Destroy, "bottom")]
    public void A_change_between_frames_reaches_the_next_event_pass(Change change, string expected)
    {
        // Three centred boxes of 500, 300 and 100 are stacked with the smallest on top, so losing
        // one shows the next below it at the pointer.
        var other = NewCanvas("other", sortingOrder: -1);
        Box("other", other.SceneObject, Vector2.Zero, new Vector2(500f, 500f));
        var bottom = Box("bottom", Root.SceneObject, Vector2.Zero, new Vector2(300f, 300f));
        var top = Box("top", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        // This pass leaves a list built before the change, which the next pass must not go on
        // using.
        PointerAt(Vector2.Zero, false);
        Assert.Same(top, Host.EventSystem.Pointer.HitGraphic);

        switch (change)
        {
            case Change.NewBox: Box("new", Root.SceneObject, Vector2.Zero, new Vector2(50f, 50f)); break;
            case Change.Deactivate: top.SceneObject.SetActive(false); break;
            case Change.RaycastOff: top.RaycastTarget = false; break;
            case Change.FaderLetsThrough: top.SceneObject.AddScript<GroupFader>().BlocksTouches = false; break;
            case Change.SortingOrder: other.SortingOrder = 5; break;
            // The new parent's canvas sorts at -1, so the box drops beneath "bottom" along with
            // it.
            case Change.Reparent: top.SceneObject.SetParent(other.SceneObject, worldPositionStays: false); break;
            case Change.Sibling: top.SceneObject.SetAsFirstSibling(); break;
            case Change.Destroy: top.SceneObject.Destroy(); break;
        }

        PointerAt(Vector2.Zero, false);

        Assert.Equal(expected, Host.EventSystem.Pointer.HitGraphic?.Name);
    }

    [Fact]
    public void A_canvas_that_sorts_itself_inside_a_world_canvas_still_draws_under_the_screens()
    {
        Box("hud", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        var badge = RectTransform.CreateObject("badge").SceneObject;
        badge.AddScript<Canvas>().WorldSpace = true;
        var inner = RectTransform.CreateObject("inner", badge).SceneObject;
        var nested = inner.AddScript<Canvas>();
        // The nested canvas asks for order 20 of its own, yet that must not lift it out of the
        // world canvas's place below the screen canvases.
        nested.OverrideSorting = true;
        nested.SortingOrder = 20;
        Box("glow", inner, Vector2.Zero, new Vector2(1f, 1f));

        Host.Step();

        Assert.Equal("hud", Host.Rendering.UI[Host.Rendering.UI.Count - 1].Graphic.Name);
    }

    [Fact]
    public void Turning_a_canvas_into_a_world_space_one_reorders_the_next_list()
    {
        Box("hud", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        var other = NewCanvas("other");
        Box("label", other.SceneObject, Vector2.Zero, new Vector2(10f, 10f));
        Host.Step();
        Assert.Equal("label", Host.Rendering.UI[1].Graphic.Name);

        // With the same objects and sorting orders, this flag alone moves the label from last to
        // first.
        other.WorldSpace = true;
        Host.Step();

        Assert.Equal("label", Host.Rendering.UI[0].Graphic.Name);
    }
}
