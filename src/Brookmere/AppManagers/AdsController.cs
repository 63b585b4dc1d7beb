using Platform.Scene;

namespace Brookmere.AppManagers;

/// <summary>The advertising controller that sits beside <see cref="MAds"/>; no ad network is wired in yet.</summary>
public sealed class AdsController : SceneBehaviour
{
}
