using Brookmere.AppManagers;
using Vantora.Core.ManagersCore;
using Vantora.Utilities;

namespace Brookmere.Utilities;

/// <summary>
/// Returns its pooled object to the pool <see cref="DespawnTime"/> seconds of scaled time after each spawn; a
/// despawn by anything else first cancels the timer, so the next spawn starts a fresh one.
/// </summary>
public sealed class DespawnInTime : MBWithLog
{
    // Polled in the update hook and re-armed at each spawn: a pooled effect's timer costs no allocation.
    private readonly DueTime _timer = new();
    private float _despawnTime = 1f;

    /// <summary>Seconds from a spawn to the despawn; takes effect at the next spawn.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time is negative or not a finite number.</exception>
    public float DespawnTime
    {
        get => _despawnTime;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A despawn time is a finite number of seconds, at least 0.");
            _despawnTime = value;
        }
    }

    protected override void OnEnable() => _timer.Arm(Host.Time, _despawnTime);

    protected override void OnUpdate()
    {
        if (_timer.TakeIfDue(Host.Time))
            Despawn();
    }

    protected override void OnDisable() => _timer.Dispose();

    private void Despawn()
    {
        if (Managers.Resolve<MPool>() is not { } pool)
        {
            LogError("Couldn't despawn " + Name + ": MPool is not initialized.");
            return;
        }

        pool.Despawn(SceneObject);
    }
}
