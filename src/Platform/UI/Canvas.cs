using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Draws its object's graphics and everything below. Switching the script off hides the subtree without
/// deactivating it. A root canvas (no canvas above it) covers the whole screen: it sits at the world origin with
/// its pivot in the middle, y up, and one world unit is one canvas unit (a reference pixel when a
/// <see cref="CanvasScaler"/> is on the object). Root canvases draw by <see cref="SortingOrder"/>; a nested canvas
/// draws in hierarchy order inside its parent unless it overrides sorting.
/// </summary>
public sealed class Canvas : SceneBehaviour
{
    private int _sortingOrder;
    private bool _overrideSorting;
    private bool _warnedNoRect;

    /// <summary>Draw order among root canvases (and nested ones that override sorting): higher draws on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            Changed();
        }
    }

    /// <summary>A nested canvas that overrides sorting draws by its own <see cref="SortingOrder"/> instead of inside its parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            Changed();
        }
    }

    /// <summary>
    /// A root canvas in the 3D world: its graphics stand where their transforms put them in world units and are
    /// drawn through the main camera's projection (over the 3D scene, in canvas order, before every screen canvas),
    /// not laid over the screen.
    /// </summary>
    public bool WorldSpace { get; set; }

    /// <summary>True when no canvas sits on an ancestor.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = SceneObject.Parent; p is not null; p = p.Parent)
            {
                if (p.GetScript<Canvas>() is not null)
                    return false;
            }

            return true;
        }
    }

    /// <summary>The topmost canvas above this one, or this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var p = SceneObject.Parent; p is not null; p = p.Parent)
            {
                if (p.GetScript<Canvas>() is { } c)
                    root = c;
            }

            return root;
        }
    }

    /// <summary>True when this canvas draws: its script is on, its object active, and every canvas above it on.</summary>
    public bool IsDrawn
    {
        get
        {
            if (!IsActiveAndEnabled)
                return false;
            for (var p = SceneObject.Parent; p is not null; p = p.Parent)
            {
                if (p.GetScript<Canvas>() is { Enabled: false })
                    return false;
            }

            return true;
        }
    }

    /// <summary>The canvas that decides where this one draws: itself when root or overriding sorting, else its parent's.</summary>
    public Canvas SortingCanvas
    {
        get
        {
            if (_overrideSorting)
                return this;
            for (var p = SceneObject.Parent; p is not null; p = p.Parent)
            {
                if (p.GetScript<Canvas>() is { } c && (c._overrideSorting || c.IsRootCanvas))
                    return c;
            }

            return this;
        }
    }

    /// <summary>Screen pixels per canvas unit: the root canvas's enabled scaler, else 1.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return root.SceneObject.GetScript<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFactor : 1f;
        }
    }

    /// <summary>The canvas object's rectangle transform, if it has one.</summary>
    public RectTransform? RectTransform => SceneObject.Transform as RectTransform;

    /// <summary>The size of the root canvas in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var scale = ScaleFactor;
            return Host.Screen.Size / scale;
        }
    }

    /// <summary>The world point (root canvas space) under a screen pixel (y down, as the pointer reports).</summary>
    public Vector2 ScreenToWorld(Vector2 screenPoint)
    {
        var screen = Host.Screen.Size;
        var scale = ScaleFactor;
        return new Vector2((screenPoint.X - screen.X * 0.5f) / scale, (screen.Y * 0.5f - screenPoint.Y) / scale);
    }

    /// <summary>The screen pixel (y down) of a world point in root canvas space.</summary>
    public Vector2 WorldToScreen(Vector3 worldPoint)
    {
        var screen = Host.Screen.Size;
        var scale = ScaleFactor;
        return new Vector2(screen.X * 0.5f + worldPoint.X * scale, screen.Y * 0.5f - worldPoint.Y * scale);
    }

    /// <summary>Makes a root canvas cover the screen at the current scale; nested canvases are laid out by their parents.</summary>
    internal void RefreshRootLayout()
    {
        if (!IsActiveAndEnabled || !IsRootCanvas || WorldSpace)
            return;
        if (SceneObject.Transform is not RectTransform rect)
        {
            if (!_warnedNoRect)
            {
                _warnedNoRect = true;
                Host.Log.Warning("[Canvas]: A root canvas needs a RectTransform; make its object with RectTransform.CreateObject.", SceneObject);
            }

            return;
        }

        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = Vector3.One;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = CanvasSize;
    }

    private void Changed()
    {
        if (AttachedObject is { } o)
            o.Host.Rendering.InvalidateUI();
    }

    internal override void OnHooksEnabled()
    {
        Host.Rendering.Add(this);
        RefreshRootLayout();
    }

    internal override void OnHooksDisabled() => Host.Rendering.Remove(this);
}
