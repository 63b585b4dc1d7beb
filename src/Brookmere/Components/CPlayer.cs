using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>Marks the player character; its creation, enable and disable hooks do nothing.</summary>
public sealed class CPlayer : EntityComponent<CPlayer>
{
}
