using System.Numerics;
using Platform.Hosting;

namespace Platform.Physics;

/// <summary>The current host's physics world (<see cref="SceneHost.RequireCurrent"/>), for scripts that don't hold the host.</summary>
public static class Physics
{
    private static PhysicsWorld World => SceneHost.RequireCurrent().Physics;

    /// <summary>The world's gravity; (0, -9.81, 0) unless set.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.Linecast(Vector3, Vector3, LayerMask, out RaycastHit, bool)"/>
    public static bool Linecast(Vector3 from, Vector3 to, LayerMask mask, out RaycastHit hit, bool hitTriggers = false) =>
        World.Linecast(from, to, mask, out hit, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.Linecast(Vector3, Vector3, LayerMask, bool)"/>
    public static bool Linecast(Vector3 from, Vector3 to, LayerMask mask, bool hitTriggers = false) =>
        World.Linecast(from, to, mask, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, float, LayerMask, out RaycastHit, bool)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool hitTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, mask, out hit, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, float, LayerMask, bool)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers = false) =>
        World.Raycast(origin, direction, maxDistance, mask, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 centre, float radius, List<Collider> results, LayerMask mask, bool hitTriggers = false) =>
        World.OverlapSphere(centre, radius, results, mask, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
}
