using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Desktop;

/// <summary>
/// A tap for scripted runs: on frame <see cref="Frame"/> it presses whatever takes touches at <see cref="Position"/>
/// (window pixels, y down), and on the next frame releases and clicks it, as a finger would.
/// </summary>
internal sealed class ScriptedClick : SceneBehaviour
{
    private readonly PointerEventData _data = new() { Button = PointerButton.Left, ClickCount = 1 };
    private SceneObject? _pressed;

    public Vector2 Position { get; set; }

    public int Frame { get; set; }

    protected override void OnUpdate()
    {
        var frame = Host.Time.FrameCount;
        if (frame == Frame)
            Press();
        else if (frame == Frame + 1)
            Release();
    }

    private void Press()
    {
        _data.Position = Position;
        _data.PressPosition = Position;
        var hit = Host.EventSystem.RaycastTopmost(Position);
        if (hit is null)
        {
            Host.Log.Warning($"[Desktop]: Scripted click at {Position.X},{Position.Y} hit nothing.");
            Enabled = false;
            return;
        }

        _pressed = hit.SceneObject;
        Host.Log.Info($"[Desktop]: Scripted click at {Position.X},{Position.Y} on {_pressed.Name}.");
        Nearest<IPointerDownHandler>(_pressed)?.OnPointerDown(_data);
    }

    private void Release()
    {
        Enabled = false;
        if (_pressed is not { IsDestroyed: false } pressed)
            return;
        Nearest<IPointerUpHandler>(pressed)?.OnPointerUp(_data);
        Nearest<IPointerClickHandler>(pressed)?.OnPointerClick(_data);
    }

    // The event system's rule: the handler at or above the object hit.
    private static T? Nearest<T>(SceneObject o)
        where T : class
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.GetScript<T>() is { } handler)
                return handler;
        }

        return null;
    }
}
