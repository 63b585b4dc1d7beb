using Vantora.Core.ManagersCore;

namespace Vantora.Tests.Core.ManagersCore.Samples;

/// <summary>Finds itself unable to work and gives up its registration.</summary>
internal sealed class MAborting : Manager<MAborting>
{
    protected override Task ManagerInitialization()
    {
        AbortRegistration();
        return Task.CompletedTask;
    }
}
