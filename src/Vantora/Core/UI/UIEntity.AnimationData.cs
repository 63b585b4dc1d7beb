namespace Vantora.Core.UI;

public abstract partial class UIEntity
{
    /// <summary>One entry of an entity's entrance or exit animations.</summary>
    /// <param name="Animation">The animation to play; an entry without one is skipped.</param>
    /// <param name="StartWithDelay">Wait <paramref name="Delay"/> before playing.</param>
    /// <param name="Delay">Seconds of unscaled time to wait first; at least one frame when waiting at all.</param>
    public sealed record AnimationData(UIAnimation? Animation, bool StartWithDelay = false, float Delay = 0f);
}
