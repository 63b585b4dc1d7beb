using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// The transform of a UI rectangle. Its anchors are fractions of the parent rectangle; when they coincide the size
/// is <see cref="SizeDelta"/>, otherwise the anchored span plus <see cref="SizeDelta"/>. The pivot sits at
/// <see cref="AnchoredPosition"/> from the anchor reference point, which places the local position. A local position
/// set directly (a parent change that keeps the world position, say) is taken over as the new anchored position.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;
    private Vector2 _appliedPosition;
    private Transform? _layoutParent;

    protected internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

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

    /// <summary>The rectangle in its own local space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size(ParentRect());
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Makes a scene object whose transform is a rectangle and returns that transform.</summary>
    public static RectTransform CreateObject(string name, SceneObject? parent = null) =>
        (RectTransform)new SceneObject(name, parent, static o => new RectTransform(o)).Transform;

    /// <summary>Writes the world corners into <paramref name="corners"/>: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners need room for four points.", nameof(corners));
        var r = Rect;
        var toWorld = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0f), toWorld);
    }

    /// <summary>A new parent means a new reference rectangle.</summary>
    protected override void OnWorldChanged()
    {
        if (!ReferenceEquals(Parent, _layoutParent))
            ApplyLayout();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        AdoptMovedPosition();
        if (field == value)
            return;
        field = value;
        ApplyLayout();
    }

    private Rect ParentRect() => Parent is RectTransform p ? p.Rect : default;

    private Vector2 Size(Rect parent) => (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;

    // The point of the parent rectangle the anchored position counts from.
    private Vector2 ReferencePoint(Rect parent)
    {
        var anchorMin = parent.Min + _anchorMin * parent.Size;
        var anchorMax = parent.Min + _anchorMax * parent.Size;
        return Vector2.Lerp(anchorMin, anchorMax, _pivot);
    }

    private void AdoptMovedPosition()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (local == _appliedPosition)
            return;
        _anchoredPosition = local - ReferencePoint(ParentRect());
        _appliedPosition = local;
    }

    // Pushes the pivot's place into the local position, then lets child rectangles follow this one's new size.
    private void ApplyLayout()
    {
        AdoptMovedPosition();
        _layoutParent = Parent;
        var position = ReferencePoint(ParentRect()) + _anchoredPosition;
        _appliedPosition = position;
        LocalPosition = new Vector3(position, LocalPosition.Z);

        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Transform is RectTransform child)
                child.ApplyLayout();
        }
    }
}
