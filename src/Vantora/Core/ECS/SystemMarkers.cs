/*
 * Turns the attributes on a system class into plain values, held in a static cache shared by all
 * instances of that class. Callers enter through Of, which runs the private constructor on a miss,
 * and the constructor passes each list through Distinct. OnEntitySystem reads its component
 * classes from here in OnCreate.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantora.Core.ECS;

/// <summary>The markers of one system class, read once per class; a class without its own marker has its base's.</summary>
internal sealed class SystemMarkers
{
    private static readonly ConcurrentDictionary<Type, SystemMarkers> Cache = new();

    private SystemMarkers(Type systemType)
    {
        RegisterAutomatically = systemType.IsDefined(typeof(RegisterAutomaticallyAttribute), inherit: true);
        ExecutionOrder = systemType.GetCustomAttribute<SystemExecutionOrderAttribute>(inherit: true)?.ExecutionOrder ?? 0;
        Tags = Distinct(systemType.GetCustomAttribute<SystemTagsAttribute>(inherit: true)?.Tags);
        // The nearest marker replaces the base's instead of merging: a subclass marked with B
        // under a base marked with A requires only B.
        RequiredComponents = Distinct(systemType.GetCustomAttribute<OnEntitiesWithComponentsAttribute>(inherit: true)?.RequiredComponents);
        ExcludedComponents = Distinct(systemType.GetCustomAttribute<OnEntitiesWithoutComponentsAttribute>(inherit: true)?.ExcludedComponents);
        RequiredSystems = Distinct(systemType.GetCustomAttribute<RequireAnotherSystemsAttribute>(inherit: true)?.RequiredSystems);
    }

    public bool RegisterAutomatically { get; }

    public sbyte ExecutionOrder { get; }

    public IReadOnlyList<string> Tags { get; }

    public IReadOnlyList<Type> RequiredComponents { get; }

    public IReadOnlyList<Type> ExcludedComponents { get; }

    public IReadOnlyList<Type> RequiredSystems { get; }

    /// <summary>
    /// Threads racing on a new class may each run the constructor, but GetOrAdd returns the one
    /// stored instance to all.
    /// </summary>
    public static SystemMarkers Of(Type systemType) => Cache.GetOrAdd(systemType, static t => new SystemMarkers(t));

    // Each once, in declaration order; empty entries of a marker are skipped.
    private static T[] Distinct<T>(IReadOnlyList<T?>? items)
        where T : class
    {
        // An absent marker arrives as null and becomes an empty list, so callers can loop without
        // a null check.
        if (items is null || items.Count == 0)
            return Array.Empty<T>();
        var result = new List<T>(items.Count);
        foreach (var item in items)
        {
            // A, null, B, A gives A, B; tags compare by ordinal, so case matters.
            if (item is not null && !result.Contains(item))
                result.Add(item);
        }

        return result.ToArray();
    }
}
