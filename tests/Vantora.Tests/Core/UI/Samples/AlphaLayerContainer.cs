using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;

namespace Vantora.Tests.Core.UI.Samples;

/// <summary>Gives <see cref="UIWAlpha"/> a layer of its own above the other windows, and has no panel layer.</summary>
public sealed class AlphaLayerContainer : UIHierarchyContainer
{
    public override IReadOnlyList<(SceneObject LayerObject, Type LayerClass)> GetHierarchyStructureOverride() =>
    [
        (RectTransform.CreateObject("Windows").SceneObject, typeof(UIWindow)),
        (RectTransform.CreateObject("Alphas").SceneObject, typeof(UIWAlpha)),
    ];
}
