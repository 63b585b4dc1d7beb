using Brookmere.UI;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>
/// The game's pressable button (<see cref="UIEButton"/>): a rounded face over a darker drop edge, both taking
/// touches, with a caption on the face. Children go on the face, so icons and price tags dip with it. Name it after
/// the field that holds it without the underscore, capitalised (<c>_playButton</c> is "PlayButton"), so scripts can
/// click it by name.
/// </summary>
public sealed class Button : UINode
{
    public Button(string name)
        : base(name, UISizes.WideButton)
    {
    }

    /// <summary>The caption across the face; empty for none.</summary>
    public string Caption { get; init; } = string.Empty;

    public float CaptionSize { get; init; } = UISizes.CaptionText;

    public ButtonStyle Style { get; init; } = ButtonStyle.Go;

    /// <summary>Whether the button starts pressable; greyed out otherwise.</summary>
    public bool Interactable { get; init; } = true;

    /// <summary>Receives the button once built.</summary>
    public Action<UIEButton>? Bind { get; init; }

    /// <summary>Receives the caption's label once built.</summary>
    public Action<TextLabel>? BindCaption { get; init; }

    protected override SceneObject Decorate(RectTransform rect, UIEntity? owner)
    {
        var o = rect.SceneObject;
        var button = o.AddScript<UIEButton>();
        button.ShadowPartPI = (RoundedImage)UIKit.Fill(UIKit.FillChild("Shadow", o).SceneObject, Style.Edge, 1f, takesTouches: true);
        var face = UIKit.FillChild("Main", o).SceneObject;
        button.MainPartPI = (RoundedImage)UIKit.Fill(face, Style.Face, 1f, takesTouches: true);
        button.ButtonColor = Style.Face;
        button.InteractableShadowColor = Style.Edge;
        button.NotInteractableColor = Style.DisabledFace;
        button.NotInteractableShadowColor = Style.DisabledEdge;
        button.ShadowHeight = UISizes.ButtonEdge;
        button.PressedShadowHeight = UISizes.ButtonEdgePressed;
        if (Size.Y > 0f)
            button.ButtonRoundness = Size.Y * UISizes.ButtonRoundness;
        button.Interactable = Interactable;
        if (Caption.Length > 0)
        {
            new Label("Caption")
            {
                Text = Caption,
                TextSize = CaptionSize,
                Bind = BindCaption,
            }.Build(face, owner);
        }

        Bind?.Invoke(button);
        return face;
    }
}
