using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Scrolls its <see cref="Content"/> (a child rectangle) inside its own rectangle, the viewport: dragging moves the
/// content with the finger, the wheel by <see cref="ScrollSensitivity"/>, and a released drag glides on and slows
/// down. The content never leaves a gap at either end: taller content keeps the viewport covered, shorter content
/// sits at the top (or the left). Put a <see cref="RectMask"/> on the same object to clip what scrolls out.
/// Gliding runs in the every-frame hook on unscaled time.
/// </summary>
public sealed class ScrollView : SceneBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // Below this speed (canvas units per second) a glide stops.
    private const float StopSpeed = 1f;

    private bool _dragging;

    /// <summary>The rectangle that scrolls; a direct child of this object.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Scrolls up and down; on by default.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Scrolls left and right; off by default.</summary>
    public bool Horizontal { get; set; }

    /// <summary>A released drag keeps moving and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>The glide speed in canvas units per second.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>True between the begin and the end of a drag.</summary>
    public bool IsDragging => _dragging;

    /// <summary>
    /// Where the content stands, 0 to 1 on each axis: x 0 shows its left end, y 1 its top. An axis with nothing to
    /// scroll reads 0 on x and 1 on y.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content))
                return new Vector2(0f, 1f);
            var room = content.Size - view.Size;
            var x = room.X > 0f ? (view.X - content.X) / room.X : 0f;
            var y = room.Y > 0f ? (view.Y - content.Y) / room.Y : 1f;
            return Vector2.Clamp(new Vector2(x, y), Vector2.Zero, Vector2.One);
        }
        set
        {
            if (!TryBounds(out var view, out var content))
                return;
            var room = Vector2.Max(content.Size - view.Size, Vector2.Zero);
            var target = new Vector2(view.X - value.X * room.X, view.Y - value.Y * room.Y);
            Move(target - content.Min, clampOnly: false);
        }
    }

    /// <summary>Stops a glide; the pointer event pass calls it when a drag begins.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        Velocity = Vector2.Zero;
    }

    /// <summary>Moves the content with the pointer (event pass).</summary>
    public void OnDrag(PointerEventData eventData)
    {
        var delta = ToCanvas(eventData.Delta);
        var moved = Move(delta, clampOnly: false);
        var dt = Host.Time.UnscaledDeltaTime;
        if (dt > 0f)
            Velocity = moved / dt;
    }

    /// <summary>Lets the content glide on from the drag's last speed (event pass).</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
            Velocity = Vector2.Zero;
    }

    /// <summary>Scrolls by the wheel: away from the user shows what is above (event pass).</summary>
    public void OnScroll(PointerEventData eventData)
    {
        Velocity = Vector2.Zero;
        var wheel = eventData.ScrollDelta.Y * ScrollSensitivity;
        Move(Vertical ? new Vector2(0f, -wheel) : new Vector2(wheel, 0f), clampOnly: false);
    }

    protected override void OnUpdate()
    {
        if (_dragging)
            return;
        // Content resized or the viewport moved: keep it covering the view even when nothing scrolls.
        if (Velocity == Vector2.Zero)
        {
            Move(Vector2.Zero, clampOnly: true);
            return;
        }

        var dt = Host.Time.UnscaledDeltaTime;
        var wanted = Velocity * dt;
        var moved = Move(wanted, clampOnly: false);
        var v = Velocity * MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        // Reaching an end stops that axis.
        if (MathF.Abs(moved.X - wanted.X) > 1e-3f)
            v.X = 0f;
        if (MathF.Abs(moved.Y - wanted.Y) > 1e-3f)
            v.Y = 0f;
        Velocity = v.Length() < StopSpeed ? Vector2.Zero : v;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    // Screen pixels (y down) to canvas units (y up).
    private Vector2 ToCanvas(Vector2 screenDelta)
    {
        var canvas = SceneObject.GetScriptInParent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        return new Vector2(screenDelta.X, -screenDelta.Y) / scale;
    }

    // Moves the content by delta on the scrolling axes, then back inside the limits; returns how far it went.
    private Vector2 Move(Vector2 delta, bool clampOnly)
    {
        if (Content is not { } content || !TryBounds(out var view, out var bounds))
            return Vector2.Zero;
        if (clampOnly)
            delta = Vector2.Zero;
        if (!Horizontal)
            delta.X = 0f;
        if (!Vertical)
            delta.Y = 0f;
        var min = bounds.Min + delta;
        var clamped = new Vector2(
            Horizontal || clampOnly ? ClampAxis(min.X, bounds.Width, view.X, view.Width, startAtMin: true) : min.X,
            Vertical || clampOnly ? ClampAxis(min.Y, bounds.Height, view.Y, view.Height, startAtMin: false) : min.Y);
        var moved = clamped - bounds.Min;
        if (moved != Vector2.Zero)
            content.AnchoredPosition += moved;
        return moved;
    }

    // The content's low edge kept so it covers the view; shorter content rests at the start (left, or top).
    private static float ClampAxis(float contentMin, float contentSize, float viewMin, float viewSize, bool startAtMin)
    {
        if (contentSize <= viewSize)
            return startAtMin ? viewMin : viewMin + viewSize - contentSize;
        return Math.Clamp(contentMin, viewMin + viewSize - contentSize, viewMin);
    }

    // The viewport and the content, both in the viewport's local space.
    private bool TryBounds(out Rect view, out Rect content)
    {
        view = default;
        content = default;
        if (Content is not { } c || SceneObject.Transform is not RectTransform viewport || !ReferenceEquals(c.Parent, viewport))
            return false;
        view = viewport.Rect;
        var r = c.Rect;
        var at = c.LocalPosition;
        content = new Rect(r.X + at.X, r.Y + at.Y, r.Width, r.Height);
        return true;
    }
}
