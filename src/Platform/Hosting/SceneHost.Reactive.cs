using Platform.Reactive;

namespace Platform.Hosting;

public sealed partial class SceneHost
{
    /// <summary>Ticks per-frame subscriptions in the update phase, after every script's update hook.</summary>
    public LoopFrameProvider UpdateFrames { get; private set; } = null!;

    /// <summary>Ticks late-frame subscriptions after every script's late hook.</summary>
    public LoopFrameProvider LateFrames { get; private set; } = null!;

    /// <summary>Ticks fixed-step subscriptions after every script's fixed-step hook.</summary>
    public LoopFrameProvider FixedFrames { get; private set; } = null!;

    private void InitFrameProviders()
    {
        UpdateFrames = new LoopFrameProvider(ReportUnobserved);
        LateFrames = new LoopFrameProvider(ReportUnobserved);
        FixedFrames = new LoopFrameProvider(ReportUnobserved);
        // Operators that take no provider follow the current host's loop and clock; a throwing subscriber reaches its log.
        ReactiveRouting.EnsureInstalled();
    }

    private void AdvanceUpdateProvider() => UpdateFrames.Advance(Time.FrameCount);

    private void AdvanceLateProvider() => LateFrames.Advance(Time.FrameCount);

    private void AdvanceFixedProvider() => FixedFrames.Advance(Time.FixedStepCount);
}
