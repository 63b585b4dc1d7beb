namespace Brookmere.Automation.Scripting;

/// <summary>A step that could not be done: the step, and why.</summary>
public sealed record ScriptFailure(string FileName, ScriptStep Step, string Reason)
{
    /// <summary>"run.txt: line 4 (click PlayButton): there is no active button named 'PlayButton'."</summary>
    public string Message => $"{FileName}: {Step.Where}: {Reason}";
}
