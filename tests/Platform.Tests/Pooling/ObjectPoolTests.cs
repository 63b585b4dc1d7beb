/*
 * Checks ObjectPool against a headless scene host: spawning, parking, reuse, delayed despawn, and
 * what happens to instances that were destroyed or never belonged to the pool. xUnit builds a new
 * instance of the class per test, so the host, log, template and pool made in the constructor are
 * fresh, and Dispose shuts the host down afterwards. Tests drive time by stepping the host, then
 * read the pool's counts, the in-memory log, and the journal that the template's two probes write
 * into.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Pooling;
using Platform.Scene;

namespace Platform.Tests.Pooling;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;
    private readonly List<string> _journal = new();
    private readonly Template _coin;
    private readonly ObjectPool _pool;

    public ObjectPoolTests()
    {
        // At 0.25 per frame, a despawn delay of 0.5 runs out on the second step, and both numbers
        // are exact in binary, so no rounding shifts the frame.
        _host = HeadlessHost.Create(out _log, frameTime: 0.25f);
        _coin = new Template("coin", root =>
        {
            var probe = root.AddScript<PooledProbe>();
            probe.Journal = _journal;
            probe.Tag = "coin";
            var sparkle = new SceneObject("sparkle", root);
            // The child is inactive in the template, so its probe gets no create, enable or
            // disable event. It must still hear the pool's spawned and despawned events, which
            // shows that the pool also looks in inactive parts of the tree.
            sparkle.SetActive(false);
            var child = sparkle.AddScript<PooledProbe>();
            child.Journal = _journal;
            child.Tag = "sparkle";
        });
        _pool = new ObjectPool("pool");
    }

    public void Dispose() => _host.Dispose();

    private SceneObject Spawn(SceneObject? parent = null) => _pool.Spawn(_coin, Vector3.Zero, Quaternion.Identity, parent);

    [Fact]
    public void Despawning_all_takes_back_every_instance_out_and_forgets_destroyed_ones()
    {
        var a = Spawn();
        var b = Spawn();
        var gone = Spawn();
        // Three instances are out and one is destroyed behind the pool's back. The frame run next
        // lets the destruction take effect, so DespawnAll should park two, not three, without a
        // pool warning.
        gone.Destroy();
        _host.RunFrames(1);

        _pool.DespawnAll();

        Assert.False(_pool.IsSpawned(a) || _pool.IsSpawned(b));
        Assert.Equal((0, 2), (_pool.CountSpawned(_coin), _pool.CountFree(_coin)));
        Assert.DoesNotContain(_log.Messages(LogSeverity.Warning), m => m.Contains("[Pool]"));
    }

    [Fact]
    public void A_despawned_instance_is_parked_inactive_and_handed_out_again()
    {
        var first = Spawn();
        Assert.True(_pool.IsSpawned(first));

        _pool.Despawn(first);

        Assert.False(_pool.IsSpawned(first));
        Assert.False(first.ActiveSelf);
        Assert.False(first.ActiveInHierarchy);
        // Parked instances hang under an object named after the pool, which survives scene loads,
        // so free instances are not lost when a scene changes.
        Assert.Equal("pool", first.Parent!.Name);
        Assert.True(first.Parent.SurvivesSceneLoads);
        Assert.Equal((1, 0), (_pool.CountFree(_coin), _pool.CountSpawned(_coin)));

        var again = Spawn();
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal((0, 1), (_pool.CountFree(_coin), _pool.CountSpawned(_coin)));
    }

    [Fact]
    public void Prewarmed_instances_sleep_until_spawned_and_no_more_are_built()
    {
        _pool.Prewarm(_coin, 3);
        // Prewarm fills up to a number and does not add to it: with 3 already free, asking for 2
        // builds nothing and the count stays 3 rather than 5.
        _pool.Prewarm(_coin, 2);
        var objects = _host.Objects.Count();

        Assert.Equal(3, _pool.CountFree(_coin));
        // An empty journal means that not even OnCreate has run on the prewarmed instances; it
        // first runs when one of them is spawned.
        Assert.Empty(_journal);

        Spawn();
        Spawn();
        // Two spawns out of three free instances build no scene objects, so the host's total stays
        // as it was and one instance is left.
        Assert.Equal(objects, _host.Objects.Count());
        Assert.Equal(1, _pool.CountFree(_coin));
        Assert.Contains("coin:create", _journal);
    }

    [Fact]
    public void A_reused_instance_is_placed_like_a_new_one()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var coin = _pool.Spawn(_coin, new Vector3(1, 2, 3), rotation, parent);
        // Leaves a changed scale on the instance, so the later check for a scale of one fails if
        // reuse restores only position and rotation.
        coin.Transform.LocalScale = Vector3.Zero; // shrunk away before being despawned
        _pool.Despawn(coin);

        var again = _pool.Spawn(_coin, new Vector3(4, 5, 6), Quaternion.Identity, parent);

        Assert.Same(coin, again);
        Assert.Same(parent, again.Parent);
        AssertClose(new Vector3(4, 5, 6), again.Transform.Position);
        // Spawn takes a world position. With the parent at x = 10, world x = 4 becomes local x = 4
        // - 10 = -6.
        AssertClose(new Vector3(-6, 5, 6), again.Transform.LocalPosition);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);

        _pool.Despawn(again);
        var atRoot = _pool.Spawn(_coin, new Vector3(7, 0, 0), rotation);
        Assert.Null(atRoot.Parent);
        AssertClose(new Vector3(7, 0, 0), atRoot.Transform.Position);
        // A dot product near 1 between unit quaternions means nearly the same rotation, which
        // tolerates rounding where an exact comparison would not.
        Assert.True(Quaternion.Dot(rotation, atRoot.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Every_poolable_script_in_the_tree_hears_each_spawn_and_despawn()
    {
        var coin = Spawn();
        _pool.Despawn(coin);
        _journal.Add("--");
        Spawn();

        // The order matters: on spawn the instance is enabled before its scripts hear of it, and
        // on despawn they hear of it before it is disabled. Create appears only in the first
        // round, because the second spawn reuses the instance.
        Assert.Equal(
            new[]
            {
                "coin:create", "coin:enable", "coin:spawned", "sparkle:spawned",
                "coin:despawned", "sparkle:despawned", "coin:disable",
                "--",
                "coin:enable", "coin:spawned", "sparkle:spawned",
            },
            _journal);
    }

    [Fact]
    public void A_failing_poolable_script_is_logged_and_the_rest_still_hear()
    {
        var broken = new Template("broken", root =>
        {
            // The throwing script is added ahead of the probe, so the probe's count reaches 1 only
            // if the pool catches the exception and carries on.
            root.AddScript<Throwing>();
            root.AddScript<PooledProbe>();
        });

        var o = _pool.Spawn(broken, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(1, o.GetScript<PooledProbe>()!.Spawns);
        Assert.Single(_log.Messages(LogSeverity.Error), m => m.Contains("spawn failed"));
        Assert.True(_pool.IsSpawned(o));
    }

    [Fact]
    public void A_delayed_despawn_waits_scaled_time_and_skips_an_instance_that_came_back()
    {
        var coin = Spawn();
        _pool.Despawn(coin, 0.5f);
        _host.Step();
        Assert.True(_pool.IsSpawned(coin));
        _host.Step();
        Assert.False(_pool.IsSpawned(coin));

        var again = Spawn();
        Assert.Same(coin, again);
        // The delayed despawn belongs to this spawn only. The instance is despawned at once and
        // spawned again, so when four frames (1.0) pass the 0.5 mark, the old request must not
        // take it back.
        _pool.Despawn(again, 0.5f);
        _pool.Despawn(again);
        Assert.Same(coin, Spawn());
        _host.RunFrames(4);

        Assert.True(_pool.IsSpawned(coin));
        Assert.Empty(_log.Messages(LogSeverity.Warning));
    }

    [Fact]
    public void An_instance_destroyed_while_out_is_forgotten()
    {
        var level = new SceneObject("level");
        var doomed = Spawn(level);
        var kept = Spawn();
        // Destroying the parent takes the spawned child with it. Despawning that child later is
        // ignored silently: no warning, and nothing added to the free list, so the next Spawn
        // cannot hand out a dead object.
        level.Destroy();
        _host.Step();

        Assert.Equal(1, _pool.CountSpawned(_coin));
        Assert.False(_pool.IsSpawned(doomed));
        _pool.Despawn(doomed);
        Assert.Equal(0, _pool.CountFree(_coin));
        Assert.NotSame(doomed, Spawn());
        Assert.Empty(_log.Messages(LogSeverity.Warning));
        Assert.True(_pool.IsSpawned(kept));
    }

    [Fact]
    public void Free_instances_lost_with_the_pool_root_are_rebuilt()
    {
        var coin = Spawn();
        _pool.Despawn(coin);
        // Destroying the pool's root kills the parked coin too. The next spawn must skip it and
        // build a new one, and the next despawn needs a new root to park under.
        coin.Parent!.Destroy();
        _host.Step();

        var fresh = Spawn();
        _pool.Despawn(fresh);

        Assert.NotSame(coin, fresh);
        Assert.False(fresh.Parent!.IsDestroyed);
        Assert.Equal(1, _pool.CountFree(_coin));
    }

    [Fact]
    public void Despawning_a_stranger_destroys_it_and_despawning_twice_only_warns()
    {
        var stray = new SceneObject("stray");

        _pool.Despawn(stray);

        Assert.True(stray.IsDestroyed);
        var warning = Assert.Single(_log.Entries, e => e.Severity == LogSeverity.Warning);
        Assert.Contains("'stray' was not spawned by pool 'pool'", warning.Message);
        Assert.Same(stray, warning.Context);

        var coin = Spawn();
        _pool.Despawn(coin);
        _pool.Despawn(coin);
        Assert.False(coin.IsDestroyed);
        Assert.Equal(1, _pool.CountFree(_coin));
        // One warning comes from the stray object and one from the second despawn of the coin,
        // which stays parked and is counted as free only once.
        Assert.Equal(2, _log.Count(LogSeverity.Warning));
    }

    [Fact]
    public void Clear_destroys_free_instances_and_leaves_spawned_ones_out()
    {
        var free = Spawn();
        var outside = Spawn();
        _pool.Despawn(free);

        _pool.Clear();

        Assert.True(free.IsDestroyed);
        Assert.Equal(0, _pool.CountFree(_coin));
        // Clear does not forget instances that are out, so this one can still return and be
        // counted as free.
        _pool.Despawn(outside);
        Assert.Equal(1, _pool.CountFree(_coin));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    private sealed class Throwing : SceneBehaviour, IPoolable
    {
        public void OnSpawned() => throw new InvalidOperationException("spawn failed");

        public void OnDespawned()
        {
        }
    }
}
