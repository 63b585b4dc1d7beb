/*
 * Finds by reflection which per-frame hooks a script class overrides, and keeps the answer per
 * type; SceneBehaviour.Attach stores it in the script's Hooks.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Scene;

/// <summary>Which per-frame hooks a script class overrides, so the loop only calls scripts that do work.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,

    // Read once per class through the cache below.
    Computed = 1 << 30,
}

internal static class HookMaskCache
{
    /// <summary>
    /// Racing threads may compute a type twice, harmlessly: the mask depends only on the type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookMask> Masks = new();

    public static HookMask Get(Type type) => Masks.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        // A class overriding only OnUpdate gets Computed | Update; one overriding none still gets
        // a nonzero mask.
        var mask = HookMask.Computed;
        if (Overrides(type, "OnUpdate"))
            mask |= HookMask.Update;
        if (Overrides(type, "OnFixedUpdate"))
            mask |= HookMask.FixedUpdate;
        if (Overrides(type, "OnLateUpdate"))
            mask |= HookMask.LateUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition check rejects a same-named method that hides the hook instead of
        // overriding it; the second rejects the inherited empty body.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(SceneBehaviour)
                                  && method.DeclaringType != typeof(SceneBehaviour);
    }
}

internal static class HookMaskExtensions
{
    /// <summary>
    /// One shared bit is enough, and None gives false.
    /// </summary>
    public static bool Has(this HookMask mask, HookMask flag) => (mask & flag) != 0;
}
