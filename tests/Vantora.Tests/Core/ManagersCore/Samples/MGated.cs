using Vantora.Core.ManagersCore;

namespace Vantora.Tests.Core.ManagersCore.Samples;

/// <summary>Initialises when the test opens its gate; with <see cref="ForceFirst"/> it registers before waiting.</summary>
internal sealed class MGated : Manager<MGated>
{
    public static bool ForceFirst;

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
}
