namespace Brookmere.Components;

/// <summary>What a bot is doing: standing, wandering over the walkable ground, or chasing the player.</summary>
public enum BotBehaviorState
{
    Idle = 0,
    RandomMovement = 1,
    ChasePlayer = 2,
}
