using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.World;

/// <summary>The soft blob a tower casts on its island, a little off its foot, as the levels and the menu's backdrop show it.</summary>
public static class TowerShadow
{
    private static readonly MeshData Blob = ShapeMeshes.Quad();

    /// <summary>Puts the shadow under <paramref name="root"/>'s tower.</summary>
    public static void Add(SceneObject root)
    {
        var shadow = new SceneObject("TowerShadow", root);
        shadow.Transform.LocalPosition = new Vector3(0.4f, 0.02f, -0.3f);
        shadow.Transform.LocalScale = new Vector3(5f, 1f, 5f);
        var r = shadow.AddScript<MeshRenderer>();
        r.Mesh = Blob;
        r.SharedMaterial = WorldMaterials.Blob;
    }
}
