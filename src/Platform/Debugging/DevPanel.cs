namespace Platform.Debugging;

/// <summary>
/// The in-game developer panel's model: the option containers it lists (registered whether or not the panel is
/// shown, so automation can reach them too), whether it was initialised, shown, and whether its profiler view is
/// on. The window backend draws it; headless runs keep only this state.
/// </summary>
public sealed class DevPanel
{
    private readonly List<object> _containers = new();

    /// <summary>The registered option containers, in registration order.</summary>
    public IReadOnlyList<object> Containers => _containers;

    /// <summary>True once start-up allowed the panel; only then can it be shown.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether the panel is on screen; stays false until <see cref="Initialize"/>.</summary>
    public bool Visible
    {
        get => _visible;
        set => _visible = value && IsInitialized;
    }

    /// <summary>Whether the profiler view (frame times, time per frame phase) is on.</summary>
    public bool ProfilerEnabled { get; set; }

    private bool _visible;

    /// <summary>Allows the panel to be shown (F1 toggles it in the window).</summary>
    public void Initialize() => IsInitialized = true;

    /// <summary>Adds an options object whose public properties and parameterless methods the panel lists.</summary>
    public void AddOptions(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!_containers.Contains(container))
            _containers.Add(container);
    }

    /// <summary>Removes a registered options object.</summary>
    public void RemoveOptions(object container) => _containers.Remove(container);
}
