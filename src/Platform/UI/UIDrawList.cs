using System.Numerics;
using Platform.Hosting;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// The graphics of every drawn canvas in draw order: world-space canvases first, then the screen's, each kind by
/// sorting order (ties by creation order), each
/// canvas's subtree depth first with later siblings on top. Nested canvases that are off hide their subtree;
/// nested canvases that override sorting draw in their own turn. The host builds one each frame (see
/// <see cref="RenderRegistry.UI"/>); rebuilding allocates nothing once warm.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawItem> _items = new();
    // Indices of the items that take touches, ascending: a hit test looks at these alone.
    private readonly List<int> _touchable = new();
    private readonly List<Canvas> _sorted = new();

    /// <summary>Graphics in the list.</summary>
    public int Count => _items.Count;

    /// <summary>The graphic at <paramref name="index"/>; 0 draws first (bottom).</summary>
    public UIDrawItem this[int index] => _items[index];

    /// <summary>Graphics in the list that take touches.</summary>
    public int TouchableCount => _touchable.Count;

    /// <summary>
    /// The list index of the <paramref name="index"/>-th graphic that takes touches, in draw order: a hit test walks
    /// these alone (world badges and labels that never take a touch cost it nothing).
    /// </summary>
    public int TouchableAt(int index) => _touchable[index];

    /// <summary>Builds so far; tests read it to see the list is built once a frame.</summary>
    internal int BuildCount { get; private set; }

    /// <summary>The canvases that start a draw turn, in draw order, as of the last build.</summary>
    public IReadOnlyList<Canvas> SortedCanvases => _sorted;

    /// <summary>
    /// The index of the topmost graphic that hides the whole screen (a plain, untextured, fully opaque screen-space rectangle, unrotated and unmasked), or -1 when none does.
    /// Nothing drawn before it can show, so the draw phase may skip the 3D scene and the items below it.
    /// </summary>
    public int TopCover()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (Covers(_items[i]))
                return i;
        }

        return -1;
    }

    // Only the plain image's square, sharp-edged quad is known to fill every pixel it spans with its colour.
    private static bool Covers(in UIDrawItem item)
    {
        if (item.Graphic is not Image image || image.GetType() != typeof(Image) || item.Mask is not null || item.RootCanvas.WorldSpace)
            return false;
        if (image.Sprite is not null || image.FillMethod != ImageFillMethod.None || image.Gradient.Kind != GradientKind.None)
            return false;
        if ((image.Color * image.Tint).A * item.GroupAlpha < 1f || image.RectTransform is not { } rect)
            return false;
        var r = rect.Rect;
        var toWorld = rect.LocalToWorld;
        var canvas = item.RootCanvas;
        var screen = canvas.Host.Screen.Size;
        var a = canvas.WorldToScreen(Vector3.Transform(new Vector3(r.X, r.Y, 0f), toWorld));
        var b = canvas.WorldToScreen(Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0f), toWorld));
        var c = canvas.WorldToScreen(Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), toWorld));
        var d = canvas.WorldToScreen(Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0f), toWorld));
        // Unrotated: the corners pair up on two rows and two columns.
        const float Slack = 1e-3f;
        if (MathF.Abs(a.Y - b.Y) > Slack || MathF.Abs(c.Y - d.Y) > Slack || MathF.Abs(a.X - d.X) > Slack || MathF.Abs(b.X - c.X) > Slack)
            return false;
        var min = Vector2.Min(a, c);
        var max = Vector2.Max(a, c);
        return min.X <= Slack && min.Y <= Slack && max.X >= screen.X - Slack && max.Y >= screen.Y - Slack;
    }

    /// <summary>Collects the graphics of the registry's enabled canvases.</summary>
    public void Build(RenderRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        BuildCount++;
        _items.Clear();
        _touchable.Clear();
        _sorted.Clear();
        var canvases = registry.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if ((c.OverrideSorting || c.IsRootCanvas) && c.IsDrawn)
                InsertSorted(c);
        }

        for (var i = 0; i < _sorted.Count; i++)
            CollectTurn(_sorted[i]);
    }

    // Insertion keeps equal keys in creation order; the list is short.
    private void InsertSorted(Canvas c)
    {
        var index = _sorted.Count;
        while (index > 0 && Before(c, _sorted[index - 1]))
            index--;
        _sorted.Insert(index, c);
    }

    // Canvases in the world (badges, floating labels) belong to the 3D scene: every one of them draws before the
    // screen's, whatever its order, so a rider made after the screens can't land on top of a panel.
    // A nested canvas that sorts itself stands where its root canvas does.
    private static bool Before(Canvas a, Canvas b)
    {
        var aWorld = InWorld(a);
        var bWorld = InWorld(b);
        return aWorld != bWorld
            ? aWorld
            : a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.SceneObject.Id < b.SceneObject.Id);
    }

    private static bool InWorld(Canvas c) => c.WorldSpace || (c.OverrideSorting && c.RootCanvas.WorldSpace);

    private void CollectTurn(Canvas canvas)
    {
        var o = canvas.SceneObject;
        // Faders above the canvas still count (a nested canvas that overrides sorting sits inside them).
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        var chainClosed = false;
        for (var p = o.Parent; p is not null && !chainClosed; p = p.Parent)
        {
            if (p.GetScript<GroupFader>() is { Enabled: true } f)
            {
                alpha *= f.Alpha;
                interactable &= f.Interactable;
                blocks &= f.BlocksTouches;
                chainClosed = f.IgnoreParentGroups;
            }
        }

        // Masks above a canvas that draws in its own turn still clip it.
        RectMask? mask = null;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetScript<RectMask>() is { IsActiveAndEnabled: true } m)
            {
                mask = m;
                break;
            }
        }

        var raycasterOn = HasRaycaster(o);
        Collect(o, canvas, canvas.RootCanvas, alpha, interactable, blocks, raycasterOn, mask);
    }

    private void Collect(SceneObject o, Canvas turn, Canvas root, float alpha, bool interactable, bool blocks, bool raycasterOn, RectMask? mask)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
            return;
        var scripts = o.ScriptList;
        for (var i = 0; i < scripts.Count; i++)
        {
            switch (scripts[i])
            {
                case Canvas c when !ReferenceEquals(c, turn):
                    if (!c.Enabled || c.OverrideSorting)
                        return;
                    raycasterOn = HasRaycaster(o);
                    break;
                case GroupFader { Enabled: true } f:
                    if (f.IgnoreParentGroups)
                    {
                        alpha = f.Alpha;
                        interactable = f.Interactable;
                        blocks = f.BlocksTouches;
                    }
                    else
                    {
                        alpha *= f.Alpha;
                        interactable &= f.Interactable;
                        blocks &= f.BlocksTouches;
                    }

                    break;
                case RectMask { Enabled: true } m:
                    m.Outer = mask;
                    mask = m;
                    break;
            }
        }

        for (var i = 0; i < scripts.Count; i++)
        {
            if (scripts[i] is not Graphic { IsActiveAndEnabled: true } g)
                continue;
            var touches = g.RaycastTarget && raycasterOn && blocks;
            if (touches)
                _touchable.Add(_items.Count);
            _items.Add(new UIDrawItem(g, root, alpha, interactable, touches, mask));
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i], turn, root, alpha, interactable, blocks, raycasterOn, mask);
    }

    private static bool HasRaycaster(SceneObject o) => o.GetScript<GraphicRaycaster>() is { IsActiveAndEnabled: true };
}
