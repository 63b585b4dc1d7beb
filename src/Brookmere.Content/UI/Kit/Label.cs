using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>Text aligned inside its rectangle; labels never take touches.</summary>
public sealed class Label : UINode
{
    public Label(string name)
        : base(name)
    {
    }

    public string Text { get; init; } = string.Empty;

    /// <summary>Text height in reference pixels, from <see cref="UISizes"/>.</summary>
    public float TextSize { get; init; } = UISizes.BodyText;

    public Color Color { get; init; } = UIPalette.Paper;

    public TextAlignment Alignment { get; init; } = TextAlignment.Center;

    public TextVerticalAlignment VerticalAlignment { get; init; } = TextVerticalAlignment.Middle;

    /// <summary>Receives the label once built (for texts that change while shown).</summary>
    public Action<TextLabel>? Bind { get; init; }

    protected override SceneObject Decorate(RectTransform rect, UIEntity? owner)
    {
        var label = rect.SceneObject.AddScript<TextLabel>();
        label.Text = Text;
        label.FontSize = TextSize;
        label.Color = Color;
        label.Alignment = Alignment;
        label.VerticalAlignment = VerticalAlignment;
        Bind?.Invoke(label);
        return rect.SceneObject;
    }
}
