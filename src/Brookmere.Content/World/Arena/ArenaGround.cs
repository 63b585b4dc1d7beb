/*
 * Builds the field from the bounds in ArenaLayout, in two separate steps: Build lays the ground
 * and returns its object, and Walls adds the border, inner walls and crates. Both work out length
 * and middle from Near and Far, so floor and walls follow the same bounds when these change. What
 * is drawn and what is stood on are apart: the ground's slabs and discs give the look, while an
 * undrawn "Floor" object carries the collider and the walkable area.
 */
using System.Numerics;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scene;
using static Brookmere.Content.World.Arena.ArenaLayout;

namespace Brookmere.Content.World.Arena;

/// <summary>The field: a sandy base, the grass with mown stripes, the path pads, the walls round and across it, and the crates.</summary>
public static class ArenaGround
{
    public static SceneObject Build(SceneObject root)
    {
        var ground = new SceneObject("Ground", root);
        var length = Far - Near;
        var middle = (Far + Near) * 0.5f;
        // The meadow round the field fills any view, so the sky never shows under the arena.
        ArenaProps.Part(ground, "Meadow", ArenaMeshes.Slab, ArenaPalette.Meadow, new Vector3(0f, -0.3f, middle), new Vector3(120f, 1f, length + 80f));
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Fourteen bushes leave thirteen gaps, hence the 13: the first stands at Near + 2 and
            // the last at Far.
            var z = Near + 2f + i * (length - 2f) / 13f;
            // The remainders scatter the bushes the same way on every build. The extra distance
            // cycles through 0, 1.8 and 0.9, and the size through 0.8, 1.25, 1.1 and 0.95.
            Bush(ground, new Vector3(side * (HalfWidth + 3.2f + (i * 5 % 3) * 0.9f), -0.15f, z), 0.8f + (i * 7 % 4) * 0.15f);
        }

        ArenaProps.Part(ground, "Base", ArenaMeshes.Slab, ArenaPalette.Path, new Vector3(0f, -0.12f, middle), new Vector3(HalfWidth * 2f + 6f, 1f, length + 6f));
        ArenaProps.Part(ground, "Grass", ArenaMeshes.Slab, ArenaPalette.Grass, new Vector3(0f, 0f, middle), new Vector3(HalfWidth * 2f, 1f, length));
        // Stripes are 2 long and start every 4, so light and dark bands are equal: the first
        // covers Near + 2 to Near + 4. The slight lift keeps them from flickering against the
        // grass.
        for (var z = Near + 2f; z < Far - 1f; z += 4f)
            ArenaProps.Part(ground, "Stripe", ArenaMeshes.Slab, ArenaPalette.GrassDark, new Vector3(0f, 0.012f, z + 1f), new Vector3(HalfWidth * 2f - 0.2f, 0.03f, 2f));
        // The ground the bodies stand on and the bots walk: the grass inside the walls.
        var floor = new SceneObject("Floor", ground);
        floor.Transform.LocalPosition = new Vector3(0f, 0f, middle);
        var box = floor.AddScript<BoxCollider>();
        box.Size = new Vector3(HalfWidth * 2f, 1f, length);
        // With a height of 1, this centre puts the top of the box at y = 0, level with the grass.
        box.Center = new Vector3(0f, -0.5f, 0f);
        floor.AddScript<NavArea>().Size = new Vector3(HalfWidth * 2f, 0f, length);
        foreach (var pad in Pads)
            ArenaProps.Part(ground, "Pad", ArenaMeshes.Disc, ArenaPalette.Path, new Vector3(pad.X, 0.005f, pad.Y), new Vector3(2.3f, 1f, 2.3f));
        return ground;
    }

    // Three soft balls of green: a bush outside the walls.
    private static void Bush(SceneObject parent, Vector3 at, float size)
    {
        var bush = new SceneObject("Bush", parent);
        bush.Transform.LocalPosition = at;
        ArenaProps.Part(bush, "Ball", CharacterMeshes.Ball, ArenaPalette.Bush, new Vector3(0f, 0.5f * size, 0f), new Vector3(1.5f, 1.3f, 1.5f) * size);
        ArenaProps.Part(bush, "Ball", CharacterMeshes.Ball, ArenaPalette.BushLight, new Vector3(0.55f * size, 0.45f * size, -0.3f * size), new Vector3(1.1f, 1f, 1.1f) * size);
        ArenaProps.Part(bush, "Ball", CharacterMeshes.Ball, ArenaPalette.Bush, new Vector3(-0.5f * size, 0.35f * size, 0.35f * size), new Vector3(1f, 0.9f, 1f) * size);
        // The height is not multiplied by size, unlike the balls' offsets: with the bush's origin
        // at -0.15, the shadow lies at 0.02 for small and large bushes alike.
        ArenaProps.Part(bush, "Shadow", CharacterMeshes.Shadow, Platform.Mathematics.Color.White, new Vector3(0f, 0.17f, 0f), new Vector3(2.6f, 1f, 2.6f) * size, WorldMaterials.Blob);
    }

    /// <summary>
    /// Border walls are pushed out by half their thickness, so their inner faces lie exactly on the
    /// field's bounds and take nothing from the floor.
    /// </summary>
    public static void Walls(SceneObject root)
    {
        var walls = new SceneObject("Walls", root);
        var length = Far - Near;
        var middle = (Far + Near) * 0.5f;
        var t = WallThickness;
        // The side walls run one thickness past each end to fill the corners; the near and far
        // walls span only the field's width and so do not overlap them.
        ArenaProps.Wall(walls, "LeftWall", new Vector2(-HalfWidth - t * 0.5f, middle), new Vector2(t, length + 2f * t));
        ArenaProps.Wall(walls, "RightWall", new Vector2(HalfWidth + t * 0.5f, middle), new Vector2(t, length + 2f * t));
        ArenaProps.Wall(walls, "NearWall", new Vector2(0f, Near - t * 0.5f), new Vector2(HalfWidth * 2f, t));
        ArenaProps.Wall(walls, "FarWall", new Vector2(0f, Far + t * 0.5f), new Vector2(HalfWidth * 2f, t));
        for (var i = 0; i < InnerWalls.Length; i++)
            ArenaProps.Wall(walls, "Wall" + i, InnerWalls[i].Centre, InnerWalls[i].Size);
        // The last argument cycles through -12, 0 and 12, so crates next to each other in the
        // table are not set alike.
        for (var i = 0; i < Crates.Length; i++)
            ArenaProps.Crate(walls, "Crate" + i, Crates[i].Centre, Crates[i].Side, 12f * (i % 3 - 1));
    }
}
