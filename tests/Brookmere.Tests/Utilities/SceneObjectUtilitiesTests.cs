/*
 * Checks small scripts attached to scene objects: those that return their object to the pool after
 * a time, on a level unload or when an effect ends, one that copies the camera's facing, and one
 * that offsets a vertex animation. Start sets up the world and pool, then each test spawns or
 * builds an object, runs a counted number of frames and looks at its state. Pool tests spawn again
 * to reuse the same instance, so anything left from its earlier life would show.
 */
using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.Tests.AppManagers;
using Brookmere.Utilities;
using Platform.Effects;
using Platform.Mathematics;
using Platform.Pooling;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Tests.Utilities;

/// <summary>The self-despawning, camera-facing and vertex-animation scripts on 0.1 s frames with the world and the main pool.</summary>
public sealed class SceneObjectUtilitiesTests : LevelsFixture
{
    private ObjectPool _pool = null!;
    private MWorld _world = null!;

    /// <summary>
    /// Must run first in each test, as it creates the pool that Spawn uses and the world that the
    /// level tests load into.
    /// </summary>
    private void Start()
    {
        _world = StartWorld(FiveLevels());
        using (Host.BeginBuild())
            _pool = new ObjectPool("Main Pool");
        Build<MPool>(m => m.SetReferences(_pool));
        Registered<MPool>();
    }

    private SceneObject Spawn(Template template) => _pool.Spawn(template, Vector3.Zero, Quaternion.Identity);

    [Fact]
    public void A_timed_object_goes_back_after_its_time_and_one_despawned_early_is_left_alone_by_the_stale_timer()
    {
        Start();
        var puff = new Template("Puff", o => o.AddScript<DespawnInTime>().DespawnTime = 1f);
        var o = Spawn(puff);
        // Nine frames are 0.9 s, just short of the 1 s limit; the tenth reaches it.
        Host.RunFrames(9);
        Assert.True(_pool.IsSpawned(o));
        Host.RunFrames(1);
        Assert.False(_pool.IsSpawned(o));

        Assert.Same(o, Spawn(puff));
        Host.RunFrames(5);
        _pool.Despawn(o);
        // Seven of the first timer's ten frames have now passed, so it would come due during the
        // object's next life.
        Host.RunFrames(2);
        Assert.Same(o, Spawn(puff));
        // The first timer would have fired three frames from here; the fresh one fires after a whole second.
        Host.RunFrames(9);
        Assert.True(_pool.IsSpawned(o));
        Host.RunFrames(1);
        Assert.False(_pool.IsSpawned(o));
        // The outdated timer must also end quietly, without a warning in the log.
        Assert.Empty(Log.Messages(Platform.Logging.LogSeverity.Warning));
    }

    [Fact]
    public void An_object_despawns_at_the_first_level_unload_after_each_spawn()
    {
        Start();
        // A level has to be loaded first, so that loading the next one unloads it.
        Load(_world, 0);
        var decal = new Template("Decal", o => o.AddScript<DespawnOnLevelUnload>());
        var o = Spawn(decal);
        Host.RunFrames(1);

        Load(_world, 1);
        Assert.False(_pool.IsSpawned(o));

        Assert.Same(o, Spawn(decal));
        // Frames alone must not send it back; the second life also has to wait for an unload.
        Host.RunFrames(3);
        Assert.True(_pool.IsSpawned(o));
        Load(_world, 2);
        Assert.False(_pool.IsSpawned(o));
        Assert.Empty(Log.Messages(Platform.Logging.LogSeverity.Warning));
    }

    /// <summary>
    /// Played out means duration plus lifetime: 1 s + 2 s = 30 frames. With the override the 0.5 s
    /// return time decides alone, giving 5 frames.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 30)]
    [InlineData(true, 0.5f, 5)]
    public void A_particle_effect_goes_back_once_it_has_played_out_or_after_the_set_time(bool overrideTime, float returnTime, int frames)
    {
        Start();
        var spark = new Template("Spark", o =>
        {
            var effect = o.AddScript<ParticleEffect>();
            effect.Duration = 1f;
            effect.Lifetime = 2f;
            o.AddScript<PoolParticleReturner>().SetReferences(null, overrideTime, returnTime);
        });
        // The second life reuses the pool's object and must last just as long, so the wait has to
        // restart on each spawn.
        for (var life = 0; life < 2; life++)
        {
            var o = Spawn(spark);
            Host.RunFrames(frames - 1);
            Assert.True(_pool.IsSpawned(o));
            Host.RunFrames(1);
            Assert.False(_pool.IsSpawned(o));
        }

        Assert.Empty(Errors);
    }

    [Fact]
    public void A_camera_facing_object_turns_the_way_the_camera_looks_late_in_each_frame_while_enabled()
    {
        Start();
        SceneCamera camera;
        using (Host.BeginBuild())
            camera = new SceneObject("MainCamera").AddScript<SceneCamera>();
        Build<MCamera>(m => m.SetReferences(camera, null, null, null, null, null));
        Registered<MCamera>();
        var label = new SceneObject("Label").AddScript<ConstantLookAtCamera>();

        camera.Transform.Rotation = Rotations.FromEuler(20f, 135f, 0f);
        Host.RunFrames(1);
        // Compares the forward directions, not the quaternions, since q and -q are the same
        // rotation. The label looks the same way as the camera, not back at it.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation), Vector3.Transform(Vector3.UnitZ, label.Transform.Rotation)) < 1e-5f);

        label.Enabled = false;
        camera.Transform.Rotation = Rotations.FromEuler(0f, 10f, 0f);
        Host.RunFrames(1);
        // The camera has turned to 10 degrees, but the disabled label keeps the 135 it had.
        Assert.Equal(135f, Rotations.ToEuler(label.Transform.Rotation).Y, 3);
    }

    [Theory]
    [InlineData(VATOffsetSetter.OnEnableBehaviour.None)]
    [InlineData(VATOffsetSetter.OnEnableBehaviour.SetCurrentTime)]
    [InlineData(VATOffsetSetter.OnEnableBehaviour.SetRandomOffset)]
    public void A_vertex_animation_gets_its_offset_on_enabling_as_chosen_and_none_leaves_the_renderers_block_alone(VATOffsetSetter.OnEnableBehaviour behaviour)
    {
        Start();
        // Moves the clock off zero, so an offset equal to the current time can't be mistaken for a
        // default of 0.
        Host.RunFrames(3);
        var o = new SceneObject("Fish");
        // Kept inactive until the behaviour is chosen, because the script acts on enabling.
        o.SetActive(false);
        var renderer = o.AddScript<MeshRenderer>();
        renderer.Color = Color.White;
        // Kept to check that None leaves this very block on the renderer, with no offset written
        // into it.
        var own = renderer.PropertyBlock;
        o.AddScript<VATOffsetSetter>().BehaviourOnEnabling = behaviour;

        o.SetActive(true);

        if (behaviour == VATOffsetSetter.OnEnableBehaviour.None)
        {
            Assert.Same(own, renderer.PropertyBlock);
            Assert.False(own!.HasProperty("_Offset"));
            return;
        }

        // The fallback of -1 lies outside both expected results, so an offset that was never
        // written fails either check.
        var offset = renderer.PropertyBlock!.GetFloat("_Offset", -1f);
        if (behaviour == VATOffsetSetter.OnEnableBehaviour.SetCurrentTime)
            Assert.Equal(Host.Time.Time, offset);
        else
            Assert.InRange(offset, 0f, 3f);
    }
}
