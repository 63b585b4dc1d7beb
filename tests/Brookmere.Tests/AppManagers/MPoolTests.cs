/*
 * Exercises the pooling manager and the static Pool in front of it: warm-up and registration, the
 * placement each spawn form gives, the way back into the pool, and calls that come too early or
 * lack an argument. The constructor defines the templates Fx and Label; Start gives the manager a
 * new Game Pool with Fx as its one warm-up effect. Tests judge the outcome by the pool's free and
 * spawned counts, so GamePool has to be assigned, by Start or by the test itself, before it is
 * read.
 */
using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.Utilities;
using Platform.Pooling;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.Tests.AppManagers;

public sealed class MPoolTests : ServicesFixture
{
    private const string NotInitialized = "[Pool]: Action failed. MPool is not initialized.";

    private readonly Template _fx;
    private readonly Template _label;
    /// <summary>
    /// Filled by the probe on Fx at each spawn, so the warm-up spawn is the first entry.
    /// </summary>
    private readonly List<Vector3> _fxSpawnedAt = new();
    /// <summary>
    /// Rises when an Fx instance is built and stays put when a parked one is reused.
    /// </summary>
    private int _fxBuilds;

    public MPoolTests()
    {
        _fx = new Template("Fx", o =>
        {
            _fxBuilds++;
            o.AddScript<SpawnProbe>().Spawned = p => _fxSpawnedAt.Add(p);
        });
        // A scale other than 1 shows whether a spawn under a scaled parent keeps the template's
        // own local scale.
        _label = new Template("Label", o => o.Transform.LocalScale = new Vector3(2f, 2f, 2f));
    }

    private ObjectPool GamePool { get; set; } = null!;

    private MPool Start()
    {
        UseLoopContext();
        GamePool = new ObjectPool("Game Pool");
        Build<MPool>(m => m.SetReferences(GamePool, new[] { _fx }));
        return Registered<MPool>();
    }

    [Fact]
    public void Without_a_pool_it_logs_and_never_registers()
    {
        Build<MPool>();

        Assert.False(RegistersWithin20Frames<MPool>());
        Assert.Equal(new[] { "<b>[MPool]:</b> MainPool is not stated", "<b>[MPool]:</b> Initialization failed!" }, Errors);
    }

    [Fact]
    public void Effects_are_warmed_up_out_of_sight_and_parked_before_it_registers()
    {
        Start();

        // The single spawn so far is the warm-up, placed far from the origin. Its instance is then
        // counted as free, not spawned.
        Assert.Equal(new[] { new Vector3(1000f, 1000f, 1000f) }, _fxSpawnedAt);
        Assert.Equal((1, 0), (GamePool.CountFree(_fx), GamePool.CountSpawned(_fx)));

        Pool.Spawn(_fx, Vector3.One, Quaternion.Identity);
        // Still one build after a second spawn, so the instance parked by the warm-up was the one
        // handed out.
        Assert.Equal(1, _fxBuilds);
    }

    // A frame for the pool to settle, and one more for warm-up effects to play once when there are any.
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void It_registers_after_the_frames_its_warm_up_needs(bool withEffects, int frames)
    {
        UseLoopContext();
        GamePool = new ObjectPool("Game Pool");
        Build<MPool>(m => m.SetReferences(GamePool, withEffects ? new[] { _fx } : Array.Empty<Template>()));

        var framesRun = 0;
        // Steps by hand to count the exact frames; the cap of 20 turns a manager that never
        // registers into a failed assertion instead of an endless loop.
        while (Managers.Resolve<MPool>() is null && framesRun < 20)
        {
            Host.Step();
            framesRun++;
        }

        Assert.Equal(frames, framesRun);
    }

    [Fact]
    public void Every_spawn_form_places_the_instance_as_asked()
    {
        var pool = Start();
        var parent = new SceneObject("Parent").Transform;
        // An offset and scaled parent makes world and local placement differ. Position (1, 2, 3)
        // read as local to it would be (8, 6, 9) in the world, since 5 + 3 * 1 = 8.
        parent.Position = new Vector3(5f, 0f, 0f);
        parent.LocalScale = new Vector3(3f, 3f, 3f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var at = new Vector3(1f, 2f, 3f);

        var plain = pool.Spawn(_label);
        var under = pool.Spawn(_label, parent);
        var placed = pool.Spawn(_label, at, turn);
        var placedUnder = pool.Spawn(_label, at, turn, parent);
        var local = pool.Spawn(_label, parent, at, turn);

        Assert.Equal((Vector3.Zero, (Transform?)null), (plain.Position, plain.Parent));
        Assert.True(Near(parent.Position, under.Position));
        Assert.Same(parent, under.Parent);
        Assert.True(Near(at, placed.Position) && Near(turn, placed.Rotation));
        Assert.Null(placed.Parent);
        // With position and rotation given before the parent, the position is a world one and the
        // parent does not shift it.
        Assert.True(Near(at, placedUnder.Position));
        Assert.Same(parent, placedUnder.Parent);
        // With the parent given first, the same values are local to it, and the local scale stays
        // the template's 2 whatever the parent's scale is.
        Assert.True(Near(at, local.LocalPosition) && Near(turn, local.LocalRotation));
        Assert.Equal(new Vector3(2f, 2f, 2f), local.LocalScale);
        Assert.Same(parent, local.Parent);
    }

    [Fact]
    public void A_despawned_instance_leaves_its_moving_parent_for_the_pool()
    {
        var pool = Start();
        var mover = new SceneObject("Mover").Transform;
        var instance = pool.Spawn(_label, mover, Vector3.UnitX, Quaternion.Identity);
        // Added only to have a component to despawn by; the pool must find the whole instance from
        // it.
        var probe = instance.SceneObject.AddScript<SpawnProbe>();

        mover.Position = new Vector3(0f, 10f, 0f);
        pool.Despawn(probe);
        mover.Position = new Vector3(0f, 20f, 0f);

        // The instance now hangs inactive under the pool's own object, so moving or destroying the
        // old parent no longer touches it.
        Assert.Equal("Game Pool", instance.SceneObject.Parent?.Name);
        Assert.False(instance.SceneObject.ActiveSelf);
        Assert.Empty(mover.SceneObject.Children);
        Assert.Same(instance, pool.Spawn(_label));
    }

    [Fact]
    public void A_given_pool_serves_instead_of_the_main_one()
    {
        var pool = Start();
        var other = new ObjectPool("Other Pool");

        var instance = pool.Spawn(_label, other);
        // The pool passed in does the counting while the main pool stays at 0. The despawn below
        // names the same pool again.
        Assert.Equal((1, 0), (other.CountSpawned(_label), GamePool.CountSpawned(_label)));
        pool.Despawn(instance.SceneObject.AddScript<SpawnProbe>(), other);

        Assert.Equal((1, 0), (other.CountFree(_label), GamePool.CountFree(_label)));
    }

    [Fact]
    public void The_static_pool_logs_and_does_nothing_until_the_manager_is_registered()
    {
        var stray = new SceneObject("Stray");

        Assert.Null(Pool.Spawn(_label, Vector3.Zero, Quaternion.Identity));
        Pool.Despawn(stray);
        Pool.Despawn(stray.AddScript<SpawnProbe>());
        Assert.Equal(new[] { NotInitialized, NotInitialized, NotInitialized }, Errors);
        Assert.False(stray.IsDestroyed);

        Start();
        var instance = Pool.Spawn(_label, Vector3.UnitZ, Quaternion.Identity)!;
        Pool.Despawn(instance.SceneObject);

        Assert.Equal(Vector3.UnitZ, instance.Position);
        Assert.Equal(1, GamePool.CountFree(_label));
        // The count is still the three errors from before registration, so the later spawn and
        // despawn logged nothing.
        Assert.Equal(3, Errors.Count());
    }

    [Fact]
    public void Missing_arguments_fail_at_once()
    {
        var pool = Start();

        Assert.Throws<ArgumentNullException>(() => pool.Spawn(null!));
        Assert.Throws<ArgumentNullException>(() => pool.Despawn((SceneObject)null!));
        Assert.Throws<ArgumentNullException>(() => pool.Spawn(_label, (Transform)null!));
        // The null element is refused in SetReferences itself, before a manager with that list
        // could start. The manager registered by Start is unaffected.
        Assert.Throws<ArgumentException>(() => new MPool().SetReferences(GamePool, new Template[] { null! }));
        Assert.NotNull(Managers.Resolve<MPool>());
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute dot product is
    /// compared with 1.
    /// </summary>
    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-5f;

    /// <summary>Tells a test where its object was spawned.</summary>
    private sealed class SpawnProbe : SceneBehaviour, IPoolable
    {
        public Action<Vector3>? Spawned { get; set; }

        /// <summary>
        /// Reads the position at the moment of the callback, which shows that the object was
        /// already placed when it was notified.
        /// </summary>
        public void OnSpawned() => Spawned?.Invoke(Transform.Position);

        public void OnDespawned()
        {
        }
    }
}
