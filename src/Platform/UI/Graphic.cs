using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Base of everything a canvas draws: a colour, a tint that buttons set for their states, and whether the pointer
/// event system may hit it. It is placed by its object's <see cref="UI.RectTransform"/>.
/// </summary>
public abstract class Graphic : SceneBehaviour
{
    private bool _raycastTarget = true;

    /// <summary>The graphic's own colour; its alpha multiplies with every group fader above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/> when drawn; button state transitions set it.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>When on, the graphic takes touches (and blocks what is beneath it).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value)
                return;
            _raycastTarget = value;
            if (AttachedObject is { } o)
                o.Host.Rendering.InvalidateUI();
        }
    }

    /// <summary>The object's rectangle transform, or none for an object with a plain transform.</summary>
    public RectTransform? RectTransform => SceneObject.Transform as RectTransform;

    /// <summary>The nearest canvas on this object or above it, or none.</summary>
    public Canvas? Canvas => SceneObject.GetScriptInParent<Canvas>();

    /// <summary>The colour it draws with: colour times tint, alpha times every group fader above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c.WithAlpha(c.A * GroupFader.AlphaOf(SceneObject));
        }
    }

    /// <summary>
    /// True when the world point (root canvas space) hits this graphic. The rectangle by default; shapes with
    /// holes or rounded corners narrow it.
    /// </summary>
    public virtual bool HitTest(Vector2 worldPoint) => RectTransform is { } rect && rect.ContainsWorldPoint(worldPoint);
}
