using Platform.Reactive;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>Lets bullets hit its entity: each hit is executed on <see cref="Shot"/>.</summary>
public sealed class CBulletHittable : EntityComponent<CBulletHittable>
{
    /// <summary>A bullet hit the entity.</summary>
    public Signal<DirectionalHitData> Shot { get; } = new();
}
