using System.Numerics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// A headless host with one root canvas (scaler and raycaster) on the default 1080×1920 screen, so canvas units
/// are screen pixels and the canvas origin is the screen's middle.
/// </summary>
public abstract class UIFixture : IDisposable
{
    private readonly MemoryLogSink _log;

    protected UIFixture()
    {
        Host = HeadlessHost.Create(out _log);
        Root = NewCanvas("UI");
    }

    protected SceneHost Host { get; }

    protected Canvas Root { get; }

    protected IEnumerable<string> Errors => _log.Messages(LogSeverity.Error);

    protected IEnumerable<string> Warnings => _log.Messages(LogSeverity.Warning);

    public void Dispose() => Host.Dispose();

    protected Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var o = RectTransform.CreateObject(name).SceneObject;
        var canvas = o.AddScript<Canvas>();
        canvas.SortingOrder = sortingOrder;
        o.AddScript<CanvasScaler>();
        o.AddScript<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An image of <paramref name="size"/> centred on <paramref name="centre"/> (canvas units from the parent's middle).</summary>
    protected Image Box(string name, SceneObject parent, Vector2 centre, Vector2 size)
    {
        var rect = RectTransform.CreateObject(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return rect.SceneObject.AddScript<Image>();
    }

    /// <summary>The screen pixel (y down) over a point of the root canvas at scale 1.</summary>
    protected Vector2 Screen(Vector2 canvasPoint) =>
        new(Host.Screen.Width * 0.5f + canvasPoint.X, Host.Screen.Height * 0.5f - canvasPoint.Y);

    /// <summary>Puts the pointer at a canvas point, held or not, and runs a frame.</summary>
    protected void PointerAt(Vector2 canvasPoint, bool down)
    {
        Host.EventSystem.InjectPointer(Screen(canvasPoint), down);
        Host.Step();
    }

    /// <summary>Moves over a canvas point, presses and releases there: three frames.</summary>
    protected void Tap(Vector2 canvasPoint)
    {
        PointerAt(canvasPoint, false);
        PointerAt(canvasPoint, true);
        PointerAt(canvasPoint, false);
    }
}
