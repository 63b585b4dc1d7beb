/*
 * Turns the position tables of ArenaLayout into scene objects under the level's root. Build walks
 * one table after another and hands each entry, with its index, to the helper for that kind, which
 * makes the object, gives it a collider and adds its scripts. Bots, guards and targets start from
 * Placed, share CharacterKit.Hittable with the foe group, and go under "Cast"; coins go under
 * their own "Coins" object. Nothing is kept here between calls, so the index supplies the names
 * and the small differences between neighbours.
 */
using System.Numerics;
using Brookmere.Components;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// The arena's other characters and things, built into the level: violet bots that stand, wander and chase,
/// coral guards that shoot fans of slow shots at the runner, straw targets, and the coins along the way.
/// </summary>
public static class ArenaCast
{
    /// <summary>
    /// An empty table makes no objects, but both parent objects are still made. Calling this twice
    /// on one root would make a second full set under the same names.
    /// </summary>
    public static void Build(SceneObject root)
    {
        var cast = new SceneObject("Cast", root);
        for (var i = 0; i < ArenaLayout.Bots.Length; i++)
            Bot(cast, i, ArenaLayout.Bots[i]);
        for (var i = 0; i < ArenaLayout.Shooters.Length; i++)
            Guard(cast, i, ArenaLayout.Shooters[i].Position, ArenaLayout.Shooters[i].Yaw);
        for (var i = 0; i < ArenaLayout.Targets.Length; i++)
            Target(cast, i, ArenaLayout.Targets[i]);

        var coins = new SceneObject("Coins", root);
        for (var i = 0; i < ArenaLayout.Coins.Length; i++)
            Coin(coins, i, ArenaLayout.Coins[i]);
    }

    /// <summary>
    /// The collider and scripts go on the root that Placed returns, because the NavAgent moves that
    /// object and the body parts hang below it.
    /// </summary>
    private static void Bot(SceneObject parent, int index, Vector3 position)
    {
        var root = Placed(parent, "Bot" + index, position, 180f);
        var parts = CharacterBody.Build(root, ArenaPalette.Bot, withGun: false, scale: 0.92f);
        Capsule(root, 0.4f);
        // The agent's radius is a little wider than the 0.4 capsule, which leaves 0.05 between the
        // body and the edges its path keeps to.
        var agent = root.AddScript<NavAgent>();
        agent.Radius = 0.45f;
        agent.Speed = 1.6f;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = 0.3f;
        root.AddScript<CNMAMovement>();
        root.AddScript<CBot>();
        root.AddScript<CBotBehaviour>();
        root.AddScript<CDistanceToPlayer>().IgnoreY = true;
        CharacterKit.View(root, parts);
        CharacterKit.Face(root, parts);
        // The 0.92 here repeats the body scale passed to CharacterBody.Build; change both together
        // or the health bar no longer fits the bot's height.
        CharacterKit.Hittable(root, 60f, ArenaLayers.FoeGroup, RunnerTemplate.BarHeight * 0.92f, ArenaPalette.FoeBar);
        // Bots 0, 1 and 2 get seeds 0, 3 and 6, so no two bots share one.
        root.AddScript<BotBrain>().Seed = index * 3;
        root.AddScript<CharacterMood>();
    }

    /// <summary>
    /// Takes its yaw from the layout, unlike a bot, and gets no NavAgent here. The body scale of
    /// 1.05 returns in the bar height below and must stay equal to it.
    /// </summary>
    private static void Guard(SceneObject parent, int index, Vector3 position, float yaw)
    {
        var root = Placed(parent, "Guard" + index, position, yaw);
        var parts = CharacterBody.Build(root, ArenaPalette.Shooter, withGun: true, scale: 1.05f);
        Capsule(root, 0.45f);
        CharacterKit.View(root, parts);
        CharacterKit.Face(root, parts);
        CharacterKit.Gunner(root, parts, ArenaLayers.PlayerGroup, 8f, ArenaWeapons.Guard, 0.8f, ShotTemplates.GuardShot);
        CharacterKit.Hittable(root, 75f, ArenaLayers.FoeGroup, RunnerTemplate.BarHeight * 1.05f, ArenaPalette.FoeBar);
        root.AddScript<CharacterMood>();
    }

    // A straw practice target on a post: a board of rings facing the way in.
    private static void Target(SceneObject parent, int index, Vector3 position)
    {
        var root = Placed(parent, "Target" + index, position, 180f);
        var box = root.AddScript<BoxCollider>();
        box.Size = new Vector3(1.1f, 1.9f, 0.5f);
        // Half of the 1.9 height, so the box stands on the target's origin instead of sinking
        // halfway below it.
        box.Center = new Vector3(0f, 0.95f, 0f);
        // The drawn parts sit under their own object so that TargetTopple can be given them alone,
        // apart from the root that holds the collider.
        var visual = new SceneObject("Visual", root);
        ArenaProps.Part(visual, "Shadow", CharacterMeshes.Shadow, Platform.Mathematics.Color.White, new Vector3(0f, 0.02f, 0f), new Vector3(1f, 1f, 1f), WorldMaterials.Blob);
        ArenaProps.Part(visual, "Foot", ArenaMeshes.Block, ArenaPalette.Post, Vector3.Zero, new Vector3(0.8f, 0.16f, 0.5f));
        ArenaProps.Part(visual, "Post", ArenaMeshes.Block, ArenaPalette.Post, Vector3.Zero, new Vector3(0.16f, 1.3f, 0.16f));
        var board = new SceneObject("Board", visual);
        board.Transform.LocalPosition = new Vector3(0f, 1.25f, 0.12f);
        board.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        float[] rings = [1.3f, 0.95f, 0.6f, 0.28f];
        for (var r = 0; r < rings.Length; r++)
        {
            // Even rings are Bullseye and odd ones Cream: 1.3 and 0.6 against 0.95 and 0.28. Each
            // smaller ring is moved 0.03 further along the board's own y, so the discs do not
            // share a plane and flicker.
            var colour = r % 2 == 0 ? ArenaPalette.Bullseye : ArenaPalette.Cream;
            ArenaProps.Part(board, "Ring" + r, ArenaMeshes.Disc, colour, new Vector3(0f, 0.03f * r, 0f), new Vector3(rings[r], 2f, rings[r]));
        }

        CharacterKit.Hittable(root, 50f, ArenaLayers.FoeGroup, 2.3f, ArenaPalette.FoeBar);
        root.AddScript<TargetTopple>().Visual = visual.Transform;
    }

    /// <summary>
    /// The layout gives coins as ground points, so the vector's Y becomes world depth z and the
    /// height is 0.
    /// </summary>
    private static void Coin(SceneObject parent, int index, Vector2 at)
    {
        var coin = new SceneObject("Coin" + index, parent);
        coin.Transform.LocalPosition = new Vector3(at.X, 0f, at.Y);
        var sphere = coin.AddScript<SphereCollider>();
        // A trigger reports overlaps without blocking, so characters run through a coin rather
        // than into it. Its centre is at 0.8, the same height as the drawn coin.
        sphere.IsTrigger = true;
        sphere.Radius = 0.55f;
        sphere.Center = new Vector3(0f, 0.8f, 0f);
        coin.AddScript<CDistanceToPlayer>().IgnoreY = true;
        var item = coin.AddScript<CPickUpItem>();
        item.PickUpRange = 2.4f;
        item.PullTime = 0.35f;
        item.PickUpFxPrefab = ShotTemplates.CoinPop;
        ArenaProps.Part(coin, "Shadow", CharacterMeshes.Shadow, Platform.Mathematics.Color.White, new Vector3(0f, 0.02f, 0f), new Vector3(0.6f, 1f, 0.6f), WorldMaterials.Blob);
        var view = ArenaProps.Part(coin, "View", ArenaMeshes.Coin, ArenaPalette.Gold, new Vector3(0f, 0.8f, 0f), new Vector3(0.8f, 0.8f, 0.8f), ArenaMaterials.Glow);
        // Each coin's phase is 0.7 past the one before, as 0, 0.7, 1.4, so a row does not turn in
        // step.
        view.SceneObject.AddScript<CoinSpin>().Phase = index * 0.7f;
    }

    /// <summary>
    /// Yaw is in degrees and is turned into radians here; 0 leaves the object facing +z, and 180
    /// turns it to face -z, the near end of the field.
    /// </summary>
    private static SceneObject Placed(SceneObject parent, string name, Vector3 position, float yaw)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return o;
    }

    /// <summary>
    /// The height stays 1.8 whatever scale the body was built at; the centre at half of that puts
    /// the capsule's foot on the object's origin.
    /// </summary>
    private static void Capsule(SceneObject root, float radius)
    {
        var capsule = root.AddScript<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
    }
}
