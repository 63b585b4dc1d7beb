using Brookmere.AppManagers;
using Brookmere.Configs;
using Vantora.Core.ECS;
using Vantora.Core.ManagersCore;

namespace Brookmere.Systems;

/// <summary>
/// Base of the systems that repaint scheme pictures: once <see cref="MColorSchemes"/> is there, every registered
/// picture follows its current scheme (the present one at once) for as long as it stays registered.
/// </summary>
/// <typeparam name="TComponent">The picture component the system's entities carry.</typeparam>
public abstract class CSColorSchemePicture<TComponent> : OnEntitySystem
    where TComponent : Vantora.Core.ECS.EntityComponent
{
    private MColorSchemes? _schemes;

    protected override async Task OnSystemEnable() => _schemes = await Managers.ResolveAsync<MColorSchemes>();

    protected override void OnEntityRegistered(Entity entity)
    {
        if (_schemes is null || entity.SceneObject.GetScript<TComponent>() is not { } picture)
            return;
        AddToEntityDisposable(entity, _schemes.CurrentColorScheme.Subscribe(scheme =>
        {
            if (scheme is not null)
                Apply(picture, scheme);
        }));
    }

    /// <summary>Shows <paramref name="picture"/> in <paramref name="scheme"/>'s look, or logs that it has none for it.</summary>
    protected abstract void Apply(TComponent picture, ColorScheme scheme);
}
