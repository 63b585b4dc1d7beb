using Platform.Scene;

namespace Platform.Tests.Scene;

/// <summary>Writes every hook it receives as "name:hook" into a shared journal.</summary>
public class Recorder : SceneBehaviour
{
    [ThreadStatic] public static List<string>? NextJournal;
    [ThreadStatic] public static string? NextTag;

    // Taken at construction so the created hook, which runs inside AddScript, is recorded too.
    public List<string>? Journal = NextJournal;
    public string Tag = NextTag ?? "r";

    public Action? OnCreateAction;
    public Action? OnEnableAction;
    public Action? OnStartAction;
    public Action? OnUpdateAction;
    public Action? OnFixedAction;

    private void Note(string hook) => Journal?.Add($"{Tag}:{hook}");

    protected override void OnCreate()
    {
        Note("create");
        OnCreateAction?.Invoke();
    }

    protected override void OnEnable()
    {
        Note("enable");
        OnEnableAction?.Invoke();
    }

    protected override void OnStart()
    {
        Note("start");
        OnStartAction?.Invoke();
    }

    protected override void OnUpdate()
    {
        Note("update");
        OnUpdateAction?.Invoke();
    }

    protected override void OnFixedUpdate()
    {
        Note("fixed");
        OnFixedAction?.Invoke();
    }

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    protected override void OnApplicationQuit() => Note("quit");
}

/// <summary>A script with no per-frame hooks.</summary>
public sealed class Plain : SceneBehaviour
{
}
