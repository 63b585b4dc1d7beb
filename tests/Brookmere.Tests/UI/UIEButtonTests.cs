/*
 * Checks the press animation of UIEButton, whose main face rests above a shadow edge. The
 * constructor builds a 400 by 200 button with both parts filling it, and the tests send pointer
 * events straight to the script and read the face's offsets.
 */
using System.Numerics;
using Brookmere.UI;
using Platform.UI;

namespace Brookmere.Tests.UI;

public sealed class UIEButtonTests : HostFixture
{
    private static readonly PointerEventData Left = new() { Button = PointerButton.Left };

    private readonly UIEButton _button;
    private readonly RectTransform _face;

    public UIEButtonTests()
    {
        using (Host.BeginBuild())
        {
            var rect = RectTransform.CreateObject("Button");
            rect.SizeDelta = new Vector2(400f, 200f);
            // Assigned before the parts are made, because Part parents each one to this button's
            // object.
            _button = rect.SceneObject.AddScript<UIEButton>();
            _button.ShadowPartPI = Part("Shadow");
            _button.MainPartPI = Part("Main");
            _button.ShadowHeight = 18f;
            _button.PressedShadowHeight = 6f;
            _face = _button.MainPartPI.RectTransform!;
        }

        RoundedImage Part(string name)
        {
            var part = RectTransform.CreateObject(name, _button.SceneObject);
            part.FillParent();
            return part.SceneObject.AddScript<RoundedImage>();
        }
    }

    [Fact]
    public void Held_down_the_face_dips_onto_its_edge_keeping_its_height_and_lifts_back_on_release()
    {
        // A frame runs first so that the resting layout is in place before it is measured.
        Host.RunFrames(1);
        var restTop = _face.OffsetMax.Y;
        var restHeight = _face.Rect.Height;

        _button.OnPointerDown(Left);
        Assert.True(_button.IsDipped);
        Assert.Equal(6f, _face.OffsetMin.Y);
        // The edge shrinks from 18 to 6, so top and bottom both drop by 12 and the height stays
        // the same.
        Assert.Equal(restTop - 12f, _face.OffsetMax.Y);
        Assert.Equal(restHeight, _face.Rect.Height);

        _button.OnPointerUp(Left);
        Assert.False(_button.IsDipped);
        Assert.Equal(18f, _face.OffsetMin.Y);
        Assert.Equal(restTop, _face.OffsetMax.Y);
    }

    [Fact]
    public void A_button_switched_off_mid_press_comes_back_at_rest()
    {
        Host.RunFrames(1);
        _button.OnPointerDown(Left);

        // No pointer-up follows here, so switching off and on must itself clear the press.
        _button.SceneObject.SetActive(false);
        _button.SceneObject.SetActive(true);

        Assert.False(_button.IsDipped);
        Assert.Equal(18f, _button.ShadowHeight);
        Assert.Equal(0f, _face.OffsetMax.Y);
    }
}
