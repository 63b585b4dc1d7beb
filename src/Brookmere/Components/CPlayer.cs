using Vantora.Utilities;

namespace Brookmere.Components;

/// <summary>Marks the player character.</summary>
public sealed class CPlayer : MBWithLog
{
}
