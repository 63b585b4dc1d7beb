using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Clips the graphics on its object and everything below to its rectangle, rounded by <see cref="Radius"/>:
/// nothing draws outside it and nothing outside it takes touches. Masks nest: a graphic shows only inside every
/// mask above it. The draw list records each graphic's innermost mask when it is built. Drawing clips to the mask's
/// bounds on screen, so a turned mask clips to the box around it while touches still follow its exact shape.
/// </summary>
public sealed class RectMask : SceneBehaviour
{
    private float _radius;

    /// <summary>Corner radius in canvas units, capped at half the shorter side; 0 clips to the plain rectangle.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            Changed();
        }
    }

    /// <summary>The mask enclosing this one as of the last draw-list build, or none.</summary>
    public RectMask? Outer { get; internal set; }

    /// <summary>True when the world point (root canvas space) lies inside this mask and every mask around it.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        for (var m = this; m is not null; m = m.Outer)
        {
            if (m.SceneObject.Transform is not RectTransform rect || !rect.WorldToLocalPoint(worldPoint, out var p)
                || !RoundedShape.Contains(rect.Rect, new Vector4(m._radius), p))
                return false;
        }

        return true;
    }

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    private void Changed()
    {
        if (AttachedObject is { } o)
            o.Host.Rendering.InvalidateUI();
    }
}
