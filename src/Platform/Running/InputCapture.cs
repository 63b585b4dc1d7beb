namespace Platform.Running;

/// <summary>What an overlay takes for itself this frame, so that it does not reach the game.</summary>
[Flags]
public enum InputCapture
{
    None = 0,
    Pointer = 1,
    Keyboard = 2,
    All = Pointer | Keyboard,
}
