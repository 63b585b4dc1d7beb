using Brookmere.Configs;

namespace Brookmere.Content.World.Arena;

/// <summary>The arena's weapons: the runner's quick blaster, and the guards' slower, weaker shots that sting but never stop a run.</summary>
public static class ArenaWeapons
{
    public static readonly WeaponPreset Runner = new()
    {
        FireInterval = 0.35f, BulletsVelocity = 16f, BulletDamage = 25f, ImpactDuration = 0.2f, BulletDespawnTime = 1.2f,
    };

    /// <summary>Three bullets in a fan, slow enough to see coming.</summary>
    public static readonly WeaponPreset Guard = new()
    {
        FireInterval = 1.4f, BulletsVelocity = 9f, BulletDamage = 4f, ImpactDuration = 0.2f, BulletDespawnTime = 1.6f,
        AdditionalBulletsCount = 2, BetweenBulletsAngle = 12f,
    };
}
