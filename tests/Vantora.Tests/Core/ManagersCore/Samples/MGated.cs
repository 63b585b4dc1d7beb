using Platform.Hosting;
using Vantora.Core.ManagersCore;

namespace Vantora.Tests.Core.ManagersCore.Samples;

/// <summary>Initialises when the test opens its gate; with <see cref="ForceFirst"/> it registers before waiting.</summary>
internal sealed class MGated : Manager<MGated>
{
    /// <summary>Set per host, so tests running side by side don't see each other's choice.</summary>
    public static bool ForceFirst
    {
        get => SceneHost.RequireCurrent().State<Choice>().ForceFirst;
        set => SceneHost.RequireCurrent().State<Choice>().ForceFirst = value;
    }

    public TaskCompletionSource Gate { get; private set; } = new();

    public int Initializations;

    protected override async Task ManagerInitialization()
    {
        Initializations++;
        if (ForceFirst)
            ForceRegistration();
        await Gate.Task;
        Gate = new TaskCompletionSource();
    }

    private sealed class Choice
    {
        public bool ForceFirst;
    }
}
