using Platform.Physics;

namespace Brookmere.Content.World.Arena;

/// <summary>The arena's physics layers: walls and crates stop shots and block aim; everything else is on the default layer.</summary>
public static class ArenaLayers
{
    public const int Walls = 8;

    public static readonly LayerMask WallsMask = LayerMask.Of(Walls);

    /// <summary>Shooting-target groups: the player's foes, and the player.</summary>
    public const int FoeGroup = 0;

    public const int PlayerGroup = 1;
}
