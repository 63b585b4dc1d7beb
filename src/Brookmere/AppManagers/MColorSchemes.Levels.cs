using Brookmere.Components;
using Vantora.Core.Extensions;

namespace Brookmere.AppManagers;

public sealed partial class MColorSchemes
{
    private void FollowLevels(MWorld world) => world.CurrentLevel.Subscribe(ShowLevel).AddTo(LifetimeDisposables);

    // A level coming or going changes what the scene's own look is: give the scheme's changes back first, so the
    // level leaves with its authored colours, take the new look as the one to give back to, and apply over it.
    private void ShowLevel(CLevelData? level)
    {
        RestoreDefaults();
        _defaultMatProperties.Clear();
        _scene!.ShowLevel(level);
        RememberSceneDefaults();
        if (_currentColorScheme.Value is { } scheme)
            ApplyScheme(scheme);
    }
}
