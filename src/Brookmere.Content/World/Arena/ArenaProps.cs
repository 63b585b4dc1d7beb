using System.Numerics;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>The arena's solid pieces: a mesh part of one colour, walls with a coral top, crates with a band.</summary>
public static class ArenaProps
{
    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/> in <paramref name="colour"/>.</summary>
    public static Transform Part(SceneObject parent, string name, MeshData mesh, Color colour, Vector3 position, Vector3 scale, Material? material = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddScript<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material ?? ArenaMaterials.Solid;
        r.Color = colour;
        return o.Transform;
    }

    /// <summary>A wall of <paramref name="size"/> (x, z) centred at <paramref name="centre"/>, cream with a coral top.</summary>
    public static SceneObject Wall(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var wall = new SceneObject(name, parent);
        wall.Transform.LocalPosition = new Vector3(centre.X, 0f, centre.Y);
        Part(wall, "Body", ArenaMeshes.Block, ArenaPalette.Wall, Vector3.Zero, new Vector3(size.X, ArenaLayout.WallHeight, size.Y));
        Part(wall, "Top", ArenaMeshes.Block, ArenaPalette.WallTop, new Vector3(0f, ArenaLayout.WallHeight - 0.06f, 0f),
            new Vector3(size.X + 0.14f, 0.26f, size.Y + 0.14f));
        Solid(wall, new Vector3(size.X, ArenaLayout.WallHeight + 0.2f, size.Y));
        return wall;
    }

    /// <summary>A crate of side <paramref name="side"/> at <paramref name="centre"/>, a little turned.</summary>
    public static SceneObject Crate(SceneObject parent, string name, Vector2 centre, float side, float yaw)
    {
        var crate = new SceneObject(name, parent);
        crate.Transform.LocalPosition = new Vector3(centre.X, 0f, centre.Y);
        crate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Part(crate, "Body", ArenaMeshes.Block, ArenaPalette.Crate, Vector3.Zero, new Vector3(side, side * 0.9f, side));
        Part(crate, "Band", ArenaMeshes.Block, ArenaPalette.CrateBand, new Vector3(0f, side * 0.38f, 0f), new Vector3(side + 0.06f, 0.14f, side + 0.06f));
        Solid(crate, new Vector3(side, side * 0.9f, side));
        return crate;
    }

    // Stops bodies and shots, blocks aim, and is walked round.
    private static void Solid(SceneObject o, Vector3 size)
    {
        o.Layer = ArenaLayers.Walls;
        var box = o.AddScript<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        o.AddScript<NavObstacle>().Size = size;
    }
}
