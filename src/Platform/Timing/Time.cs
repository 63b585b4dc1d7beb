/*
 * Passes reads and writes to the HostTime of the SceneHost that is current at that moment. Nothing
 * is cached, so two reads may come from different clocks if the current host changes between them.
 */
using Platform.Hosting;

namespace Platform.Timing;

/// <summary>Static view of the current host's time sources.</summary>
public static class Time
{
    private static HostTime Current => SceneHost.RequireCurrent().Time;

    public static float DeltaTime => Current.DeltaTime;

    public static float UnscaledDeltaTime => Current.UnscaledDeltaTime;

    public static float FixedDeltaTime => Current.FixedDeltaTime;

    public static float FixedUnscaledDeltaTime => Current.FixedUnscaledDeltaTime;

    public static float GameTime => Current.Time;

    public static float UnscaledTime => Current.UnscaledTime;

    public static float TimeSinceLevelLoad => Current.TimeSinceLevelLoad;

    public static double RealtimeSinceStartup => Current.RealtimeSinceStartup;

    public static int FrameCount => Current.FrameCount;

    public static float TimeScale
    {
        get => Current.TimeScale;
        // Throws for negative, NaN or infinite values. The current frame's DeltaTime is already
        // computed, so a new scale first shows there in the next frame.
        set => Current.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Current.TargetFrameRate;
        set => Current.TargetFrameRate = value;
    }
}
