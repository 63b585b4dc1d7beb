/*
 * Sets up a headless host with an in-memory log for the physics tests, and builds the scene
 * objects they need. The builders are static and take no scene, so a test creates its PhysicsScene
 * first, and the objects then turn up in that scene's World. Tests drive time themselves through
 * Host and dispose the scene at the end, which disposes the host.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

/// <summary>A headless host at 50 frames a second (one fixed step a frame) and builders for the usual bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(float frameTime = 0.02f) => Host = HeadlessHost.Create(out Log, frameTime);

    public SceneHost Host { get; }

    /// <summary>
    /// A field rather than a property, because the constructor passes it as an out argument.
    /// </summary>
    public MemoryLogSink Log;

    public PhysicsWorld World => Host.Physics;

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Returns the collider of an object without a rigid body, so it stays where it is put unless a
    /// test moves its Transform. Size is the full edge length: 2 at x = 5 spans 4 to 6.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddScript<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A ground slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground(float width = 40f) => Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(width, 1f, width));

    /// <summary>A static ball (no rigid body).</summary>
    public static SphereCollider Sphere(string name, Vector3 position, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var sphere = o.AddScript<SphereCollider>();
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>
    /// Returns the body, not the collider; tests reach the sphere through SceneObject.GetScript.
    /// The body moves under gravity unless the test turns that off.
    /// </summary>
    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var body = o.AddScript<Rigidbody>();
        var sphere = o.AddScript<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return body;
    }

    public static Rigidbody Character(string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var body = o.AddScript<Rigidbody>();
        // Keeps contacts and off-centre pushes from tipping the capsule over.
        body.FreezeRotation = true;
        o.AddScript<CapsuleCollider>();
        return body;
    }
}
