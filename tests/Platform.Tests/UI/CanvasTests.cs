/*
 * Checks how a root canvas turns screen pixels into layout units and back. The scale factor is
 * first tested as a pure calculation, then through a live canvas whose screen changes size. Other
 * tests convert points, lay out an instance of a template and cover refused input: bad screen
 * sizes, and a canvas on an object without a rectangle. The fixture starts with a 1080 by 1920
 * screen, so one unit is one pixel until a test changes it.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class CanvasTests : UIFixture
{
    /// <summary>
    /// A 2160 by 1920 screen has the ratios 2 for width and 1 for height. Expand takes the smaller,
    /// Shrink the larger, and matching blends from width at 0 to height at 1. Halfway gives the
    /// square root of 2, not 1.5, so the blend is geometric.
    /// </summary>
    public static TheoryData<float, float, ScreenMatchMode, float, float> Scales => new()
    {
        // screen width, height, mode, match -> scale factor (reference 1080 x 1920)
        { 1080f, 1920f, ScreenMatchMode.Expand, 0f, 1f },
        { 540f, 960f, ScreenMatchMode.Expand, 0f, 0.5f },
        { 540f, 960f, ScreenMatchMode.MatchWidthOrHeight, 0.3f, 0.5f },
        { 2160f, 1920f, ScreenMatchMode.Expand, 0f, 1f },
        { 2160f, 1920f, ScreenMatchMode.Shrink, 0f, 2f },
        { 2160f, 1920f, ScreenMatchMode.MatchWidthOrHeight, 0f, 2f },
        { 2160f, 1920f, ScreenMatchMode.MatchWidthOrHeight, 1f, 1f },
        { 2160f, 1920f, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.4142135f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_scale_factor_follows_the_screen_and_the_match_mode(float width, float height, ScreenMatchMode mode, float match, float expected) =>
        Assert.Equal(expected, CanvasScaler.ComputeScaleFactor(new Vector2(width, height), CanvasScaler.DefaultReferenceResolution, mode, match), 4);

    [Fact]
    public void A_root_canvas_covers_the_screen_in_reference_units_and_follows_a_new_screen_at_once()
    {
        var rect = Root.RectTransform!;
        var corner = RectTransform.CreateObject("corner", Root.SceneObject);
        // Both anchors in the top right corner make this object's position show where the edge of
        // the canvas is, so the test also sees whether children follow a resize.
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        Assert.Equal(new Rect(-540f, -960f, 1080f, 1920f), rect.Rect);
        Assert.Equal(new Vector3(540f, 960f, 0f), corner.Position);

        Host.Screen.Set(540, 960);
        Assert.Equal(0.5f, Root.ScaleFactor);
        // Half the pixels at half the scale give the same size in units, so the layout does not
        // change.
        Assert.Equal(new Rect(-540f, -960f, 1080f, 1920f), rect.Rect);

        // A landscape window keeps the whole reference visible: the canvas widens instead of squashing.
        Host.Screen.Set(1280, 1024);
        // The ratios are 1280 / 1080 = 1.185 and 1024 / 1920 = 0.533; the smaller wins, and the
        // width becomes 1280 / 0.533 = 2400 units.
        Assert.Equal(1024f / 1920f, Root.ScaleFactor, 5);
        Assert.Equal(2400f, rect.Rect.Width, 2);
        Assert.Equal(1920f, rect.Rect.Height, 2);
        Assert.Equal(1200f, corner.Position.X, 2);

        var scaler = Root.SceneObject.GetScript<CanvasScaler>()!;
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        // Now the width sets the scale: 1080 units across and 1024 / 1.185 = 864 high. No frame is
        // stepped, so changing the mode must update the canvas at once.
        Assert.Equal(new Vector2(1080f, 864f), rect.Rect.Size);
    }

    [Fact]
    public void Screen_points_map_to_canvas_points_through_the_scale_and_back()
    {
        Host.Screen.Set(540, 960);
        var box = Box("box", Root.SceneObject, new Vector2(100f, 200f), new Vector2(40f, 40f)).RectTransform!;
        // Canvas (100, 200) is 50 px right of and 100 px above the middle of a half-size screen.
        var screen = new Vector2(270f + 50f, 480f - 100f);

        Assert.Equal(new Vector2(100f, 200f), Root.ScreenToWorld(screen));
        Assert.Equal(screen, Root.WorldToScreen(new Vector3(100f, 200f, 0f)));
        // The box reaches 20 units from its centre, which is 10 px at this scale: 9 px away is
        // inside, 11 px is outside.
        Assert.True(box.ContainsScreenPoint(screen + new Vector2(9f, -9f)));
        Assert.False(box.ContainsScreenPoint(screen + new Vector2(11f, 0f)));
        Assert.True(box.ScreenToLocalPoint(screen + new Vector2(5f, 0f), out var local));
        // The local point is in canvas units measured from the centre of the box, so 5 px become
        // 10.
        Assert.Equal(new Vector2(10f, 0f), local);
    }

    [Fact]
    public void A_rectangle_template_instance_lays_out_under_a_canvas()
    {
        var template = RectTransform.CreateTemplate("Window", root =>
        {
            ((RectTransform)root.Transform).FillParent();
            // The title hangs from the middle of the window's top edge, so its position shows
            // whether the window was stretched over its parent: half of 1920 is 960.
            var title = RectTransform.CreateObject("Title", root);
            title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 1f);
        });

        var instance = template.Instantiate(Root.SceneObject);

        var rect = Assert.IsType<RectTransform>(instance.Transform);
        Assert.Equal(new Vector2(1080f, 1920f), rect.Rect.Size);
        Assert.Equal(new Vector3(0f, 960f, 0f), instance.Find("Title")!.Transform.Position);
    }

    [Fact]
    public void The_screen_refuses_sizes_below_one_pixel_and_keeps_its_old_size()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Screen.Set(0, 100));
        // The size is valid here but the safe area has a negative width; the whole call must be
        // refused, without taking over the size first.
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Screen.Set(100, 100, new Rect(0f, 0f, -1f, 10f)));

        Assert.Equal(new Vector2(1080f, 1920f), Host.Screen.Size);
        Assert.Equal(new Rect(0f, 0f, 1080f, 1920f), Host.Screen.SafeArea);
    }

    [Fact]
    public void A_root_canvas_on_a_plain_object_warns_once()
    {
        var plain = new SceneObject("plain");
        plain.AddScript<Canvas>();
        // The resize gives the canvas a second reason to complain, so a single warning shows that
        // it is not repeated.
        Host.Screen.Set(540, 960);

        Assert.Contains("RectTransform", Assert.Single(Warnings));
    }
}
