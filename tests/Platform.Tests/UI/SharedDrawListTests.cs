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
        var other = NewCanvas("other", sortingOrder: -1);
        Box("other", other.SceneObject, Vector2.Zero, new Vector2(500f, 500f));
        var bottom = Box("bottom", Root.SceneObject, Vector2.Zero, new Vector2(300f, 300f));
        var top = Box("top", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        PointerAt(Vector2.Zero, false);
        Assert.Same(top, Host.EventSystem.Pointer.HitGraphic);

        switch (change)
        {
            case Change.NewBox: Box("new", Root.SceneObject, Vector2.Zero, new Vector2(50f, 50f)); break;
            case Change.Deactivate: top.SceneObject.SetActive(false); break;
            case Change.RaycastOff: top.RaycastTarget = false; break;
            case Change.FaderLetsThrough: top.SceneObject.AddScript<GroupFader>().BlocksTouches = false; break;
            case Change.SortingOrder: other.SortingOrder = 5; break;
            case Change.Reparent: top.SceneObject.SetParent(other.SceneObject, worldPositionStays: false); break;
            case Change.Sibling: top.SceneObject.SetAsFirstSibling(); break;
            case Change.Destroy: top.SceneObject.Destroy(); break;
        }

        PointerAt(Vector2.Zero, false);

        Assert.Equal(expected, Host.EventSystem.Pointer.HitGraphic?.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void World_space_canvases_draw_before_every_screen_canvas_whatever_their_sorting_order(int worldOrder)
    {
        Box("hud", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        var badge = RectTransform.CreateObject("badge").SceneObject;
        var world = badge.AddScript<Canvas>();
        world.WorldSpace = true;
        world.SortingOrder = worldOrder;
        Box("number", badge, Vector2.Zero, new Vector2(1f, 1f));
        var under = NewCanvas("under", sortingOrder: -5);
        Box("backdrop", under.SceneObject, Vector2.Zero, new Vector2(10f, 10f));

        Host.Step();

        var list = Host.Rendering.UI;
        Assert.Equal(["number", "backdrop", "hud"], Enumerable.Range(0, list.Count).Select(i => list[i].Graphic.Name));
    }

    [Fact]
    public void Turning_a_canvas_into_a_world_space_one_reorders_the_next_list()
    {
        Box("hud", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        var other = NewCanvas("other");
        Box("label", other.SceneObject, Vector2.Zero, new Vector2(10f, 10f));
        Host.Step();
        Assert.Equal("label", Host.Rendering.UI[1].Graphic.Name);

        other.WorldSpace = true;
        Host.Step();

        Assert.Equal("label", Host.Rendering.UI[0].Graphic.Name);
    }
}
