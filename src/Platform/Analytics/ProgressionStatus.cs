namespace Platform.Analytics;

/// <summary>What happened to a progression step.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
