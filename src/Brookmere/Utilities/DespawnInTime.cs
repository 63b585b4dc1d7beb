using Brookmere.AppManagers;
using Platform.Reactive;
using Vantora.Core.ManagersCore;
using Vantora.Utilities;

namespace Brookmere.Utilities;

/// <summary>
/// Returns its pooled object to the pool <see cref="DespawnTime"/> seconds of scaled time after each spawn; a
/// despawn by anything else first cancels the timer, so the next spawn starts a fresh one.
/// </summary>
public sealed class DespawnInTime : MBWithLog
{
    private readonly SubscriptionGroup _timerDisposable = new();
    private readonly Action _despawn;
    private float _despawnTime = 1f;

    public DespawnInTime() => _despawn = Despawn;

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

    protected override void OnEnable()
    {
        _timerDisposable.Clear();
        _timerDisposable.Add(GameTimer.Start(_despawnTime, _despawn));
    }

    protected override void OnDisable() => _timerDisposable.Clear();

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
