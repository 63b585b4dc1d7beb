/*
 * Empty component types that give the ECS benchmark's entities and pair systems distinct classes
 * to match on; each passes itself to EntityComponent as type argument.
 */
using Vantora.Core.ECS;

namespace Brookmere.Benchmarks.Ecs;

/// <summary>The component the toggling benchmark switches on and off.</summary>
public sealed class CToggle : EntityComponent<CToggle>
{
}

public sealed class CK0 : EntityComponent<CK0>
{
}

public sealed class CK1 : EntityComponent<CK1>
{
}

public sealed class CK2 : EntityComponent<CK2>
{
}

public sealed class CK3 : EntityComponent<CK3>
{
}

public sealed class CK4 : EntityComponent<CK4>
{
}

public sealed class CK5 : EntityComponent<CK5>
{
}
