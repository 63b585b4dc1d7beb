using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Systems;
using Brookmere.Tests.AppManagers;
using Brookmere.Utilities;
using Platform.Effects;
using Platform.Physics;
using Platform.Pooling;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Tests.Systems.Combat;

/// <summary>
/// Combat on a headless host at 50 frames a second (one fixed step a frame): the player data, the world manager,
/// the main pool with the bullet template "Bullet" (a 0.1 trigger ball on a gravity-free body, with a "View" child,
/// a particle effect and a trail) and the effect templates "Hit", "HitTarget", "Gone" and "Muzzle" (each back in the
/// pool after <see cref="EffectTime"/>), and builders for
/// players, targets, walls and shooters. Walls are on layer <see cref="WallLayer"/>.
/// </summary>
public abstract class CombatFixture : LevelsFixture
{
    protected const float Frame = 0.02f;
    protected const int WallLayer = 8;

    protected static readonly Type[] AllSystems =
    [
        typeof(ESTargeting), typeof(ESBulletShooter), typeof(ESBullet), typeof(ESShotDamage), typeof(ESHealth), typeof(ESHealthBar),
        typeof(ESDistanceToPlayer), typeof(ESPickUpItem), typeof(ESFinishZone),
    ];

    protected CombatFixture()
        : base(Frame)
    {
        Bullet = new Template("Bullet", root =>
        {
            var body = root.AddScript<Rigidbody>();
            body.UseGravity = false;
            var sphere = root.AddScript<SphereCollider>();
            sphere.Radius = 0.1f;
            sphere.IsTrigger = true;
            var bullet = root.AddScript<CBullet>();
            bullet.ViewPart = new SceneObject("View", root);
            bullet.VisualEffect = root.AddScript<ParticleEffect>();
            bullet.VisualEffectTrail = root.AddScript<TrailRenderer>();
            bullet.WallsLM = LayerMask.Of(WallLayer);
            bullet.HitFxPrefab = Hit;
            bullet.HitTargetFxPrefab = HitTarget;
            bullet.DisappearFxPrefab = Gone;
        });
    }

    protected Template Hit { get; } = Effect("Hit");

    protected Template HitTarget { get; } = Effect("HitTarget");

    protected Template Gone { get; } = Effect("Gone");

    protected Template Muzzle { get; } = Effect("Muzzle");

    protected Template Bullet { get; }

    /// <summary>Seconds an effect stays out before it returns to the pool by itself.</summary>
    protected const float EffectTime = 4f;

    private static Template Effect(string name) => new(name, o => o.AddScript<DespawnInTime>().DespawnTime = EffectTime);

    protected ObjectPool GamePool { get; private set; } = null!;

    protected MWorld World { get; private set; } = null!;

    /// <summary>Starts the managers and the given systems (every combat system by default) and lets them initialise.</summary>
    protected void StartCombat(params Type[] systems)
    {
        World = StartWorld(FiveLevels());
        using (Host.BeginBuild())
            GamePool = new ObjectPool("Main Pool");
        Build<MPool>(m => m.SetReferences(GamePool));
        Registered<MPool>();
        using (Host.BeginBuild())
        {
            var o = new SceneObject("CombatSystems");
            foreach (var system in systems.Length > 0 ? systems : AllSystems)
                o.AddScript(system);
        }

        Host.RunFrames(2);
    }

    /// <summary>An object at <paramref name="position"/> carrying <typeparamref name="T"/>, configured before it wakes.</summary>
    protected T Entity<T>(string name, Vector3 position, Action<T>? configure = null)
        where T : SceneBehaviour, new()
    {
        using (Host.BeginBuild())
        {
            var o = new SceneObject(name);
            o.Transform.Position = position;
            var component = o.AddScript<T>();
            configure?.Invoke(component);
            return component;
        }
    }

    /// <summary>The player: a kinematic body with a capsule, published as the world's player.</summary>
    protected CPlayer Player(Vector3 position)
    {
        var player = Entity<CPlayer>("Player", position, p =>
        {
            p.AddScript<Rigidbody>().IsKinematic = true;
            p.AddScript<CapsuleCollider>();
        });
        World.Player.Value = player;
        return player;
    }

    /// <summary>A shooting target of <paramref name="group"/>: a hittable body with health and a capsule.</summary>
    protected CShootingTarget Target(string name, Vector3 position, int group = 0, float maxHealth = 100f) =>
        Entity<CShootingTarget>(name, position, t =>
        {
            t.GroupIndex = group;
            t.AddScript<CBulletHittable>();
            t.AddScript<CHealth>().MaxHealth = maxHealth;
            t.AddScript<Rigidbody>().IsKinematic = true;
            t.AddScript<CapsuleCollider>();
        });

    /// <summary>A static wall box on the walls' layer unless another is given.</summary>
    protected BoxCollider Wall(Vector3 position, Vector3 size, int layer = WallLayer)
    {
        using (Host.BeginBuild())
        {
            var o = new SceneObject("Wall") { Layer = layer };
            o.Transform.Position = position;
            var box = o.AddScript<BoxCollider>();
            box.Size = size;
            return box;
        }
    }

    /// <summary>A shooter aiming at group 1 within <paramref name="range"/>, firing from its own position with <paramref name="preset"/>.</summary>
    protected CBulletShooter Shooter(Vector3 position, WeaponPreset preset, float firstShotDelay = 0f, float range = 20f, Template? muzzle = null) =>
        Entity<CBulletShooter>("Shooter", position, s =>
        {
            var targeting = s.AddScript<CTargeting>();
            targeting.TargetGroupsIndexes = new List<int> { 1 };
            targeting.ShootingRange = range;
            s.FirePreset = preset;
            s.FirstShotDelay = firstShotDelay;
            s.BulletPrefab = Bullet;
            s.MuzzleFxPrefab = muzzle;
            s.BulletSpawnPointT = s.Transform;
        });

    /// <summary>Runs the frames that make up <paramref name="seconds"/>.</summary>
    protected void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    protected int Spawned(Template template) => GamePool.CountSpawned(template);
}
