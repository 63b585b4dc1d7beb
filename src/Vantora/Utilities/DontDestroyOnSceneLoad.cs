using Platform.Scene;

namespace Vantora.Utilities;

/// <summary>Keeps its scene object (moved to the root if needed) alive across scene loads.</summary>
public sealed class DontDestroyOnSceneLoad : SceneBehaviour
{
    protected override void OnCreate() => SceneObject.DontDestroyOnLoad();
}
