using System.Numerics;
using Platform.UI;
using Vantora.Utilities;

namespace Brookmere.UI;

/// <summary>
/// The game's pressable button: the raised look of <see cref="PIButton"/> (face over a darker drop edge, grey while
/// not interactable, a short shrink while pressed) whose face also dips onto its edge while held, so every press
/// answers within the frame it happens.
/// </summary>
public sealed class UIEButton : PIButton
{
    private float _restShadowHeight;
    private bool _dipped;

    /// <summary>The drop edge left under the face while the button is held down.</summary>
    public float PressedShadowHeight { get; set; } = 6f;

    /// <summary>True while the face sits dipped onto its edge.</summary>
    public bool IsDipped => _dipped;

    /// <summary>Shrinks and recolours as the raised button does, then dips or lifts the face; runs in the event pass.</summary>
    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        base.DoStateTransition(state, instant);
        SetDipped(state == SelectionState.Pressed);
    }

    // A button switched off mid-press comes back at rest.
    protected override void OnDisable()
    {
        base.OnDisable();
        SetDipped(false);
    }

    // The face keeps its height: its lower edge follows the shadow height, its upper edge moves by the same amount.
    private void SetDipped(bool dipped)
    {
        if (_dipped == dipped)
            return;
        if (dipped)
            _restShadowHeight = ShadowHeight;
        _dipped = dipped;
        var drop = dipped ? _restShadowHeight - PressedShadowHeight : 0f;
        ShadowHeight = dipped ? PressedShadowHeight : _restShadowHeight;
        if (MainPartPI?.RectTransform is { } face)
            face.OffsetMax = new Vector2(face.OffsetMax.X, -drop);
    }
}
