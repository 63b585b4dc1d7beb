using Platform.Effects;

namespace Brookmere.Utilities;

/// <summary>Plays and stops a particle effect together with every effect below it, as one effect.</summary>
public static class ParticleEffectExtensions
{
    [ThreadStatic]
    private static List<ParticleEffect>? _scratch;

    /// <summary>Starts <paramref name="effect"/> and its child effects.</summary>
    public static void PlayWithChildren(this ParticleEffect effect) => ForEach(effect, static e => e.Play());

    /// <summary>Stops <paramref name="effect"/> and its child effects emitting; particles already out finish their life.</summary>
    public static void StopWithChildren(this ParticleEffect effect) => ForEach(effect, static e => e.Stop());

    /// <summary>Stops <paramref name="effect"/> and its child effects and removes every particle they have out.</summary>
    public static void StopAndClearWithChildren(this ParticleEffect effect) => ForEach(effect, static e =>
    {
        e.Stop();
        e.Clear();
    });

    private static void ForEach(ParticleEffect effect, Action<ParticleEffect> action)
    {
        ArgumentNullException.ThrowIfNull(effect);
        // A nested call (an effect's hook playing another) takes a list of its own.
        var list = _scratch ?? new List<ParticleEffect>();
        _scratch = null;
        try
        {
            effect.SceneObject.GetScriptsInChildren(list, includeInactive: true);
            foreach (var e in list)
                action(e);
        }
        finally
        {
            list.Clear();
            _scratch = list;
        }
    }
}
