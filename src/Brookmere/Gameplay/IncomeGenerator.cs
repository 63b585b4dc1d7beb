using Platform.Scene;

namespace Brookmere.Gameplay;

/// <summary>A pay point fixed at a track distance; a unit passing it earns money (the gameplay system pays).</summary>
public sealed class IncomeGenerator : SceneBehaviour
{
    /// <summary>The generator's track distance.</summary>
    public float SplinePosition { get; private set; }

    /// <summary>Places the generator at <paramref name="splinePosition"/> along the track; once, right after creation.</summary>
    public void Init(float splinePosition) => SplinePosition = splinePosition;
}
