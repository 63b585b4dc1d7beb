using Platform.Scene;

namespace Brookmere.Utilities;

/// <summary>Marks the object an editor selects when a child is clicked; no behaviour.</summary>
public sealed class SelectionBase : SceneBehaviour
{
}
