using System.Numerics;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// Where everything stands on the arena, +z running up the screen from the start to the finish: two walls with a
/// gap on alternate sides make a winding way, crates narrow it, coins mark it, bots roam beside it and shooters
/// and targets stand off it.
/// </summary>
public static class ArenaLayout
{
    /// <summary>The playing field's half width (x) and its near and far ends (z).</summary>
    public const float HalfWidth = 9f;

    public const float Near = -7f;

    public const float Far = 40f;

    public const float WallHeight = 1.1f;

    public const float WallThickness = 1f;

    public static readonly Vector3 Start = new(0f, 0f, -3f);

    /// <summary>The finish zone's centre and size on the ground.</summary>
    public static readonly Vector3 Finish = new(0f, 0f, 33f);

    public static readonly Vector3 FinishSize = new(10f, 3f, 3f);

    /// <summary>Walls inside the field: centre and size (x, z) on the ground.</summary>
    public static readonly (Vector2 Centre, Vector2 Size)[] InnerWalls =
    [
        (new(-3.25f, 7f), new(11.5f, WallThickness)),
        (new(3.25f, 17f), new(11.5f, WallThickness)),
    ];

    /// <summary>Crates: centre (x, z) and side.</summary>
    public static readonly (Vector2 Centre, float Side)[] Crates =
    [
        (new(7.6f, 11f), 1.3f), (new(-0.8f, 22.5f), 1.4f), (new(-7.7f, 26f), 1.1f), (new(6.8f, 24f), 1.2f), (new(-7.6f, 1f), 1.2f),
    ];

    public static readonly Vector2[] Coins =
    [
        new(0f, 0f), new(1.8f, 2f), new(3.6f, 3.2f), new(5f, 6f), new(5f, 9f), new(4f, 12.6f), new(1f, 13.4f), new(-2f, 13.6f),
        new(-5f, 15f), new(-5.5f, 19f), new(-5.5f, 22f), new(-4f, 26f), new(-2.5f, 29f),
    ];

    /// <summary>Path pads: the sandy way underfoot.</summary>
    public static readonly Vector2[] Pads =
    [
        new(0f, -3f), new(0.6f, -0.2f), new(2.6f, 2.4f), new(4.6f, 4.6f), new(5.2f, 7.6f), new(4.8f, 10.6f), new(2.4f, 13f), new(-0.8f, 13.6f),
        new(-3.8f, 14.2f), new(-5.4f, 17f), new(-5.6f, 20.4f), new(-4.8f, 23.8f), new(-3.3f, 27.4f), new(-1.6f, 30.4f),
    ];

    public static readonly Vector3[] Bots = [new(-5f, 0f, 2.5f), new(6f, 0f, 14.5f), new(-2f, 0f, 25.5f)];

    /// <summary>Shooters: position and the way they face at the start (yaw in degrees).</summary>
    public static readonly (Vector3 Position, float Yaw)[] Shooters = [(new(-7f, 0f, 10.5f), 60f), (new(7.2f, 0f, 27.5f), -70f)];

    public static readonly Vector3[] Targets = [new(-4f, 0f, -1.5f), new(7.2f, 0f, 19.8f), new(-7.2f, 0f, 31f)];
}
