using System.Numerics;
using Brookmere.Gameplay;
using Platform.Rendering;
using Platform.Scene;
using Platform.Splines;

namespace Brookmere.Tests.Gameplay;

/// <summary>
/// Small authored blocks of a slide and the stage templates built from them: a top of 3 nodes (2 curves), a middle
/// section of 5 nodes (4 curves) that drops <see cref="MiddleHeight"/>, and a bottom of 6 nodes (5 curves: the
/// first is slide, then the drop, the water run and the start of the lift).
/// </summary>
internal static class TrackBlocks
{
    public const float MiddleHeight = 4f;

    public static readonly Vector3[] Top = { new(0f, 10f, 0f), new(2f, 9.5f, 0f), new(2f, 9f, 2f) };

    public static readonly Vector3[] Middle =
    {
        new(2f, 9f, 2f), new(-2f, 8f, 2f), new(-2f, 7f, -2f), new(2f, 6f, -2f), new(2f, 5f, 2f),
    };

    public static readonly Vector3[] Bottom =
    {
        new(2f, 5f, 2f), new(4f, 2f, 3f), new(4f, 0.5f, 6f), new(0f, 0.5f, 7f), new(-4f, 0.5f, 6f), new(-5f, 3f, 0f),
    };

    /// <summary>A stage template of <paramref name="middleRepeat"/> middle sections, built on instantiation.</summary>
    public static Template Stage(string name, int middleRepeat, int waterInterval = 2, Action<LevelStage>? author = null) =>
        new(name, root =>
        {
            var stage = Author(root, middleRepeat, waterInterval);
            author?.Invoke(stage);
            stage.BuildSpline();
        });

    /// <summary>Adds the stage, its track and blocks under <paramref name="root"/>, unbuilt.</summary>
    public static LevelStage Author(SceneObject root, int middleRepeat, int waterInterval = 2, Vector3[]? top = null, Vector3[]? middle = null)
    {
        var stage = root.AddScript<LevelStage>();
        var track = new SceneObject("Track", root);
        stage.SplineComponent = track.AddScript<Spline>();
        track.AddScript<SplineExtrusion>();
        new SceneObject("Slide", track).AddScript<SplineMeshTiling>();
        new SceneObject("Pipe", track).AddScript<SplineMeshTiling>().Source = PipeRing();

        stage.TopSpline = Block(root, "Top", top ?? Top, withExtrusion: true);
        stage.MiddleSpline = Block(root, "Middle", middle ?? Middle, withExtrusion: false);
        stage.BottomSpline = Block(root, "Bottom", Bottom, withExtrusion: true);
        stage.BottomSpline.SceneObject.GetScript<SplineExtrusion>()!.EndIndex = 1;
        stage.MiddleSpineRepeat = middleRepeat;
        stage.WaterInterval = waterInterval;
        stage.Tower = new SceneObject("Tower", root).Transform;
        stage.TowerBasePosition = new Vector3(0f, 2f, 0f);
        stage.Waterfall = new SceneObject("Waterfall", root).Transform;
        stage.WaterfallSplineOffset = 0.5f;
        stage.WaterfallOffset = new Vector3(0f, 0.25f, 0f);
        return stage;
    }

    private static Spline Block(SceneObject root, string name, Vector3[] points, bool withExtrusion)
    {
        var o = new SceneObject(name, root);
        var spline = o.AddScript<Spline>();
        foreach (var p in points)
            spline.Nodes.Add(new SplineNode(p, Vector3.Zero));
        spline.SmoothAll();
        if (withExtrusion)
        {
            var extrusion = o.AddScript<SplineExtrusion>();
            extrusion.ShapeVertices.AddRange(new[] { new Vector2(-0.5f, 0.3f), new Vector2(-0.4f, 0f), new Vector2(0.4f, 0f), new Vector2(0.5f, 0.3f) });
        }

        return spline;
    }

    // One short ring: enough for the pipe tiling to have a source.
    private static MeshData PipeRing()
    {
        var mesh = new MeshData();
        mesh.Set(
            new[] { new Vector3(-0.3f, 0f, 0f), new Vector3(0.3f, 0f, 0f), new Vector3(0f, 0.5f, 0.5f) },
            new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            null,
            new[] { 0, 1, 2 });
        return mesh;
    }
}
