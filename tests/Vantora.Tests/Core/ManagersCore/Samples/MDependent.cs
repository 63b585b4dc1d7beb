using Vantora.Core.ManagersCore;

namespace Vantora.Tests.Core.ManagersCore.Samples;

/// <summary>Depends on <see cref="MGated"/>; notes what it got.</summary>
internal sealed class MDependent : Manager<MDependent>
{
    public List<string> Got { get; } = new();

    protected override async Task ManagerInitialization()
    {
        var gated = await ResolveDependency<MGated>();
        Got.Add(gated is null ? "none" : "gated");
    }
}
