using System.Numerics;
using Brookmere.Gameplay;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.World;

/// <summary>
/// The income generator: a golden arch over the slide with a spinning coin on top, so it reads as a pay point.
/// Shared meshes and one glowing material per level; placed on the track by the gameplay system.
/// </summary>
public static class PayPointTemplate
{
    public const string Name = "IncomeGenerator";

    private static readonly MeshData Arch = ShapeMeshes.Torus(0.55f, 0.06f, 14, 8, sweep: 0.5f);
    private static readonly MeshData Coin = ShapeMeshes.Lathe(
        [new(0.001f, -0.04f), new(0.2f, -0.04f), new(0.22f, 0f), new(0.2f, 0.04f), new(0.001f, 0.04f)], 16);

    /// <summary>
    /// Registers the generator template drawn with <paramref name="gold"/>; without <paramref name="presentation"/>
    /// it is the <see cref="IncomeGenerator"/> alone, which pays the same.
    /// </summary>
    public static void Register(TemplateCatalog templates, Material gold, bool presentation = true) =>
        templates.Register(presentation
            ? new Template(Name, root => Build(root, gold))
            : new Template(Name, static root => root.AddScript<IncomeGenerator>()));

    private static void Build(SceneObject root, Material gold)
    {
        root.AddScript<IncomeGenerator>();
        var arch = new SceneObject("Arch", root);
        arch.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var a = arch.AddScript<MeshRenderer>();
        a.Mesh = Arch;
        a.SharedMaterial = gold;

        var coin = new SceneObject("Coin", root);
        coin.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var c = coin.AddScript<MeshRenderer>();
        c.Mesh = Coin;
        c.SharedMaterial = gold;
        c.Color = Color.FromHex("#FFE27A");
        coin.AddScript<Spin>();
    }
}
