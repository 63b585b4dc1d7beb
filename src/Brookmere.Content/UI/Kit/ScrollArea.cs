using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>
/// A panel whose children scroll up and down inside it, clipped to its rounded rectangle: a viewport (the
/// background takes the drags) with a content rectangle <see cref="ContentHeight"/> tall hung from its top.
/// Children are placed in the content.
/// </summary>
public sealed class ScrollArea : UINode
{
    public ScrollArea(string name)
        : base(name)
    {
    }

    public Color Color { get; init; } = UIPalette.Card;

    /// <summary>Corner radius of the viewport and its clip.</summary>
    public float Radius { get; init; }

    /// <summary>Height of the scrolling content in reference pixels.</summary>
    public float ContentHeight { get; init; }

    /// <summary>Receives the scroll view once built.</summary>
    public Action<ScrollView>? Bind { get; init; }

    protected override SceneObject Decorate(RectTransform rect, UIEntity? owner)
    {
        var o = rect.SceneObject;
        UIKit.Fill(o, Color, Radius, takesTouches: true);
        o.AddScript<RectMask>().Radius = Radius;
        var content = RectTransform.CreateObject("Content", o);
        content.AnchorMin = new(0f, 1f);
        content.AnchorMax = new(1f, 1f);
        content.Pivot = new(0.5f, 1f);
        content.SizeDelta = new(0f, ContentHeight);
        var scroll = o.AddScript<ScrollView>();
        scroll.Content = content;
        Bind?.Invoke(scroll);
        return content.SceneObject;
    }
}
