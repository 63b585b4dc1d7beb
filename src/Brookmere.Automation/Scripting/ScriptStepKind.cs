namespace Brookmere.Automation.Scripting;

/// <summary>The steps a script can take, one a line.</summary>
public enum ScriptStepKind
{
    /// <summary>wait SECONDS: game time passes.</summary>
    Wait,

    /// <summary>frames N: N frames pass.</summary>
    Frames,

    /// <summary>click NAME: presses and releases a button at its centre.</summary>
    Click,

    /// <summary>tap [COUNT]: taps the centre of the screen.</summary>
    Tap,

    /// <summary>press X Y: the pointer goes down there.</summary>
    Press,

    /// <summary>move X Y: the pointer moves there, held or not.</summary>
    Move,

    /// <summary>release: the pointer comes up where it is.</summary>
    Release,

    /// <summary>drag DX DY: the pointer moves by that much, held.</summary>
    Drag,

    /// <summary>key NAME: a key goes down for one frame.</summary>
    Key,

    /// <summary>hold KEY[+KEY] SECONDS: keys stay down together for that much game time, then come up.</summary>
    Hold,

    /// <summary>dev OPTION [VALUE]: sets a developer option or runs a developer action.</summary>
    Dev,

    /// <summary>screenshot FILE: saves the next frame as a PNG.</summary>
    Screenshot,

    /// <summary>dump FILE: writes the state dump.</summary>
    Dump,

    /// <summary>quit: the game quits.</summary>
    Quit,
}
