using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>A rectangle that draws nothing: it holds, places and animates its children.</summary>
public sealed class Group : UINode
{
    public Group(string name)
        : base(name)
    {
    }

    /// <summary>Receives the group's rectangle once built (to animate or move it from code).</summary>
    public Action<RectTransform>? Bind { get; init; }

    protected override SceneObject Decorate(RectTransform rect, UIEntity? owner)
    {
        Bind?.Invoke(rect);
        return rect.SceneObject;
    }
}
