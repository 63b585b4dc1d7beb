/*
 * Drives a two-part button through its properties and pointer events and checks the colours,
 * layout and scale that result. The constructor builds the button with its shadow and main parts
 * for each test, so a test starts with an enabled button at rest. Colour and layout are read right
 * after a property is set, while the press animation moves only as Host.Step advances the frame
 * time.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.UI;
using Vantora.Utilities;

namespace Vantora.Tests.Utilities;

public sealed class PIButtonTests : HostFixture
{
    private static readonly Color Green = new(0.6431373f, 0.88235295f, 0f);
    private static readonly Color Grey = new(0.64705884f, 0.64705884f, 0.64705884f);
    private static readonly PointerEventData Left = new() { Button = PointerButton.Left };

    private readonly PIButton _button;

    public PIButtonTests()
    {
        // Both parts are assigned inside the build scope because creation hooks wait for its end;
        // outside it the button would be enabled before it had parts to draw.
        using (Host.BeginBuild())
        {
            var rect = RectTransform.CreateObject("Button");
            rect.SizeDelta = new Vector2(400f, 200f);
            _button = rect.SceneObject.AddScript<PIButton>();
            _button.ShadowPartPI = Part("Shadow");
            _button.MainPartPI = Part("Main");
        }

        RoundedImage Part(string name)
        {
            var part = RectTransform.CreateObject(name, _button.SceneObject);
            part.FillParent();
            part.SceneObject.AddScript<UniformRadiusModifier>();
            return part.SceneObject.AddScript<RoundedImage>();
        }
    }

    private float Scale => _button.Transform.LocalScale.X;

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(1f, actual.A);
    }

    /// <summary>
    /// Each row holds shadow type, interactable flag, expected main colour and expected shadow
    /// colour. The main colour depends on the flag alone. Darkened grey is a plain subtraction,
    /// 0.647 - 0.2 = 0.447, as its three channels are equal.
    /// </summary>
    public static TheoryData<PIButton.TypeOfShadow, bool, Color, Color> ColourCases => new()
    {
        { PIButton.TypeOfShadow.CustomColor, true, Green, new Color(0.44313726f, 0.72156864f, 0.003921569f) },
        { PIButton.TypeOfShadow.CustomColor, false, Grey, new Color(0.5411765f, 0.5411765f, 0.5411765f) },
        // Same hue and saturation, value lowered by 0.2: a saturated colour scales by (v - 0.2) / v.
        { PIButton.TypeOfShadow.Darkening, true, Green, new Color(0.6431373f * (0.68235295f / 0.88235295f), 0.68235295f, 0f) },
        { PIButton.TypeOfShadow.Darkening, false, Grey, new Color(0.44705884f, 0.44705884f, 0.44705884f) },
    };

    [Theory]
    [MemberData(nameof(ColourCases))]
    public void The_parts_follow_the_own_interactable_flag_and_the_shadow_type(PIButton.TypeOfShadow type, bool interactable, Color main, Color shadow)
    {
        // In the row with CustomColor and true both values are already the defaults, so its
        // colours come from the drawing done on enabling and not from these setters.
        _button.ShadowType = type;
        _button.Interactable = interactable;

        AssertColor(main, _button.MainPartPI!.Color);
        AssertColor(shadow, _button.ShadowPartPI!.Color);
    }

    [Fact]
    public void Enabling_applies_roundness_and_shadow_height_and_a_property_redraws_only_when_it_changes()
    {
        Assert.Equal(75f, _button.MainPartPI!.Modifier!.Radius);
        Assert.Equal(75f, _button.ShadowPartPI!.Modifier!.Radius);
        Assert.Equal(18f, _button.MainPartPI.RectTransform!.OffsetMin.Y);

        // White, painted past the button's own properties, serves as a marker: it stays as long as
        // nothing redraws. Green is already the button colour, so assigning it must leave the
        // marker, while the new shadow height below must wipe it out.
        _button.MainPartPI.Color = Color.White;
        _button.ButtonColor = Green;
        Assert.Equal(Color.White, _button.MainPartPI.Color);

        _button.ShadowHeight = 30f;
        Assert.Equal(30f, _button.MainPartPI.RectTransform.OffsetMin.Y);
        AssertColor(Green, _button.MainPartPI.Color);
        Assert.Throws<ArgumentOutOfRangeException>(() => _button.ShadowType = 0);
    }

    [Fact]
    public void An_unknown_shadow_type_is_refused_and_the_button_keeps_working_with_the_old_one()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _button.ShadowType = (PIButton.TypeOfShadow)7);

        Assert.Equal(PIButton.TypeOfShadow.CustomColor, _button.ShadowType);
        _button.OnPointerDown(Left);
        // The flag change forces a redraw, which shows the type in use: the custom shadow is 0.541
        // grey here, where darkening would give 0.447.
        _button.Interactable = false;
        AssertColor(new Color(0.5411765f, 0.5411765f, 0.5411765f), _button.ShadowPartPI!.Color);
    }

    [Fact]
    public void A_release_within_the_press_animation_grows_back_from_the_partly_shrunk_scale_over_the_full_duration()
    {
        _button.OnPointerDown(Left);
        var shrinking = new List<float>();
        for (var i = 0; i < 2; i++)
        {
            Host.Step(0.025f);
            shrinking.Add(Scale);
        }

        // Two frames of 0.025 s have shrunk the scale by 0.0125 each, to 0.975. The way back
        // covers the remaining 0.025 in four frames, 0.00625 each, so it lasts 0.1 s however
        // little was shrunk. The fifth frame shows that the scale then rests at 1.
        _button.OnPointerUp(Left);
        var growing = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            Host.Step(0.025f);
            growing.Add(Scale);
        }

        Assert.Equal(new[] { 0.9875f, 0.975f }, shrinking, new Tolerance(1e-4f));
        Assert.Equal(new[] { 0.98125f, 0.9875f, 0.99375f, 1f, 1f }, growing, new Tolerance(1e-4f));
    }

    [Fact]
    public void Disabling_in_the_middle_of_a_press_snaps_back_to_rest_and_stops_the_animation()
    {
        _button.OnPointerDown(Left);
        Host.Step(0.05f);
        Assert.True(Scale < 1f);

        _button.Enabled = false;
        // Read without a step in between: disabling itself must restore the scale.
        Assert.Equal(1f, Scale);
        _button.Enabled = true;
        // Frames after re-enabling would reveal a press animation that had only been paused.
        Host.RunFrames(3, 0.025f);

        Assert.Equal(1f, Scale);
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= epsilon;

        /// <summary>
        /// Floats within epsilon count as equal, and equal values must share a hash code, so one
        /// constant serves for them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
