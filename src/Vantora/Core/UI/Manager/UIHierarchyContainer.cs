using Platform.Scene;

namespace Vantora.Core.UI.Manager;

/// <summary>Replaces the UI manager's default layer list with layers of its own, in drawing order from back to front.</summary>
public abstract class UIHierarchyContainer
{
    /// <summary>
    /// The layer objects and the entity class each receives. Make the objects with
    /// <see cref="Platform.UI.RectTransform.CreateObject"/> so the manager can stretch them; the base list is empty.
    /// </summary>
    public virtual IReadOnlyList<(SceneObject LayerObject, Type LayerClass)> GetHierarchyStructureOverride() =>
        Array.Empty<(SceneObject, Type)>();
}
