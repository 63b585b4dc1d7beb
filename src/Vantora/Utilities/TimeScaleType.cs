namespace Vantora.Utilities;

/// <summary>The time source a time-driven helper follows.</summary>
public enum TimeScaleType
{
    /// <summary>Once per frame by the scaled frame time.</summary>
    NORMAL = 0,

    /// <summary>Once per frame by the unscaled frame time.</summary>
    UNSCALED = 1,

    /// <summary>Once per fixed step by the fixed step time.</summary>
    FIXED = 2,

    /// <summary>Once per fixed step by the unscaled fixed step time.</summary>
    FIXED_UNSCALED = 3,
}
