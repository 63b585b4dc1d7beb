using Brookmere.Automation.Scripting;

namespace Brookmere.Automation;

/// <summary>What an automated run does on top of the game: a script, a state dump at exit, a tap, limits.</summary>
public sealed record RunSettings
{
    /// <summary>The script to play, parsed before the game starts.</summary>
    public Script? Script { get; init; }

    /// <summary>Where the state dump goes when the run ends, however it ends.</summary>
    public string? DumpPath { get; init; }

    /// <summary>A tap at window pixels on a frame.</summary>
    public FrameClick? Click { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame there (needs the window and <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where crash reports go besides the crash file: standard error by default.</summary>
    public TextWriter? Errors { get; init; }
}
