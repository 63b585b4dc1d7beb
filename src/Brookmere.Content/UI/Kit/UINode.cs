using System.Numerics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;

namespace Brookmere.Content.UI.Kit;

/// <summary>
/// One rectangle of a screen's layout tree, written as data: where it sits in its parent, what it draws (in the
/// subclass), its children and its entrance and exit motions. <see cref="Build"/> makes the scene objects once, at
/// template instantiation. By default a node fills its parent; <see cref="Anchor"/> pins it to a point instead.
/// </summary>
public abstract class UINode
{
    private Vector2 _anchorMin = Vector2.Zero;
    private Vector2 _anchorMax = Vector2.One;

    /// <param name="name">The scene object's name.</param>
    /// <param name="pinnedSize">When not zero, the node is pinned to its parent's centre at this size unless placed otherwise.</param>
    protected UINode(string name, Vector2 pinnedSize = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        if (pinnedSize == Vector2.Zero)
            return;
        _anchorMin = new Vector2(0.5f, 0.5f);
        _anchorMax = _anchorMin;
        Size = pinnedSize;
    }

    /// <summary>The scene object's name (scripts find and click objects by it).</summary>
    public string Name { get; }

    /// <summary>Pins the node to one point of its parent (fractions, y up); its size is then <see cref="Size"/>.</summary>
    public Vector2 Anchor
    {
        init
        {
            _anchorMin = value;
            _anchorMax = value;
        }
    }

    /// <summary>The lower-left anchor as a fraction of the parent; (0, 0) unless set.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        init => _anchorMin = value;
    }

    /// <summary>The upper-right anchor as a fraction of the parent; (1, 1) unless set.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        init => _anchorMax = value;
    }

    /// <summary>The node's own origin as a fraction of its size.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>The size beyond the span between the anchors (the whole size for a pinned node).</summary>
    public Vector2 Size { get; init; }

    /// <summary>Where the pivot sits from the anchors' reference point.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>The nodes inside this one, back to front.</summary>
    public List<UINode> Children { get; init; } = new();

    /// <summary>Entrance and exit motions of this node, listed on the owning entity.</summary>
    public List<UIMotion> Motions { get; init; } = new();

    /// <summary>Makes this node's object under <paramref name="parent"/>, then its children, and returns its rectangle.</summary>
    /// <param name="owner">The UI entity whose animation lists take the motions; none for nodes outside an entity.</param>
    public RectTransform Build(SceneObject parent, UIEntity? owner = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = RectTransform.CreateObject(Name, parent);
        rect.AnchorMin = _anchorMin;
        rect.AnchorMax = _anchorMax;
        rect.Pivot = Pivot;
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Offset;
        var content = Decorate(rect, owner);
        foreach (var child in Children)
            child.Build(content, owner);
        foreach (var motion in Motions)
        {
            if (owner is null)
                throw new InvalidOperationException($"Node '{Name}' has motions but no UI entity to list them.");
            motion.Apply(rect, owner);
        }

        return rect;
    }

    /// <summary>Adds what the node draws to its object; returns the object its children go under.</summary>
    protected abstract SceneObject Decorate(RectTransform rect, UIEntity? owner);
}
