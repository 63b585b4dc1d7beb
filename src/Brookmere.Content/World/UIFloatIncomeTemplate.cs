using System.Numerics;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.World;

/// <summary>The floating income label: bold gold "+N" with a dark drop shadow, sized in world units for the world canvas.</summary>
public static class UIFloatIncomeTemplate
{
    public const string Name = "UIFloatIncome";

    public static void Register(TemplateCatalog templates) =>
        templates.Register(RectTransform.CreateTemplate(Name, Build));

    private static void Build(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        // Sizes in hundredths of a unit, as text wants whole pixels and more.
        rect.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        rect.SizeDelta = new Vector2(320f, 90f);
        var label = root.AddScript<TextLabel>();
        label.FontSize = 62f;
        // A drop shadow rather than an outline: one extra pass, and hundreds of labels can be out at once.
        label.ShadowOffset = new Vector2(4f, -4f);
        label.ShadowColor = new Color(0.3f, 0.12f, 0f, 1f);
        label.Text = "+0";
        root.AddScript<UIFloatIncome>().SetReferences(label, Color.FromHex("#FFE14D"));
    }
}
