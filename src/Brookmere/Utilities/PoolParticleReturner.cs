using System.Globalization;
using Brookmere.AppManagers;
using Platform.Effects;
using Platform.Scene;
using Platform.Tasks;
using Vantora.Core.ManagersCore;

namespace Brookmere.Utilities;

/// <summary>
/// Returns its pooled effect to the pool once the particle effect has played out (its duration plus the longest
/// particle life), or after a set time; counted in scaled frame time from each spawn. The count is a frame-stepped
/// progress in the update hook rather than a routine, so a pooled effect's spawn allocates nothing.
/// </summary>
public sealed class PoolParticleReturner : SceneBehaviour
{
    // A float frame time summed over whole seconds may fall a hair short of 1.
    private const double Epsilon = 1e-6;

    private ParticleEffect? _particleSystem;
    private bool _overrideReturnTime;
    private float _returnTime;
    private MPool? _mPool;
    private float _delay;
    private double _progress;
    private bool _counting;
    private int _enabledFrame;

    /// <summary>Sets the effect whose play time decides the return, or a fixed return time instead; for the next spawn.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The return time is negative or not a finite number.</exception>
    public void SetReferences(ParticleEffect? particleSystem, bool overrideReturnTime = false, float returnTime = 0f)
    {
        if (!(returnTime >= 0f) || float.IsInfinity(returnTime))
            throw new ArgumentOutOfRangeException(nameof(returnTime), returnTime, "A return time is a finite number of seconds, at least 0.");
        _particleSystem = particleSystem;
        _overrideReturnTime = overrideReturnTime;
        _returnTime = returnTime;
    }

    // Stands in for the editor's default: the effect on the same object.
    protected override void OnCreate() => _particleSystem ??= GetScript<ParticleEffect>();

    protected override void OnStart()
    {
        if (_mPool is null)
            ResolvePoolAsync().Forget();
    }

    protected override void OnEnable()
    {
        _delay = ReturnDelay();
        _progress = 0d;
        _counting = true;
        // As a routine started now would, the count starts with the next frame.
        _enabledFrame = Host.Time.FrameCount;
    }

    protected override void OnDisable() => _counting = false;

    // The first frame that finds the progress at 1 or more returns the effect.
    protected override void OnUpdate()
    {
        if (!_counting || Host.Time.FrameCount == _enabledFrame)
            return;
        // No delay at all returns in the next frame rather than dividing by zero.
        _progress += _delay > 0f ? Host.Time.FrameDeltaTime / (double)_delay : 1d;
        if (_progress < 1d - Epsilon)
            return;
        _counting = false;
        Return();
    }

    private float ReturnDelay()
    {
        if (_overrideReturnTime)
            return _returnTime;
        if (_particleSystem is { } effect)
            return effect.Duration + effect.Lifetime;
        Host.Log.Error("[PoolParticleReturner]: " + Name + " has no particle effect to time its return by; it returns after " + _returnTime.ToString(CultureInfo.InvariantCulture) + " s.", SceneObject);
        return _returnTime;
    }

    private void Return()
    {
        if ((_mPool ??= Managers.Resolve<MPool>()) is not { } pool)
        {
            Host.Log.Error("[PoolParticleReturner]: Couldn't return " + Name + ": MPool is not initialized.", SceneObject);
            return;
        }

        pool.Despawn(Transform.SceneObject);
    }

    private async Task ResolvePoolAsync() => _mPool ??= await Managers.ResolveAsync<MPool>();
}
