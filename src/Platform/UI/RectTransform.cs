using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// The transform of a UI rectangle. Its anchors are fractions of the parent rectangle; when they coincide the size
/// is <see cref="SizeDelta"/>, otherwise the anchored span plus <see cref="SizeDelta"/>. The pivot sits at
/// <see cref="AnchoredPosition"/> from the anchor reference point, which places the local position. A local position
/// set directly (a parent change that keeps the world position, say) is taken over as the new anchored position.
/// Local scale and rotation apply around the pivot.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;
    private Vector2 _appliedPosition;
    private Rect _rect;
    private Transform? _layoutParent;

    protected internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    /// <summary>Makes rectangle transforms, for <see cref="SceneObject"/>'s and <see cref="Template"/>'s transform factories.</summary>
    public static Func<SceneObject, Transform> Factory { get; } = static o => new RectTransform(o);

    /// <summary>The lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>The upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The rectangle's own origin as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Where the pivot sits, counted from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptMovedPosition();
            return _anchoredPosition;
        }
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond the span between the anchors (the whole size when they coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor; setting it keeps the upper-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SetLayout(_anchoredPosition + offset * (Vector2.One - _pivot), _sizeDelta - offset);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor; setting it keeps the lower-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SetLayout(_anchoredPosition + offset * _pivot, _sizeDelta + offset);
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is at the origin.</summary>
    public Rect Rect => _rect;

    /// <summary>Makes a scene object whose transform is a rectangle and returns that transform.</summary>
    public static RectTransform CreateObject(string name, SceneObject? parent = null) =>
        (RectTransform)new SceneObject(name, parent, Factory).Transform;

    /// <summary>A template whose instances' roots are rectangles, as UI templates need.</summary>
    public static Template CreateTemplate(string name, Action<SceneObject> build) => new(name, build, Factory);

    /// <summary>Stretches over the whole parent: anchors (0, 0) to (1, 1) and both offsets zero; the pivot stays.</summary>
    public void FillParent()
    {
        AdoptMovedPosition();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        ApplyLayout();
    }

    /// <summary>Writes the local corners into <paramref name="corners"/>: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners need room for four points.", nameof(corners));
        var r = _rect;
        corners[0] = new Vector3(r.X, r.Y, 0f);
        corners[1] = new Vector3(r.X, r.Y + r.Height, 0f);
        corners[2] = new Vector3(r.X + r.Width, r.Y + r.Height, 0f);
        corners[3] = new Vector3(r.X + r.Width, r.Y, 0f);
    }

    /// <summary>Writes the world corners into <paramref name="corners"/>: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var toWorld = LocalToWorld;
        for (var i = 0; i < 4; i++)
            corners[i] = Vector3.Transform(corners[i], toWorld);
    }

    /// <summary>True when the world point (root canvas space) falls inside the rectangle, edges included.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint) =>
        WorldToLocalPoint(worldPoint, out var local) && Contains(_rect, local);

    /// <summary>The world point (root canvas space) in this rectangle's local space; false when the rectangle is flattened to nothing.</summary>
    public bool WorldToLocalPoint(Vector2 worldPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var toLocal))
        {
            localPoint = default;
            return false;
        }

        var p = Vector3.Transform(new Vector3(worldPoint, 0f), toLocal);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>
    /// The screen pixel (y down, as the pointer reports) in this rectangle's local space, through its root canvas;
    /// false without a canvas above or when the rectangle is flattened to nothing.
    /// </summary>
    public bool ScreenToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (SceneObject.GetScriptInParent<Canvas>() is not { } canvas)
        {
            localPoint = default;
            return false;
        }

        return WorldToLocalPoint(canvas.RootCanvas.ScreenToWorld(screenPoint), out localPoint);
    }

    /// <summary>True when the screen pixel (y down) falls inside the rectangle, through its root canvas.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocalPoint(screenPoint, out var local) && Contains(_rect, local);

    /// <summary>A new parent means a new reference rectangle.</summary>
    protected override void OnWorldChanged()
    {
        if (!ReferenceEquals(Parent, _layoutParent))
            ApplyLayout();
    }

    private static bool Contains(Rect r, Vector2 p) =>
        p.X >= r.X && p.Y >= r.Y && p.X <= r.X + r.Width && p.Y <= r.Y + r.Height;

    private void Set(ref Vector2 field, Vector2 value)
    {
        AdoptMovedPosition();
        if (field == value)
            return;
        field = value;
        ApplyLayout();
    }

    private void SetLayout(Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AdoptMovedPosition();
        if (_anchoredPosition == anchoredPosition && _sizeDelta == sizeDelta)
            return;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        ApplyLayout();
    }

    private Rect ParentRect() => Parent is RectTransform p ? p._rect : default;

    private Vector2 Size(Rect parent) => (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;

    // The point of the parent rectangle the anchored position counts from.
    private Vector2 ReferencePoint(Rect parent)
    {
        var anchorMin = parent.Min + _anchorMin * parent.Size;
        var anchorMax = parent.Min + _anchorMax * parent.Size;
        return Vector2.Lerp(anchorMin, anchorMax, _pivot);
    }

    // A moved local position counts from the parent it was laid out under: read against a new parent's rectangle
    // (this runs first in the layout a parent change starts), it would shift by the difference of the two.
    private void AdoptMovedPosition()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (local == _appliedPosition)
            return;
        var laidOutUnder = _layoutParent is RectTransform p ? p._rect : default;
        _anchoredPosition = local - ReferencePoint(laidOutUnder);
        _appliedPosition = local;
    }

    // Pushes the pivot's place into the local position, then lets child rectangles follow this one's new size.
    private void ApplyLayout()
    {
        AdoptMovedPosition();
        _layoutParent = Parent;
        var parent = ParentRect();
        var size = Size(parent);
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var position = ReferencePoint(parent) + _anchoredPosition;
        _appliedPosition = position;
        LocalPosition = new Vector3(position, LocalPosition.Z);

        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Transform is RectTransform child)
                child.ApplyLayout();
        }
    }
}
