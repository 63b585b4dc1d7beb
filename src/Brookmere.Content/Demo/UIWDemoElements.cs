using Platform.Reactive;
using Platform.Tasks;
using Platform.UI;
using R3;
using Vantora.Core.UI;

namespace Brookmere.Content.Demo;

/// <summary>The demo's page of drawing elements: icons, shapes, fills, nine-slicing, text and a masked scroll list.</summary>
public sealed class UIWDemoElements : UIWindow
{
    /// <summary>The button that returns to the first window.</summary>
    public UIButton? BackButton { get; set; }

    /// <summary>The masked list that scrolls.</summary>
    public ScrollView? List { get; set; }

    protected override void OnShowBegin() =>
        BackButton?.OnClick
            .Subscribe(_ => Hide().Forget())
            .AddTo(ButtonsBindingsDisposables);
}
