using Platform.Scene;

namespace Brookmere.Content.World;

/// <summary>Turns its object to face the main camera after the late hooks' moves: badges and labels stay readable.</summary>
public sealed class Billboard : SceneBehaviour
{
    protected override void OnLateUpdate()
    {
        if (Host.Rendering.MainCamera is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }
}
