using System.Numerics;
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

    /// <summary>Breaks lines between words to stay inside the rectangle.</summary>
    public bool WordWrap { get; init; }

    /// <summary>Shrinks the text, down to <see cref="MinTextSize"/>, until it fits the rectangle.</summary>
    public bool ShrinkToFit { get; init; }

    /// <summary>The smallest size <see cref="ShrinkToFit"/> may pick.</summary>
    public float MinTextSize { get; init; } = UISizes.MinText;

    /// <summary>Cuts text that still does not fit with "…".</summary>
    public bool Ellipsis { get; init; }

    /// <summary>Digits in equal cells, for amounts that change while shown (money, prices, income).</summary>
    public bool TabularDigits { get; init; }

    /// <summary>Outline width in reference pixels, in <see cref="UIPalette.TextOutline"/>; <see cref="UISizes.TextOutline"/> over the 3D scene.</summary>
    public float Outline { get; init; }

    /// <summary>Drop shadow offset in reference pixels (y up), in <see cref="UIPalette.TextShadow"/>; zero for none.</summary>
    public Vector2 Shadow { get; init; }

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
        label.WordWrap = WordWrap;
        label.AutoSize = ShrinkToFit;
        label.MinFontSize = MinTextSize;
        label.Overflow = Ellipsis ? TextOverflow.Ellipsis : TextOverflow.Overflow;
        label.TabularDigits = TabularDigits;
        label.OutlineWidth = Outline;
        label.OutlineColor = UIPalette.TextOutline;
        label.ShadowOffset = Shadow;
        label.ShadowColor = UIPalette.TextShadow;
        Bind?.Invoke(label);
        return rect.SceneObject;
    }
}
