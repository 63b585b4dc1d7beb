/*
 * Checks that a button's click stream emits only while the button is interactable, enabled and
 * active, and that it completes once its object is destroyed.
 */
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;
using R3;

namespace Platform.Tests.UI;

public sealed class UIButtonTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_click_counts_only_while_the_button_is_interactable_and_active_and_destruction_completes_the_stream()
    {
        var button = new SceneObject("button").AddScript<UIButton>();
        var clicks = 0;
        var completed = false;
        using var subscription = button.OnClick.Subscribe(_ => clicks++, _ => completed = true);

        button.Click();
        button.Interactable = false;
        button.Click();
        button.Interactable = true;
        button.SceneObject.SetActive(false);
        button.Click();
        button.SceneObject.SetActive(true);
        button.Enabled = false;
        button.Click();
        button.Enabled = true;
        button.Click();
        // Of the five clicks, the first and the last count; the three between each meet one
        // blocked state.
        Assert.Equal(2, clicks);

        button.SceneObject.Destroy();
        // A click on a destroyed button must be ignored, not throw.
        button.Click();
        _host.Step();

        Assert.Equal(2, clicks);
        Assert.True(completed);
    }
}
