/*
 * Builds the scene objects that UI entities, transitions and the fade image hang from, and removes
 * them when start-up is refused. Initialize runs CreateHierarchy before the transitions are
 * created and checked, and DestroyHierarchy only if that check fails. The two share
 * _showHierarchy, which maps an entity class to its layer's transform, and the fade fields that
 * the fading code tests for null.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Vantora.Core.UI.Manager;

public sealed partial class UIManager
{
    // Sibling order from back to front: "DefaultParent", the layers, "Transitions", "FadeImage".
    private void CreateHierarchy()
    {
        var defaultParent = RectTransform.CreateObject("DefaultParent", SceneObject).SceneObject;
        MakeEntitiesParent(defaultParent);
        _defaultEntitiesParent = defaultParent.Transform;

        // Copied into a new list, so the Add below leaves a list returned by the override
        // container unchanged.
        var layers = new List<(SceneObject LayerObject, Type LayerClass)>(
            UiHierarchyOverrideContainer?.GetHierarchyStructureOverride() ?? GetDefaultHierarchyStructure());
        layers.Add((RectTransform.CreateObject("Transitions").SceneObject, typeof(UITransition)));
        foreach (var (layerObject, layerClass) in layers)
        {
            MakeEntitiesParent(layerObject);
            // Add throws on a repeated key, so an override may list each class once and must leave
            // out UITransition, appended above.
            _showHierarchy.Add(layerClass, layerObject.Transform);
        }

        var fade = RectTransform.CreateObject("FadeImage", SceneObject).SceneObject;
        MakeEntitiesParent(fade);
        _fadeCG = fade.AddScript<GroupFader>();
        _fadeImage = fade.AddScript<Image>();
        // Touches pass through until FadeTo covers the screen with RaycastFadeImg set.
        _fadeImage.RaycastTarget = false;
        _fadeImage.Color = StartFadeColor.WithAlpha(1f);
    }

    // A manager that refuses to start leaves its root as it found it.
    private void DestroyHierarchy()
    {
        _availableTransitions.Clear();
        _defaultEntitiesParent?.SceneObject.Destroy();
        foreach (var layer in _showHierarchy.Values)
            layer.SceneObject.Destroy();
        _showHierarchy.Clear();
        // The fader and the image share this object, so one Destroy removes both.
        _fadeCG?.SceneObject.Destroy();
        _defaultEntitiesParent = null;
        _fadeCG = null;
        _fadeImage = null;
    }

    private static List<(SceneObject LayerObject, Type LayerClass)> GetDefaultHierarchyStructure() =>
    [
        (RectTransform.CreateObject("UnderWindowPanels").SceneObject, typeof(UIUnderWindowPanel)),
        (RectTransform.CreateObject("Windows").SceneObject, typeof(UIWindow)),
        (RectTransform.CreateObject("DefaultPanels").SceneObject, typeof(UIPanel)),
        (RectTransform.CreateObject("PopUpPanels").SceneObject, typeof(UIPopUpPanel)),
        (RectTransform.CreateObject("OnTopPanels").SceneObject, typeof(UIOnTopPanel)),
    ];

    // Under the manager, on the UI layer, stretched over the whole parent.
    private void MakeEntitiesParent(SceneObject o)
    {
        o.Layer = UILayer;
        o.SetParent(SceneObject, worldPositionStays: false);
        if (o.Transform is RectTransform rect)
        {
            // Anchors at 0 and 1 with zero offsets put the edges exactly on the parent's.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.LocalScale = Vector3.One;
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
        else
        {
            // Only logged: the object stays parented and its layer is still registered.
            LogError($"Layer object {o.Name} has no RectTransform; it is not stretched over the UI.");
        }
    }
}
