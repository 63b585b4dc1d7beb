/*
 * Checks which graphic a touch lands on and in what order graphics are drawn. Scenes are built
 * from boxes under the fixture's Root canvas, then asked either through Host.EventSystem, which
 * answers front to back, or through a UIDrawList, which lists back to front. The two must agree:
 * the last item drawn is the first one hit. Most boxes overlap at the centre, so a single point
 * can tell their order.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class HitTestTests : UIFixture
{
    /// <summary>
    /// The one alteration made to the scene in a test case. The Top values affect only the upper
    /// box or its holder, so the lower box can still take the touch; the Root values cut off both
    /// boxes.
    /// </summary>
    public enum Change
    {
        None,
        TopNotARaycastTarget,
        TopFaderLetsTouchesThrough,
        TopFaderNotInteractable,
        TopInNestedCanvasWithoutRaycaster,
        TopInNestedCanvasSwitchedOff,
        TopObjectInactive,
        RootRaycasterOff,
        RootCanvasOff,
    }

    [Theory]
    [InlineData(Change.None, "top")]
    [InlineData(Change.TopNotARaycastTarget, "bottom")]
    [InlineData(Change.TopFaderLetsTouchesThrough, "bottom")]
    [InlineData(Change.TopFaderNotInteractable, "top")]
    [InlineData(Change.TopInNestedCanvasWithoutRaycaster, "bottom")]
    [InlineData(Change.TopInNestedCanvasSwitchedOff, "bottom")]
    [InlineData(Change.TopObjectInactive, "bottom")]
    [InlineData(Change.RootRaycasterOff, null)]
    [InlineData(Change.RootCanvasOff, null)]
    public void The_topmost_graphic_that_takes_touches_is_hit(Change change, string? expected)
    {
        Box("bottom", Root.SceneObject, Vector2.Zero, new Vector2(400f, 400f));
        // The holder has no graphic of its own, so a fader, a canvas or switching it off acts on
        // "top" without adding anything else to hit.
        var holder = RectTransform.CreateObject("holder", Root.SceneObject).SceneObject;
        var top = Box("top", holder, Vector2.Zero, new Vector2(200f, 200f));
        switch (change)
        {
            case Change.TopNotARaycastTarget: top.RaycastTarget = false; break;
            case Change.TopFaderLetsTouchesThrough: holder.AddScript<GroupFader>().BlocksTouches = false; break;
            // Such a graphic still stops the touch. "top" is hit and "bottom" gets nothing, unlike
            // with BlocksTouches off.
            case Change.TopFaderNotInteractable: holder.AddScript<GroupFader>().Interactable = false; break;
            // A nested canvas needs a raycaster of its own; the one on Root does not cover its
            // graphics.
            case Change.TopInNestedCanvasWithoutRaycaster: holder.AddScript<Canvas>(); break;
            case Change.TopInNestedCanvasSwitchedOff:
                holder.AddScript<Canvas>().Enabled = false;
                // With the raycaster present, only the switched-off canvas can explain the miss.
                holder.AddScript<GraphicRaycaster>();
                break;
            case Change.TopObjectInactive: holder.SetActive(false); break;
            case Change.RootRaycasterOff: Root.SceneObject.GetScript<GraphicRaycaster>()!.Enabled = false; break;
            case Change.RootCanvasOff: Root.Enabled = false; break;
        }

        // No frame is stepped here after the change, so the query has to see the scene as it now
        // stands.
        var hit = Host.EventSystem.RaycastTopmost(Screen(Vector2.Zero));

        Assert.Equal(expected, hit?.Name);
        Assert.Equal(expected is not null, Host.EventSystem.IsPointerOverUIAt(Screen(Vector2.Zero)));
        // The hit test walks the touch-taking items alone: they are exactly the items that take touches, in order.
        var list = Host.Rendering.UI;
        Assert.Equal(Enumerable.Range(0, list.Count).Where(i => list[i].TakesTouches),
            Enumerable.Range(0, list.TouchableCount).Select(list.TouchableAt));
    }

    [Fact]
    public void Later_siblings_and_higher_sorting_orders_are_on_top()
    {
        // All three boxes cover the centre, and "in-high" is the smallest, made first. Only its
        // canvas order of 5 can put it in front.
        var high = NewCanvas("high", sortingOrder: 5);
        Box("in-high", high.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        Box("first", Root.SceneObject, Vector2.Zero, new Vector2(300f, 300f));
        Box("second", Root.SceneObject, Vector2.Zero, new Vector2(200f, 200f));
        var results = new List<Graphic>();

        Host.EventSystem.RaycastAll(Screen(Vector2.Zero), results);
        Assert.Equal(new[] { "in-high", "second", "first" }, results.Select(g => g.Name));

        // 10 beats 5, so the canvases swap places, while "second" stays in front of its earlier
        // sibling "first".
        Root.SortingOrder = 10;
        results.Clear();
        Host.EventSystem.RaycastAll(Screen(Vector2.Zero), results);
        Assert.Equal(new[] { "second", "first", "in-high" }, results.Select(g => g.Name));
    }

    [Fact]
    public void World_canvases_draw_before_the_screens_whatever_their_order_and_made_later()
    {
        Box("panel", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        var badge = RectTransform.CreateObject("badge").SceneObject;
        var world = badge.AddScript<Canvas>();
        world.WorldSpace = true;
        // If orders were compared across both kinds of canvas, 50 would put the badge last. World
        // canvases form a group of their own that is drawn first; -5 only sorts "below" against
        // Root.
        world.SortingOrder = 50;
        Box("number", badge, Vector2.Zero, new Vector2(10f, 10f));
        var below = NewCanvas("below", sortingOrder: -5);
        Box("backdrop", below.SceneObject, Vector2.Zero, new Vector2(10f, 10f));
        var list = new UIDrawList();

        list.Build(Host.Rendering);
        Assert.Equal(new[] { "number", "backdrop", "panel" }, Names(list));
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_in_its_own_turn()
    {
        var above = NewCanvas("above", sortingOrder: 1);
        Box("middle", above.SceneObject, Vector2.Zero, new Vector2(300f, 300f));
        var nestedObject = RectTransform.CreateObject("nested", Root.SceneObject).SceneObject;
        var nested = nestedObject.AddScript<Canvas>();
        nestedObject.AddScript<GraphicRaycaster>();
        Box("popup", nestedObject, Vector2.Zero, new Vector2(100f, 100f));
        // Made after the nested canvas, so it is a later sibling and covers the popup as long as
        // the nested canvas keeps its place in the tree.
        Box("base", Root.SceneObject, Vector2.Zero, new Vector2(500f, 500f));
        var list = new UIDrawList();

        list.Build(Host.Rendering);
        Assert.Equal(new[] { "popup", "base", "middle" }, Names(list));

        nested.OverrideSorting = true;
        // Order 2 lifts the popup above "above", which has 1. The nested canvas now sorts against
        // the top-level ones and no longer follows its siblings.
        nested.SortingOrder = 2;
        list.Build(Host.Rendering);
        Assert.Equal(new[] { "base", "middle", "popup" }, Names(list));
        Assert.Equal("popup", Host.EventSystem.RaycastTopmost(Screen(Vector2.Zero))?.Name);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_unless_a_fader_ignores_its_parents()
    {
        var outer = RectTransform.CreateObject("outer", Root.SceneObject).SceneObject;
        outer.AddScript<GroupFader>().Alpha = 0.5f;
        var inner = RectTransform.CreateObject("inner", outer).SceneObject;
        var innerFader = inner.AddScript<GroupFader>();
        innerFader.Alpha = 0.5f;
        var image = Box("image", inner, Vector2.Zero, new Vector2(10f, 10f));
        image.Color = image.Color.WithAlpha(0.8f);
        var list = new UIDrawList();

        list.Build(Host.Rendering);
        // 0.5 * 0.5 = 0.25 from the two faders. The image's own alpha comes in only with
        // DrawColor: 0.25 * 0.8 = 0.2, compared to five places because 0.8 has no exact float.
        Assert.Equal(0.25f, list[0].GroupAlpha);
        Assert.Equal(0.2f, image.DrawColor.A, 5);

        // The outer 0.5 drops out and only the inner fader's 0.5 is left.
        innerFader.IgnoreParentGroups = true;
        list.Build(Host.Rendering);
        Assert.Equal(0.5f, list[0].GroupAlpha);
        Assert.Equal(0.5f, GroupFader.AlphaOf(image.SceneObject));
    }

    [Fact]
    public void Rounded_corners_and_turned_rectangles_hit_by_their_shape()
    {
        var rounded = RectTransform.CreateObject("rounded", Root.SceneObject);
        rounded.SizeDelta = new Vector2(200f, 100f);
        rounded.SceneObject.AddScript<RoundedImage>();
        rounded.SceneObject.AddScript<UniformRadiusModifier>().Radius = 500f;
        var turned = Box("turned", Root.SceneObject, new Vector2(300f, 0f), new Vector2(200f, 20f));
        turned.RectTransform!.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // The radius is capped at half the height, so the ends are half circles.
        Assert.Equal(50f, rounded.SceneObject.GetScript<RoundedImage>()!.CornerRadius);
        // The left end is a half circle of radius 50 around (-50, 0). This point is about 64 from
        // that centre, so it misses although it lies inside the rectangle; (-60, 45) is about 46
        // away and hits.
        Assert.Null(Host.EventSystem.RaycastTopmost(Screen(new Vector2(-95f, 45f))));
        Assert.Equal("rounded", Host.EventSystem.RaycastTopmost(Screen(new Vector2(-60f, 45f)))?.Name);
        // Turned by 90 degrees, the 200 by 20 box covers x 290 to 310 and y -100 to 100. (300, 90)
        // is hit only because of the turn, and (380, 0) would be hit only without it.
        Assert.Equal("turned", Host.EventSystem.RaycastTopmost(Screen(new Vector2(300f, 90f)))?.Name);
        Assert.Null(Host.EventSystem.RaycastTopmost(Screen(new Vector2(380f, 0f))));
    }

    /// <summary>
    /// Names in draw order, so the last one is in front.
    /// </summary>
    private static string[] Names(UIDrawList list)
    {
        var names = new string[list.Count];
        for (var i = 0; i < list.Count; i++)
            names[i] = list[i].Graphic.Name;
        return names;
    }
}
