/*
 * Assembles the scene objects of one stage when a template's callback runs; Create only wraps
 * Build in a closure over the design, the materials and the number of middle sections. Build makes
 * the track, the block splines and the tower top, hands them to the LevelStage with their
 * settings, and then calls its BuildSpline. The steps after that call read the tower's height and
 * the track's lengths back from the stage to size the shaft and place the basin, water and foam,
 * so they must stay behind it. The meshes are static and shared by the stages, while the materials
 * come from the caller, except the static foam.
 */
using System.Numerics;
using Brookmere.Gameplay;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Splines;

namespace Brookmere.Content.World;

/// <summary>
/// Stage templates of a level: the track built by <see cref="LevelStage.BuildSpline"/> from the level's authored
/// blocks with one more middle section per stage, and around it the tower (one floor per section, the deck on top),
/// the water run with its basin, the waterfall and the lift pipe.
/// </summary>
public static class StageTemplates
{
    private const float SlideRadius = 0.42f;
    private const float TowerRadius = 1.45f;
    /// <summary>
    /// The water strip, the basin and the waterfall sheet derive their widths from this, so they
    /// change together.
    /// </summary>
    private const float WaterWidth = 1.25f;

    /// <summary>
    /// The rib is 0.05 wider in radius than the slide, so it hugs the slide from outside. Its solid
    /// part ends at z = 0.16, and the sliver ProfileSection adds at z = 1 keeps the tile a full
    /// unit long, which leaves a gap of 0.84 between ribs.
    /// </summary>
    private static readonly MeshData SlideRib = ShapeMeshes.ProfileSection(Scaled(ShapeMeshes.HalfPipeShape(SlideRadius + 0.05f, 8), 1f), 0f, 0.16f, 1);
    private static readonly MeshData PipeSection = ShapeMeshes.PipeSection(0.42f, 0.3f);
    private static readonly MeshData WaterStrip = ShapeMeshes.Strip(WaterWidth, 0.12f, 4, 4);
    private static readonly MeshData Basin = ShapeMeshes.ProfileSection(BasinShape(), 0f, 1f, 2);
    /// <summary>
    /// Exactly 1 high from y = 0, so BuildShaft can use a floor's height directly as its y scale.
    /// </summary>
    private static readonly MeshData Floor = ShapeMeshes.Lathe(
        [new(TowerRadius, 0f), new(TowerRadius, 0.78f), new(TowerRadius + 0.12f, 0.84f), new(TowerRadius + 0.12f, 0.96f), new(TowerRadius, 1f)], 24);
    private static readonly MeshData Deck = ShapeMeshes.Lathe(
        [new(0.001f, -0.05f), new(TowerRadius + 0.35f, -0.05f), new(TowerRadius + 0.45f, 0.05f), new(TowerRadius + 0.35f, 0.15f), new(0.001f, 0.15f)], 24);
    private static readonly MeshData Umbrella = ShapeMeshes.Lathe(
        [new(0.001f, 0f), new(1.3f, 0f), new(1.25f, 0.08f), new(0.6f, 0.45f), new(0.001f, 0.6f)], 16);
    /// <summary>
    /// Also 1 high from its foot, so the y scale is the length: 1.1 for a deck post, 0.5 for the
    /// flag.
    /// </summary>
    private static readonly MeshData Post = ShapeMeshes.Lathe([new(0.07f, 0f), new(0.07f, 1f)], 8);
    private static readonly MeshData Fall = ShapeMeshes.Strip(WaterWidth * 0.9f, 0f, 6, 2);
    private static readonly MeshData FoamBlob = ShapeMeshes.Quad();

    /// <summary>The name of stage <paramref name="index"/> (0-based) of level <paramref name="level"/>.</summary>
    public static string Name(string level, int index) => level + "Stage" + (index + 1);

    /// <summary>A stage template of <paramref name="middleSections"/> middle sections of <paramref name="design"/>.</summary>
    public static Template Create(string name, TrackDesign design, WorldMaterials materials, int middleSections) =>
        new(name, root => Build(root, design, materials, middleSections));

    private static void Build(SceneObject root, TrackDesign design, WorldMaterials materials, int middleSections)
    {
        var stage = root.AddScript<LevelStage>();
        var track = new SceneObject("Track", root);
        var spline = track.AddScript<Spline>();
        stage.SplineComponent = spline;
        track.AddScript<SplineExtrusion>().SampleSpacing = 0.3f;
        track.AddScript<MeshRenderer>().SharedMaterial = materials.Slide;
        var ribs = new SceneObject("Ribs", track);
        ribs.AddScript<SplineMeshTiling>().Source = SlideRib;
        ribs.AddScript<MeshRenderer>().SharedMaterial = materials.SlideRib;
        var pipe = new SceneObject("LiftPipe", track);
        pipe.AddScript<SplineMeshTiling>().Source = PipeSection;
        pipe.AddScript<MeshRenderer>().SharedMaterial = materials.Pipe;

        // The blocks must be on the stage before BuildSpline. Top and bottom carry the slide's
        // cross-section on an extrusion; the middle one is a bare spline.
        stage.TopSpline = Block(root, "TopBlock", design.Top, extruded: true);
        stage.MiddleSpline = Block(root, "MiddleBlock", design.Middle, extruded: false);
        stage.BottomSpline = Block(root, "BottomBlock", design.Bottom, extruded: true);
        // Relies on the bottom block being made with extruded: true; otherwise GetScript finds no
        // extrusion and this line throws.
        stage.BottomSpline.SceneObject.GetScript<SplineExtrusion>()!.EndIndex = design.BottomSlideCurves;
        stage.MiddleSpineRepeat = middleSections;
        stage.WaterInterval = 2;
        // BuildWaterRun reads this offset back to decide how far the water reaches.
        stage.PipeStartOffset = 0.6f;

        var tower = new SceneObject("TowerTop", root);
        stage.Tower = tower.Transform;
        stage.TowerBasePosition = new Vector3(0f, design.TowerTop, 0f);
        BuildDeck(tower, materials);

        var waterfall = new SceneObject("Waterfall", root);
        stage.Waterfall = waterfall.Transform;
        stage.WaterfallSplineOffset = 0.35f;
        stage.WaterfallOffset = new Vector3(0f, 0.05f, 0f);
        stage.WaterfallAngle = 55f;
        BuildWaterfall(waterfall, materials.Water);

        stage.BuildSpline();

        // Takes the height from the tower's transform after BuildSpline, not from design.TowerTop,
        // so the shaft meets the deck wherever the stage has left it.
        BuildShaft(root, materials, stage.Tower.LocalPosition.Y);
        BuildWaterRun(root, spline, stage, materials);
    }

    private static Spline Block(SceneObject root, string name, Vector3[] points, bool extruded)
    {
        var o = new SceneObject(name, root);
        var spline = o.AddScript<Spline>();
        foreach (var p in points)
            spline.Nodes.Add(new SplineNode(p, Vector3.Zero));
        // Runs once all the points are in, since each node was added with a zero vector in place
        // of a direction.
        spline.SmoothAll();
        if (extruded)
            o.AddScript<SplineExtrusion>().ShapeVertices.AddRange(ShapeMeshes.HalfPipeShape(SlideRadius));
        // Authoring blocks: their own meshes never show.
        o.SetActive(false);
        return spline;
    }

    private static void BuildDeck(SceneObject tower, WorldMaterials materials)
    {
        Part(tower, "Deck", Deck, materials.Deck, Vector3.Zero, Vector3.One);
        for (var i = 0; i < 4; i++)
        {
            // The quarter-turn offset of 45 degrees puts the posts at the corners of a square,
            // about 0.64 from the axis in x and z.
            var a = i * MathF.PI / 2f + MathF.PI / 4f;
            Part(tower, "Post" + i, Post, materials.Tower,
                new Vector3(MathF.Sin(a) * 0.9f, 0.1f, MathF.Cos(a) * 0.9f), new Vector3(1f, 1.1f, 1f));
        }

        // The posts start at 0.1 and are 1.1 long, so their tops meet the roof at 1.2. The roof
        // peaks at 1.8, so the flag, starting at 1.75, is sunk slightly into it.
        Part(tower, "Roof", Umbrella, materials.TowerBand, new Vector3(0f, 1.2f, 0f), Vector3.One);
        Part(tower, "Flag", Post, materials.Gold, new Vector3(0f, 1.75f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
    }

    private static void BuildShaft(SceneObject root, WorldMaterials materials, float deckHeight)
    {
        var shaft = new SceneObject("TowerShaft", root);
        // Floors of about a metre, as many as the deck is high: the same mesh each time, one instanced draw per band.
        var floors = Math.Max(1, (int)MathF.Round(deckHeight));
        // Stretches the floors to end exactly at the deck: a height of 3.4 gives 3 floors of about
        // 1.13. Below half a metre the minimum of one floor still applies, which also keeps this
        // division from being by zero.
        var height = deckHeight / floors;
        for (var i = 0; i < floors; i++)
        {
            var band = i % 2 == 0 ? materials.Tower : materials.TowerBand;
            Part(shaft, "Floor" + i, Floor, band, new Vector3(0f, i * height, 0f), new Vector3(1f, height, 1f));
        }
    }

    private static void BuildWaterRun(SceneObject root, Spline spline, LevelStage stage, WorldMaterials materials)
    {
        var from = stage.TubeLength + 0.1f;
        // With TubeLength 10 and WaterEndLength 16, the water runs from 10.1 to 16.8 and the basin
        // from 9.9 to 17, so the basin reaches past the water at both ends.
        var to = stage.WaterEndLength + stage.PipeStartOffset + 0.2f;
        // The renderers come first: the tiling shows its mesh through the one it finds.
        var basin = new SceneObject("Basin", root);
        basin.AddScript<MeshRenderer>().SharedMaterial = materials.Sand;
        Tile(basin, spline, Basin, from - 0.2f, to + 0.2f);

        var water = new SceneObject("WaterRun", root);
        water.AddScript<MeshRenderer>().SharedMaterial = materials.Water;
        Tile(water, spline, WaterStrip, from, to);

        // Foam where the drop meets the run.
        var splash = spline.GetSample(stage.WaterStartLength);
        var foam = new SceneObject("Foam", root);
        // The water strip lies at height 0.12, so 0.18 keeps the flat foam quad just above it.
        foam.Transform.LocalPosition = splash.Location + new Vector3(0f, 0.18f, 0f);
        foam.Transform.LocalScale = new Vector3(1.9f, 1f, 1.9f);
        var renderer = foam.AddScript<MeshRenderer>();
        renderer.Mesh = FoamBlob;
        renderer.SharedMaterial = WorldMaterials.Foam;
    }

    private static void Tile(SceneObject o, Spline spline, MeshData source, float from, float to)
    {
        var tiling = o.AddScript<SplineMeshTiling>();
        tiling.Spline = spline;
        tiling.Source = source;
        tiling.StartDistance = from;
        tiling.EndDistance = to;
        // Comes last so that the rebuild sees the spline, the mesh and both distances.
        tiling.Rebuild();
    }

    private static void BuildWaterfall(SceneObject waterfall, Material water)
    {
        var sheet = new SceneObject("Sheet", waterfall);
        // The strip runs from z = 0 to 1; moving it back by half centres it on the waterfall
        // object, so turning that object turns the sheet about its middle.
        sheet.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        var renderer = sheet.AddScript<MeshRenderer>();
        renderer.Mesh = Fall;
        renderer.SharedMaterial = water;
    }

    private static void Part(SceneObject parent, string name, MeshData mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddScript<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    private static List<Vector2> Scaled(List<Vector2> shape, float factor) => shape.ConvertAll(p => p * factor);

    // A wide, shallow channel with rounded walls; left to right across its floor so the normals face up and in.
    private static List<Vector2> BasinShape()
    {
        // Half is 0.625, the water strip's own half width. At the water's height of 0.12 the wall
        // stands at about 0.6, so the strip's edges are tucked into the walls and no gap shows.
        var half = WaterWidth * 0.5f;
        return
        [
            new(-half - 0.25f, 0.05f), new(-half - 0.22f, 0.3f), new(-half - 0.1f, 0.34f), new(-half, 0.22f), new(-half + 0.05f, 0.02f),
            new(half - 0.05f, 0.02f), new(half, 0.22f), new(half + 0.1f, 0.34f), new(half + 0.22f, 0.3f), new(half + 0.25f, 0.05f),
        ];
    }
}
