using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>Marks a bot: with its behaviour, navigation and distance to the player, it idles, wanders or chases.</summary>
public sealed class CBot : EntityComponent<CBot>
{
}
