using Platform.Reactive;
using Platform.Tasks;
using Platform.UI;
using R3;
using Vantora.Core.UI;

namespace Brookmere.Content.Demo;

/// <summary>The demo's second window, shown with its header panel; its button goes back through the history.</summary>
public sealed class UIWDemoSecond : UIWindow
{
    /// <summary>The button that returns to the first window.</summary>
    public UIButton? BackButton { get; set; }

    protected override void OnShowBegin() =>
        BackButton?.OnClick
            .Subscribe(_ => Hide().Forget())
            .AddTo(ButtonsBindingsDisposables);
}
