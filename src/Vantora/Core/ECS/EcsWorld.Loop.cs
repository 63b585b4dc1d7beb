namespace Vantora.Core.ECS;

public sealed partial class EcsWorld
{
    /// <summary>All pre-update hooks, then all update hooks, then all post-update hooks.</summary>
    protected override void OnUpdate()
    {
        if (!_ready)
            return;
        Walk(SystemPhase.PreUpdate);
        Walk(SystemPhase.Update);
        Walk(SystemPhase.PostUpdate);
    }

    /// <summary>The three fixed-step walks.</summary>
    protected override void OnFixedUpdate()
    {
        if (!_ready)
            return;
        Walk(SystemPhase.PreFixedUpdate);
        Walk(SystemPhase.FixedUpdate);
        Walk(SystemPhase.PostFixedUpdate);
    }

    /// <summary>The three late walks, then the matching pass, then every active system hears about its entities.</summary>
    protected override void OnLateUpdate()
    {
        if (!_ready)
            return;
        Walk(SystemPhase.PreLateUpdate);
        Walk(SystemPhase.LateUpdate);
        Walk(SystemPhase.PostLateUpdate);
        CheckEntitiesRegistrationUpdates();
        Walk(SystemPhase.EntitiesRegistration);
    }

    // The live list and its live length at every step: a system that joins behind the current one runs in this
    // same walk, one that leaves is skipped from then on. Joining and leaving move the cursor (see
    // AddSystemToActive), so a change ahead of it neither skips nor repeats the others.
    private void Walk(SystemPhase phase)
    {
        var hook = 1 << (int)phase;
        if ((_activeHooks & hook) == 0)
            return;
        try
        {
            for (_walkIndex = 0; _walkIndex < _activeSystems.Count; _walkIndex++)
            {
                var system = _activeSystems[_walkIndex];
                if ((system.FrameHooks & hook) == 0)
                    continue;
                try
                {
                    Run(system, phase);
                }
                catch (Exception e)
                {
                    // One failing system must not stop the others.
                    Host.Log.Exception(e, system.SceneObject.IsDestroyed ? null : system.SceneObject);
                }
            }
        }
        finally
        {
            _walkIndex = -1;
        }
    }

    private static void Run(BaseSystem system, SystemPhase phase)
    {
        switch (phase)
        {
            case SystemPhase.PreUpdate: system.i_OnSystemPreUpdate(); break;
            case SystemPhase.Update: system.i_OnSystemUpdate(); break;
            case SystemPhase.PostUpdate: system.i_OnSystemPostUpdate(); break;
            case SystemPhase.PreFixedUpdate: system.i_OnSystemPreFixedUpdate(); break;
            case SystemPhase.FixedUpdate: system.i_OnSystemFixedUpdate(); break;
            case SystemPhase.PostFixedUpdate: system.i_OnSystemPostFixedUpdate(); break;
            case SystemPhase.PreLateUpdate: system.i_OnSystemPreLateUpdate(); break;
            case SystemPhase.LateUpdate: system.i_OnSystemLateUpdate(); break;
            case SystemPhase.PostLateUpdate: system.i_OnSystemPostLateUpdate(); break;
            case SystemPhase.EntitiesRegistration: system.i_UpdateEntitiesRegistration(); break;
        }
    }

    // In the order of the hook bits of BaseSystem.FrameHooks.
    private enum SystemPhase
    {
        PreUpdate,
        Update,
        PostUpdate,
        PreFixedUpdate,
        FixedUpdate,
        PostFixedUpdate,
        PreLateUpdate,
        LateUpdate,
        PostLateUpdate,
        EntitiesRegistration,
    }
}
