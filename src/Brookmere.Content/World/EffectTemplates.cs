/*
 * Registers three one-shot effects under constant names, all made by the same Build with different
 * meshes, colours and numbers. Build only lays out pieces and their end points; Burst moves and
 * scales them after a spawn, then despawns the object.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.World;

/// <summary>The pooled one-shot effects: the splash at the foot of the drop, the coins of a pay point and the merge flash.</summary>
public static class EffectTemplates
{
    public const string Splash = "SplashFX";

    public const string Income = "IncomeFX";

    public const string Merge = "MergeFX";

    private static readonly MeshData Drop = ShapeMeshes.Ball(0.5f, 6, 4);
    private static readonly MeshData Coin = ShapeMeshes.Lathe([new(0.001f, -0.08f), new(0.5f, 0f), new(0.001f, 0.08f)], 8);

    public static void Register(TemplateCatalog templates)
    {
        // The numbers are, in order, pieces, spread, rise, peak scale and duration in seconds.
        templates.Register(new Template(Splash, root => Build(root, Drop, Color.White, 8, 0.7f, 0.5f, 0.22f, 0.55f)));
        templates.Register(new Template(Income, root => Build(root, Coin, Color.FromHex("#FFD23F"), 3, 0.3f, 0.9f, 0.28f, 0.5f)));
        templates.Register(new Template(Merge, root => Build(root, Drop, Color.FromHex("#FFF3B0"), 12, 1.1f, 0.4f, 0.3f, 0.5f)));
    }

    private static void Build(SceneObject root, MeshData mesh, Color colour, int pieces, float spread, float rise, float peak, float duration)
    {
        var burst = root.AddScript<Burst>();
        burst.PeakScale = peak;
        burst.Duration = duration;
        for (var i = 0; i < pieces; i++)
        {
            var a = i * MathF.Tau / pieces;
            var piece = new SceneObject("Piece" + i, root);
            var r = piece.AddScript<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = WorldMaterials.Rider;
            // Tinted per renderer, because the material is shared and a change to it would reach
            // the other effects.
            r.Color = colour;
            // Heights run from 0.4 to 1 times rise in three waves around the ring. Merge's 12
            // pieces cycle through 0.28, 0.4, 0.28 and 0.16, while Income's 3 coins all land where
            // the sine is zero and rise 0.63.
            var up = rise * (0.7f + 0.3f * MathF.Sin(a * 3f));
            burst.AddPiece(piece.Transform, new Vector3(MathF.Sin(a) * spread, up, MathF.Cos(a) * spread));
        }
    }
}
