using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;
using Platform.Splines;

namespace Brookmere.Gameplay;

public sealed partial class LevelStage
{
    /// <summary>
    /// Builds the looped track from the top, middle and bottom blocks, derives the zone lengths, rebuilds the
    /// slide and pipe meshes and places the tower and the waterfall. An authoring step run on the template.
    /// </summary>
    /// <exception cref="InvalidOperationException">A block, the track or one of its mesh components is missing.</exception>
    /// <exception cref="IndexOutOfRangeException">The built loop has fewer curves than the slide and water run need.</exception>
    public void BuildSpline()
    {
        var spline = Spline;
        var top = Require(TopSpline, nameof(TopSpline));
        var middle = Require(MiddleSpline, nameof(MiddleSpline));
        var bottom = Require(BottomSpline, nameof(BottomSpline));
        var extrusion = RequireExtrusion(spline, "the track");
        var topExtrusion = RequireExtrusion(top, nameof(TopSpline));
        var bottomExtrusion = RequireExtrusion(bottom, nameof(BottomSpline));
        var tilings = new List<SplineMeshTiling>();
        spline.SceneObject.GetScriptsInChildren(tilings, includeInactive: true);
        if (tilings.Count < 2)
            throw new InvalidOperationException($"LevelStage on {SceneObject.Name} needs two mesh tilings on its track (slide, then pipe), has {tilings.Count}.");
        var slideTiling = tilings[0];
        var pipeTiling = tilings[1];

        var repeat = MiddleSpineRepeat;
        var nodes = new List<SplineNode>();
        for (var i = bottom.Nodes.Count - 1; i >= 0; i--)
            nodes.Add(Copy(bottom.Nodes[i], Vector3.Zero));

        var middleNodes = middle.Nodes;
        _middleSplineHeight = middleNodes.Count > 0 ? middleNodes[0].Position.Y - middleNodes[^1].Position.Y : 0f;
        for (var k = 0; k < repeat; k++)
        {
            var raise = Vector3.UnitY * (k * _middleSplineHeight);
            for (var i = middleNodes.Count - 2; i >= 0; i--)
                nodes.Add(Copy(middleNodes[i], raise));
        }

        var topRaise = Vector3.UnitY * ((repeat - 1) * _middleSplineHeight);
        for (var i = top.Nodes.Count - 2; i >= 0; i--)
            nodes.Add(Copy(top.Nodes[i], topRaise));
        nodes.Reverse();

        spline.Nodes.Clear();
        spline.Nodes.AddRange(nodes);
        // Smoothed as a loop, so the lift joins the top of the slide without a kink.
        spline.IsLoop = true;
        spline.SmoothAll();

        var tubeCurves = CurveCount(top) + CurveCount(middle) * Math.Max(repeat, 0)
            + Math.Min(bottomExtrusion.EndIndex, CurveCount(bottom));
        var curves = spline.Curves;
        var lastNeeded = tubeCurves + Math.Max(WaterInterval, 1) - 1;
        if (lastNeeded >= curves.Count)
            throw new IndexOutOfRangeException(
                $"LevelStage on {SceneObject.Name}: the slide and water run need curves up to {lastNeeded}, the built track has {curves.Count}.");

        extrusion.StartIndex = 0;
        extrusion.EndIndex = tubeCurves;
        extrusion.ShapeVertices.Clear();
        extrusion.ShapeVertices.AddRange(topExtrusion.ShapeVertices);
        extrusion.ClosedShape = topExtrusion.ClosedShape;

        // Summed in doubles in curve order, as the spline sums its curves' start distances, so the slide ends exactly
        // where curve N starts.
        var tube = SumLengths(curves, 0, tubeCurves);
        var waterStart = tube + curves[tubeCurves].Length;
        _tubeLength = (float)tube;
        _waterStartLength = (float)waterStart;
        _waterEndLength = (float)(waterStart + SumLengths(curves, tubeCurves, tubeCurves + WaterInterval));

        slideTiling.StartDistance = 0f;
        slideTiling.EndDistance = _tubeLength;
        pipeTiling.StartDistance = _waterEndLength + PipeStartOffset;
        pipeTiling.EndDistance = spline.Length;
        if (extrusion.ShapeVertices.Count > 0)
            extrusion.Rebuild();
        if (slideTiling.Source is not null)
            slideTiling.Rebuild();
        if (pipeTiling.Source is not null)
            pipeTiling.Rebuild();

        if (Tower is { } tower)
            tower.LocalPosition = TowerBasePosition + Vector3.UnitY * ((repeat - 1) * _middleSplineHeight);
        PlaceWaterfall(spline);
    }

    private void PlaceWaterfall(Spline spline)
    {
        if (Waterfall is not { } waterfall)
            return;
        var sample = spline.GetSample(_tubeLength + WaterfallSplineOffset);
        waterfall.SceneObject.SetParent(spline.SceneObject, worldPositionStays: true);
        waterfall.LocalPosition = sample.Location + WaterfallOffset;
        var angles = Rotations.ToEuler(sample.Rotation);
        waterfall.LocalRotation = Rotations.FromEuler(WaterfallAngle, angles.Y, angles.Z);
        waterfall.SceneObject.SetParent(SceneObject, worldPositionStays: true);
    }

    // Only position and direction travel; up, scale and roll start at their defaults.
    private static SplineNode Copy(SplineNode node, Vector3 raise) => new(node.Position + raise, node.Direction);

    private static int CurveCount(Spline block)
    {
        // A block authored without refreshing still counts the curves its nodes make.
        if (block.Curves.Count == 0 && block.Nodes.Count >= 2)
            block.RefreshCurves();
        return block.Curves.Count;
    }

    private static double SumLengths(IReadOnlyList<CubicBezierCurve> curves, int from, int to)
    {
        var sum = 0.0;
        for (var i = from; i < to; i++)
            sum += curves[i].Length;
        return sum;
    }

    private Spline Require(Spline? block, string name) =>
        block ?? throw new InvalidOperationException($"LevelStage on {SceneObject.Name} has no {name}.");

    private SplineExtrusion RequireExtrusion(Spline owner, string what) =>
        owner.SceneObject.GetScriptInChildren<SplineExtrusion>(includeInactive: true)
        ?? throw new InvalidOperationException($"LevelStage on {SceneObject.Name}: {what} has no extrusion.");
}
