using System.Numerics;
using Platform.Hosting;
using Platform.Running;

namespace Brookmere.Automation;

/// <summary>
/// A tap for scripted runs (--click X,Y@FRAME) as an input source: the pointer goes down at <see cref="Position"/>
/// (window pixels, y down) on frame <see cref="Frame"/> and comes up the next frame, as a finger would, through the
/// event system.
/// </summary>
public sealed class FrameClick(Vector2 position, int frame) : IInputSource
{
    public Vector2 Position { get; } = position;

    public int Frame { get; } = frame;

    /// <summary>Before the step: holds the pointer on the click's frames only.</summary>
    public void Write(InputFrame input, SceneHost host)
    {
        // The step about to run is the host's next frame.
        var next = host.Time.FrameCount + 1;
        if (next == Frame)
        {
            var hit = host.EventSystem.RaycastTopmost(Position);
            if (hit is null)
                host.Log.Warning($"[Automation]: Scripted click at {Position.X},{Position.Y} hits nothing.");
            else
                host.Log.Info($"[Automation]: Scripted click at {Position.X},{Position.Y} on {hit.SceneObject.Name}.");
            input.PointerPosition = Position;
            input.PointerDown = true;
        }
        else if (next == Frame + 1)
        {
            input.PointerPosition = Position;
            input.PointerDown = false;
        }
    }
}
