using Platform.Reactive;
using Platform.Tasks;
using Platform.UI;
using R3;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;

namespace Brookmere.Content.Demo;

/// <summary>The demo's first window: its buttons change to the second window or the elements page through the cross-fade.</summary>
public sealed class UIWDemoFirst : UIWindow
{
    /// <summary>The button that moves on to the second window.</summary>
    public UIButton? NextButton { get; set; }

    /// <summary>The button that opens the page of drawing elements.</summary>
    public UIButton? ElementsButton { get; set; }

    protected override void OnShowBegin()
    {
        NextButton?.OnClick
            .Subscribe(_ => UIM.ShowWindowWithTransition<UIWDemoSecond>(UIDemoContent.CrossFadeKey).Forget())
            .AddTo(ButtonsBindingsDisposables);
        ElementsButton?.OnClick
            .Subscribe(_ => UIM.ShowWindowWithTransition<UIWDemoElements>(UIDemoContent.CrossFadeKey).Forget())
            .AddTo(ButtonsBindingsDisposables);
    }
}
