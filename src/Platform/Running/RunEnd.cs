namespace Platform.Running;

/// <summary>Why <see cref="FrameRunner.Run"/> returned.</summary>
public enum RunEnd
{
    /// <summary>The user closed the window.</summary>
    WindowClosed,

    /// <summary>The game asked to quit.</summary>
    QuitRequested,

    /// <summary>The frame limit was reached.</summary>
    FrameLimit,

    /// <summary>Someone called <see cref="FrameRunner.Stop"/>.</summary>
    Stopped,

    /// <summary>An unhandled failure; see <see cref="FrameRunner.Fault"/>.</summary>
    Fault,
}
