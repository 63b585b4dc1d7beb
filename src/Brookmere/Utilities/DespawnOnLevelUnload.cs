using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.Tasks;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Utilities;

namespace Brookmere.Utilities;

/// <summary>Returns its pooled object to the pool at the first level unload after each spawn.</summary>
public sealed class DespawnOnLevelUnload : MBWithLog
{
    private readonly SubscriptionGroup _despawnDisposable = new();
    // Moves with every enabling and disabling, so a world found after a despawn subscribes nothing.
    private int _enabling;

    protected override void OnEnable()
    {
        _despawnDisposable.Clear();
        ArmAsync(++_enabling).Forget();
    }

    protected override void OnDisable()
    {
        _enabling++;
        _despawnDisposable.Clear();
    }

    private async Task ArmAsync(int enabling)
    {
        var world = await Managers.ResolveAsync<MWorld>();
        if (enabling != _enabling || !IsActiveAndEnabled)
            return;
        if (world is null)
        {
            LogError(Name + " won't despawn at level unload: MWorld is not available.");
            return;
        }

        world.LevelUnloading.AsObservable().Take(1).Subscribe(this, static (_, self) => self.Despawn()).AddTo(_despawnDisposable);
    }

    private void Despawn()
    {
        if (Managers.Resolve<MPool>() is not { } pool)
        {
            LogError("Couldn't despawn " + Name + ": MPool is not initialized.");
            return;
        }

        pool.Despawn(SceneObject);
    }
}
