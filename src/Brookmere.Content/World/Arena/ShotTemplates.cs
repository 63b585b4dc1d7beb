/*
 * Defines the shot and impact templates as static fields that share two builders. Bullet assembles
 * a moving shot and links it to the impact effects by template, while Sparks lays out a ring of
 * pieces for Burst, which animates them once spawned and returns the object to the main pool. The
 * side a shot belongs to is only a colour and the target group it is given.
 */
using System.Numerics;
using Brookmere.Components;
using Platform.Effects;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// The pooled shots and their effects: a glowing ball with a soft trail per side, a puff where a shot hits a
/// character, a spark where it hits a wall or runs out, a pop of gold where a coin is picked up.
/// </summary>
public static class ShotTemplates
{
    private static readonly MeshData Puff = ShapeMeshes.Quad();

    /// <summary>
    /// The lambda delays the build, so Bullet can use HitPuff and WallSpark although they are
    /// initialised further down; building a shot during static initialisation would find them null.
    /// </summary>
    public static readonly Template RunnerShot = new("RunnerShot", root => Bullet(root, ArenaPalette.PlayerShot, ArenaLayers.FoeGroup));

    public static readonly Template GuardShot = new("GuardShot", root => Bullet(root, ArenaPalette.FoeShot, ArenaLayers.PlayerGroup));

    public static readonly Template HitPuff = new("ShotHitFX", root => Sparks(root, ArenaPalette.Cream, 8, 0.7f, 0.26f));

    public static readonly Template WallSpark = new("ShotWallFX", root => Sparks(root, ArenaPalette.PlayerShot, 5, 0.4f, 0.18f));

    public static readonly Template CoinPop = new("CoinPickFX", root => Sparks(root, ArenaPalette.Gold, 7, 0.8f, 0.22f));

    private static void Bullet(SceneObject root, Color colour, int group)
    {
        var body = root.AddScript<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        var sphere = root.AddScript<SphereCollider>();
        sphere.Radius = 0.2f;
        // A trigger reports overlaps without pushing what it meets.
        sphere.IsTrigger = true;
        var trail = root.AddScript<TrailRenderer>();
        trail.Mesh = Puff;
        trail.Material = WorldMaterials.Foam;
        trail.Time = 0.18f;
        trail.StartWidth = 0.26f;
        trail.MinVertexDistance = 0.15f;
        trail.StartColor = colour.WithAlpha(0.7f);
        // Same hue at zero alpha, so the tail fades out without shifting colour.
        trail.EndColor = colour.WithAlpha(0f);

        var view = new SceneObject("View", root);
        ArenaProps.Part(view, "Core", CharacterMeshes.Ball, colour, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.44f), ArenaMaterials.Glow);

        var bullet = root.AddScript<CBullet>();
        bullet.ViewPart = view;
        bullet.VisualEffectTrail = trail;
        bullet.WallsLM = ArenaLayers.WallsMask;
        bullet.TargetGroupsIndexes = [group];
        bullet.HitTargetFxPrefab = HitPuff;
        bullet.HitFxPrefab = WallSpark;
        bullet.DisappearFxPrefab = WallSpark;
    }

    private static void Sparks(SceneObject root, Color colour, int pieces, float spread, float peak)
    {
        var burst = root.AddScript<Burst>();
        burst.PeakScale = peak;
        // With Burst's curve the pieces are largest about 0.15 s in and back to nothing at about
        // 0.29 s, before the object is despawned.
        burst.Duration = 0.35f;
        for (var i = 0; i < pieces; i++)
        {
            var a = i * MathF.Tau / pieces;
            var piece = ArenaProps.Part(root, "Piece" + i, CharacterMeshes.Ball, colour, Vector3.Zero, Vector3.One, ArenaMaterials.Glow);
            // An even ring of radius spread whose height waves twice around, between 0.05 and
            // 0.55: with 8 pieces it runs 0.55, 0.3, 0.05, 0.3 and repeats. Burst overwrites the
            // scale of one given above.
            burst.AddPiece(piece, new Vector3(MathF.Sin(a) * spread, 0.3f + 0.25f * MathF.Cos(a * 2f), MathF.Cos(a) * spread));
        }
    }
}
