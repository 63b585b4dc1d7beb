using Brookmere.AppManagers;
using Brookmere.Content.Preview;
using Platform.Scene;
using Platform.Tasks;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Scenes;

/// <summary>
/// The world behind the main menu while no level is built: its children show only while the world manager holds
/// no level, so a level never stands inside it, and each time it shows the camera goes back to the authored view
/// (a round leaves it risen, widened and orbited with its tower).
/// </summary>
public sealed class MenuBackdrop : SceneBehaviour
{
    private IDisposable? _subscription;
    private MCamera? _camera;

    protected override void OnEnable() => Bind().Forget();

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private async Task Bind()
    {
        var world = await Managers.ResolveAsync<MWorld>();
        _camera = await Managers.ResolveAsync<MCamera>();
        if (world is null || !IsActiveAndEnabled)
            return;
        _subscription = world.CurrentLevel.Subscribe(level => Show(level is null));
    }

    private void Show(bool on)
    {
        foreach (var child in SceneObject.Children)
            child.SetActive(on);
        if (on && _camera?.MainCameraOrNone is { } camera)
            CameraRig.Place(camera);
    }
}
