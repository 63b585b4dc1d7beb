using Platform.Scene;

namespace Platform.Effects;

/// <summary>A particle effect that plays until stopped; the backend emits and draws its particles.</summary>
public sealed class ParticleEffect : SceneBehaviour
{
    /// <summary>Whether the effect is emitting.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Counts every start from stopped, so a restart can be told from a play that was already running.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts emitting; restarts the effect even when it was playing.</summary>
    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => IsPlaying = false;
}
