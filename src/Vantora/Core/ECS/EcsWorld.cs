using Vantora.Utilities;

namespace Vantora.Core.ECS;

/// <summary>
/// Where entities, archetypes and systems meet: keeps the registered entities and the archetypes over them, the
/// catalogue of systems and the active list in execution order, and runs every active system through the phases
/// of each frame. One instance, created on first use if the scene has none, surviving scene loads.
/// </summary>
public sealed partial class EcsWorld : Singleton<EcsWorld>
{
    /// <summary>Initial capacity of the registered-entity list.</summary>
    public const int DefaultRegisteredEntitiesCacheSize = 512;

    /// <summary>Cache size given to every new archetype.</summary>
    public const int DefaultEntitiesArchetypesCacheSize = 256;

    private int _registeredEntitiesCacheSize = DefaultRegisteredEntitiesCacheSize;
    private int _entitiesArchetypesDefaultCacheSize = DefaultEntitiesArchetypesCacheSize;
    // Set by Initialization; a second world script in the scene never gets it and stays idle.
    private bool _ready;

    /// <summary>Initial capacity of the registered-entity list; set it on the scene object before the world initialises.</summary>
    public int RegisteredEntitiesCacheSize
    {
        get => _registeredEntitiesCacheSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _registeredEntitiesCacheSize = value;
        }
    }

    /// <summary>Cache size of archetypes created from now on.</summary>
    public int EntitiesArchetypesDefaultCacheSize
    {
        get => _entitiesArchetypesDefaultCacheSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _entitiesArchetypesDefaultCacheSize = value;
        }
    }

    /// <summary>The world, or none while the application closes; never logs.</summary>
    internal static EcsWorld? Alive => IsShuttingDown ? null : Instance;

    protected override void Initialization()
    {
        CreateEntityContainers();
        CreateSystemContainers();
        _ready = true;
        SceneObject.DontDestroyOnLoad();
        AutomaticRegistration.Arm(Host);
    }

    /// <summary>Shuts the world down, then ends every archetype member's subscriptions.</summary>
    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        if (!_ready)
            return;
        for (var i = 0; i < _archetypesInCreationOrder.Count; i++)
            _archetypesInCreationOrder[i].Dispose();
    }
}
