using System.Numerics;
using Platform.Scene;
using Platform.Splines;

namespace Brookmere.Gameplay;

/// <summary>
/// One stage template of a level: the looped track (slide, drop, water run, lift), the tower and the waterfall,
/// the authored blocks the track is built from and the lengths that divide the loop into zones. The lengths and
/// the track's nodes are produced by <see cref="BuildSpline"/> when the template is authored; play only reads them.
/// </summary>
public sealed partial class LevelStage : SceneBehaviour
{
    private float _middleSplineHeight;
    private float _tubeLength;
    private float _waterStartLength;
    private float _waterEndLength;

    /// <summary>The combined looped track.</summary>
    public Spline Spline => SplineComponent ?? throw new InvalidOperationException($"LevelStage on {SceneObject.Name} has no track spline.");

    /// <summary>Authored: the track spline; its object (or a child) carries the extrusion and the two mesh tilings.</summary>
    public Spline? SplineComponent { get; set; }

    /// <summary>Authored: the tower body, raised with the number of middle sections.</summary>
    public Transform? Tower { get; set; }

    /// <summary>Authored: the waterfall placed at the drop.</summary>
    public Transform? Waterfall { get; set; }

    /// <summary>Authored: how many copies of the middle section are stacked.</summary>
    public int MiddleSpineRepeat { get; set; } = 1;

    /// <summary>Authored: how many curves the water run spans.</summary>
    public int WaterInterval { get; set; } = 2;

    /// <summary>Authored: gap along the track between the end of the water run and the start of the pipe mesh.</summary>
    public float PipeStartOffset { get; set; } = 0.5f;

    /// <summary>Authored: distance after <see cref="TubeLength"/> at which the waterfall stands.</summary>
    public float WaterfallSplineOffset { get; set; }

    /// <summary>Authored: offset added to the waterfall's point on the track.</summary>
    public Vector3 WaterfallOffset { get; set; }

    /// <summary>Authored: pitch of the waterfall in degrees.</summary>
    public float WaterfallAngle { get; set; } = 15f;

    /// <summary>Authored: local position of the tower for one middle section.</summary>
    public Vector3 TowerBasePosition { get; set; }

    /// <summary>Authored block: the top of the slide.</summary>
    public Spline? TopSpline { get; set; }

    /// <summary>Authored block: one repeatable middle section.</summary>
    public Spline? MiddleSpline { get; set; }

    /// <summary>Authored block: the drop, the water run and the lift.</summary>
    public Spline? BottomSpline { get; set; }

    /// <summary>Height of one middle section.</summary>
    public float MiddleSplineHeight => _middleSplineHeight;

    /// <summary>Track distance covered by the slide mesh.</summary>
    public float TubeLength => _tubeLength;

    /// <summary>Start of the water zone.</summary>
    public float WaterStartLength => _waterStartLength;

    /// <summary>End of the water zone, start of the lift.</summary>
    public float WaterEndLength => _waterEndLength;
}
