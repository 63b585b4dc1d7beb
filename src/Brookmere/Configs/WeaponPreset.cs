namespace Brookmere.Configs;

/// <summary>A weapon's tuning: how often it fires, how fast and hard its bullets are, and the fan of extra bullets.</summary>
public sealed class WeaponPreset : ConfigAsset
{
    /// <summary>Seconds between shots.</summary>
    public float FireInterval { get; init; } = 0.5f;

    /// <summary>Bullet speed, units a second.</summary>
    public float BulletsVelocity { get; init; } = 10f;

    /// <summary>Health a bullet takes.</summary>
    public float BulletDamage { get; init; } = 10f;

    /// <summary>Seconds a hit's impact lasts on what it hits.</summary>
    public float ImpactDuration { get; init; } = 0.2f;

    /// <summary>Seconds a bullet flies before it vanishes.</summary>
    public float BulletDespawnTime { get; init; } = 2f;

    /// <summary>Whether a bullet flies on after a hit.</summary>
    public bool ShootThrough { get; init; }

    /// <summary>Bullets fired beside the aimed one, fanned out evenly across the spread.</summary>
    public int AdditionalBulletsCount { get; init; }

    /// <summary>Degrees between neighbouring bullets of a fan.</summary>
    public float BetweenBulletsAngle { get; init; } = 10f;

    protected internal override void Check(ConfigCheck check)
    {
        // A zero interval never lets the cooldown run again, so such a weapon would fire once.
        check.Positive(nameof(FireInterval), FireInterval);
        check.AtLeast(nameof(BulletsVelocity), BulletsVelocity, 0f);
        check.AtLeast(nameof(BulletDespawnTime), BulletDespawnTime, 0f);
        check.AtLeast(nameof(ImpactDuration), ImpactDuration, 0f);
        check.AtLeast(nameof(AdditionalBulletsCount), AdditionalBulletsCount, 0);
        check.Finite(nameof(BulletDamage), BulletDamage);
        check.Finite(nameof(BetweenBulletsAngle), BetweenBulletsAngle);
    }
}
