using System.Numerics;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Content.World;
using Brookmere.Content.World.Arena;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.Templates;

/// <summary>
/// The three slide levels the levels config names, each with its own look, unlock price and price multiplier, five
/// stages that stack one more section on the tower each, and the rider, pay point and effect templates; then the
/// character level.
/// </summary>
public static class LevelTemplates
{
    /// <summary>Stages per level.</summary>
    public const int StageCount = 5;

    /// <summary>What opening the character level after the third slide costs, and its price factor.</summary>
    public const int ArenaPrice = 40_000;

    public const float ArenaPriceMultiplier = 3f;

    private static readonly MeshData Island = ShapeMeshes.Lathe(
        [new(0.001f, -0.3f), new(9.6f, -0.3f), new(10f, -0.05f), new(9.6f, 0f), new(0.001f, 0f)], 48);
    // A ring round the island, not a disc under it: the ground is the biggest fill of the frame, paid once.
    private static readonly MeshData Shore = ShapeMeshes.Lathe(
        [new(9.4f, -0.6f), new(12.5f, -0.6f), new(13f, -0.2f), new(12.5f, -0.12f), new(9.4f, -0.12f)], 48);

    private static readonly (string Name, int Price, float Multiplier, LevelLook Look, TrackDesign Design)[] Levels =
    [
        ("Level1", 0, 1f, LevelLook.Lagoon, new TrackDesign(radius: 2.5f, sectionHeight: 2f, liftX: 3.7f, clockwise: true)),
        ("Level2", 2_500, 1.6f, LevelLook.Sunset, new TrackDesign(radius: 2.75f, sectionHeight: 2.3f, liftX: 3.9f, clockwise: false)),
        ("Level3", 12_000, 2.5f, LevelLook.Glacier, new TrackDesign(radius: 2.4f, sectionHeight: 1.8f, liftX: 3.6f, clockwise: true)),
    ];

    /// <summary>
    /// Registers the levels with their stages, the riders, the pay point and the effects. Without
    /// <paramref name="presentation"/> the riders, pay points and levels carry only what plays (no bodies, badges,
    /// animation, trails, spinning coins, ground or ambience), for a host that never draws: the play is the same.
    /// </summary>
    public static void Register(TemplateCatalog templates, Material water, bool presentation = true)
    {
        ArgumentNullException.ThrowIfNull(templates);
        RiderTemplates.Register(templates, presentation);
        EffectTemplates.Register(templates);
        UIFloatIncomeTemplate.Register(templates);
        var levelMaterials = Array.ConvertAll(Levels, l => new WorldMaterials(l.Look, water));
        // Every level's pay point glows in the first level's gold.
        PayPointTemplate.Register(templates, levelMaterials[0].Gold, presentation);
        for (var l = 0; l < Levels.Length; l++)
        {
            var (name, price, multiplier, look, design) = Levels[l];
            var materials = levelMaterials[l];
            var stages = new List<TemplateRef>();
            for (var i = 0; i < StageCount; i++)
            {
                var stage = StageTemplates.Create(StageTemplates.Name(name, i), design, materials, i + 1);
                templates.Register(stage);
                stages.Add(new TemplateRef(stage.Name));
            }

            var riders = Enumerable.Range(0, RiderTemplates.Levels).Select(l => new TemplateRef(RiderTemplates.Name(l))).ToList();
            var header = new LevelHeader(price, multiplier);
            templates.Register(new Template(name, root => BuildLevel(root, header, look, materials, design, stages, riders, presentation))
            {
                Header = header,
            });
        }

        ArenaLevelTemplate.Register(templates, ArenaPrice, ArenaPriceMultiplier);
    }

    private static void BuildLevel(SceneObject root, LevelHeader header, LevelLook look, WorldMaterials materials,
        TrackDesign design, List<TemplateRef> stages, List<TemplateRef> riders, bool presentation)
    {
        var level = root.AddScript<CLevelData>();
        level.Author(header.Price, header.PriceMultiplier, unitsMergePointSplineOffset: 1.2f, unitsMergePointHeight: 1.2f, stages: stages, unitPrefabs: riders);
        var pivot = new SceneObject("CameraPivot", root);
        pivot.Transform.LocalPosition = new Vector3(0f, design.Middle[0].Y * 0.5f, 0f);
        level.PlayerSpawnPoint = pivot.Transform;
        if (!presentation)
            return;

        var colors = root.AddScript<CLevelColors>();
        colors.Materials = materials.ByName;
        colors.Sky = materials.Sky;
        colors.FogColor = look.Horizon;
        var ambience = root.AddScript<LevelAmbience>();
        ambience.Look = look;
        ambience.Colors = colors;
        Ground(root, "Shore", Shore, materials.Sand);
        Ground(root, "Island", Island, materials.Ground);
        TowerShadow.Add(root);
    }

    private static void Ground(SceneObject root, string name, MeshData mesh, Material material)
    {
        var r = new SceneObject(name, root).AddScript<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
