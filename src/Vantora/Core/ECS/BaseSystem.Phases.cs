using System.Collections.Concurrent;
using System.Reflection;

namespace Vantora.Core.ECS;

public abstract partial class BaseSystem
{
    // What each system class overrides, found once per class.
    private static readonly ConcurrentDictionary<Type, int> OverriddenHooks = new();

    // The per-frame hooks in the world's walk order; bit i stands for hook i.
    private static readonly string[] FrameHookNames =
    {
        nameof(OnSystemPreUpdate), nameof(OnSystemUpdate), nameof(OnSystemPostUpdate),
        nameof(OnSystemPreFixedUpdate), nameof(OnSystemFixedUpdate), nameof(OnSystemPostFixedUpdate),
        nameof(OnSystemPreLateUpdate), nameof(OnSystemLateUpdate), nameof(OnSystemPostLateUpdate),
        nameof(OnSystemUpdateEntitiesRegistration),
    };

    private int _frameHooks = -1;

    /// <summary>
    /// One bit per per-frame hook (in the world's walk order) that the class overrides: the world's walks call only
    /// those, so the many empty hooks of a system cost nothing a frame.
    /// </summary>
    internal int FrameHooks => _frameHooks >= 0 ? _frameHooks : _frameHooks = OverriddenHooks.GetOrAdd(GetType(), FindOverriddenHooks);

    private static int FindOverriddenHooks(Type type)
    {
        var mask = 0;
        for (var i = 0; i < FrameHookNames.Length; i++)
        {
            MethodInfo? method;
            try
            {
                method = type.GetMethod(FrameHookNames[i], BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
            }
            catch (AmbiguousMatchException)
            {
                // A hook hidden by a method of the same name: call it, as before.
                method = null;
            }

            if (method is null || method.DeclaringType != typeof(BaseSystem))
                mask |= 1 << i;
        }

        return mask;
    }
}
