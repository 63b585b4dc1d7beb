using System.Numerics;

namespace Brookmere.Content.World;

/// <summary>
/// The authored blocks of one level's slide, in stage space with the tower on the y axis: the top (from the head
/// of the lift to the first turn), one middle section (a full turn round the tower, dropping <see cref="SectionHeight"/>)
/// and the bottom (the last half turn, the drop, the water run in front and the foot of the lift).
/// </summary>
public sealed class TrackDesign
{
    public TrackDesign(float radius, float sectionHeight, float liftX, bool clockwise)
    {
        Radius = radius;
        SectionHeight = sectionHeight;
        var side = clockwise ? 1f : -1f;
        var lift = new Vector3(liftX * side, 0f, 1.7f);
        // One turn: back, side, front, other side, back; each quarter drops a quarter of the section.
        const float start = 2.6f + 0.6f;
        Middle = new Vector3[5];
        for (var i = 0; i < 5; i++)
        {
            var a = -side * i * MathF.PI / 2f;
            Middle[i] = new Vector3(MathF.Sin(a) * radius, start + sectionHeight - i * sectionHeight / 4f, MathF.Cos(a) * radius);
        }

        var bottomStart = Middle[^1];
        Top =
        [
            lift with { Y = Middle[0].Y + 0.5f },
            new Vector3(lift.X * 0.55f, Middle[0].Y + 0.35f, radius * 1.05f),
            Middle[0],
        ];
        Bottom =
        [
            bottomStart,
            new Vector3(-side * radius, bottomStart.Y - 0.8f, 0f),
            new Vector3(0f, bottomStart.Y - 1.6f, -radius),
            new Vector3(side * 1.3f, 0.35f, -radius - 1.1f),
            new Vector3(side * 3.1f, 0.35f, -radius - 0.6f),
            new Vector3(lift.X + side * 0.6f, 0.35f, -0.6f),
            lift with { Y = 0.45f },
        ];
        TowerTop = Middle[0].Y + 0.2f;
    }

    public float Radius { get; }

    public float SectionHeight { get; }

    public Vector3[] Top { get; }

    public Vector3[] Middle { get; }

    public Vector3[] Bottom { get; }

    /// <summary>How many bottom curves are slide (the bottom extrusion's end index).</summary>
    public int BottomSlideCurves => 2;

    /// <summary>Height of the tower's deck for one middle section.</summary>
    public float TowerTop { get; }
}
