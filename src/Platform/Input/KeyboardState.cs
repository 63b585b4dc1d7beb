namespace Platform.Input;

/// <summary>
/// The keyboard as the game sees it this frame: which keys are held, and which went down or up since the previous
/// frame. The frame runner writes it from its input sources before each step; overlays that take the keyboard
/// leave it empty.
/// </summary>
public sealed class KeyboardState
{
    /// <summary>One slot per key code; raylib's highest code is 348.</summary>
    public const int KeyCount = 349;

    private bool[] _down = new bool[KeyCount];
    private bool[] _previous = new bool[KeyCount];

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool IsDown(Key key) => InRange(key) && _down[(int)key];

    /// <summary>True on the frame <paramref name="key"/> went down.</summary>
    public bool WasPressed(Key key) => InRange(key) && _down[(int)key] && !_previous[(int)key];

    /// <summary>True on the frame <paramref name="key"/> came up.</summary>
    public bool WasReleased(Key key) => InRange(key) && !_down[(int)key] && _previous[(int)key];

    /// <summary>Records this frame's held keys (indexed by key code); the edges follow from the previous frame.</summary>
    public void Update(ReadOnlySpan<bool> down)
    {
        (_previous, _down) = (_down, _previous);
        var n = Math.Min(down.Length, KeyCount);
        down[..n].CopyTo(_down);
        Array.Clear(_down, n, KeyCount - n);
    }

    private static bool InRange(Key key) => (uint)key < KeyCount;
}
