/*
 * Checks that a button's first-click stream ignores clicks while the button is not interactable,
 * emits once and then completes.
 */
using Platform.Scene;
using Platform.UI;
using R3;
using Vantora.Core.Extensions;

namespace Vantora.Tests.Core.Extensions;

public sealed class IObservableExtensionTests : HostFixture
{
    [Fact]
    public void The_first_click_stream_emits_the_first_accepted_click_then_completes()
    {
        var button = new SceneObject("button").AddScript<UIButton>();
        var clicks = 0;
        var completed = false;
        using var subscription = button.OnFirstClickAsObservable().Subscribe(_ => clicks++, _ => completed = true);

        button.Interactable = false;
        button.Click();
        Assert.Equal(0, clicks);

        button.Interactable = true;
        // The refused click above must not use up the single emission; of these two, only the
        // first counts.
        button.Click();
        button.Click();

        Assert.Equal(1, clicks);
        Assert.True(completed);
    }
}
