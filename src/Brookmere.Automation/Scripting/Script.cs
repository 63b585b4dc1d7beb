namespace Brookmere.Automation.Scripting;

/// <summary>A parsed script: where it came from and its steps in order.</summary>
public sealed record Script(string FileName, IReadOnlyList<ScriptStep> Steps);
