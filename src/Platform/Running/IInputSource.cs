using Platform.Hosting;

namespace Platform.Running;

/// <summary>
/// One link of the runner's input chain (the window's mouse and keyboard, a script, a fuzz or soak driver). Before
/// each step the runner calls every source in order; a later source overrides what an earlier one wrote. What the
/// chain leaves in the frame reaches the host's pointer and keys, so every source goes through the same event path.
/// </summary>
public interface IInputSource
{
    /// <summary>Before the step: writes this frame's pointer and keys into <paramref name="input"/>.</summary>
    void Write(InputFrame input, SceneHost host);
}
