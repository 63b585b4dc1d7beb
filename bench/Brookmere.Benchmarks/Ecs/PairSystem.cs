using Vantora.Core.ECS;

namespace Brookmere.Benchmarks.Ecs;

/// <summary>An entity system over the entities carrying both classes; each closed class is a system class of its own.</summary>
public sealed class PairSystem<TFirst, TSecond> : OnEntitySystem
    where TFirst : EntityComponent<TFirst>
    where TSecond : EntityComponent<TSecond>
{
    private static readonly Type[] Required = { typeof(TFirst), typeof(TSecond) };

    public int Registered { get; private set; }

    public int Unregistered { get; private set; }

    protected override IReadOnlyList<Type> AdditionalRequiredComponents() => Required;

    protected override void OnEntityRegistered(Entity entity) => Registered++;

    protected override void OnEntityUnregistered(Entity entity) => Unregistered++;
}
