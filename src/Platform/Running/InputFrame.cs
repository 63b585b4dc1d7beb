using System.Numerics;
using Platform.Input;

namespace Platform.Running;

/// <summary>
/// The input of one frame as the input sources build it, before it reaches the host: the pointer (window pixels,
/// y down), the wheel and the held keys. The runner keeps one and reuses it: the pointer carries over from the
/// previous frame, the wheel and the keys start empty, so a source writes only what it has to say.
/// </summary>
public sealed class InputFrame
{
    private bool[] _keys = new bool[KeyboardState.KeyCount];
    private bool[] _previousKeys = new bool[KeyboardState.KeyCount];

    /// <summary>The pointer in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer (the left button on desktop) is held.</summary>
    public bool PointerDown { get; set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float Wheel { get; set; }

    /// <summary>Set by an overlay that takes the pointer this frame: the game sees it let go and still.</summary>
    public bool PointerCaptured { get; internal set; }

    /// <summary>Set by an overlay that takes the keyboard this frame: the game sees no keys held.</summary>
    public bool KeyboardCaptured { get; internal set; }

    /// <summary>The held keys, indexed by key code.</summary>
    public ReadOnlySpan<bool> Keys => _keys;

    /// <summary>Marks <paramref name="key"/> held (or not) this frame.</summary>
    public void SetKey(Key key, bool down = true)
    {
        if ((uint)key < KeyboardState.KeyCount)
            _keys[(int)key] = down;
    }

    /// <summary>True when a source marked <paramref name="key"/> held this frame.</summary>
    public bool IsKeyDown(Key key) => (uint)key < KeyboardState.KeyCount && _keys[(int)key];

    /// <summary>
    /// True when <paramref name="key"/> is held this frame and was not the frame before, whoever took it: overlays read
    /// their own keys here (F1 for the developer panel), since the host's keyboard is written after them.
    /// </summary>
    public bool WasKeyPressed(Key key) => IsKeyDown(key) && !_previousKeys[(int)key];

    internal void BeginFrame()
    {
        Wheel = 0f;
        PointerCaptured = false;
        KeyboardCaptured = false;
        (_previousKeys, _keys) = (_keys, _previousKeys);
        Array.Clear(_keys);
    }
}
