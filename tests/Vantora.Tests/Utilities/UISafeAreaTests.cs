/*
 * Checks that UISafeArea turns the screen's safe rectangle into the anchors of its panel, and that
 * on an object without a RectTransform it logs an error and destroys that object.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Utilities;

namespace Vantora.Tests.Utilities;

public sealed class UISafeAreaTests : HostFixture
{
    /// <summary>
    /// In the second row the bottom anchor is 96 / 1920 = 0.05 and the top one (96 + 1728) / 1920 =
    /// 0.95.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1080f, 1920f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 96f, 1080f, 1728f, 0f, 0.05f, 1f, 0.95f)]
    public void The_anchors_become_the_safe_area_as_fractions_of_the_screen(float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        Host.Screen.Set(1080, 1920, new Rect(x, y, w, h));
        var panel = RectTransform.CreateObject("Panel");
        panel.SceneObject.AddScript<UISafeArea>();

        // This call names no safe rectangle, yet the anchors must still match the one given above.
        Host.Screen.Set(1080, 1920);

        Assert.Equal(new Vector2(minX, minY), panel.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.AnchorMax);
    }

    [Fact]
    public void Without_a_rectangle_it_logs_and_destroys_its_object()
    {
        var plain = new SceneObject("Plain");
        plain.AddScript<UISafeArea>();

        Assert.True(plain.IsDestroyed);
        Assert.Equal("<b>[UISafeArea]:</b> Cannot apply safe area - no RectTransform found.", Assert.Single(Errors));
    }
}
