using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// Base of every script that draws in the 3D scene. While enabled, the host asks it once a frame, after the late
/// hooks, to put what it draws into the frame's <see cref="RenderList"/>. A new kind of drawable is one subclass.
/// </summary>
public abstract class Renderer : SceneBehaviour
{
    /// <summary>Adds this frame's meshes to <paramref name="list"/>; runs after the late hooks, before drawing.</summary>
    public abstract void Collect(RenderList list);

    internal override void OnHooksEnabled() => Host.Rendering.Add(this);

    internal override void OnHooksDisabled() => Host.Rendering.Remove(this);
}
