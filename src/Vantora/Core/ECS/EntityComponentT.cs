using Platform.Hosting;

namespace Vantora.Core.ECS;

/// <summary>
/// Base of a component class <typeparamref name="T"/>. Put set-up and tear-down in <see cref="OnComponentCreation"/>,
/// <see cref="OnComponentEnable"/> and <see cref="OnComponentDisable"/>; the host's hooks belong to this base.
/// </summary>
/// <typeparam name="T">The concrete component class itself.</typeparam>
public abstract class EntityComponent<T> : EntityComponent
    where T : EntityComponent<T>
{
    private static int _id = -1;

    /// <summary>The class's component ID, given on first request.</summary>
    public static int ID
    {
        get
        {
            if (_id == -1)
                _id = EcsWorld.GetEntityComponentID(typeof(T));
            return _id;
        }
    }

    /// <summary>Every enabled component of class <typeparamref name="T"/> in the running host, in no particular order.</summary>
    public static EcsReadOnlyList<T> GetAllComponents() => SceneHost.Current is { } host ? ListOf(host) : ActiveComponents.None;

    /// <summary>Runs once, when the component is created, before it is listed with its entity.</summary>
    protected virtual void OnComponentCreation()
    {
    }

    /// <summary>Runs each time the component is enabled, before it becomes present.</summary>
    protected virtual void OnComponentEnable()
    {
    }

    /// <summary>Runs each time the component is disabled, after it stopped being present and its subscriptions ended.</summary>
    protected virtual void OnComponentDisable()
    {
    }

    protected sealed override void OnCreate()
    {
        var entity = Entity;
        try
        {
            OnComponentCreation();
        }
        finally
        {
            entity.ListComponent(this);
        }
    }

    protected sealed override void OnEnable()
    {
        try
        {
            OnComponentEnable();
        }
        finally
        {
            // Enabled is present, whatever the hook did.
            Entity.AddComponent(this);
            if (this is T self)
            {
                var active = ListOf(Host);
                ActiveIndex = active.Count;
                active.Add(self);
            }
        }
    }

    protected sealed override void OnDisable()
    {
        RemoveFromActive();
        try
        {
            LifetimeDisposables.Clear();
        }
        catch (Exception e)
        {
            Host.ReportUnobserved(e);
        }

        Entity.RemoveComponent(this);
        OnComponentDisable();
    }

    protected sealed override void OnDestroy() => Entity.UnlistComponent(this);

    private protected sealed override int ResolveComponentId() =>
        GetType() == typeof(T) ? ID : EcsWorld.GetEntityComponentID(GetType());

    // The host's state table is an array index, so it is asked each time rather than cached.
    private static EcsReadOnlyList<T> ListOf(SceneHost host) => host.State<ActiveComponents>().List;

    private void RemoveFromActive()
    {
        var list = ListOf(Host);
        var index = ActiveIndex;
        ActiveIndex = -1;
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], this))
            return;
        list.RemoveAt(index);
        if (index < list.Count)
            list[index].ActiveIndex = index;
    }

    // One list per host and class.
    private sealed class ActiveComponents
    {
        public static readonly EcsReadOnlyList<T> None = new(1);

        public readonly EcsReadOnlyList<T> List = new(64);
    }
}
