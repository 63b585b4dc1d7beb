using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The touch pointer as the window saw it this frame (the mouse on desktop): position in window pixels (y down),
/// whether it is held, and the edges of the press. The frame runner writes it from its input chain before each frame.
/// </summary>
public sealed class PointerState
{
    public Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved since the previous frame, in window pixels (y down).</summary>
    public Vector2 Delta { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool WasPressed { get; private set; }

    /// <summary>Came up this frame.</summary>
    public bool WasReleased { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float Wheel { get; private set; }

    /// <summary>Records this frame's pointer; press and release edges follow from the previous frame's state.</summary>
    public void Update(Vector2 position, bool isDown, float wheel)
    {
        WasPressed = isDown && !IsDown;
        WasReleased = !isDown && IsDown;
        IsDown = isDown;
        Delta = position - Position;
        Position = position;
        Wheel = wheel;
    }
}
