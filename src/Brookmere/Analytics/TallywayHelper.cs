using Platform.Scene;

namespace Brookmere.Analytics;

/// <summary>The event-analytics service's scene script; it does nothing itself, <see cref="Track"/> builds and sends the events.</summary>
public sealed partial class TallywayHelper : SceneBehaviour
{
}
