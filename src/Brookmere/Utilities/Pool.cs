using System.Numerics;
using Brookmere.AppManagers;
using Platform.Hosting;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.Utilities;

/// <summary>Shortcut to the main pool of <see cref="MPool"/>; logs and does nothing while it isn't registered.</summary>
public static class Pool
{
    private const string NotInitialized = "[Pool]: Action failed. MPool is not initialized.";

    /// <summary>Spawns at a world position and rotation; none while the pool manager isn't registered.</summary>
    public static Transform? Spawn(Template template, Vector3 position, Quaternion rotation) =>
        Resolve()?.Spawn(template, position, rotation);

    /// <summary>Returns <paramref name="target"/> to the main pool.</summary>
    public static void Despawn(SceneObject target) => Resolve()?.Despawn(target);

    /// <summary>Returns <paramref name="target"/>'s object to the main pool.</summary>
    public static void Despawn(SceneBehaviour target) => Resolve()?.Despawn(target);

    private static MPool? Resolve()
    {
        var pool = Managers.Resolve<MPool>();
        if (pool is null)
            SceneHost.Current?.Log.Error(NotInitialized, null);
        return pool;
    }
}
