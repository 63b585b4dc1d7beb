namespace Platform.Debugging;

/// <summary>Whether the developer panel's UI wants this frame's mouse and keyboard (the window backend answers).</summary>
public interface IInputCapture
{
    /// <summary>The pointer is over the panel or dragging something of it.</summary>
    bool WantsMouse { get; }

    /// <summary>A field of the panel has the keyboard.</summary>
    bool WantsKeyboard { get; }
}
