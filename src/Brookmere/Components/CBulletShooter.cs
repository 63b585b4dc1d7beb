using Brookmere.Configs;
using Platform.Reactive;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>
/// Fires bullets of <see cref="BulletPrefab"/> from <see cref="BulletSpawnPointT"/> at its entity's current target
/// (<see cref="CTargeting"/>), as <see cref="FirePreset"/> says, once the cooldown has run out.
/// </summary>
public sealed class CBulletShooter : EntityComponent<CBulletShooter>
{
    /// <summary>The weapon's tuning.</summary>
    public WeaponPreset? FirePreset { get; set; }

    /// <summary>Seconds between taking a first target (after having none) and starting to fire at it.</summary>
    public float FirstShotDelay { get; set; }

    /// <summary>Where bullets leave from; its forward turns the muzzle effect.</summary>
    public Transform? BulletSpawnPointT { get; set; }

    /// <summary>The bullet's template; its root carries a <see cref="CBullet"/>.</summary>
    public Template? BulletPrefab { get; set; }

    /// <summary>The effect shown at the muzzle with each shot, or none.</summary>
    public Template? MuzzleFxPrefab { get; set; }

    /// <summary>Seconds until the next shot may go; counts down every frame.</summary>
    public ObservableValue<float> CurrentShootCooldown { get; } = new(0f);
}
