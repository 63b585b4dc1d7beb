using Platform.Physics;

namespace Platform.Hosting;

public sealed partial class SceneHost
{
    private PhysicsWorld? _physics;

    /// <summary>The rigid bodies and colliders; made on first use, so a scene without physics pays nothing.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);
}
