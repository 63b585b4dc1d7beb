/*
 * Checks linecasts, raycasts and sphere overlaps against small sets of colliders at known places,
 * and the layer masks that filter them. Each test gets its own PhysicsScene through the
 * constructor and disposes it afterwards. Some queries go through the scene's world and others
 * through the static Physics class, which must answer from the same world. Expected distances
 * follow from the default shapes: radius 0.5 for spheres and capsules, and edge length 1 for
 * boxes.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scene;
using StaticPhysics = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private static readonly Vector3Comparer Near = new(1e-4f);
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // Along the z axis at y = 1: a trigger on layer 3 first, then a ball on layer 4, then a box on layer 3.
    private void BuildLine()
    {
        // The near faces lie at z = -8.5, -5.5 and -2.5. A cast from z = -10 therefore meets them
        // after 1.5, 4.5 and 7.5.
        PhysicsScene.Sphere("trigger", new Vector3(0f, 1f, -8f), trigger: true, layer: 3);
        PhysicsScene.Sphere("ball", new Vector3(0f, 1f, -5f), layer: 4);
        PhysicsScene.Box("box", new Vector3(0f, 1f, -2f), Vector3.One, layer: 3);
    }

    /// <summary>
    /// A mask of -1 has all 32 bits set. With layer 3 alone the cast skips the ball by mask and the
    /// trigger by kind, and so reaches the box at 7.5; asking for triggers brings the answer
    /// forward to 1.5.
    /// </summary>
    [Theory]
    [InlineData(-1, false, "ball", 4.5f)]
    [InlineData(1 << 3, false, "box", 7.5f)]
    [InlineData(1 << 3, true, "trigger", 1.5f)]
    [InlineData(1 << 4 | 1 << 3, false, "ball", 4.5f)]
    [InlineData(1 << 7, false, null, 0f)]
    public void A_linecast_hits_the_nearest_collider_on_the_mask_and_passes_triggers_unless_asked(int mask, bool hitTriggers, string? expected, float distance)
    {
        BuildLine();
        _scene.Host.RunFrames(1);

        var found = _scene.World.Linecast(new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, 10f), new LayerMask(mask), out var hit, hitTriggers);

        Assert.Equal(expected is not null, found);
        Assert.Equal(found, StaticPhysics.Linecast(new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, 10f), new LayerMask(mask), hitTriggers));
        // After a miss there is no collider to look at, so the hit is left unread.
        if (!found)
            return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 1f, -10f + distance), hit.Point, Near);
        Assert.Equal(-Vector3.UnitZ, hit.Normal, Near);
    }

    [Fact]
    public void A_linecast_stops_at_its_end_and_ignores_a_collider_it_starts_in()
    {
        BuildLine();
        // The ball's front is at z = -5.5: a cast ending at -5.6 stops 0.1 short, and one ending
        // at -5.4 reaches it.
        Assert.False(_scene.World.Linecast(new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, -5.6f), LayerMask.Of(4)));
        Assert.True(_scene.World.Linecast(new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, -5.4f), LayerMask.Of(4)));
        // From the ball's centre outwards: the shooter's own body is not in the way.
        Assert.True(_scene.World.Linecast(new Vector3(0f, 1f, -5f), new Vector3(0f, 1f, 10f), LayerMask.Everything, out var hit));
        Assert.Equal("box", hit.Collider.Name);
        // Equal ends give a cast without length or direction, which must report a miss.
        Assert.False(_scene.World.Linecast(Vector3.One, Vector3.One, LayerMask.Everything));
    }

    /// <summary>
    /// A unit box turned by 45 degrees reaches half its diagonal, sqrt(0.5) or about 0.707, towards
    /// the ray, so the corner is met at about 4.293. At z = 0.2 the slanted face lies a further 0.2
    /// back. At z = 0 the ray meets the edge shared by two faces, and the table settles on the
    /// normal of the one facing -z.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Rays => new()
    {
        // shape, origin, direction, distance, normal
        { "sphere", new Vector3(-5f, 0f, 0f), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { "capsule side", new Vector3(-5f, 0.5f, 0f), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { "capsule top", new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4f, Vector3.UnitY },
        { "box", new Vector3(0f, 0f, 5f), -Vector3.UnitZ, 4.5f, Vector3.UnitZ },
        // Turned 45 degrees about y: the corner points at the ray, its faces slant.
        { "turned box", new Vector3(-5f, 0f, 0f), Vector3.UnitX, 5f - MathF.Sqrt(0.5f), Vector3.Normalize(new Vector3(-1f, 0f, -1f)) },
        { "turned box", new Vector3(-5f, 0f, 0.2f), Vector3.UnitX, 5f - MathF.Sqrt(0.5f) + 0.2f, Vector3.Normalize(new Vector3(-1f, 0f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_raycast_reports_the_distance_and_surface_normal_of_each_shape(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var o = new SceneObject(shape);
        switch (shape)
        {
            case "sphere": o.AddScript<SphereCollider>(); break;
            case "capsule side":
            case "capsule top": o.AddScript<CapsuleCollider>(); break; // ends at y = -1 and 1
            case "box": o.AddScript<BoxCollider>(); break;
            default:
                o.AddScript<BoxCollider>();
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                break;
        }

        // The direction is passed at three times unit length to show that it is normalised: the
        // distance still comes back in world units, not in multiples of the vector.
        Assert.True(StaticPhysics.Raycast(origin, direction * 3f, 10f, LayerMask.Everything, out var hit));
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(normal, hit.Normal, Near);
        // A range 0.01 short of the surface must miss, which pins the distance from the other
        // side.
        Assert.False(_scene.World.Raycast(origin, direction, distance - 0.01f, LayerMask.Everything));
        Assert.False(_scene.World.Raycast(origin, -direction, 100f, LayerMask.Everything));
    }

    [Fact]
    public void An_overlap_sphere_lists_what_it_touches_on_the_mask_in_creation_order()
    {
        var far = PhysicsScene.Ball("far", new Vector3(3f, 0f, 0f));
        var wall = PhysicsScene.Box("wall", new Vector3(-1.2f, 0f, 0f), new Vector3(1f, 5f, 5f), layer: 2);
        var coin = PhysicsScene.Ball("coin", new Vector3(0f, 1f, 0f), trigger: true);
        var mate = PhysicsScene.Character("mate", new Vector3(0f, 0f, 1.2f));
        // Starts with a stale entry to show that a query clears the list before filling it.
        var results = new List<Collider> { wall };

        // The wall's near face is 0.7 away and the capsule's side is 1.2 - 0.5 = 0.7 away, both
        // within 1. The far ball begins at 2.5, and the coin is in reach but is a trigger.
        Assert.Equal(2, _scene.World.OverlapSphere(Vector3.Zero, 1f, results, LayerMask.Everything));
        Assert.Equal(new[] { "wall", "mate" }, results.Select(c => c.Name));
        Assert.Equal(3, StaticPhysics.OverlapSphere(Vector3.Zero, 1f, results, LayerMask.Everything, hitTriggers: true));
        Assert.Equal(new[] { "wall", "coin", "mate" }, results.Select(c => c.Name));
        // Leaving out layer 2 drops the wall, so the character's capsule moves up to index 0.
        Assert.Equal(1, _scene.World.OverlapSphere(Vector3.Zero, 1f, results, LayerMask.Everything.Without(2)));
        Assert.Same(mate, results[0].AttachedRigidbody);
        Assert.NotNull(far);
        Assert.NotNull(coin);
    }

    /// <summary>
    /// Layers 3, 5 and 3 give 8 + 32 = 0b101000, the repeat adding nothing. Layer 31 alone is the
    /// sign bit, hence int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 3, 5, 3 }, 0b101000)]
    [InlineData(new[] { 31 }, int.MinValue)]
    public void Layer_masks_hold_exactly_their_layers(int[] layers, int bits)
    {
        var mask = LayerMask.Of(layers);
        Assert.Equal(bits, mask.Bits);
        // Goes one past each end of the range, where Contains must answer false although Of
        // throws. C# shifts an int by the count modulo 32, so an unchecked 1 << 32 would match
        // layer 0 and 1 << -1 would match layer 31.
        for (var layer = -1; layer <= 32; layer++)
            Assert.Equal(layers.Contains(layer), mask.Contains(layer));
        Assert.True(LayerMask.Everything.Contains(31) && !LayerMask.Nothing.Contains(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
    }
}
