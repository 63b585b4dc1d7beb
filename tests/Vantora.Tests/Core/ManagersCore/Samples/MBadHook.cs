using Vantora.Core.ManagersCore;

namespace Vantora.Tests.Core.ManagersCore.Samples;

/// <summary>Declares its own enabling hook, which managers must not.</summary>
internal sealed class MBadHook : Manager<MBadHook>
{
    protected override void OnEnable() => base.OnEnable();
}
