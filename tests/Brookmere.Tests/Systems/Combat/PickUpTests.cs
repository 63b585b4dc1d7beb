/*
 * Checks how items measure their distance to the player, fly to the player when in range, and are
 * collected on contact. Start puts a known curve in the configs and then brings up the distance
 * and pick-up systems, so it has to run before any entity is made. Coin gives a template what an
 * item needs, with the pull range and pooling left to the caller. The tests then move the player
 * or another body, run frames and read what the components and the pool report.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Systems;
using Brookmere.Utilities.AnimationCurves;
using Platform.Physics;
using Platform.Scene;

namespace Brookmere.Tests.Systems.Combat;

public sealed class PickUpTests : CombatFixture
{
    /// <summary>
    /// With end slopes 0 and 2, a cubic Hermite segment through these keys is t squared: at half
    /// time it gives 0.25, well off the 0.5 of a straight line, so a pull that ignored the curve
    /// would show.
    /// </summary>
    private const string SlowIn = """
        { "CurvePresets": { "SlowIn": { "keys": [
          { "time": 0, "value": 0, "inTangent": 0, "outTangent": 0 },
          { "time": 1, "value": 1, "inTangent": 2, "outTangent": 2 } ] } } }
        """;

    private void Start()
    {
        ConfigAssets.ReplaceWith([ConfigLoader.Parse<CurvesConfig>(SlowIn, "CurvesConfig.json")]);
        StartCombat(typeof(ESDistanceToPlayer), typeof(ESPickUpItem));
    }

    private static void Coin(SceneObject o, float range, bool pooled)
    {
        o.AddScript<CDistanceToPlayer>();
        var item = o.AddScript<CPickUpItem>();
        item.PickUpRange = range;
        item.PoolVariant = pooled;
        o.AddScript<SphereCollider>().IsTrigger = true;
    }

    /// <summary>
    /// From the player at (-1, 3, 1) to the item at (2, 1, 5) the differences are 3, -2 and 4, so
    /// the square is 29 with height and 25 without.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 1f, 5f, 9f + 4f + 16f)]
    [InlineData(true, 2f, 1f, 5f, 9f + 16f)]
    public void The_distance_to_the_player_is_kept_every_frame_with_the_height_left_out_where_asked(bool ignoreY, float x, float y, float z, float expected)
    {
        Start();
        var distance = Entity<CDistanceToPlayer>("Item", new Vector3(x, y, z), d => d.IgnoreY = ignoreY);
        // With no player in the world the distance reads as the largest float, which keeps range
        // checks false.
        Host.RunFrames(2);
        Assert.Equal(float.MaxValue, distance.DistanceToPlayerSqr);

        var player = Player(new Vector3(-1f, 3f, 1f));
        Host.RunFrames(1);
        Assert.Equal(expected, distance.DistanceToPlayerSqr, 3);

        player.SceneObject.Destroy();
        Host.RunFrames(2);
        Assert.Equal(float.MaxValue, distance.DistanceToPlayerSqr);
    }

    [Fact]
    public void An_item_in_range_arcs_up_to_its_pull_height_and_lands_on_the_player_within_its_pull_time()
    {
        Start();
        var player = Player(new Vector3(0f, 0f, 10f));
        var item = new Template("Coin", o => Coin(o, 3f, pooled: false)).Instantiate<CPickUpItem>(new Vector3(2.5f, 0f, 0f), Quaternion.Identity);
        // The player is more than 10 away against a range of 3, so the item has to stay put;
        // moving the player to the origin brings the distance to 2.5.
        Host.RunFrames(10);
        Assert.Equal(new Vector3(2.5f, 0f, 0f), item.Transform.Position);

        player.Transform.Position = Vector3.Zero;
        var path = new List<Vector3>();
        var picked = 0;
        item.Picked.Subscribe(() => picked++);
        // The cap of 30 frames ends the loop even if the item is not collected; the checks after
        // it then fail instead of the test hanging.
        for (var i = 0; i < 30 && !item.IsDestroyed; i++)
        {
            Host.RunFrames(1);
            path.Add(item.Transform.Position);
        }

        // Top height: the player's feet + offset 1 + pull height 1, reached halfway, where the curve has done its share.
        var top = path.MaxBy(p => p.Y);
        Assert.Equal(2f, top.Y, 3);
        // Sideways travel follows the curve: with 0.25 of the way done at half time, X is 2.5 ×
        // 0.75 = 1.875.
        Assert.Equal(2.5f * (1f - Curves.SlowIn!.Evaluate(0.5f)), top.X, 3);
        Assert.True(path.Zip(path.Skip(1)).All(pair => pair.Second.X <= pair.First.X));
        Assert.InRange(path.Count, 18, 24);
        Assert.Equal(1, picked);
        Assert.True(item.IsDestroyed);
        Assert.Equal(Array.Empty<string>(), Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_touching_an_item_collects_it_once_with_its_effect_and_nothing_else_does(bool pooled)
    {
        Start();
        var fx = new Template("Sparkle", _ => { });
        var coin = new Template("Coin", o =>
        {
            // A range of 0 rules out the pull, so contact alone can collect the coin.
            Coin(o, 0f, pooled);
            o.GetScript<CPickUpItem>()!.PickUpFxPrefab = fx;
        });
        var item = (pooled ? GamePool.Spawn(coin, new Vector3(4f, 0f, 0f), Quaternion.Identity) : coin.Instantiate(new Vector3(4f, 0f, 0f), Quaternion.Identity))
            .GetScript<CPickUpItem>()!;
        var picked = 0;
        item.Picked.Subscribe(() => picked++);
        Player(new Vector3(-4f, 0f, 0f));
        // A solid body that is not the player starts 3 above the coin and is then moved right onto
        // it, to show that contact by itself is not enough.
        var rock = Entity<Rigidbody>("Rock", new Vector3(4f, 3f, 0f), b =>
        {
            b.IsKinematic = true;
            b.AddScript<SphereCollider>();
        });
        Host.RunFrames(2);

        rock.Transform.Position = new Vector3(4f, 0f, 0f);
        Host.RunFrames(2);
        Assert.Equal(0, picked);

        // The player stops half a unit short of the coin's centre, so the effect's position below
        // tells the coin's place from the player's.
        World.Player.Value!.Transform.Position = new Vector3(4f, 0f, 0.5f);
        Host.RunFrames(2);

        Assert.Equal(1, picked);
        Assert.Equal(new Vector3(4f, 0f, 0f), Assert.Single(Host.Roots, o => o.Name == "Sparkle").Transform.Position);
        // Both kinds end up not spawned in the pool, but a pooled coin must survive for reuse
        // while a plain one is destroyed.
        Assert.Equal(pooled ? (false, false) : (false, true), (GamePool.IsSpawned(item.SceneObject), item.IsDestroyed));
    }
}
