using System.Reflection;
using Platform.Hosting;
using Vantora.Utilities;

namespace Vantora.Core.ECS;

public abstract partial class BaseSystem
{
    /// <summary>
    /// Adds a script of every concrete system class marked <see cref="RegisterAutomaticallyAttribute"/> in the
    /// loaded assemblies to the world's own scene object, unless the catalogue already holds the class.
    /// </summary>
    public static void RegisterAutomatically()
    {
        var host = SceneHost.Current;
        if (host is null)
            return;
        foreach (var systemType in TakeAutomaticSystems())
        {
            if (EcsWorld.Alive is not { } world)
                return;
            if (world.CheckIfSystemCataloged(systemType))
            {
                host.Log.Info($"System {systemType.FullName} is already registered.");
                continue;
            }

            try
            {
                world.SceneObject.AddScript(systemType);
            }
            catch (Exception e) when (e is ArgumentException or MissingMethodException or TargetInvocationException)
            {
                host.Log.Error($"[EcsWorld]: System {systemType.FullName} couldn't be added: {e.Message}");
            }
        }
    }

    private void CheckForDependentSystems()
    {
        if (EcsWorld.Alive is not { } world)
            return;
        foreach (var required in SystemMarkers.Of(GetType()).RequiredSystems)
        {
            if (!world.CheckIfSystemCataloged(required))
                LogError("Missing required system: <b>" + LogLine.ClassName(required) + "</b>");
        }
    }

    private static Task<(int Assemblies, List<Type> Systems)>? _ahead;

    /// <summary>
    /// Starts the search of the loaded assemblies for self-registering systems on a worker, so that the first scene's
    /// load finds it done (reading every type of every assembly is slow). Only one is kept; calling again does nothing.
    /// </summary>
    internal static void FindAutomaticSystemsAhead()
    {
        var search = new Task<(int, List<Type>)>(static () =>
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            return (assemblies.Length, FindAutomaticSystems(assemblies));
        });
        if (Interlocked.CompareExchange(ref _ahead, search, null) is null)
            search.Start(TaskScheduler.Default);
    }

    // The early search's answer while no assembly has loaded since (assemblies only ever add up), else a fresh one.
    private static List<Type> TakeAutomaticSystems()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (Interlocked.Exchange(ref _ahead, null) is { } ahead && ahead.GetAwaiter().GetResult() is var (count, systems)
            && count == assemblies.Length)
            return systems;
        return FindAutomaticSystems(assemblies);
    }

    private static List<Type> FindAutomaticSystems(Assembly[] assemblies)
    {
        var found = new List<Type>();
        var ecsAssembly = typeof(BaseSystem).Assembly;
        foreach (var assembly in assemblies)
        {
            // Only the framework and assemblies built on it can hold systems.
            if (assembly != ecsAssembly && !References(assembly, ecsAssembly))
                continue;
            foreach (var type in TypesOf(assembly))
            {
                if (type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false }
                    && type.IsSubclassOf(typeof(BaseSystem))
                    && SystemMarkers.Of(type).RegisterAutomatically)
                    found.Add(type);
            }
        }

        return found;
    }

    private static bool References(Assembly assembly, Assembly target)
    {
        var name = target.GetName().Name;
        AssemblyName[] references;
        try
        {
            references = assembly.GetReferencedAssemblies();
        }
        catch (PlatformNotSupportedException)
        {
            // Code compiled ahead of time keeps no reference lists: only the runtime's own libraries are known not to.
            return !IsRuntimeLibrary(assembly);
        }

        foreach (var reference in references)
        {
            if (reference.Name == name)
                return true;
        }

        return false;
    }

    private static bool IsRuntimeLibrary(Assembly assembly) =>
        assembly == typeof(object).Assembly
        || assembly.GetName().Name is { } name && (name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal));

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null).ToArray()!;
        }
    }
}
