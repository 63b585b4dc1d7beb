using Brookmere.AppManagers;
using Platform.Scene;
using Vantora.Core.ECS;
using Vantora.Core.ManagersCore;

namespace Brookmere.Systems;

/// <summary>
/// Base of the entity systems that measure against the player: once <see cref="MWorld"/> is there, it follows
/// <see cref="MWorld.Player"/> (the present one at once), keeping the player's transform or none.
/// </summary>
public abstract class PlayerTrackingSystem : OnEntitySystem
{
    private MWorld? _world;
    private Transform? _playerT;

    /// <summary>The live player's transform, or none while there is no player or it is destroyed.</summary>
    protected Transform? PlayerT => _playerT is { SceneObject.IsDestroyed: false } player ? player : null;

    protected override async Task OnSystemEnable()
    {
        _playerT = null;
        _world = await Managers.ResolveAsync<MWorld>();
        if (_world is null)
        {
            LogError("MWorld is not available; there is no player to measure against.");
            return;
        }

        LifetimeDisposables.Add(_world.Player.Subscribe(player => _playerT = player is { IsDestroyed: false } ? player.Transform : null));
    }
}
