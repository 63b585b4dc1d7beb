namespace Platform.Scene;

/// <summary>The lifecycle hooks the host calls on a script.</summary>
internal enum ScriptHook
{
    Create,
    Enable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    Disable,
    Destroy,
    ApplicationQuit,
}
