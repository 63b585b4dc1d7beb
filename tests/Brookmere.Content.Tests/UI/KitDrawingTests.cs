/*
 * Checks that what is set on a kit node arrives on the scripts it builds, and that the sprites the
 * kit names exist on disk. The drawing tests build one node under a bare parent and then find the
 * result by object name, so the names given to the nodes are part of each check. Nothing is
 * rendered: the asserts read the properties of the images, masks and scroll views.
 */
using System.Numerics;
using Brookmere.Content.UI.Kit;
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.Tests.UI;

public sealed class KitDrawingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own host and
    /// Dispose closes it.
    /// </summary>
    private readonly SceneHost _host = HeadlessHost.Create(out _, frameTime: 1f / 60f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_icon_and_kit_sprite_ships_as_a_png_next_to_the_program()
    {
        // Looks beside the built program and not in the source tree, so a sprite that the build
        // does not copy fails here.
        var root = Path.Combine(AppContext.BaseDirectory, "content", "sprites");
        foreach (var name in UIIcons.All.Append(UISprites.Panel))
        {
            var path = Path.Combine(root, name + ".png");
            Assert.True(File.Exists(path), $"missing {path}");
            // Compares the start of the PNG signature, so a file of another format renamed to .png
            // is caught.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(path)[..4]);
        }
    }

    [Fact]
    public void A_panel_carries_its_shape_gradient_slices_and_fill_to_its_image()
    {
        var parent = RectTransform.CreateObject("Parent").SceneObject;
        var gradient = new ImageGradient(GradientKind.Radial, UIPalette.Coin);
        new Panel("Card")
        {
            Corners = new Vector4(1f, 2f, 3f, 4f),
            RingWidth = 6f,
            Softness = 8f,
            Gradient = gradient,
            Sprite = UISprites.Panel,
            SliceBorder = new Vector4(UISprites.PanelBorder),
            FillMethod = ImageFillMethod.Radial,
            FillAmount = 0.25f,
        }.Build(parent);

        var image = parent.Find("Card")!.GetScript<RoundedImage>()!;
        // The radii live on a modifier script on the same object, not on the image itself.
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), image.SceneObject.GetScript<FreeRadiusModifier>()!.Radii);
        Assert.Equal((6f, 8f), (image.RingWidth, image.Softness));
        Assert.Equal(gradient, image.Gradient);
        // The panel never asks for the sliced type, so the build has to choose it. The single 32
        // fills all four sides.
        Assert.Equal((ImageType.Sliced, new Vector4(32f)), (image.Type, image.SliceBorder));
        Assert.Equal((ImageFillMethod.Radial, 0.25f), (image.FillMethod, image.FillAmount));
    }

    [Fact]
    public void A_scroll_area_clips_and_scrolls_its_children()
    {
        var parent = RectTransform.CreateObject("Parent").SceneObject;
        ScrollView? scroll = null;
        new ScrollArea("List")
        {
            Radius = 20f,
            ContentHeight = 900f,
            Bind = s => scroll = s,
            Children = { new Label("Row") { Text = "Row" } },
        }.Build(parent);

        var list = parent.Find("List")!;
        Assert.Equal(20f, list.GetScript<RectMask>()!.Radius);
        // The rows must hang under Content, the object the scroll view moves, and not directly
        // under the list, or they would stay put during a drag.
        Assert.Same(list.Find("Content")!.Transform, scroll!.Content);
        Assert.NotNull(list.Find("Content/Row"));
        Assert.Equal(900f, scroll.Content!.Rect.Height);
    }

    [Fact]
    public void An_icon_with_a_sprite_keeps_its_aspect_and_takes_no_touches()
    {
        var parent = RectTransform.CreateObject("Parent").SceneObject;
        new Icon("Gear") { Sprite = UIIcons.Gear }.Build(parent);

        var image = parent.Find("Gear")!.GetScript<Image>()!;
        Assert.Equal(UIIcons.Gear, image.Sprite);
        Assert.True(image.PreserveAspect);
        // A touch on the icon has to reach whatever lies beneath it, such as a button's face.
        Assert.False(image.RaycastTarget);
        // An icon with a sprite must not build the glyph child as well.
        Assert.Null(parent.Find("Gear/Glyph"));
    }
}
