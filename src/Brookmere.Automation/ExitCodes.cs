namespace Brookmere.Automation;

/// <summary>The game's exit codes, for scripted and end-to-end runs.</summary>
public static class ExitCodes
{
    /// <summary>The run ended normally.</summary>
    public const int Ok = 0;

    /// <summary>The run went through but a file it was asked to write (the screenshot) could not be saved.</summary>
    public const int OutputFailed = 1;

    /// <summary>Bad input before the game started: an argument, a config file, a script.</summary>
    public const int BadInput = 2;

    /// <summary>A script step could not be done.</summary>
    public const int StepFailed = 3;

    /// <summary>No window could be opened: no display, no GLX, no OpenGL 3.3 (sysexits' EX_UNAVAILABLE).</summary>
    public const int NoWindow = 69;

    /// <summary>An unhandled failure; a crash report was written.</summary>
    public const int Crash = 70;
}
