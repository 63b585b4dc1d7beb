/*
 * Checks the building blocks of the interface kit: buttons, price tags, labels, and how nodes are
 * placed and animated. Each test describes a node, turns it into scene objects within a build
 * scope and compares the result with the shared sizes and palette, so a change to those constants
 * carries through without touching the tests. The Bind callbacks hand out the built scripts during
 * the build, which is why the locals they fill start as null.
 */
using System.Numerics;
using Brookmere.Content.UI.Kit;
using Brookmere.UI;
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.Tests.UI;

public sealed class KitTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _, frameTime: 1f / 60f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_is_a_raised_face_over_its_edge_in_its_style_and_greys_out_when_not_pressable(bool interactable)
    {
        UIEButton? button = null;
        TextLabel? caption = null;
        var rect = Build(new Button("PlayButton")
        {
            Caption = "Play",
            Style = ButtonStyle.Sea,
            Interactable = interactable,
            Bind = b => button = b,
            BindCaption = c => caption = c,
            Children = { new PriceTag("Price") { Price = "$ 10" } },
        });
        _host.RunFrames(1);

        Assert.Same(rect.SceneObject.GetScript<UIEButton>(), button);
        Assert.Equal("PlayButton", rect.SceneObject.Name);
        Assert.Equal(UISizes.WideButton, rect.Rect.Size);
        // The corner radius is a share of the height, so it follows when the wide button's size
        // changes.
        Assert.Equal(UISizes.WideButton.Y * UISizes.ButtonRoundness, button!.ButtonRoundness);
        // The face starts this far above the bottom of the button, and that strip is where the
        // edge shows.
        Assert.Equal(UISizes.ButtonEdge, button.MainPartPI!.RectTransform!.OffsetMin.Y);
        Assert.Equal(interactable ? UIPalette.Sea : UIPalette.Disabled, button.MainPartPI.Color);
        Assert.Equal(interactable ? UIPalette.SeaEdge : UIPalette.DisabledEdge, button.ShadowPartPI!.Color);
        // Both parts take touches and the caption does not, so a tap on the text still lands on
        // the button.
        Assert.True(button.MainPartPI.RaycastTarget && button.ShadowPartPI.RaycastTarget);
        Assert.Equal("Play", caption!.Text);
        Assert.False(caption.RaycastTarget);
        // Children sit on the face, so they dip with it.
        Assert.Same(button.MainPartPI.SceneObject, rect.SceneObject.Find("Main/Price")!.Parent);
    }

    [Fact]
    public void A_price_tag_hands_out_its_amount_label_beside_a_coin()
    {
        TextLabel? amount = null;
        var rect = Build(new PriceTag("UnitPrice") { Price = "$ 25", Bind = l => amount = l });

        Assert.Equal("$ 25", amount!.Text);
        Assert.Equal(UISizes.PriceTag, rect.Rect.Size);
        var coin = rect.SceneObject.Find("Coin")!.GetScript<Image>()!;
        Assert.Equal(UIIcons.Coin, coin.Sprite);
        Assert.True(coin.PreserveAspect);
        // The label has to leave room for the coin within the tag, so it may not span the full
        // width.
        Assert.True(amount.RectTransform!.Rect.Width < rect.Rect.Width);
    }

    [Fact]
    public void Nodes_fill_their_parent_unless_pinned_and_motions_are_listed_on_the_owning_entity()
    {
        // The entity must exist before the animated node is built, since the motions are written
        // into its lists.
        var entity = Build(new Group("Entity")).SceneObject.AddScript<Probe>();
        var slide = new Group("Slide")
        {
            Motions =
            {
                UIMotion.SlideIn(UIAMoveOut.ScreenSide.Up, seconds: 0.4f, delay: 0.2f),
                UIMotion.SlideOut(UIAMoveOut.ScreenSide.Up, seconds: 0.3f),
            },
            Children = { new Label("Pinned") { Anchor = new(0.5f, 0.25f), Size = new(100f, 50f) } },
        };
        RectTransform rect;
        // The entity goes in as the owner here. The Build helper below passes none, so it cannot
        // be used for a node with motions.
        using (_host.BeginBuild())
            rect = slide.Build(entity.SceneObject, entity);

        // Anchors from (0, 0) to (1, 1) stretch the node over its parent; the pinned child has a
        // single point for both instead.
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        var pinned = (RectTransform)rect.SceneObject.Find("Pinned")!.Transform;
        Assert.Equal(new Vector2(0.5f, 0.25f), pinned.AnchorMax);
        // Single shows that each motion lands in one list only: the slide in under open, the slide
        // out under close.
        var open = Assert.Single(entity.OpenAnimations);
        Assert.True(open.StartWithDelay);
        Assert.Equal(0.2f, open.Delay);
        // One animation class serves both directions, and HideVariant tells them apart: false
        // comes in, true goes out.
        Assert.False(Assert.IsType<UIAMoveOut>(open.Animation).HideVariant);
        Assert.True(Assert.IsType<UIAMoveOut>(Assert.Single(entity.CloseAnimations).Animation).HideVariant);
    }

    [Fact]
    public void A_label_over_the_world_takes_its_outline_and_shadow_from_the_palette_and_its_fitting_rules_as_asked()
    {
        var label = Build(new Label("Hint")
        {
            Text = "Tap to speed up",
            WordWrap = true,
            ShrinkToFit = true,
            Ellipsis = true,
            Outline = UISizes.TextOutline,
            Shadow = UISizes.TextShadow,
        }).SceneObject.GetScript<TextLabel>()!;

        // The label only asks to shrink; the lower limit comes from the shared minimum text size.
        Assert.Equal(new LabelLayoutOptions(true, true, UISizes.MinText, TextOverflow.Ellipsis), label.LayoutOptions);
        Assert.Equal((UISizes.TextOutline, UIPalette.TextOutline), (label.OutlineWidth, label.OutlineColor));
        // Only the offset was given, so the colour has to come from the palette, as with the
        // outline above.
        Assert.Equal((UISizes.TextShadow, UIPalette.TextShadow), (label.ShadowOffset, label.ShadowColor));
    }

    [Fact]
    public void A_node_with_motions_outside_an_entity_is_refused()
    {
        var node = new Group("Loose") { Motions = { UIMotion.ScaleIn(0.5f, 0.2f) } };

        // Without an owner there is no list to put the motion in, and the build must throw rather
        // than drop it.
        Assert.Throws<InvalidOperationException>(() => Build(node));
    }

    /// <summary>
    /// Builds a node under a root of 1080 by 1920. The root needs a size because nodes that fill
    /// their parent take theirs from it. The returned transform is the node's own, not the root's.
    /// </summary>
    private RectTransform Build(UINode node)
    {
        using (_host.BeginBuild())
        {
            var root = RectTransform.CreateObject("Root");
            root.SizeDelta = new Vector2(1080f, 1920f);
            return node.Build(root.SceneObject);
        }
    }

    private sealed class Probe : UIPopUpPanel;
}
