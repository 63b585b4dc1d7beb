namespace Vantora.Core.ECS;

public abstract partial class BaseSystem
{
    /// <summary>Runs once a frame after the world matched entities against archetypes; entity systems deliver registrations here.</summary>
    protected virtual void OnSystemUpdateEntitiesRegistration()
    {
    }

    /// <summary>Runs at every enabling; the system joins the active list when the task completes.</summary>
    protected virtual Task OnSystemEnable() => Task.CompletedTask;

    /// <summary>Runs at every disabling, after the subscriptions have ended.</summary>
    protected virtual void OnSystemDisable()
    {
    }

    /// <summary>Runs every frame before any system's <see cref="OnSystemUpdate"/>.</summary>
    protected virtual void OnSystemPreUpdate()
    {
    }

    /// <summary>Runs every frame in the update phase.</summary>
    protected virtual void OnSystemUpdate()
    {
    }

    /// <summary>Runs every frame after every system's <see cref="OnSystemUpdate"/>.</summary>
    protected virtual void OnSystemPostUpdate()
    {
    }

    /// <summary>Runs every fixed step before any system's <see cref="OnSystemFixedUpdate"/>.</summary>
    protected virtual void OnSystemPreFixedUpdate()
    {
    }

    /// <summary>Runs every fixed step.</summary>
    protected virtual void OnSystemFixedUpdate()
    {
    }

    /// <summary>Runs every fixed step after every system's <see cref="OnSystemFixedUpdate"/>.</summary>
    protected virtual void OnSystemPostFixedUpdate()
    {
    }

    /// <summary>Runs late every frame before any system's <see cref="OnSystemLateUpdate"/>.</summary>
    protected virtual void OnSystemPreLateUpdate()
    {
    }

    /// <summary>Runs late every frame.</summary>
    protected virtual void OnSystemLateUpdate()
    {
    }

    /// <summary>Runs late every frame after every system's <see cref="OnSystemLateUpdate"/>, before entities are matched.</summary>
    protected virtual void OnSystemPostLateUpdate()
    {
    }

    internal void i_OnSystemPreUpdate() => OnSystemPreUpdate();

    internal void i_OnSystemUpdate() => OnSystemUpdate();

    internal void i_OnSystemPostUpdate() => OnSystemPostUpdate();

    internal void i_OnSystemPreFixedUpdate() => OnSystemPreFixedUpdate();

    internal void i_OnSystemFixedUpdate() => OnSystemFixedUpdate();

    internal void i_OnSystemPostFixedUpdate() => OnSystemPostFixedUpdate();

    internal void i_OnSystemPreLateUpdate() => OnSystemPreLateUpdate();

    internal void i_OnSystemLateUpdate() => OnSystemLateUpdate();

    internal void i_OnSystemPostLateUpdate() => OnSystemPostLateUpdate();

    internal void i_UpdateEntitiesRegistration() => OnSystemUpdateEntitiesRegistration();
}
