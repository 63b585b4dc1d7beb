/*
 * Provides the load for checking that steady frames do not allocate. SysToggler runs ahead of the
 * systems with default order and changes components and entities, which moves entities in and out
 * of the archetypes of the counting entity systems. Those systems and SysCounting only raise
 * integers, so their hooks add no allocations of their own to the measurement.
 */
using Vantora.Core.ECS;

namespace Vantora.Tests.Core.ECS.Samples;

/// <summary>Counts every hook the world calls, without allocating.</summary>
internal sealed class SysCounting : BaseSystem
{
    public int Calls { get; private set; }

    protected override void OnSystemPreUpdate() => Calls++;

    protected override void OnSystemUpdate() => Calls++;

    protected override void OnSystemPostUpdate() => Calls++;

    protected override void OnSystemPreFixedUpdate() => Calls++;

    protected override void OnSystemFixedUpdate() => Calls++;

    protected override void OnSystemPostFixedUpdate() => Calls++;

    protected override void OnSystemPreLateUpdate() => Calls++;

    protected override void OnSystemLateUpdate() => Calls++;

    protected override void OnSystemPostLateUpdate() => Calls++;
}

/// <summary>Counts registrations and reads its entities each frame.</summary>
internal abstract class CountingEntitySystem : OnEntitySystem
{
    public int Registered { get; private set; }

    public int Unregistered { get; private set; }

    public int Seen { get; private set; }

    protected override void OnSystemUpdate()
    {
        foreach (var entity in AffectedEntities)
        {
            // EsCountBetaGamma does not require CAlpha, so its members can fail this check and go
            // uncounted.
            if (entity.ComponentsBitSet.Contains(CAlpha.ID))
                Seen++;
        }
    }

    protected override void OnEntityRegistered(Entity entity) => Registered++;

    protected override void OnEntityUnregistered(Entity entity) => Unregistered++;
}

[OnEntitiesWithComponents(typeof(CAlpha))]
internal sealed class EsCountAlpha : CountingEntitySystem
{
}

[OnEntitiesWithComponents(typeof(CAlpha))]
[OnEntitiesWithoutComponents(typeof(CBeta))]
internal sealed class EsCountAlphaWithoutBeta : CountingEntitySystem
{
}

[OnEntitiesWithComponents(typeof(CBeta), typeof(CGamma))]
internal sealed class EsCountBetaGamma : CountingEntitySystem
{
}

/// <summary>Each frame flips the alpha components of a rotating quarter of the entities, some beta components, and disables or re-enables one entity.</summary>
[SystemExecutionOrder(-10)]
internal sealed class SysToggler : BaseSystem
{
    private Entity[] _entities = Array.Empty<Entity>();
    private int _frame;

    /// <summary>
    /// Keeps the caller's array without copying it. It must be non-empty and set before the first
    /// update, because the update takes a remainder by its length.
    /// </summary>
    public void Drive(Entity[] entities) => _entities = entities;

    protected override void OnSystemUpdate()
    {
        _frame++;
        for (var i = 0; i < _entities.Length; i++)
        {
            var entity = _entities[i];
            // Frame 1 flips entities 3, 7, 11 and so on, so each one changes every fourth frame.
            // Half the flips turn a component back on, so the lookup must also find disabled ones.
            if ((i + _frame) % 4 == 0)
                Flip(entity.EComponent<CAlpha>()!);
            // Both conditions meet only on frames 1, 4, 7 and so on: frame 1 flips entities 0, 6,
            // 12, and frame 4 flips 3, 9, 15.
            if (i % 3 == 0 && (i + _frame) % 6 == 1)
                Flip(entity.EComponent<CBeta>()!);
        }

        // With 200 entities, frame 1 disables entity 1 and frame 201 enables it again.
        var flipped = _entities[_frame % _entities.Length];
        flipped.Enabled = !flipped.Enabled;
    }

    private static void Flip(EntityComponent component) => component.Enabled = !component.Enabled;
}
