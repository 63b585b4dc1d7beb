using Vantora.Core.ManagersCore;

namespace Vantora.Tests.Core.ManagersCore.Samples;

/// <summary>Declares every scene hook itself, which managers must not; each still calls its base.</summary>
internal sealed class MBadHook : Manager<MBadHook>
{
    protected override void OnEnable() => base.OnEnable();

    protected override void OnStart() => base.OnStart();

    protected override void OnDestroy() => base.OnDestroy();

    protected override void OnCreate() => base.OnCreate();

    protected override void OnDisable() => base.OnDisable();
}
