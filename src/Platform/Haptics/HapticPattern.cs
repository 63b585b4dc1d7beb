namespace Platform.Haptics;

/// <summary>The named feedback patterns a device can play.</summary>
public enum HapticPattern
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
