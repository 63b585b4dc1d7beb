/*
 * A manager whose initialisation hands back an already faulted task instead of throwing at its
 * caller.
 */
using Vantora.Core.ManagersCore;

namespace Vantora.Tests.Core.ManagersCore.Samples;

internal sealed class MFailing : Manager<MFailing>
{
    protected override async Task ManagerInitialization()
    {
        await Task.CompletedTask;
        throw new InvalidOperationException("no config for MFailing");
    }
}
