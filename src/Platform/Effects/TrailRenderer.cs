using Platform.Scene;

namespace Platform.Effects;

/// <summary>A trail left behind a moving object while <see cref="Emitting"/> is on; the backend draws it.</summary>
public sealed class TrailRenderer : SceneBehaviour
{
    /// <summary>Whether new trail is laid down; the trail already laid fades either way.</summary>
    public bool Emitting { get; set; } = true;
}
