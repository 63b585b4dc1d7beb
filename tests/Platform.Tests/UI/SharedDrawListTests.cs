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
}
