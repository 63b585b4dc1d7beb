namespace Platform.Debugging;

/// <summary>The phases of one host frame, in the order they run; the profiler times each.</summary>
public enum FramePhase
{
    FixedSteps,
    Starts,
    Events,
    Update,
    Late,
    Draw,
    EndOfFrame,
}
