using System.Numerics;
using Platform.Hosting;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Turns the host's pointer (the mouse on desktop, one touch) into UI events once a frame, before the update hooks.
/// It hit-tests the topmost graphic that takes touches, then sends enter and exit along the hovered hierarchy, and
/// down, up, click, begin drag, drag, end drag, drop and scroll to the nearest object at or above the hit that
/// handles them: scripts implementing the handler interfaces, <see cref="PointerEventTrigger"/> entries and
/// buttons. A graphic under a group fader that is not interactable still catches the touch but hears nothing.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Seconds within which a second click counts as a double click.</summary>
    public const float MultiClickTime = 0.3f;

    private readonly SceneHost _host;
    private readonly PointerEventData _data = new();
    private readonly List<UIButton> _buttons = new();
    private readonly List<SceneObject> _hovered = new();
    private readonly List<SceneObject> _newHovered = new();
    private SceneObject? _pressClickHandler;
    private float _pressScale = 1f;
    private bool _wasDown;
    private bool _hasLastPosition;
    private Vector2 _lastPosition;
    private float _lastClickTime = float.NegativeInfinity;

    internal EventSystem(SceneHost host) => _host = host;

    /// <summary>When off, no events are sent; a press in progress ends with its up (and end drag) first.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How far the pointer moves, in reference pixels of the pressed canvas, before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when the pointer was over a graphic that takes touches at the last event pass.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The selected object (the last button pressed), or none.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>The pointer as the last event pass saw it: position, press, drag and targets.</summary>
    public PointerEventData Pointer => _data;

    /// <summary>Writes the pointer the next frame's event pass reads (tests that step the host themselves; the frame runner writes it otherwise).</summary>
    public void InjectPointer(Vector2 screenPosition, bool isDown, float wheel = 0f) =>
        _host.Pointer.Update(screenPosition, isDown, wheel);

    /// <summary>True when a graphic that takes touches lies under <paramref name="screenPosition"/> (pixels, y down) now.</summary>
    public bool IsPointerOverUIAt(Vector2 screenPosition) => RaycastTopmost(screenPosition) is not null;

    /// <summary>The topmost graphic that takes touches under <paramref name="screenPosition"/> (pixels, y down) now, or none.</summary>
    public Graphic? RaycastTopmost(Vector2 screenPosition)
    {
        var list = _host.Rendering.CurrentUI();
        var index = HitIndex(list, screenPosition);
        return index < 0 ? null : list[index].Graphic;
    }

    /// <summary>Every graphic that takes touches under <paramref name="screenPosition"/> now, topmost first, into <paramref name="results"/>.</summary>
    public void RaycastAll(Vector2 screenPosition, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var list = _host.Rendering.CurrentUI();
        for (var t = list.TouchableCount - 1; t >= 0; t--)
        {
            var item = list[list.TouchableAt(t)];
            var world = item.RootCanvas.ScreenToWorld(screenPosition);
            if (item.Graphic.HitTest(world) && item.Unmasked(world))
                results.Add(item.Graphic);
        }
    }

    /// <summary>Makes <paramref name="selected"/> the selected object; buttons on the old and new one update their state.</summary>
    public void SetSelected(SceneObject? selected)
    {
        if (ReferenceEquals(CurrentSelected, selected))
            return;
        var old = CurrentSelected;
        CurrentSelected = selected;
        old?.GetScript<UIButton>()?.SetSelectedFlag(false);
        selected?.GetScript<UIButton>()?.SetSelectedFlag(true);
    }

    internal void Register(UIButton button) => _buttons.Add(button);

    internal void Unregister(UIButton button)
    {
        _buttons.Remove(button);
        if (ReferenceEquals(CurrentSelected, button.SceneObject))
            CurrentSelected = null;
        button.SetSelectedFlag(false);
    }

    /// <summary>One event pass over the host's pointer.</summary>
    internal void Process()
    {
        var pointer = _host.Pointer;
        var position = pointer.Position;
        var down = pointer.IsDown && Enabled;

        // The list the last frame drew, unless something changed since: the touch lands on what the player sees.
        var list = _host.Rendering.CurrentUI();
        var hit = Enabled ? HitIndex(list, position) : -1;
        IsPointerOverUI = hit >= 0;
        Graphic? hitGraphic = null;
        SceneObject? target = null;
        var hitScale = 1f;
        if (hit >= 0)
        {
            var item = list[hit];
            hitGraphic = item.Graphic;
            hitScale = item.RootCanvas.ScaleFactor;
            if (item.Interactable)
                target = hitGraphic.SceneObject;
        }

        var data = _data;
        data.Delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        data.Position = position;
        data.HitGraphic = hitGraphic;
        data.PointerEnter = target;
        data.Button = PointerButton.Left;
        data.ScrollDelta = Vector2.Zero;

        UpdateHover(target);

        if (down && !_wasDown)
            Press(target, position, hitScale);
        else if (down)
            Hold(position);
        else if (_wasDown)
            Release(target);

        if (Enabled && pointer.Wheel != 0f && target is not null)
        {
            data.ScrollDelta = new Vector2(0f, pointer.Wheel);
            Send(FindHandler(target, PointerEventType.Scroll), PointerEventType.Scroll);
            data.ScrollDelta = Vector2.Zero;
        }

        _wasDown = down;
        _lastPosition = position;
        _hasLastPosition = true;

        // Group faders can change the interactable switch of any button without telling it.
        for (var i = 0; i < _buttons.Count; i++)
            SafeRefresh(_buttons[i]);
    }

    private static int HitIndex(UIDrawList list, Vector2 screenPosition)
    {
        // Only graphics that take touches can be hit: with a hundred world badges out, the rest would be most of the pass.
        for (var t = list.TouchableCount - 1; t >= 0; t--)
        {
            var i = list.TouchableAt(t);
            var item = list[i];
            var world = item.RootCanvas.ScreenToWorld(screenPosition);
            if (item.Graphic.HitTest(world) && item.Unmasked(world))
                return i;
        }

        return -1;
    }

    private void Press(SceneObject? target, Vector2 position, float scale)
    {
        var data = _data;
        data.IsPointerDown = true;
        data.PressPosition = position;
        data.EligibleForClick = true;
        data.Dragging = false;
        _pressScale = scale;

        // Pressing anything but the selected button deselects it.
        var selectable = target?.GetScriptInParent<UIButton>()?.SceneObject;
        if (!ReferenceEquals(selectable, CurrentSelected))
            SetSelected(null);

        _pressClickHandler = FindHandler(target, PointerEventType.PointerClick);
        var press = FindHandler(target, PointerEventType.PointerDown) ?? _pressClickHandler;
        data.PointerPress = press;
        data.PointerDrag = FindHandler(target, PointerEventType.BeginDrag) ?? FindHandler(target, PointerEventType.Drag);
        Send(press, PointerEventType.PointerDown);
    }

    private void Hold(Vector2 position)
    {
        var data = _data;
        if (!data.Dragging && data.EligibleForClick)
        {
            var threshold = DragThreshold * _pressScale;
            if (Vector2.DistanceSquared(position, data.PressPosition) > threshold * threshold)
            {
                data.EligibleForClick = false;
                if (data.PointerDrag is not null)
                {
                    data.Dragging = true;
                    Send(data.PointerDrag, PointerEventType.BeginDrag);
                }
            }
        }

        if (data.Dragging && data.Delta != Vector2.Zero)
            Send(data.PointerDrag, PointerEventType.Drag);
    }

    private void Release(SceneObject? target)
    {
        var data = _data;
        data.IsPointerDown = false;
        Send(data.PointerPress, PointerEventType.PointerUp);

        var clickHandler = FindHandler(target, PointerEventType.PointerClick);
        if (data.EligibleForClick && clickHandler is not null && ReferenceEquals(clickHandler, _pressClickHandler))
        {
            var now = _host.Time.UnscaledTime;
            data.ClickCount = now - _lastClickTime <= MultiClickTime ? data.ClickCount + 1 : 1;
            _lastClickTime = now;
            Send(clickHandler, PointerEventType.PointerClick);
        }

        if (data.Dragging)
        {
            Send(FindHandler(target, PointerEventType.Drop), PointerEventType.Drop);
            Send(data.PointerDrag, PointerEventType.EndDrag);
        }

        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        _pressClickHandler = null;
    }

    // Exit goes to the objects left behind, deepest first, then enter to the objects newly under the pointer.
    private void UpdateHover(SceneObject? target)
    {
        var current = _hovered.Count > 0 ? _hovered[0] : null;
        if (ReferenceEquals(current, target))
            return;
        _newHovered.Clear();
        for (var o = target; o is not null; o = o.Parent)
            _newHovered.Add(o);

        for (var i = 0; i < _hovered.Count; i++)
        {
            if (!_newHovered.Contains(_hovered[i]))
                Send(_hovered[i], PointerEventType.PointerExit);
        }

        for (var i = 0; i < _newHovered.Count; i++)
        {
            if (!_hovered.Contains(_newHovered[i]))
                Send(_newHovered[i], PointerEventType.PointerEnter);
        }

        _hovered.Clear();
        _hovered.AddRange(_newHovered);
    }

    private static SceneObject? FindHandler(SceneObject? start, PointerEventType type)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            if (Handles(o, type))
                return o;
        }

        return null;
    }

    private static bool Handles(SceneObject o, PointerEventType type)
    {
        if (o.IsDestroyed)
            return false;
        var scripts = o.Scripts;
        for (var i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (!s.IsActiveAndEnabled)
                continue;
            if (s is PointerEventTrigger trigger ? HasEntry(trigger, type) : Implements(s, type))
                return true;
        }

        return false;
    }

    private static bool HasEntry(PointerEventTrigger trigger, PointerEventType type)
    {
        var entries = trigger.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].EventType == type)
                return true;
        }

        return false;
    }

    private static bool Implements(SceneBehaviour s, PointerEventType type) => type switch
    {
        PointerEventType.PointerEnter => s is IPointerEnterHandler,
        PointerEventType.PointerExit => s is IPointerExitHandler,
        PointerEventType.PointerDown => s is IPointerDownHandler,
        PointerEventType.PointerUp => s is IPointerUpHandler,
        PointerEventType.PointerClick => s is IPointerClickHandler,
        PointerEventType.BeginDrag => s is IBeginDragHandler,
        PointerEventType.Drag => s is IDragHandler,
        PointerEventType.EndDrag => s is IEndDragHandler,
        PointerEventType.Drop => s is IDropHandler,
        PointerEventType.Scroll => s is IScrollHandler,
        _ => false,
    };

    private void Send(SceneObject? o, PointerEventType type)
    {
        if (o is null || o.IsDestroyed)
            return;
        var scripts = o.Scripts;
        // By index, re-reading the count: a handler may add or remove scripts.
        for (var i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (!s.IsActiveAndEnabled)
                continue;
            try
            {
                Deliver(s, type);
            }
            catch (Exception e)
            {
                // One failing handler must not stop the others or the event pass.
                _host.Log.Exception(e, o);
            }
        }
    }

    private void Deliver(SceneBehaviour s, PointerEventType type)
    {
        var data = _data;
        if (s is PointerEventTrigger trigger)
        {
            trigger.Dispatch(type, data);
            return;
        }

        switch (type)
        {
            case PointerEventType.PointerEnter when s is IPointerEnterHandler h: h.OnPointerEnter(data); break;
            case PointerEventType.PointerExit when s is IPointerExitHandler h: h.OnPointerExit(data); break;
            case PointerEventType.PointerDown when s is IPointerDownHandler h: h.OnPointerDown(data); break;
            case PointerEventType.PointerUp when s is IPointerUpHandler h: h.OnPointerUp(data); break;
            case PointerEventType.PointerClick when s is IPointerClickHandler h: h.OnPointerClick(data); break;
            case PointerEventType.BeginDrag when s is IBeginDragHandler h: h.OnBeginDrag(data); break;
            case PointerEventType.Drag when s is IDragHandler h: h.OnDrag(data); break;
            case PointerEventType.EndDrag when s is IEndDragHandler h: h.OnEndDrag(data); break;
            case PointerEventType.Drop when s is IDropHandler h: h.OnDrop(data); break;
            case PointerEventType.Scroll when s is IScrollHandler h: h.OnScroll(data); break;
        }
    }

    private void SafeRefresh(UIButton button)
    {
        try
        {
            button.RefreshState();
        }
        catch (Exception e)
        {
            _host.Log.Exception(e, button.SceneObject);
        }
    }
}
