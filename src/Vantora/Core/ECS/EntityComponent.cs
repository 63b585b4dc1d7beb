using Platform.Reactive;
using Vantora.Utilities;

namespace Vantora.Core.ECS;

/// <summary>
/// Common base of the entity components; derive from <see cref="EntityComponent{T}"/>. A component is present on
/// its entity while its script is enabled.
/// </summary>
public abstract class EntityComponent : MBWithLog
{
    private Entity? _parentEntity;
    private int _componentId = -1;

    // Only EntityComponent<T> can derive: it alone supplies the class ID.
    private protected EntityComponent()
    {
    }

    /// <summary>Subscriptions that live while the component is present; cleared when it is disabled.</summary>
    public SubscriptionGroup LifetimeDisposables { get; } = new();

    /// <summary>The entity on the same scene object, added there if the object had none.</summary>
    public Entity Entity => _parentEntity ??= SceneObject.GetScript<Entity>() ?? SceneObject.AddScript<Entity>();

    /// <summary>The ID of this component's exact class.</summary>
    internal int ComponentId => _componentId >= 0 ? _componentId : _componentId = ResolveComponentId();

    // Slot in the class's list of enabled components, -1 while disabled.
    internal int ActiveIndex { get; set; } = -1;

    /// <summary>Enables the script if it is disabled.</summary>
    public void Enable()
    {
        if (!Enabled)
            Enabled = true;
    }

    /// <summary>Disables the script if it is enabled.</summary>
    public void Disable()
    {
        if (Enabled)
            Enabled = false;
    }

    private protected abstract int ResolveComponentId();
}
