namespace Brookmere.Automation;

/// <summary>A script step that cannot be done; the message says why.</summary>
public sealed class AutomationStepException(string message) : Exception(message);
