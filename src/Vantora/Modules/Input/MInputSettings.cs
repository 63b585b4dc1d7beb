/*
 * Holds input tuning values as immutable data: each property has a default, can be set only while
 * the record is being built, and is varied afterwards by copying the record with a "with"
 * expression.
 */
using Platform.UI;

namespace Vantora.Modules.Input;

/// <summary>The authored settings of <see cref="MInput"/>; distances in pixels of a 1920 × 1080 screen.</summary>
public sealed record MInputSettings
{
    public float TapMaxHoldTime { get; init; } = 1f;
    /// <summary>
    /// By default this minimum, the maximum (150) and AnchorPointMaxDistance (180) ascend; the
    /// initialisers accept any number, so overriding one does not adjust the others.
    /// </summary>
    public float DynamicJoystickMinInputDistanceFromAnchor { get; init; } = 10f;
    public float DynamicJoystickMaxInputDistanceFromAnchor { get; init; } = 150f;
    public float AnchorPointMaxDistance { get; init; } = 180f;
    public bool UseSmoothAnchorMovement { get; init; } = true;
    public float AnchorPointVelocity { get; init; } = 7f;
    public float StaticJoystickMinInputDistanceFromAnchor { get; init; } = 10f;
    public float StaticJoystickMaxInputDistanceFromAnchor { get; init; } = 150f;
    /// <summary>
    /// Independent of PresetAnchor: setting this alone leaves the anchor null.
    /// </summary>
    public bool UsePresetAnchorPosition { get; init; }
    public RectTransform? PresetAnchor { get; init; }
    public float HorizontalSwipeSensitivity { get; init; } = 0.7f;
    public float VerticalSwipeSensitivity { get; init; } = 0.7f;
    public float DirectionalSwipeSensitivity { get; init; } = 0.6f;
    /// <summary>
    /// The Second defaults sit below their counterparts: 0.55 against 0.7, and 0.5 against 0.6 for
    /// directional.
    /// </summary>
    public float SecondHorizontalSwipeSensitivity { get; init; } = 0.55f;
    public float SecondVerticalSwipeSensitivity { get; init; } = 0.55f;
    public float SecondDirectionalSwipeSensitivity { get; init; } = 0.5f;
    public float SwipeResetDistanceYCoef { get; init; } = 1f;
    public float SwipeResetDistanceXCoef { get; init; } = 0.6f;
    public float SwipeResetDistance { get; init; } = 100f;
    public float PointerPositionTimeAgoTime { get; init; } = 0.5f;
}
