using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// The walkable ground of one host: the union of its enabled <see cref="NavArea"/>s less its enabled
/// <see cref="NavObstacle"/>s. Queries rebuild it first when an area or obstacle was added, removed, moved or
/// resized; otherwise they allocate nothing. Deterministic: the same objects give the same paths.
/// </summary>
public sealed partial class NavigationWorld
{
    /// <summary>The radius <see cref="NavMesh.CalculatePath"/> plans for.</summary>
    public const float DefaultRadius = 0.5f;

    private readonly List<NavArea> _areas = new();
    private readonly List<NavObstacle> _obstacles = new();

    internal NavigationWorld()
    {
    }

    /// <summary>The enabled areas, in the order they were enabled.</summary>
    public IReadOnlyList<NavArea> Areas => _areas;

    /// <summary>The enabled obstacles, in the order they were enabled.</summary>
    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    internal void Add(NavArea area)
    {
        _areas.Add(area);
        MarkDirty();
    }

    internal void Remove(NavArea area)
    {
        _areas.Remove(area);
        MarkDirty();
    }

    internal void Add(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        MarkDirty();
    }

    internal void Remove(NavObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        MarkDirty();
    }
}
