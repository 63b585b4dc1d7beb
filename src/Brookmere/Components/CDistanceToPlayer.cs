using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>Keeps the squared distance from its entity to the player, updated every frame (late phase).</summary>
public sealed class CDistanceToPlayer : EntityComponent<CDistanceToPlayer>
{
    /// <summary>Whether height differences count for nothing.</summary>
    public bool IgnoreY { get; set; }

    /// <summary>The squared distance to the player; <see cref="float.MaxValue"/> while there is no player.</summary>
    public float DistanceToPlayerSqr { get; set; } = float.MaxValue;

    protected override void OnComponentEnable() => DistanceToPlayerSqr = float.MaxValue;
}
