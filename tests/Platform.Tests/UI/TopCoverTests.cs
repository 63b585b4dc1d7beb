/*
 * Checks TopCover, which searches the UI draw list for the topmost entry that hides everything
 * beneath it and gives its index, or -1 if there is none. The first test starts from a full-screen
 * image on a canvas above the root and varies one aspect per case, so that a wrong answer points
 * at that aspect. The second stacks two covers to show that the upper one wins.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class TopCoverTests : UIFixture
{
    private static readonly Vector2 FullScreen = new(1080f, 1920f);

    public enum Cover
    {
        Plain,
        Oversized,
        Rounded,
        Sprite,
        Translucent,
        TintedTranslucent,
        FadedGroup,
        Smaller,
        Offset,
        Rotated,
        Masked,
        Gradient,
        Filled,
        WorldCanvas,
    }

    [Theory]
    [InlineData(Cover.Plain, true)]
    [InlineData(Cover.Oversized, true)]
    [InlineData(Cover.Rounded, false)]
    [InlineData(Cover.Sprite, false)]
    [InlineData(Cover.Translucent, false)]
    [InlineData(Cover.TintedTranslucent, false)]
    [InlineData(Cover.FadedGroup, false)]
    [InlineData(Cover.Smaller, false)]
    [InlineData(Cover.Offset, false)]
    [InlineData(Cover.Rotated, false)]
    [InlineData(Cover.Masked, false)]
    [InlineData(Cover.Gradient, false)]
    [InlineData(Cover.Filled, false)]
    [InlineData(Cover.WorldCanvas, false)]
    public void Only_an_opaque_plain_rectangle_over_the_whole_screen_hides_what_is_below(Cover kind, bool hides)
    {
        Box("below", Root.SceneObject, Vector2.Zero, new Vector2(200f, 200f));
        var parent = NewCanvas("loader", sortingOrder: 10).SceneObject;
        // Smaller is 2 units narrower, which for a centred box leaves a 1-unit strip open on each
        // side.
        var size = kind switch
        {
            Cover.Oversized => FullScreen * 2f,
            Cover.Smaller => FullScreen - new Vector2(2f, 0f),
            _ => FullScreen,
        };
        var rect = RectTransform.CreateObject("cover", parent);
        rect.SizeDelta = size;
        // Moving up by 4 uncovers a 4-unit strip at the bottom although the size is still full.
        rect.AnchoredPosition = kind == Cover.Offset ? new Vector2(0f, 4f) : Vector2.Zero;
        var image = kind == Cover.Rounded ? rect.SceneObject.AddScript<RoundedImage>() : rect.SceneObject.AddScript<Image>();
        switch (kind)
        {
            case Cover.Sprite: image.Sprite = "panel"; break;
            // Even 1% of transparency lets the entries below show through.
            case Cover.Translucent: image.Color = Color.White.WithAlpha(0.99f); break;
            case Cover.TintedTranslucent: image.Tint = Color.White.WithAlpha(0.5f); break;
            // The fade sits on the parent, so the image's own colour stays opaque and the group's
            // alpha has to be taken into account.
            case Cover.FadedGroup: parent.AddScript<GroupFader>().Alpha = 0.9f; break;
            // The angle is in radians, and 0.1 is enough for the turned rectangle to miss the
            // screen's corners.
            case Cover.Rotated: rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f); break;
            case Cover.Masked: parent.AddScript<RectMask>(); break;
            case Cover.Gradient: image.Gradient = new ImageGradient(GradientKind.Linear, Color.Black); break;
            case Cover.Filled: image.FillMethod = ImageFillMethod.Horizontal; break;
            case Cover.WorldCanvas: parent.GetScript<Canvas>()!.WorldSpace = true; break;
        }

        Host.Step();

        var list = Host.Rendering.UI;
        var index = list.TopCover();
        if (hides)
            Assert.Equal("cover", list[index].Graphic.Name);
        else
            Assert.Equal(-1, index);
    }

    [Fact]
    public void The_topmost_cover_counts_and_what_lies_over_it_still_shows()
    {
        Box("first cover", Root.SceneObject, Vector2.Zero, FullScreen);
        Box("middle", Root.SceneObject, Vector2.Zero, new Vector2(100f, 100f));
        Box("second cover", Root.SceneObject, Vector2.Zero, FullScreen);
        Box("label", Root.SceneObject, Vector2.Zero, new Vector2(50f, 50f));
        Host.Step();

        var list = Host.Rendering.UI;
        var index = list.TopCover();

        Assert.Equal("second cover", list[index].Graphic.Name);
        // Four boxes give indexes 0 to 3; the second cover is at 2, with the label over it.
        Assert.Equal(list.Count - 2, index);
    }
}
